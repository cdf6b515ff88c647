namespace Runway.Catalog;

/// <summary>A named field of an owner, reached by reference so the category table can read and write it.</summary>
public delegate ref T FieldOf<in TOwner, T>(TOwner owner);

namespace Runway.Engine.Rendering;

/// <summary>
/// Marks a shared asset (mesh, texture, material, sprite, clip...). Copying an object tree shares these
/// references instead of duplicating them; an asset that must differ per object is cloned on purpose.
/// </summary>
public interface IAsset
{
}

namespace Runway.Core;

/// <summary>Where the save record in use came from at start-up.</summary>
public enum SaveRecordOrigin
{
    /// <summary>Nothing was saved yet: a first launch.</summary>
    New,

    /// <summary>The stored record, as saved.</summary>
    Stored,

    /// <summary>The stored record could not be read; the one saved before it was used.</summary>
    Backup,

    /// <summary>Neither could be read: a new record was started.</summary>
    Reset,
}

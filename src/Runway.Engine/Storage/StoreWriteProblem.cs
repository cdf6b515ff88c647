namespace Runway.Engine.Storage;

/// <summary>Why the last save of a <see cref="KeyValueStore"/> failed, in the terms a player can act on.</summary>
public enum StoreWriteProblem
{
    /// <summary>The last save worked (or none was tried).</summary>
    None,

    /// <summary>The folder or the file may not be written (permissions, a read-only file system).</summary>
    ReadOnly,

    /// <summary>No space left.</summary>
    DiskFull,

    /// <summary>Something that is not a folder stands where the data folder should be.</summary>
    NotAFolder,

    /// <summary>Any other I/O failure.</summary>
    Other,
}

namespace Runway.Engine.Storage;

/// <summary>Where a <see cref="KeyValueStore"/>'s values came from when it was opened.</summary>
public enum StoreOrigin
{
    /// <summary>The main file, as saved.</summary>
    File,

    /// <summary>Neither the file nor its backup exists: a first run.</summary>
    FirstRun,

    /// <summary>The main file was missing or unreadable; the backup was used.</summary>
    Backup,

    /// <summary>Both were unreadable (or the main unreadable and no backup): the store starts empty.</summary>
    Lost,
}

namespace Runway.Services;

/// <summary>How the local ad network answers, as chosen with --ads.</summary>
public enum AdNetworkMode
{
    /// <summary>Every load fills after the usual delay.</summary>
    Fill,

    /// <summary>Every load ends in "no fill".</summary>
    NoFill,

    /// <summary>Loads fill, but every full-screen show fails to display.</summary>
    Fail,

    /// <summary>Every load fills, but only after a long wait.</summary>
    Slow,
}

using Runway.Engine.Hosting;

namespace Runway.Services;

/// <summary>How the local consent service answers; one per host, filled by the command line.</summary>
public sealed record ConsentSettings
{
    private static readonly HostLocal<ConsentSettings> Slot = new();

    /// <summary>Whether the player must answer the consent form before ads (as where the law asks for it).</summary>
    public bool FormRequired { get; init; }

    /// <summary>When set, the consent information update fails with this message (the game then goes on without the form).</summary>
    public string? UpdateError { get; init; }

    /// <summary>Where the service pretends the player is, for testing the form.</summary>
    public string DebugGeography { get; init; } = "EEA";

    public IReadOnlyList<string> TestDeviceIds { get; init; } = ["RUNWAY-DESK-TEST-1", "RUNWAY-DESK-TEST-2"];

    public static ConsentSettings Current
    {
        get => Slot.Value ?? Default;
        set => Slot.Value = value;
    }

    public static ConsentSettings Default { get; } = new();
}

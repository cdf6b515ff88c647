namespace Runway.Content.Effects;

/// <summary>How the particles of an effect move; each kind loops forever without spawning anything.</summary>
public enum EffectMotion
{
    /// <summary>Rise from the back and drift away behind, twinkling as they go.</summary>
    Trail,

    /// <summary>Float up around the body, swelling in and out.</summary>
    Aura,

    /// <summary>Flutter on lazy loops around the body.</summary>
    Flutter,

    /// <summary>Drift down from above the head to the ground, swaying.</summary>
    Fall,

    /// <summary>Circle the head in a tilted ring, bobbing a little.</summary>
    Halo,

    /// <summary>Rise and wobble, then pop at the top and start again.</summary>
    Rise,

    /// <summary>Tumble down from above, spinning fast.</summary>
    Tumble,

    /// <summary>A ring of segments spinning around the body, its glow running round.</summary>
    Spin,
}

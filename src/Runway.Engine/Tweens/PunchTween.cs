using System.Numerics;

namespace Runway.Engine.Tweens;

/// <summary>A shake towards an offset and back that settles on the start value: a button pop, a coin landing.</summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 origin;

    public PunchTween(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);

        // The decay already shapes it; an ease on top would bunch the shakes up.
        Ease = Ease.Linear;
    }

    private protected override void Capture() => origin = getter();

    private protected override void Render(int loop, float fraction)
    {
        var p = Progress(loop, fraction) % 1f;
        if (p <= 0f)
        {
            setter(origin);
            return;
        }

        // Half waves: outward ones full size, the ones back past the start scaled by the elasticity.
        var wave = MathF.Sin(p * vibrato * MathF.PI);
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        setter(origin + (punch * (wave * (1f - p))));
    }
}

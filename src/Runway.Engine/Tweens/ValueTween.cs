/*
 * Supplies the value side of a tween: the base class calls Capture once at the start, then Render
 * for each step, and TMath does the arithmetic.
 */
namespace Runway.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private T from;
    private T to;

    public ValueTween(object? target, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(target, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    private protected override void Capture()
    {
        from = getter();
        // With from 10 and endValue 5, a relative tween ends at 15, an absolute one at 5.
        to = IsRelative ? TMath.Offset(from, endValue) : endValue;
    }

    /// <summary>
    /// Progress can pass 1: halfway through incremental loop 1 it is 1.5, so 0 to 10 writes 15.
    /// </summary>
    private protected override void Render(int loop, float fraction) => setter(TMath.Lerp(from, to, Progress(loop, fraction)));
}

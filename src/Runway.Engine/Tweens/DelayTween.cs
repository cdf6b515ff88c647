namespace Runway.Engine.Tweens;

/// <summary>A call made once a number of seconds has passed; <see cref="Tween.Kill"/> with completion makes it at once.</summary>
internal sealed class DelayTween : Tween
{
    public DelayTween(float seconds, Action callback)
        : base(null, seconds)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EndAction = callback;
        Ease = Ease.Linear;
    }

    private protected override void Capture()
    {
    }

    private protected override void Render(int loop, float fraction)
    {
    }
}

namespace Runway.Engine;

/// <summary>
/// Evaluates animators once per frame. Animators register while enabled and active; a list with holes
/// (compacted after the pass) lets one animator disable another mid-pass.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator?> animators = new(64);
    private bool hasHoles;

    /// <summary>Animators registered now.</summary>
    public int Count { get; private set; }

    public void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        animator.SystemIndex = animators.Count;
        animator.System = this;
        animators.Add(animator);
        Count++;
    }

    public void Unregister(Animator animator)
    {
        var i = animator.SystemIndex;
        if (animator.System != this || i < 0)
        {
            return;
        }

        animators[i] = null;
        animator.SystemIndex = -1;
        animator.System = null;
        hasHoles = true;
        Count--;
    }

    public void Step(float deltaTime) => Step(deltaTime, World.Current.Time.UnscaledDeltaTime);

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        // Animators enabled during the pass are evaluated in it too.
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null)
            {
                continue;
            }

            try
            {
                a.Evaluate(deltaTime, unscaledDeltaTime);
            }
            catch (Exception e)
            {
                a.ReportFault(e);
            }
        }

        if (hasHoles)
        {
            Compact();
        }
    }

    private void Compact()
    {
        hasHoles = false;
        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var a = animators[read];
            if (a == null)
            {
                continue;
            }

            a.SystemIndex = write;
            animators[write++] = a;
        }

        animators.RemoveRange(write, animators.Count - write);
    }
}

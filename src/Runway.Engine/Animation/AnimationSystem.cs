using Runway.Engine.Core;

namespace Runway.Engine.Animation;

/// <summary>
/// Evaluates animators once per frame. Animators register while enabled and active; a list with holes
/// (compacted after the pass) lets one animator disable another mid-pass.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly SlotList<Animator> animators = new(64);

    /// <summary>Animators registered now.</summary>
    public int Count => animators.Count;

    public void Register(Animator animator)
    {
        if (animators.Add(animator))
        {
            animator.System = this;
        }
    }

    public void Unregister(Animator animator)
    {
        if (animator.System == this && animators.Remove(animator))
        {
            animator.System = null;
        }
    }

    public void Step(float deltaTime) => Step(deltaTime, World.Current.Time.UnscaledDeltaTime);

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        // Animators enabled during the pass are evaluated in it too.
        for (var i = 0; i < animators.SlotCount; i++)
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

        animators.Compact();
    }
}

using Runway.Engine.Core;

namespace Runway.Show;

/// <summary>
/// The pool of effect images: a landed image is switched off and kept for the next flight, so a burst after the
/// first creates and destroys nothing.
/// </summary>
public sealed partial class FeelingManager
{
    [NonSerialized]
    private readonly Stack<GameObject>[] idleImages = [new(MaxCoins), new(MaxCoins), new(EmotionCount)];

    [NonSerialized]
    private int createdImages;

    /// <summary>Images ever made from the templates (the pool's size); it stops growing once the pool is warm.</summary>
    internal int CreatedImages => createdImages;

    /// <summary>Images waiting in the pool.</summary>
    internal int IdleImages => idleImages[0].Count + idleImages[1].Count + idleImages[2].Count;

    private GameObject TakeImage(EffectKind kind)
    {
        var idle = idleImages[(int)kind];
        while (idle.Count > 0)
        {
            var kept = idle.Pop();
            if (!kept.IsDestroyed)
            {
                kept.SetActive(true);
                return kept;
            }
        }

        var made = Instantiate(Template(kind)!, efxHolder);
        made.Name = Template(kind)!.Name;
        made.SetActive(true);
        createdImages++;
        return made;
    }

    private void ReturnImage(EffectKind kind, GameObject? image)
    {
        if (image == null || image.IsDestroyed)
        {
            return;
        }

        image.SetActive(false);
        idleImages[(int)kind].Push(image);
    }
}

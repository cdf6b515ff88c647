using Runway.Content.Characters;
using Runway.Engine.Core;

namespace Runway.Content.Catalog;

/// <summary>
/// Puts a worn backpack on the wearer's back. The bag slot holds it in the hand like every bag; this keeps the
/// template's root there (so emptying the slot still takes the whole bag off) and, after the animators have posed
/// the body, lays the pack's model onto the figure's back holder. Off a figure (an icon, a loose copy) it stays put.
/// </summary>
public sealed class BackCarry : Behaviour
{
    /// <summary>The model that moves onto the back: the template's "Model" child.</summary>
    public Transform? pack;

    private Transform? seenParent;
    private Transform? back;

    protected override void LateUpdate()
    {
        if (pack == null)
        {
            return;
        }

        // Looked up again only when the bag moves to another holder: the walk never pays for the search.
        if (Transform.Parent != seenParent)
        {
            seenParent = Transform.Parent;
            back = GetComponentInParent<CharacterRig>()?.backHolder;
        }

        if (back != null)
        {
            pack.SetPositionAndRotation(back.Position, back.Rotation);
        }
    }
}

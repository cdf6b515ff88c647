using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>
/// The audience looks back along the catwalk, into the shop's key light; while the stage is shown the key light
/// comes from over the audience instead, so the walkers' fronts are lit, and it goes back when the stage hides.
/// </summary>
public sealed class StageKeyLight : Behaviour
{
    public static readonly Vector3 ShowAngles = new(42f, 200f, 0f);

    private Light? key;
    private Quaternion saved;

    protected override void OnEnable()
    {
        key = GameObject.Find("Key Light")?.GetComponent<Light>();
        if (key == null)
        {
            return;
        }

        saved = key.Transform.Rotation;
        key.Transform.EulerAngles = ShowAngles;
    }

    protected override void OnDisable()
    {
        if (key != null)
        {
            key.Transform.Rotation = saved;
            key = null;
        }
    }
}

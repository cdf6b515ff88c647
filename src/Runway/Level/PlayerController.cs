using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Navigation;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>
/// The player: steered by the move joystick relative to the camera, takes items by standing on shelf circles,
/// and is walked to the salon seat and capsule.
/// </summary>
public class PlayerController : Character
{
    public const string PlayerTag = "Player";

    // One per host, so two hosts stepped in turn keep their own players.
    private static readonly HostLocal<PlayerController> m_Instance = new();

    public NavMeshAgent? agent;
    public Joystick? joystick;

    /// <summary>The visible body, turned to face the walking direction; the root only moves.</summary>
    public Transform? model;

    public SkinnedMesh? skinHeadMesh;
    public SkinnedMesh? skinBodyTopMesh;
    public SkinnedMesh? skinRightArmMesh;
    public SkinnedMesh? skinLeftArmMesh;
    public SkinnedMesh? skinRightLegMesh;
    public SkinnedMesh? skinLeftLegMesh;
    public Material? originSkinMat;
    public Material? skinMaterial;
    public Material? hairMaterial;

    /// <summary>The take circle over the player: a full ring and the radial fill that grows while standing.</summary>
    public Image? backupCircle;
    public Image? mainCircle;

    public Transform? rateRot;
    public Transform? textHolder;


    public static PlayerController? ins
    {
        get
        {
            var found = m_Instance.Value;
            return found != null && !found.IsDestroyed ? found : null;
        }
    }

    /// <summary>Processes a take from a shelf: free, owned, coin or ad item.</summary>
    public void ProcessBuyClothes(Shelf shelf)
    {
    }

    /// <summary>The rating badge over the head after a take.</summary>
    public void InstantJudge(Runway.Catalog.Item item)
    {
    }

    /// <summary>Undresses the player and puts it back at the start.</summary>
    public void ResetPlayer()
    {
    }

    public void SitDown(Transform desk)
    {
    }

    public void EnterSkinCapsule(Transform capsule)
    {
    }

    public void StandUp()
    {
    }
}

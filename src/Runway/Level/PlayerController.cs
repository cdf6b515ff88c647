using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Navigation;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.Tweens;
using Runway.Engine.UI;
using Runway.Services;

namespace Runway.Level;

/// <summary>
/// The player: steered by the move joystick relative to the camera, takes items by standing on shelf circles,
/// and is walked to the salon seat and capsule.
/// </summary>
public partial class PlayerController : Character
{
    public const string PlayerTag = "Player";

    /// <summary>Walking speed at full deflection, units per second.</summary>
    public const float WalkSpeed = 4f;

    /// <summary>Salon moves are refused with less than this left on the clock, seconds.</summary>
    public const float LeastTimeForSalon = 1.5f;

    private const string SpeedParameter = "Speed";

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

    /// <summary>The worn hair's item and its first renderer, for the hair salon.</summary>
    public Item? hairItem;
    public MeshRenderer? currentHair;

    private float motionSmoothTime = 0.1f;
    private float rotationSpeed = 720f;
    private bool isPerforming;
    private bool isDuplicate;

    public static PlayerController? ins
    {
        get
        {
            var found = m_Instance.Value;
            return found != null && !found.IsDestroyed ? found : null;
        }
    }

    /// <summary>Set by the show while the player walks the catwalk; the joystick does not move the player then.</summary>
    public bool IsPerforming
    {
        get => isPerforming;
        set => isPerforming = value;
    }

    /// <summary>Undresses the player and puts it back at the start.</summary>
    public void ResetPlayer()
    {
        TakeOffAll();
        foreach (var mesh in SkinMeshes())
        {
            if (mesh != null && originSkinMat != null)
            {
                mesh.SharedMaterial = originSkinMat;
            }
        }

        // Outfit packs and effects (SetupPreset) come with the styles screen.
        isPerforming = false;
        SetAgent(false);
        var start = MapManager.ins?.initPos;
        if (start != null)
        {
            Transform.Position = start.Position;
        }

        Transform.LocalRotation = Quaternion.Identity;
        if (model != null)
        {
            model.Rotation = Quaternion.Identity;
        }

        SetAgent(true);
        if (anim != null)
        {
            anim.Play("Move");
            anim.SetFloat(SpeedParameter, 0f);
        }
    }

    /// <summary>Walks onto the hair-salon seat and opens the salon.</summary>
    public void SitDown(Transform desk) => WalkInto(desk, desk.Position - (desk.Up * 0.125f), CanvasID.CanvasHairSalon, hair: true);

    /// <summary>Walks into the skin-salon capsule and opens the salon.</summary>
    public void EnterSkinCapsule(Transform capsule) => WalkInto(capsule, capsule.Position, CanvasID.CanvasSkinSalon, hair: false);

    /// <summary>Gets up from the seat or the capsule; the joysticks come back once standing.</summary>
    public void StandUp()
    {
        var body = model ?? Transform;
        Transform.TweenMove(body.Position + (body.Forward * 0.5f), 0.5f).OnComplete(() =>
        {
            var ui = UIManager.ins;
            ui?.moveJoystick?.SetActive(true);
            ui?.rotJoystick?.SetActive(true);
            SetAgent(true);
        });
        anim?.SetTrigger("StandTrigger");
        RefreshAnim();
    }

    /// <summary>The player's hair also remembers its item and renderer, for the hair salon.</summary>
    public override void WearClothes(HairType value)
    {
        Empty(hairHolder);
        var copy = TakeCopy(Config?.EnumToTemplate(value));
        if (copy == null)
        {
            hairType = HairType.None;
            return;
        }

        hairType = value;
        hairItem = copy.GetComponent<Item>();
        currentHair = copy.GetComponentInChildren<MeshRenderer>(true);
        Attach(copy.Transform, hairHolder);
    }

    protected override void Awake()
    {
        if (ins != null && ins != this)
        {
            // A second player: gone before it ever ticks.
            isDuplicate = true;
            Enabled = false;
            Destroy(GameObject);
            return;
        }

        m_Instance.Value = this;
        if (Transform.Parent == null)
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnEnable()
    {
        if (!isDuplicate)
        {
            NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnRewardedAdNotAvailable);
        }
    }

    protected override void OnDestroy()
    {
        if (!isDuplicate && m_Instance.Value == this)
        {
            m_Instance.Value = null;
        }
    }

    protected override void Update()
    {
        if (!isPerforming)
        {
            Move(Time.DeltaTime);
        }
    }

    protected override void LateUpdate() => PlaceOverheads();

    private void Move(float dt)
    {
        var d = joystick != null && joystick.IsAlive ? joystick.Direction : Vector2.Zero;
        var s = d.Length();
        SetGarmentSpeed(itemAdvancedShirt, s);
        SetGarmentSpeed(itemDress, s);
        SetGarmentSpeed(itemAdvancedSkirt, s);
        anim?.SetFloat(SpeedParameter, s, motionSmoothTime, dt);

        var holder = CameraController.ins?.camHolder;
        var f = Flat(holder != null ? holder.Forward : Vector3.UnitZ);
        var r = Flat(holder != null ? holder.Right : Vector3.UnitX);
        var m = (f * d.Y) + (r * d.X);
        if (m == Vector3.Zero)
        {
            return;
        }

        Transform.Translate(m * dt * WalkSpeed, worldSpace: true);
        if (model != null && m.LengthSquared() >= 1e-10f)
        {
            var target = Rotation.LookRotation(m, Vector3.UnitY);
            model.Rotation = Rotation.RotateTowards(model.Rotation, target, rotationSpeed * dt);
        }
    }

    private void WalkInto(Transform spot, Vector3 seat, CanvasID salon, bool hair)
    {
        var ui = UIManager.ins;
        var gameplay = ui?.canvasGameplay;
        if (gameplay == null || gameplay.currentTime < LeastTimeForSalon)
        {
            return;
        }

        SetAgent(false);
        Transform.TweenMove(seat, 1f).OnComplete(() => UIManager.ins?.OpenCanvas(salon));
        model?.TweenRotate(spot.Rotation * Rotation.Euler(0f, 180f, 0f), 1f);
        var cam = CameraController.ins;
        if (hair)
        {
            cam?.SetCamHairSalon(spot);
        }
        else
        {
            cam?.SetCamSkinSalon(spot);
        }

        ui!.moveJoystick?.SetActive(false);
        ui.rotJoystick?.SetActive(false);
        gameplay.OnHide();
        ui.CloseCanvas(CanvasID.CanvasCabin);
    }

    private void SetAgent(bool on)
    {
        if (agent != null)
        {
            agent.Enabled = on;
        }
    }

    private SkinnedMesh?[] SkinMeshes() => new[] { skinHeadMesh, skinBodyTopMesh, skinRightArmMesh, skinLeftArmMesh, skinRightLegMesh, skinLeftLegMesh };

    private static void SetGarmentSpeed(Item? garment, float s)
    {
        if (garment != null && garment.IsAlive)
        {
            garment.speed = s;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 0.00001f ? Vector3.Zero : v / length;
    }
}

using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;

namespace Runway.Catalog;

/// <summary>
/// On every item template: what the item is and how it is worn. Only the field of its own category holds a value;
/// the other ten stay None.
/// </summary>
public sealed class Item : Behaviour
{
    private const float SpeedDamping = 0.1f;

    private static readonly int SpeedParameter = Animator.StringToHash("Speed");

    public ItemType itemType;
    public WearType wearType;
    public int itemId;
    public HatType hatType;
    public SkirtType skirtType;
    public ShirtType shirtType;
    public ShoeType shoeType;
    public EmotionType emotionType;
    public HairType hairType;
    public FullDressType dressType;
    public GlassType glassType;
    public NeckType neckType;
    public BagType bagType;
    public WingType wingType;

    /// <summary>The item's own animator, used by advanced items.</summary>
    public Animator? anim;

    /// <summary>Put on the character's body for a material item, and on the head for every emotion.</summary>
    public Material? mate;

    /// <summary>Hair only: what the hair salon puts on the hair material.</summary>
    public Texture? hairTex;

    /// <summary>The wearer's movement speed, written every frame by the wearer.</summary>
    public float speed;

    protected override void Update()
    {
        if (wearType == WearType.AdvancedType && anim != null)
        {
            anim.SetFloat(SpeedParameter, speed, SpeedDamping, Time.DeltaTime);
        }
    }
}

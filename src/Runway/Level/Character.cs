using System.Collections;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;

namespace Runway.Level;

/// <summary>
/// Dresses a character: one worn value per category, the matching copy on its holder, and what the new value
/// replaces taken off first. The player and every opponent derive from it. It has no tick of its own.
/// </summary>
public class Character : Behaviour
{
    private static readonly string[] FunAnims = { "Dance", "Excited", "Jump", "Cheer", "Cute" };

    // Scene data, set on the character's template.
    public Animator? anim;
    public Transform? leftFoot;
    public Transform? rightFoot;
    public Transform? hatHolder;
    public Transform? shirtHolder;
    public Transform? skirtHolder;
    public Transform? hairHolder;
    public Transform? neckHolder;
    public Transform? wingHolder;
    public Transform? glassHolder;
    public Transform? bagHolder;
    public Transform? advancedShirt;
    public Transform? advancedDress;
    public Transform? advancedSkirt;
    public SkinnedMesh? headMesh;
    public SkinnedMesh? bodyTopMesh;
    public SkinnedMesh? rightArmMesh;
    public SkinnedMesh? leftArmMesh;
    public SkinnedMesh? rightLegMesh;
    public SkinnedMesh? leftLegMesh;

    /// <summary>The catalog; found in the scene when not set.</summary>
    public GameConfig? config;

    // Worn values.
    public HatType hatType;
    public ShoeType shoeType;
    public ShirtType shirtType;
    public SkirtType skirtType;
    public HairType hairType;
    public EmotionType emotionType;
    public FullDressType dressType;
    public BagType bagType;
    public WingType wingType;
    public GlassType glassType;
    public NeckType neckType;

    [NonSerialized]
    private bool holdersSized;

    // Worn animated garments.
    public Item? itemAdvancedShirt;
    public Item? itemDress;
    public Item? itemAdvancedSkirt;

    protected GameConfig? Config
    {
        get
        {
            if (config == null || config.IsDestroyed)
            {
                config = FindObjectOfType<GameConfig>(true);
            }

            return config;
        }
    }

    /// <summary>Every slot back to None, in the reset's order; taking off the top and the bottom takes off a dress too.</summary>
    public void TakeOffAll()
    {
        SizeHolders();
        WearClothes(HatType.None);
        WearClothes(ShoeType.None);
        WearClothes(ShirtType.None, null);
        WearClothes(SkirtType.None, null);
        WearClothes(EmotionType.None);
        WearClothes(HairType.None);
        WearClothes(WingType.None);
        WearClothes(GlassType.None);
        WearClothes(NeckType.None);
        WearClothes(BagType.None);
    }

    /// <summary>Wears a catalog or shelf template in its category; the template itself is never attached.</summary>
    public void ChooseClothesType(Item item)
    {
        SizeHolders();
        switch (item.itemType)
        {
            case ItemType.Hat: WearClothes(item.hatType); break;
            case ItemType.Skirt: WearClothes(item.skirtType, item); break;
            case ItemType.Shirt: WearClothes(item.shirtType, item); break;
            case ItemType.Shoe: WearClothes(item.shoeType); break;
            case ItemType.Emotion: WearClothes(item.emotionType); break;
            case ItemType.Hair: WearClothes(item.hairType); break;
            case ItemType.FullDress: WearClothes(item.dressType, item); break;
            case ItemType.Glass: WearClothes(item.glassType); break;
            case ItemType.Bag: WearClothes(item.bagType); break;
            case ItemType.Wing: WearClothes(item.wingType); break;
            case ItemType.Neck: WearClothes(item.neckType); break;
        }
    }

    public void WearClothes(HatType value) => hatType = WearModel(hatHolder, Config?.EnumToTemplate(value)) ? value : HatType.None;

    public void WearClothes(GlassType value) => glassType = WearModel(glassHolder, Config?.EnumToTemplate(value)) ? value : GlassType.None;

    public void WearClothes(BagType value) => bagType = WearModel(bagHolder, Config?.EnumToTemplate(value)) ? value : BagType.None;

    public void WearClothes(WingType value) => wingType = WearModel(wingHolder, Config?.EnumToTemplate(value)) ? value : WingType.None;

    /// <summary>Necklaces and scarves share the one slot.</summary>
    public void WearClothes(NeckType value) => neckType = WearModel(neckHolder, Config?.EnumToTemplate(value)) ? value : NeckType.None;

    public virtual void WearClothes(HairType value) => hairType = WearModel(hairHolder, Config?.EnumToTemplate(value)) ? value : HairType.None;

    /// <summary>The template holds a pair under its first child, left then right; each goes on its foot.</summary>
    public void WearClothes(ShoeType value)
    {
        Empty(leftFoot);
        Empty(rightFoot);
        var copy = TakeCopy(Config?.EnumToTemplate(value));
        if (copy == null)
        {
            shoeType = ShoeType.None;
            return;
        }

        var pair = copy.Transform.ChildCount > 0 ? copy.Transform.GetChild(0) : null;
        var left = pair != null && pair.ChildCount > 0 ? pair.GetChild(0) : null;
        if (left == null)
        {
            // Nothing to put on: the empty copy must not linger in the scene.
            shoeType = ShoeType.None;
            GarmentPool.Current.Release(copy.Transform);
            return;
        }

        Attach(left, leftFoot);
        var right = pair!.ChildCount > 0 ? pair.GetChild(0) : null;

        // A lone left shoe stays on, but the slot reads as empty.
        shoeType = right != null ? value : ShoeType.None;
        if (right != null)
        {
            Attach(right, rightFoot);
        }

        // The emptied root waits in the pool's store until the shoes come off.
    }

    public void WearClothes(EmotionType value)
    {
        var material = Config?.EnumToMaterial(value);
        emotionType = material != null ? value : EmotionType.None;
        if (headMesh != null)
        {
            headMesh.SharedMaterial = material ?? Config?.baseHead;
        }
    }

    public void WearClothes(ShirtType value, Item? item)
    {
        Empty(shirtHolder);
        Empty(advancedShirt);
        Empty(advancedDress);
        itemAdvancedShirt = null;
        dressType = FullDressType.None;
        itemDress = null;
        ShowTop(true);
        SetTopMaterial(Config?.baseTop);

        shirtType = item == null ? ShirtType.None : WearTop(value, item);
    }

    public void WearClothes(SkirtType value, Item? item)
    {
        Empty(skirtHolder);
        SetMaterial(leftLegMesh, Config?.baseBot);
        SetMaterial(rightLegMesh, Config?.baseBot);
        Empty(advancedSkirt);
        Empty(advancedDress);
        ShowTop(true);

        dressType = FullDressType.None;
        itemDress = null;
        itemAdvancedSkirt = null;
        skirtType = item == null ? SkirtType.None : WearBottom(value, item);
    }

    /// <summary>A dress replaces top and bottom and hides the torso and arms; the item passed is not consulted.</summary>
    public void WearClothes(FullDressType value, Item? item)
    {
        Empty(advancedDress);
        WearClothes(ShirtType.None, null);
        WearClothes(SkirtType.None, null);
        ShowTop(false);

        var copy = TakeCopy(Config?.EnumToTemplate(value));
        if (copy == null)
        {
            dressType = FullDressType.None;
            itemDress = null;
            return;
        }

        itemDress = copy.GetComponent<Item>();
        dressType = value;
        Attach(copy.Transform, advancedDress);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        RefreshAnim(string.Empty);
    }

    /// <summary>
    /// Once per character: a stand-in goes onto every holder and off again, so each holder's child list has room
    /// before the first wear, which would otherwise grow it in the middle of play.
    /// </summary>
    private void SizeHolders()
    {
        if (holdersSized)
        {
            return;
        }

        holdersSized = true;
        var standIn = new GameObject("holder sizing");
        foreach (var holder in new[]
        {
            hatHolder, shirtHolder, skirtHolder, hairHolder, neckHolder, wingHolder, glassHolder, bagHolder, advancedShirt,
            advancedDress, advancedSkirt, leftFoot, rightFoot,
        })
        {
            if (holder != null && holder.ChildCount == 0)
            {
                standIn.Transform.SetParent(holder, false);
                standIn.Transform.SetParent(null, false);
            }
        }

        Destroy(standIn);
    }

    /// <summary>Restarts the body's and the garments' animators in the same frame, then plays a state on all of them.</summary>
    public void RefreshAnim(string str = "")
    {
        Restart(anim);
        RestartGarment(itemDress);
        RestartGarment(itemAdvancedShirt);
        RestartGarment(itemAdvancedSkirt);
        if (string.IsNullOrEmpty(str))
        {
            return;
        }

        anim?.Play(str);
        itemDress?.anim?.Play(str);
        itemAdvancedShirt?.anim?.Play(str);
        itemAdvancedSkirt?.anim?.Play(str);
    }

    /// <summary>A random celebration the body and every garment animator know.</summary>
    public string ChooseFunAnim() => FunAnims[GameRandom.Range(0, 4)];

    public IEnumerator ie_WearPreset(EmotionType value)
    {
        var record = Config?.GetEmotionData(value);
        if (record != null)
        {
            yield return WaitLoaded(record);
        }

        SizeHolders();
        WearClothes(value);
    }

    public IEnumerator ie_WearPreset(ShirtType value)
    {
        var record = Config?.GetShirtData(value);
        if (record != null)
        {
            yield return WaitLoaded(record);
        }

        SizeHolders();
        WearClothes(value, record?.GetItem());
    }

    public IEnumerator ie_WearPreset(SkirtType value)
    {
        var record = Config?.GetSkirtData(value);
        if (record != null)
        {
            yield return WaitLoaded(record);
        }

        SizeHolders();
        WearClothes(value, record?.GetItem());
    }

    public IEnumerator ie_WearPreset(ShoeType value)
    {
        var record = Config?.GetShoeData(value);
        if (record != null)
        {
            yield return WaitLoaded(record);
        }

        SizeHolders();
        WearClothes(value);
    }

    public IEnumerator ie_WearPreset(HairType value)
    {
        var record = Config?.GetHairData(value);
        if (record != null)
        {
            yield return WaitLoaded(record);
        }

        SizeHolders();
        WearClothes(value);
    }

    /// <summary>Attaches a copy under a holder: world scale kept, then placed at the holder's origin.</summary>
    protected static void Attach(Transform copy, Transform? holder)
    {
        copy.SetParent(holder, true);
        copy.LocalPosition = System.Numerics.Vector3.Zero;
        copy.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Takes off everything on a holder: worn copies go back to the pool, anything else is destroyed.</summary>
    protected static void Empty(Transform? holder)
    {
        if (holder == null)
        {
            return;
        }

        var pool = GarmentPool.Existing;
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i);
            if (pool == null || !pool.Release(child))
            {
                Destroy(child.GameObject);
            }
        }
    }

    /// <summary>A worn copy of a template from the pool; null for no template.</summary>
    protected static GameObject? TakeCopy(Item? template) => template == null ? null : GarmentPool.Current.Take(template);

    /// <summary>The model-type wear: empty the holder, attach a copy of the template if there is one.</summary>
    protected static bool WearModel(Transform? holder, Item? template)
    {
        Empty(holder);
        var copy = TakeCopy(template);
        if (copy == null)
        {
            return false;
        }

        Attach(copy.Transform, holder);
        return true;
    }

    private static IEnumerator WaitLoaded(IItemData record)
    {
        record.LoadAsset();
        while (record.GetItem() == null || record.GetDeco() == null)
        {
            yield return null;
        }
    }

    private ShirtType WearTop(ShirtType value, Item item)
    {
        switch (item.wearType)
        {
            case WearType.ModelType:
                return WearModelCopy(TakeCopy(Config?.EnumToTemplate(value)), shirtHolder) ? value : ShirtType.None;
            case WearType.MaterialType:
                var material = Config?.EnumToMaterial(value);
                if (material == null)
                {
                    return ShirtType.None;
                }

                SetTopMaterial(material);

                return value;
            case WearType.AdvancedType:
                var copy = TakeCopy(Config?.EnumToTemplate(value));
                itemAdvancedShirt = copy?.GetComponent<Item>();
                if (copy == null)
                {
                    return ShirtType.None;
                }

                Attach(copy.Transform, advancedShirt);
                RestartWithBody(copy);
                return value;
            default:
                return ShirtType.None;
        }
    }

    private SkirtType WearBottom(SkirtType value, Item item)
    {
        switch (item.wearType)
        {
            case WearType.ModelType:
                return WearModelCopy(TakeCopy(Config?.EnumToTemplate(value)), skirtHolder) ? value : SkirtType.None;
            case WearType.MaterialType:
                var material = Config?.EnumToMaterial(value);
                if (material == null)
                {
                    return SkirtType.None;
                }

                SetMaterial(leftLegMesh, material);
                SetMaterial(rightLegMesh, material);
                return value;
            case WearType.AdvancedType:
                var copy = TakeCopy(Config?.EnumToTemplate(value));
                itemAdvancedSkirt = copy?.GetComponent<Item>();
                if (copy == null)
                {
                    return SkirtType.None;
                }

                Attach(copy.Transform, advancedSkirt);
                RestartWithBody(copy);
                return value;
            default:
                return SkirtType.None;
        }
    }

    private static bool WearModelCopy(GameObject? copy, Transform? holder)
    {
        if (copy == null)
        {
            return false;
        }

        Attach(copy.Transform, holder);
        return true;
    }

    /// <summary>Both animators start again from their first state in the same frame, so they stay in step.</summary>
    private void RestartWithBody(GameObject copy)
    {
        Restart(anim);
        Restart(copy.GetComponentInChildren<Animator>(true));
    }

    private static void RestartGarment(Item? garment)
    {
        if (garment != null && !garment.IsDestroyed)
        {
            garment.GameObject.SetActive(false);
            garment.GameObject.SetActive(true);
        }
    }

    private static void Restart(Animator? animator)
    {
        if (animator != null && !animator.IsDestroyed)
        {
            animator.GameObject.SetActive(false);
            animator.GameObject.SetActive(true);
        }
    }

    private static void SetMaterial(SkinnedMesh? mesh, Material? material)
    {
        if (mesh != null)
        {
            mesh.SharedMaterial = material;
        }
    }

    // The torso and both arms, without an iterator: a wear must not allocate.
    private void ShowTop(bool shown)
    {
        if (bodyTopMesh != null)
        {
            bodyTopMesh.Shown = shown;
        }

        if (rightArmMesh != null)
        {
            rightArmMesh.Shown = shown;
        }

        if (leftArmMesh != null)
        {
            leftArmMesh.Shown = shown;
        }
    }

    private void SetTopMaterial(Material? material)
    {
        SetMaterial(bodyTopMesh, material);
        SetMaterial(rightArmMesh, material);
        SetMaterial(leftArmMesh, material);
    }
}

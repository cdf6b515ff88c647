/*
 * Tests EngineObject.Instantiate, which copies an object tree or a single component's object.
 * BuildTemplate makes a two-object tree whose Holder has one field for each copying rule: plain
 * values, lists, references into the tree, outside references, shared objects, assets and
 * delegates. The tests copy it and then compare or change the copy. Holder also notes what it sees
 * in Awake, which shows what was already in place when the copy woke.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    [Fact]
    public void CopyIsAnIndependentTreeWithFieldValues()
    {
        var template = BuildTemplate();
        var copy = EngineObject.Instantiate(template);

        Assert.NotSame(template, copy);
        Assert.Equal("item(Clone)", copy.Name);
        var holder = copy.Transform.Find("holder")!;
        Assert.NotSame(template.Transform.Find("holder"), holder);
        Assert.Equal(new Vector3(0, 1, 0), holder.LocalPosition);

        var src = template.GetComponent<Holder>()!;
        var dst = copy.GetComponent<Holder>()!;
        Assert.Equal(7, dst.Count);
        Assert.Equal("red", dst.Label);
        Assert.Equal(new[] { 1, 2, 3 }, dst.Numbers);

        // Equal values could still come from shared objects, so the copy is changed here and the
        // template is checked to have kept three numbers and five points.
        dst.Numbers.Add(4);
        dst.Data.Points = 99;
        holder.LocalPosition = Vector3.Zero;
        Assert.Equal(3, src.Numbers.Count);
        Assert.Equal(5, src.Data.Points);
        Assert.Equal(new Vector3(0, 1, 0), template.Transform.Find("holder")!.LocalPosition);
    }

    [Fact]
    public void ReferencesInsideTheTreePointIntoTheCopyOutsideReferencesStay()
    {
        var outside = new GameObject("outside");
        var template = BuildTemplate();
        var src = template.GetComponent<Holder>()!;
        src.Outside = outside.Transform;
        var copy = EngineObject.Instantiate(template);
        var dst = copy.GetComponent<Holder>()!;

        // References to the template's own parts now lead to the matching parts of the copy,
        // including the array element and the component's reference to itself.
        Assert.Same(copy.Transform.Find("holder"), dst.Slot);
        Assert.Same(copy.Transform.Find("holder")!.GetComponent<Marker>(), dst.Markers[0]);
        Assert.Same(dst, dst.Self);
        Assert.Same(outside.Transform, dst.Outside);
        // Neither is part of the tree, and both stay the same instance in the copy, unlike the
        // serializable Data, which is duplicated.
        Assert.Same(src.Shared, dst.Shared);
        Assert.Same(src.Asset, dst.Asset);
    }

    [Fact]
    public void NonSerializedFieldsKeepTheirFreshValue()
    {
        var template = BuildTemplate();
        template.GetComponent<Holder>()!.Runtime = 42;
        var copy = EngineObject.Instantiate(template);
        // The copy has -1 from the field's initializer, not the template's 42.
        Assert.Equal(-1, copy.GetComponent<Holder>()!.Runtime);
    }

    [Fact]
    public void CopyWakesAfterTheWholeTreeIsBuilt()
    {
        var template = BuildTemplate();
        template.SetActive(false);
        Probe.Journal.Clear();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 0, 10);
        template.SetActive(true);
        // The position is in world space: under a parent at z = 10 the copy's local z becomes 3 -
        // 10 = -7.
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent);
        var holder = copy.GetComponent<Holder>()!;
        // Awake saw the final position, so parent and placement are applied before the copy wakes.
        Assert.Equal(new Vector3(1, 2, 3), holder.PositionAtAwake);
        Assert.True(holder.SlotKnownAtAwake);
        Assert.Same(parent, copy.Transform.Parent);
    }

    [Fact]
    public void InactiveTemplateGivesAnInactiveCopyThatWakesWhenActivated()
    {
        var template = BuildTemplate();
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        Assert.False(copy.ActiveSelf);
        // The component exists and can be fetched while inactive, but its Awake waits for the
        // first activation.
        Assert.False(holder.Woke);
        copy.SetActive(true);
        Assert.True(holder.Woke);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        var template = BuildTemplate();
        var marker = template.Transform.Find("holder")!.GetComponent<Marker>()!;
        var copy = EngineObject.Instantiate(marker);
        // A component's copy is a copy of the object it sits on, not of that object's whole tree.
        Assert.NotSame(marker, copy);
        Assert.Equal("holder(Clone)", copy.GameObject.Name);
        // The copy is a root, although the object it was copied from has a parent.
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void DelegatesAimedIntoTheTreeAreReAimed()
    {
        var template = BuildTemplate();
        var src = template.GetComponent<Holder>()!;
        // The delegate's target is the template's Holder. Copied unchanged, it would raise the
        // template's count to 8 and leave the copy's at 7.
        src.Callback = src.Bump;
        var copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        copy.Callback!();
        Assert.Equal(8, copy.Count);
        Assert.Equal(7, src.Count);
    }

    /// <summary>
    /// Returns a new tree on each call, so tests may change it freely. Outside and Callback stay
    /// null for the tests that need them to fill in.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        var root = new GameObject("item");
        var holder = new GameObject("holder");
        holder.Transform.SetParent(root.Transform);
        holder.Transform.LocalPosition = new Vector3(0, 1, 0);
        var marker = holder.AddComponent<Marker>();
        var h = root.AddComponent<Holder>();
        h.Count = 7;
        h.Label = "red";
        h.Numbers.AddRange(new[] { 1, 2, 3 });
        h.Slot = holder.Transform;
        h.Markers = new[] { marker };
        h.Self = h;
        h.Data = new PlainData { Points = 5 };
        h.Shared = new SharedThing();
        h.Asset = new FakeAsset();
        return root;
    }

    /// <summary>
    /// The attribute decides how a field of this type is copied: Data gets its own instance, while
    /// SharedThing, which lacks it, is passed on by reference.
    /// </summary>
    [Serializable]
    public sealed class PlainData
    {
        public int Points;
    }

    public sealed class SharedThing
    {
    }

    public sealed class FakeAsset : IAsset
    {
    }

    public sealed class Marker : Behaviour
    {
    }

    public sealed class Holder : Behaviour
    {
        public int Count;
        public string Label = string.Empty;
        public List<int> Numbers = new();
        public Transform? Slot;
        public Marker[] Markers = Array.Empty<Marker>();
        public Holder? Self;
        public Transform? Outside;
        public PlainData Data = new();
        public SharedThing? Shared;
        public FakeAsset? Asset;
        public Action? Callback;

        [NonSerialized]
        public int Runtime = -1;

        /// <summary>
        /// The recorded fields are not serialized, so a copy starts with them unset and they can
        /// only show its own Awake, not the template's.
        /// </summary>
        [NonSerialized]
        public bool Woke;

        [NonSerialized]
        public Vector3 PositionAtAwake;

        [NonSerialized]
        public bool SlotKnownAtAwake;

        public void Bump() => Count++;

        protected override void Awake()
        {
            Woke = true;
            PositionAtAwake = Transform.Position;
            // False both when Slot is still null and when it still points into the template, since
            // that transform is not a child of the copy. True therefore proves that references
            // were re-aimed before Awake.
            SlotKnownAtAwake = Slot != null && Slot.IsChildOf(Transform);
        }
    }
}

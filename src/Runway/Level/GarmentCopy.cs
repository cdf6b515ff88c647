using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Level;

/// <summary>
/// One worn copy of an item template with a record of how it looked when first made: every node's parent, place,
/// pose and active switch, every renderer's material, every animator's speed. Putting it back restores all of it,
/// so the next wearer gets what a fresh copy would be, whatever the last one did to it (a shoe on each foot, a
/// dress scaled to the body, a salon's colour, a running animation).
/// </summary>
internal sealed class GarmentCopy
{
    private static readonly int SpeedParameter = Animator.StringToHash("Speed");

    private readonly Transform[] nodes;
    private readonly Transform?[] parents;
    private readonly int[] siblings;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] scales;
    private readonly bool[] active;
    private readonly MeshRenderer[] renderers;
    private readonly Material?[] materials;
    private readonly bool[] enabled;
    private readonly Animator[] animators;
    private readonly float[] animatorSpeeds;
    private readonly float[] speedParameters;

    public GarmentCopy(Item template, GameObject root)
    {
        Template = template;
        Root = root;
        Item = root.GetComponent<Item>();
        var list = new List<Transform>();
        Collect(root.Transform, list);
        nodes = list.ToArray();
        parents = new Transform?[nodes.Length];
        siblings = new int[nodes.Length];
        positions = new Vector3[nodes.Length];
        rotations = new Quaternion[nodes.Length];
        scales = new Vector3[nodes.Length];
        active = new bool[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            parents[i] = n.Parent;
            siblings[i] = i == 0 ? 0 : n.GetSiblingIndex();
            positions[i] = n.LocalPosition;
            rotations[i] = n.LocalRotation;
            scales[i] = n.LocalScale;
            active[i] = n.GameObject.ActiveSelf;
        }

        renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        materials = new Material?[renderers.Length];
        enabled = new bool[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
        {
            materials[i] = renderers[i].Material;
            enabled[i] = renderers[i].Enabled;
        }

        animators = root.GetComponentsInChildren<Animator>(true);
        animatorSpeeds = new float[animators.Length];
        speedParameters = new float[animators.Length];
        for (var i = 0; i < animators.Length; i++)
        {
            animatorSpeeds[i] = animators[i].Speed;
            speedParameters[i] = animators[i].GetFloat(SpeedParameter);
        }
    }

    public Item Template { get; }

    public GameObject Root { get; }

    /// <summary>The copy's own item component (the animated garments' handle).</summary>
    public Item? Item { get; }

    public bool InUse { get; set; }

    /// <summary>Every node of the copy, the root first: the pieces a wear may move elsewhere (a shoe onto a foot).</summary>
    public ReadOnlySpan<Transform> Nodes => nodes;

    /// <summary>Whether any of it was destroyed with a wearer; such a copy is dropped, never handed out again.</summary>
    public bool IsBroken
    {
        get
        {
            foreach (var n in nodes)
            {
                if (!n.IsAlive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Back under <paramref name="store"/> exactly as it was made.</summary>
    public void Restore(Transform store)
    {
        Root.Transform.SetParent(store, false);
        for (var i = 1; i < nodes.Length; i++)
        {
            if (nodes[i].Parent != parents[i])
            {
                nodes[i].SetParent(parents[i], false);
            }
        }

        // Pieces put back in the order they were made, so "the first child" means the same piece again.
        for (var i = 1; i < nodes.Length; i++)
        {
            if (nodes[i].GetSiblingIndex() != siblings[i])
            {
                nodes[i].SetSiblingIndex(siblings[i]);
            }
        }

        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            n.LocalPosition = positions[i];
            n.LocalRotation = rotations[i];
            n.LocalScale = scales[i];
            if (n.GameObject.ActiveSelf != active[i])
            {
                n.GameObject.SetActive(active[i]);
            }
        }

        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].Material = materials[i];
            renderers[i].Enabled = enabled[i];
        }

        for (var i = 0; i < animators.Length; i++)
        {
            animators[i].Speed = animatorSpeeds[i];
            if (animators[i].GetFloat(SpeedParameter) != speedParameters[i])
            {
                animators[i].SetFloat(SpeedParameter, speedParameters[i]);
            }
        }

        if (Item != null)
        {
            Item.speed = Template.speed;
        }
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }
}

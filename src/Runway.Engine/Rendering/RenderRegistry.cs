using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>
/// Everything the backend draws this frame, kept up to date by the components themselves: renderers,
/// cameras and lights join when enabled on an active object and leave when disabled, deactivated or
/// destroyed, so the backend walks plain lists without allocating. <see cref="StaticVersion"/> changes
/// whenever the set of static renderers (or what one of them shows) changes, so merged scenery is rebuilt.
/// </summary>
internal sealed class RenderRegistry
{
    private readonly List<MeshRenderer> dynamicRenderers = new(256);
    private readonly List<MeshRenderer> staticRenderers = new(256);
    private readonly List<SpriteRenderer> sprites = new(32);
    private readonly List<Camera> cameras = new(4);
    private readonly List<Light> lights = new(2);
    private Bounds[] staticBounds = [];
    private int staticBoundsVersion = -1;

    public RenderSettingsState Settings { get; } = new();

    /// <summary>Moving renderers, in no particular order.</summary>
    public List<MeshRenderer> DynamicRenderers => dynamicRenderers;

    /// <summary>Scenery renderers, in no particular order.</summary>
    public List<MeshRenderer> StaticRenderers => staticRenderers;

    public List<SpriteRenderer> Sprites => sprites;

    /// <summary>In the order they were enabled.</summary>
    public List<Camera> Cameras => cameras;

    public List<Light> Lights => lights;

    public int StaticVersion { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.Tag == Camera.MainCameraTag)
                {
                    return cameras[i];
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light with some intensity, or null.</summary>
    public Light? KeyLight
    {
        get
        {
            for (var i = 0; i < lights.Count; i++)
            {
                if (lights[i].Kind == LightKind.Directional && lights[i].Intensity > 0f)
                {
                    return lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the cameras by ascending depth; equal depths keep their enable order.</summary>
    public void GetCamerasByDepth(List<Camera> into)
    {
        into.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            // Insertion sort: a handful of cameras, stable, no allocation.
            var c = cameras[i];
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth)
            {
                at--;
            }

            into.Insert(at, c);
        }
    }

    public void Add(MeshRenderer r)
    {
        if (r.Registry != null)
        {
            return;
        }

        r.Registry = this;
        r.ListedStatic = r.IsStatic;
        var list = r.ListedStatic ? staticRenderers : dynamicRenderers;
        r.RegistryIndex = list.Count;
        list.Add(r);
        if (r.ListedStatic)
        {
            StampStatic(r);
            StaticVersion++;
        }
    }

    public void Remove(MeshRenderer r)
    {
        if (r.Registry != this)
        {
            return;
        }

        var list = r.ListedStatic ? staticRenderers : dynamicRenderers;
        SwapRemove(list, r.RegistryIndex);
        if (r.ListedStatic)
        {
            StaticVersion++;
        }

        r.Registry = null;
        r.RegistryIndex = -1;
        r.ListedStatic = false;
    }

    public void OnStaticFlagChanged(MeshRenderer r)
    {
        if (r.Registry != this || r.ListedStatic == r.IsStatic)
        {
            return;
        }

        // Leaving or joining the static list bumps the version either way.
        Remove(r);
        Add(r);
    }

    /// <summary>A static renderer's mesh or material was replaced.</summary>
    public void OnStaticContentChanged(MeshRenderer r)
    {
        if (r.Registry == this && r.ListedStatic)
        {
            StampStatic(r);
            StaticVersion++;
        }
    }

    /// <summary>
    /// Notices scenery that moved, changed layer or had its mesh edited after all, and bumps the version so
    /// the merged meshes follow. The render frame calls it before every render.
    /// </summary>
    public void CheckStaticChanges()
    {
        var changed = false;
        for (var i = 0; i < staticRenderers.Count; i++)
        {
            var r = staticRenderers[i];
            var stamp = r.StaticStamp;
            var mesh = r.Mesh;
            if (stamp.Pose != r.Transform.PoseVersion || !ReferenceEquals(stamp.Mesh, mesh)
                || stamp.MeshVersion != (mesh?.Version ?? 0) || stamp.Layer != r.GameObject.Layer)
            {
                StampStatic(r);
                changed = true;
            }
        }

        if (changed)
        {
            StaticVersion++;
        }
    }

    public void Add(SpriteRenderer s)
    {
        if (s.Registry != null)
        {
            return;
        }

        s.Registry = this;
        s.RegistryIndex = sprites.Count;
        sprites.Add(s);
    }

    public void Remove(SpriteRenderer s)
    {
        if (s.Registry != this)
        {
            return;
        }

        SwapRemove(sprites, s.RegistryIndex);
        s.Registry = null;
        s.RegistryIndex = -1;
    }

    public void Add(Camera c)
    {
        if (c.Registry == null)
        {
            c.Registry = this;
            cameras.Add(c);
        }
    }

    public void Remove(Camera c)
    {
        if (c.Registry == this)
        {
            cameras.Remove(c);
            c.Registry = null;
        }
    }

    public void Add(Light l)
    {
        if (l.Registry == null)
        {
            l.Registry = this;
            lights.Add(l);
        }
    }

    public void Remove(Light l)
    {
        if (l.Registry == this)
        {
            lights.Remove(l);
            l.Registry = null;
        }
    }

    /// <summary>
    /// The top of the highest static scenery under a point, no higher than <paramref name="reach"/> above it,
    /// where blob shadows land. False when there is nothing below.
    /// </summary>
    public bool TryGetGroundHeight(Vector3 point, float reach, out float height)
    {
        if (staticBoundsVersion != StaticVersion)
        {
            RefreshStaticBounds();
        }

        var found = false;
        height = 0f;
        var limit = point.Y + reach;
        for (var i = 0; i < staticBounds.Length; i++)
        {
            var b = staticBounds[i];
            var min = b.Min;
            var max = b.Max;
            if (point.X < min.X || point.X > max.X || point.Z < min.Z || point.Z > max.Z || max.Y > limit)
            {
                continue;
            }

            if (!found || max.Y > height)
            {
                height = max.Y;
                found = true;
            }
        }

        return found;
    }

    private void RefreshStaticBounds()
    {
        if (staticBounds.Length != staticRenderers.Count)
        {
            staticBounds = new Bounds[staticRenderers.Count];
        }

        for (var i = 0; i < staticRenderers.Count; i++)
        {
            staticBounds[i] = staticRenderers[i].Bounds;
        }

        staticBoundsVersion = StaticVersion;
    }

    private static void StampStatic(MeshRenderer r)
    {
        var mesh = r.Mesh;
        r.StaticStamp = (r.Transform.PoseVersion, mesh?.Version ?? 0, mesh, r.GameObject.Layer);
    }

    private static void SwapRemove(List<MeshRenderer> list, int index)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            moved.RegistryIndex = index;
        }

        list.RemoveAt(last);
    }

    private static void SwapRemove(List<SpriteRenderer> list, int index)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            moved.RegistryIndex = index;
        }

        list.RemoveAt(last);
    }
}

using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// Where item icons are drawn: a copy of the item's template placed far below the world on a layer of its own,
/// seen by an orthographic camera from three-quarters above, framed to the copy's vertices so every item fills
/// its square, and lit softly by the stage's own light. The copy lives only for the render call, so no on-screen
/// camera ever sees it.
/// </summary>
internal sealed class IconStage
{
    public const int Layer = 31;
    private static readonly Vector3 Spot = new(0f, -1000f, 0f);

    private readonly GameObject root;
    private readonly Camera camera;
    private readonly Light light;
    private readonly List<MeshRenderer> renderers = new(16);
    private readonly List<(Light Light, float Intensity)> dimmed = new(4);
    private float[] blurA = Array.Empty<float>();
    private float[] blurB = Array.Empty<float>();

    public IconStage(Transform parent)
    {
        root = new GameObject("Icon Stage") { Layer = Layer };
        root.Transform.SetParent(parent, false);
        root.Transform.Position = Spot;

        var cameraObject = new GameObject("Icon Camera") { Layer = Layer };
        cameraObject.Transform.SetParent(root.Transform, false);
        camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.CullingMask = 1 << Layer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Clear;
        // Never drawn to the screen; only rendered on request.
        camera.Enabled = false;

        var lightObject = new GameObject("Icon Light") { Layer = Layer };
        lightObject.Transform.SetParent(root.Transform, false);
        light = lightObject.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Enabled = false;
    }

    /// <summary>Draws the item into <paramref name="target"/>; false when nothing could be drawn (no platform renderer, or nothing to see).</summary>
    public bool Render(GameObject template, Item? item, IIconLook look, Texture target)
    {
        var copy = EngineObject.Instantiate(template, root.Transform);
        try
        {
            return Draw(copy, item, look, target);
        }
        finally
        {
            // Off at once, so the frame's own render never shows it; the object goes at the end of the frame.
            copy.SetActive(false);
            EngineObject.Destroy(copy);
        }
    }

    private bool Draw(GameObject copy, Item? item, IIconLook look, Texture target)
    {
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        SetLayer(copy.Transform);

        copy.GetComponentsInChildren(renderers);
        if (!HasMesh(renderers) && item != null && look.StandIn(item) is { } standIn)
        {
            standIn.Transform.SetParent(copy.Transform, false);
            SetLayer(standIn.Transform);
            copy.GetComponentsInChildren(renderers);
        }

        var yaw = look.YawOf(item?.itemType ?? ItemType.Hat) * Rotation.Deg2Rad;
        var pitch = look.Pitch * Rotation.Deg2Rad;
        var toCamera = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        if (!Frame(Rotation.LookRotation(-toCamera), look.Margin))
        {
            return false;
        }

        var lightYaw = yaw + (look.LightSide * Rotation.Deg2Rad);
        light.Transform.Rotation = Rotation.LookRotation(-new Vector3(MathF.Sin(lightYaw) * 0.6f, 0.8f, MathF.Cos(lightYaw) * 0.6f));
        light.Color = look.LightColor;
        light.Intensity = look.LightIntensity;

        // The stage's own light and ambient, whatever the scene uses, so an icon looks the same on every screen.
        DimSceneLights();
        light.Enabled = true;
        var saved = (RenderSettings.AmbientSkyColor, RenderSettings.AmbientGroundColor, RenderSettings.RimColor, RenderSettings.RimStrength, RenderSettings.FogEnabled);
        RenderSettings.AmbientSkyColor = look.AmbientSky;
        RenderSettings.AmbientGroundColor = look.AmbientGround;
        RenderSettings.RimColor = look.RimColor;
        RenderSettings.RimStrength = look.RimStrength;
        RenderSettings.FogEnabled = false;
        try
        {
            if (!camera.RenderToTexture(target))
            {
                return false;
            }
        }
        finally
        {
            (RenderSettings.AmbientSkyColor, RenderSettings.AmbientGroundColor, RenderSettings.RimColor, RenderSettings.RimStrength, RenderSettings.FogEnabled) = saved;
            light.Enabled = false;
            RestoreSceneLights();
        }

        if (look.ShadowColor.A > 0f)
        {
            var n = target.Width * target.Height;
            if (blurA.Length < n)
            {
                blurA = new float[n];
                blurB = new float[n];
            }

            var radius = Math.Max(1, target.Width / 40);
            IconShadow.Apply(target, look.ShadowColor, radius, radius, blurA, blurB);
        }

        return true;
    }

    /// <summary>Places the camera so the copy's vertices, seen along <paramref name="rotation"/>, fill a square with a margin.</summary>
    private bool Frame(Quaternion rotation, float margin)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null)
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            foreach (var v in r.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, world);
                var q = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }

        if (min.X > max.X)
        {
            return false;
        }

        var size = max - min;
        var half = MathF.Max(MathF.Max(size.X, size.Y) * 0.5f, 1e-3f);
        camera.OrthographicSize = half / (1f - (2f * Math.Clamp(margin, 0f, 0.4f)));
        var depth = MathF.Max(size.Z, 1e-2f);
        var mid = (min + max) * 0.5f;
        camera.Transform.Rotation = rotation;
        camera.Transform.Position = (right * mid.X) + (up * mid.Y) + (forward * (min.Z - depth));
        camera.NearClip = depth * 0.5f;
        camera.FarClip = depth * 2.5f;
        return true;
    }

    /// <summary>Turns the scene's directional lights down for the render, so the stage's light is the key light.</summary>
    private void DimSceneLights()
    {
        dimmed.Clear();
        foreach (var l in EngineObject.FindObjectsOfType<Light>())
        {
            if (l != light && l.Enabled && l.Kind == LightKind.Directional && l.Intensity > 0f)
            {
                dimmed.Add((l, l.Intensity));
                l.Intensity = 0f;
            }
        }
    }

    private void RestoreSceneLights()
    {
        foreach (var (l, intensity) in dimmed)
        {
            l.Intensity = intensity;
        }

        dimmed.Clear();
    }

    private static bool HasMesh(List<MeshRenderer> list)
    {
        foreach (var r in list)
        {
            if (r.Mesh != null && r.Material != null)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetLayer(Transform t)
    {
        t.GameObject.Layer = Layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i));
        }
    }
}

using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Engine.Rendering;

/// <summary>
/// A view into the scene, looking along the object's forward (+Z) with its up (+Y). Enabled cameras draw to
/// the screen in order of <see cref="Depth"/>. Matrices are row-vector (point * M) in the engine's left-handed
/// space; clip space has x right, y up, and z from 0 at the near plane to w at the far plane.
/// Screen points are pixels of the window, origin at the top left, as the pointer reports them.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.1f;
    private float farClip = 500f;
    private float orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    /// <summary>Nearest distance drawn; kept above zero and below the far clip.</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) ? Math.Max(1e-4f, value) : nearClip;
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = float.IsFinite(value) ? Math.Max(1e-3f, value) : farClip;
    }

    /// <summary>Parallel projection instead of perspective (icons, maps).</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 1e-4f ? value : orthographicSize;
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Fills the picture before drawing; a clear alpha leaves offscreen pictures transparent.</summary>
    public Color ClearColor { get; set; } = new(0.97f, 0.90f, 0.93f);

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera on an object tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => World.Current.Rendering.MainCamera;

    /// <summary>The screen's width over height (1 when there is no screen).</summary>
    public static float ScreenAspect
    {
        get
        {
            var w = Application.ScreenWidth;
            var h = Application.ScreenHeight;
            return w > 0 && h > 0 ? (float)w / h : 1f;
        }
    }

    /// <summary>World to camera space: the camera at the origin looking along +Z (scale ignored).</summary>
    public Matrix4x4 ViewMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    [field: NonSerialized]
    internal RenderRegistry? Registry { get; set; }

    /// <summary>
    /// Draws what this camera sees (enabled or not) into the texture's pixels now, and marks it changed; for
    /// icons rendered once and kept. False when nothing can be drawn (headless), leaving the texture as it was.
    /// </summary>
    public bool RenderToTexture(Texture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return !IsDestroyed && World.Current.RenderOffscreen(this, target);
    }

    /// <summary>Whether objects on a layer are drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    public static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>Camera space to clip space for a picture of the given width over height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? OrthographicMatrix(orthographicSize, aspect, nearClip, farClip)
        : PerspectiveMatrix(fieldOfView, aspect, nearClip, farClip);

    /// <summary>Left-handed perspective: view +Z is in front; depth 0 at the near plane, 1 at the far one.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        aspect = SafeAspect(aspect);
        var f = Math.Max(far, near + 1e-3f);
        var yScale = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * Rotation.Deg2Rad * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = yScale / aspect;
        m.M22 = yScale;
        m.M33 = f / (f - near);
        m.M34 = 1f;
        m.M43 = -near * f / (f - near);
        return m;
    }

    /// <summary>Left-handed parallel projection, <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 OrthographicMatrix(float halfHeight, float aspect, float near, float far)
    {
        aspect = SafeAspect(aspect);
        var f = Math.Max(far, near + 1e-3f);
        var m = default(Matrix4x4);
        m.M11 = 1f / (halfHeight * aspect);
        m.M22 = 1f / halfHeight;
        m.M33 = 1f / (f - near);
        m.M43 = -near / (f - near);
        m.M44 = 1f;
        return m;
    }

    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>The view volume for culling.</summary>
    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(ViewProjectionMatrix(aspect));

    /// <summary>
    /// Where a world point appears on the screen: x and y in pixels from the top left, z its distance in
    /// front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        WorldToPicturePoint(world, Application.ScreenWidth, Application.ScreenHeight);

    /// <summary>As <see cref="WorldToScreenPoint"/> for a picture of any size (an offscreen texture).</summary>
    public Vector3 WorldToPicturePoint(Vector3 world, int width, int height)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix((float)w / h));
        var cw = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var x = clip.X / cw;
        var y = clip.Y / cw;
        return new Vector3((x + 1f) * 0.5f * w, (1f - y) * 0.5f * h, view.Z);
    }

    /// <summary>The world point under a screen point, <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToView(new Vector2(screen.X, screen.Y), screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point, for picking.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rotation = Transform.Rotation;
        var nearPoint = ScreenToView(screen, nearClip);
        var origin = Transform.Position + Vector3.Transform(nearPoint, rotation);
        var direction = Orthographic ? Vector3.UnitZ : nearPoint;
        return new Ray(origin, Vector3.Transform(direction, rotation));
    }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => Registry?.Remove(this);

    private static float SafeAspect(float aspect) => float.IsFinite(aspect) && aspect > 1e-6f ? aspect : 1f;

    /// <summary>Camera-space point under a screen point at a depth along the view axis.</summary>
    private Vector3 ScreenToView(Vector2 screen, float depth)
    {
        var w = Math.Max(1, Application.ScreenWidth);
        var h = Math.Max(1, Application.ScreenHeight);
        var aspect = (float)w / h;
        var nx = (2f * screen.X / w) - 1f;
        var ny = 1f - (2f * screen.Y / h);
        if (Orthographic)
        {
            return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, depth);
        }

        var tanHalf = MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        return new Vector3(nx * tanHalf * aspect * depth, ny * tanHalf * depth, depth);
    }
}

using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>What one pass draws from: a pose, the engine's matrices for a picture size, and the layer mask.</summary>
internal readonly struct CameraView
{
    private static readonly Vector3 DefaultPosition = new(0f, 6f, -10f);

    private CameraView(Vector3 position, Quaternion rotation, Matrix4x4 projection, int cullingMask)
    {
        Position = position;
        Rotation = rotation;
        View = Camera.ViewFrom(position, rotation);
        Projection = projection;
        CullingMask = cullingMask;
        Frustum = Frustum.FromViewProjection(View * Projection);
    }

    /// <summary>Engine space.</summary>
    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public int CullingMask { get; }

    public Frustum Frustum { get; }

    public static CameraView From(Camera camera, float aspect) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.ProjectionMatrix(aspect), camera.CullingMask);

    /// <summary>Looking at the origin from above and behind, for scenes without a camera.</summary>
    public static CameraView Default(float aspect) =>
        new(DefaultPosition, Runway.Engine.Core.Rotation.LookRotation(-DefaultPosition), Camera.PerspectiveMatrix(60f, aspect, 0.1f, 500f), -1);

    public bool Sees(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;
}

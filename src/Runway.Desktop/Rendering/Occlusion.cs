using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Whether a box stands wholly behind a wall-like occluder as the camera sees it. From the camera, the occluder is a
/// slab across its thinnest axis; a box entirely on the slab's far side is hidden when the rays to all eight of its
/// corners pass through the slab's near face. The box is convex and beyond the face, so those eight rays bound every
/// ray to it. The face is taken a little smaller than the occluder's bounds, whose trims stand out past the solid.
/// </summary>
internal static class Occlusion
{
    /// <summary>How much of the occluder's face is not trusted, at each edge (world units).</summary>
    public const float Margin = 0.05f;

    public static bool Hides(in Bounds occluder, in Bounds box, Vector3 camera)
    {
        var size = occluder.Size;
        var axis = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        var near = Get(occluder.Min, axis);
        var far = Get(occluder.Max, axis);
        var eye = Get(camera, axis);
        float face;
        if (eye < near)
        {
            if (Get(box.Min, axis) < far)
            {
                return false;
            }

            face = near;
        }
        else if (eye > far)
        {
            if (Get(box.Max, axis) > near)
            {
                return false;
            }

            face = far;
        }
        else
        {
            return false;
        }

        var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
        float uMin = Get(occluder.Min, u) + Margin, uMax = Get(occluder.Max, u) - Margin;
        float vMin = Get(occluder.Min, v) + Margin, vMax = Get(occluder.Max, v) - Margin;
        if (uMin >= uMax || vMin >= vMax)
        {
            return false;
        }

        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var t = (face - eye) / (Get(p, axis) - eye);
            var q = camera + ((p - camera) * t);
            var qu = Get(q, u);
            var qv = Get(q, v);
            if (qu < uMin || qu > uMax || qv < vMin || qv > vMax)
            {
                return false;
            }
        }

        return true;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}

using System.Numerics;

namespace Runway.Engine.Navigation;

/// <summary>
/// Tracks which corner of a <see cref="NavPath"/> an agent heads for. It notices when the path is
/// replanned (its version changes) and starts again from corner 1; corner 0 is where the walk began.
/// Distances are on the XZ plane.
/// </summary>
public sealed class NavPathFollower
{
    private NavPath? path;
    private int version;
    private int next;

    public NavPath? Path => path;

    public bool HasPath
    {
        get
        {
            Sync();
            return path != null && path.Count > 0;
        }
    }

    /// <summary>Index of the corner being walked to.</summary>
    public int NextCornerIndex
    {
        get
        {
            Sync();
            return next;
        }
    }

    /// <summary>The corner being walked to; the end of the path once there are no more turns.</summary>
    public Vector3 NextCorner
    {
        get
        {
            Sync();
            return path != null && path.Count > 0 ? path[next] : Vector3.Zero;
        }
    }

    public bool IsOnLastLeg
    {
        get
        {
            Sync();
            return path == null || next >= path.Count - 1;
        }
    }

    public Vector3 Destination => path?.End ?? Vector3.Zero;

    public void Follow(NavPath newPath)
    {
        path = newPath;
        version = newPath.Version;
        next = FirstCorner(newPath);
    }

    public void Reset()
    {
        path = null;
        next = 0;
    }

    /// <summary>
    /// Moves on past every corner the agent has reached: within reachRadius, or gone beyond it along the leg
    /// that leads into it while still within twice that (an overshoot on a wide turn). The last corner is never
    /// skipped; stopping there is the caller's job, using <see cref="RemainingDistance"/>.
    /// </summary>
    public void Advance(Vector3 position, float reachRadius)
    {
        Sync();
        if (path == null)
        {
            return;
        }

        float reach = float.IsFinite(reachRadius) ? MathF.Max(reachRadius, 0f) : 0f;
        while (next < path.Count - 1)
        {
            var corner = path[next];
            float dx = position.X - corner.X;
            float dz = position.Z - corner.Z;
            float d2 = dx * dx + dz * dz;
            bool reached = d2 <= reach * reach;
            if (!reached && next > 0 && d2 <= 4f * reach * reach)
            {
                var previous = path[next - 1];
                reached = dx * (corner.X - previous.X) + dz * (corner.Z - previous.Z) > 0f;
            }

            if (!reached)
            {
                break;
            }

            next++;
        }
    }

    /// <summary>Straight to the next corner, then along the rest of the path.</summary>
    public float RemainingDistance(Vector3 position)
    {
        Sync();
        if (path == null || path.Count == 0)
        {
            return 0f;
        }

        return NavPath.DistanceXZ(position, path[next]) + path.LengthFrom(next);
    }

    /// <summary>Unit XZ direction to the next corner, or zero when standing on it.</summary>
    public Vector3 DirectionToNextCorner(Vector3 position)
    {
        var corner = NextCorner;
        var d = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
        float length = d.Length();
        return length > 1e-6f ? d / length : Vector3.Zero;
    }

    private static int FirstCorner(NavPath p) => p.Count > 1 ? 1 : 0;

    private void Sync()
    {
        if (path != null && path.Version != version)
        {
            version = path.Version;
            next = FirstCorner(path);
        }
    }
}

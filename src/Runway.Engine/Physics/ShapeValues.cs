/*
 * Turns sizes and vectors set on colliders into finite values, logging each correction with the
 * collider's type, name and property.
 */
using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Physics;

/// <summary>Checks for shape sizes set by the game: bad values are fixed up with a warning rather than thrown.</summary>
internal static class ShapeValues
{
    public static float Size(float value, string what, Collider owner)
    {
        // Checked before the sign, or negative infinity would be flipped to positive infinity.
        if (!float.IsFinite(value))
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Name}': {what} {value} is not a number; using 0.");
            return 0f;
        }

        if (value < 0f)
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Name}': {what} {value} is negative; using {-value}.");
            return -value;
        }

        return value;
    }

    /// <summary>
    /// Axes are corrected separately: (-1, NaN, 2) becomes (1, 0, 2) with two warnings.
    /// </summary>
    public static Vector3 Size(Vector3 value, string what, Collider owner)
        => new(Size(value.X, what + ".X", owner), Size(value.Y, what + ".Y", owner), Size(value.Z, what + ".Z", owner));

    /// <summary>
    /// One bad component discards the whole vector; negative components are kept.
    /// </summary>
    public static Vector3 Finite(Vector3 value, string what, Collider owner)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
        {
            return value;
        }

        Log.Warning($"{owner.GetType().Name} on '{owner.Name}': {what} {value} is not finite; using zero.");
        return Vector3.Zero;
    }
}

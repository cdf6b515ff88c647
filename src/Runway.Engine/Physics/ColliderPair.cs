/*
 * Keys the table of trigger pairs. Of sorts the two instance ids, so ids 7 and 3 give Low 3 and
 * High 7 in either argument order, and both orders reach the same entry.
 */
namespace Runway.Engine.Physics;

/// <summary>Identifies an unordered pair of colliders by their instance ids, lower id first.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    private ColliderPair(int low, int high)
    {
        Low = low;
        High = high;
    }

    public int Low { get; }

    public int High { get; }

    public static ColliderPair Of(Collider a, Collider b)
        => a.InstanceId < b.InstanceId ? new ColliderPair(a.InstanceId, b.InstanceId) : new ColliderPair(b.InstanceId, a.InstanceId);

    public bool Equals(ColliderPair other) => Low == other.Low && High == other.High;

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    /// <summary>
    /// The product can exceed an int; unchecked lets it wrap instead of throwing.
    /// </summary>
    public override int GetHashCode() => unchecked((Low * 486187739) ^ High);
}

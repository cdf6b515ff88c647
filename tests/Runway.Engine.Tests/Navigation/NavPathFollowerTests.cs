/*
 * Checks how NavPathFollower moves its target corner along a NavPath as an agent reports
 * positions. Follow attaches the path and aims at corner 1, since corner 0 is the start; Advance
 * then moves the index on, and the distance and direction queries are measured from the position
 * passed in. The follower reads the attached path live, so changes to the path show without
 * another Follow.
 */
using System.Numerics;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavPathFollowerTests
{
    /// <summary>
    /// Builds two legs of 4 and 3 units with a right-angle turn at (4, 0, 0), so the full length is
    /// 7.
    /// </summary>
    private static NavPath LPath()
    {
        var path = new NavPath(2);
        path.Add(new Vector3(0f, 0f, 0f));
        path.Add(new Vector3(4f, 0f, 0f));
        path.Add(new Vector3(4f, 0f, 3f));
        return path;
    }

    [Fact]
    public void WalksCornerByCornerAndMeasuresWhatIsLeft()
    {
        var path = LPath();
        var follower = new NavPathFollower();
        follower.Follow(path);

        Assert.Equal(7f, path.Length);
        Assert.Equal(1, follower.NextCornerIndex);
        Assert.Equal(7f, follower.RemainingDistance(Vector3.Zero), 1e-5f);
        Assert.Equal(Vector3.UnitX, follower.DirectionToNextCorner(Vector3.Zero));

        follower.Advance(new Vector3(1f, 0f, 0f), 0.3f);
        Assert.Equal(1, follower.NextCornerIndex);

        // On the floor plane the corner is about 0.22 away, inside the 0.3 radius. The height of 5
        // must not count, or the corner would never be reached.
        follower.Advance(new Vector3(3.8f, 5f, 0.1f), 0.3f);
        Assert.Equal(2, follower.NextCornerIndex);
        Assert.True(follower.IsOnLastLeg);
        Assert.Equal(2f, follower.RemainingDistance(new Vector3(4f, 0f, 1f)), 1e-5f);

        // The end is never skipped; arriving is judged from the remaining distance.
        follower.Advance(new Vector3(4f, 0f, 3f), 0.3f);
        Assert.Equal(2, follower.NextCornerIndex);
        Assert.Equal(0f, follower.RemainingDistance(new Vector3(4f, 0f, 3f)), 1e-5f);
        Assert.Equal(Vector3.Zero, follower.DirectionToNextCorner(new Vector3(4f, 0f, 3f)));
    }

    [Theory]
    [InlineData(4.4f, 0.2f, 2)] // overshot the turn a little: carry on to the next corner
    [InlineData(5f, 0f, 1)]     // far past it: go back rather than cut across
    [InlineData(3.6f, 0.3f, 1)] // close but not yet past it
    public void OvershootingACornerCountsOnlyWhenClose(float x, float z, int expected)
    {
        var follower = new NavPathFollower();
        follower.Follow(LPath());

        // The turn is about 0.45 away in the first case, 1 in the second and 0.5 in the third. The
        // first and third are both outside the 0.3 radius, so being past the corner is what tells
        // them apart.
        follower.Advance(new Vector3(x, 0f, z), 0.3f);

        Assert.Equal(expected, follower.NextCornerIndex);
    }

    [Fact]
    public void SkipsSeveralCornersReachedAtOnceAndRestartsWhenThePathIsReplanned()
    {
        var path = new NavPath();
        path.Add(Vector3.Zero);
        path.Add(new Vector3(0.1f, 0f, 0f));
        path.Add(new Vector3(0.2f, 0f, 0.1f));
        path.Add(new Vector3(3f, 0f, 0f));
        var follower = new NavPathFollower();
        follower.Follow(path);

        // Corners 1 and 2 are about 0.05 and 0.11 away, so a single call must pass both and stop
        // at corner 3.
        follower.Advance(new Vector3(0.15f, 0f, 0f), 0.3f);
        Assert.Equal(3, follower.NextCornerIndex);

        // The same path object is emptied and refilled without a new Follow; the index must fall
        // back from 3 to 1, as 3 would lie outside the two new corners.
        path.Clear();
        Assert.False(follower.HasPath);
        Assert.Equal(0f, follower.RemainingDistance(Vector3.Zero));
        path.Add(new Vector3(1f, 0f, 1f));
        path.Add(new Vector3(2f, 0f, 1f));
        Assert.True(follower.HasPath);
        Assert.Equal(1, follower.NextCornerIndex);
        Assert.Equal(new Vector3(2f, 0f, 1f), follower.NextCorner);
        Assert.Equal(new Vector3(2f, 0f, 1f), follower.Destination);
    }
}

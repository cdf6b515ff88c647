/*
 * Checks PlayerController.BaseScore against fixed sums of either sign.
 */
using Runway.Level;

namespace Runway.Tests.Show;

/// <summary>The base alone: no game needed.</summary>
public class BaseScoreTests
{
    /// <summary>
    /// Up means towards positive infinity: 11 gives 4.4, so 5; -3 gives -1.2, so -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(10, 4)]
    [InlineData(11, 5)]
    [InlineData(-3, -1)]
    [InlineData(-5, -2)]
    [InlineData(24, 10)]
    public void TheBaseIsTwoFifthsOfTheSumRoundedUp(int sum, int expected) => Assert.Equal(expected, PlayerController.BaseScore(sum));
}

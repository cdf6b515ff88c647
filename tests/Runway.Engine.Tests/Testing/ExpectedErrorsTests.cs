/*
 * Checks ExpectedErrors, which compares declared errors with logged ones, first directly and then
 * through EngineTest, whose Dispose makes the comparison at the end of a test.
 */
using System.Text.RegularExpressions;
using Runway.Engine.Diagnostics;
using Xunit.Sdk;

namespace Runway.Engine.Tests.Testing;

public class ExpectedErrorsTests
{
    /// <summary>
    /// Problems count in both directions. One declaration may cover several lines, so two booms are
    /// fine, but "Boom" against "boom" gives 2: an undeclared error and a declaration that never
    /// came.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], 0)]
    [InlineData(new[] { "boom" }, new[] { "Update of Probe: boom" }, 0)]
    [InlineData(new[] { "boom" }, new[] { "boom once", "boom twice" }, 0)]
    [InlineData(new string[0], new[] { "unexpected" }, 1)]
    [InlineData(new[] { "boom" }, new string[0], 1)]
    [InlineData(new[] { "boom" }, new[] { "Boom" }, 2)]
    [InlineData(new[] { "a", "b" }, new[] { "a", "c" }, 2)]
    public void EveryErrorMustBeDeclaredAndEveryDeclarationMustCome(string[] declared, string[] logged, int problems)
    {
        var expected = new ExpectedErrors();
        foreach (var text in declared)
        {
            expected.Add(text);
        }

        Assert.Equal(problems, expected.Check(logged).Count);
    }

    [Fact]
    public void APatternMatchesAnywhereInTheLine()
    {
        var expected = new ExpectedErrors();
        expected.Add(new Regex(@"layer \d+ is outside"));
        Assert.Empty(expected.Check(["LayerMask: layer 32 is outside 0-31; ignored."]));
        // The pattern needs digits, so the line is undeclared and the pattern unmet, which makes
        // two.
        Assert.Equal(2, expected.Check(["layer x is outside"]).Count);
    }

    [Fact]
    public void ATestWithAnUndeclaredErrorFailsWhenItEnds()
    {
        using var log = new LogCapture();
        var test = new Sample();
        Log.Error("Update of Probe on 'bad': boom");
        // Dispose is called by hand because the failure under test is thrown from it.
        var failure = Assert.Throws<XunitException>(test.Dispose);
        Assert.Contains("did not declare", failure.Message);
        Assert.Contains("boom", failure.Message);
    }

    [Fact]
    public void ATestThatDeclaresItsErrorPasses()
    {
        using var log = new LogCapture();
        var test = new Sample();
        test.Declare("boom");
        Log.Error("Update of Probe on 'bad': boom");
        test.Dispose();
    }

    /// <summary>
    /// Makes the inherited ExpectError callable from outside.
    /// </summary>
    private sealed class Sample : EngineTest
    {
        public void Declare(string text) => ExpectError(text);
    }
}

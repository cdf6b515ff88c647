/*
 * Checks the effect templates by name: where they are worn, their triangle count, and how a worn
 * copy behaves over several hundred frames. Each style is created, instantiated under a holder and
 * run, and its first particle must move while all particles stay near. The second test covers the
 * name lookup itself.
 */
using Runway.Content.Effects;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Tests.Content;

public class EffectTemplateTests : EngineTest
{
    [Theory]
    [InlineData("Sparkle Trail", false)]
    [InlineData("Heart Aura", false)]
    [InlineData("Butterfly Glow", false)]
    [InlineData("Snowfall", true)]
    [InlineData("Starlight Halo", true)]
    [InlineData("Bubbles", false)]
    [InlineData("Confetti", true)]
    [InlineData("Petal Rain", true)]
    [InlineData("Neon Ring", true)]
    public void EveryEffectStyleHasATemplateThatMovesWithinBudgetAndAllocatesNothingPerFrame(string name, bool isTop)
    {
        var template = EffectTemplates.Create(name)!;
        Assert.Equal(isTop, template.GetComponent<PlayerEffect>()!.isTop);
        Assert.False(template.ActiveInHierarchy);
        Assert.InRange(Triangles(template.Transform), 50, 1500);

        var holder = new GameObject("holder");
        var worn = EngineObject.Instantiate(template, holder.Transform);
        var fx = worn.GetComponent<EffectParticles>()!;
        // The copy must point at its own particles; a reference still leading to the template
        // would animate the template's objects instead.
        Assert.NotSame(template.GetComponent<EffectParticles>()!.particles[0], fx.particles[0]);
        Assert.True(fx.particles[0].IsChildOf(worn.Transform));

        // Warm-up, so that one-time allocations of the first frames fall outside the measured
        // windows.
        Frame(60);
        var start = fx.particles[0].LocalPosition;
        // A load finishing late on a busy machine can allocate inside one window; a per-frame allocation shows in all.
        var allocated = long.MaxValue;
        // Stops at the first window with no allocation and tries three at most, so a single clean
        // window is enough to pass.
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            // Counts only what this thread allocates, so work on pool threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(100);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);

        Assert.NotEqual(start, fx.particles[0].LocalPosition);
        Assert.All(fx.particles, p => Assert.True(p.LocalPosition.Length() < 2.5f, $"{name} flew off to {p.LocalPosition}"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheLookupCoversEveryNameAndReportsAnUnknownOne()
    {
        Assert.Equal(9, EffectTemplates.Names.Distinct().Count());
        Assert.All(EffectTemplates.Names, n => Assert.NotNull(EffectTemplates.Create(n)));
        // Must come before the unknown name is looked up, since that lookup adds a warning of its
        // own.
        Assert.Empty(Warnings);

        Assert.Null(EffectTemplates.Create("Glitter Storm"));
        Assert.Contains(Warnings, w => w.Contains("Glitter Storm", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds up the mesh triangles of this object and all its descendants; an object without a mesh
    /// counts as 0.
    /// </summary>
    private static int Triangles(Transform t)
    {
        var total = t.GameObject.GetComponent<MeshRenderer>()?.Mesh?.TriangleCount ?? 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            total += Triangles(t.GetChild(i));
        }

        return total;
    }
}

using System.Globalization;
using Runway.Catalog;
using Runway.Content.Map;
using Runway.Engine.UserInput;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>
/// The real-window play test's route (.ci/play-route), walked headless on the shop map: each of its takes must end
/// on that shelf's circle and take its free item, also when frames come slowly. Frames longer than the game's cap of
/// 0.1 s lose time, so timed legs come up short: the first take holds even then; the walks across the boulevard to
/// the later ones need the game at 10 frames a second or more.
/// </summary>
public class PlayRouteTests : ShopLevelTest
{
    /// <summary>The desktop loop's cap on one frame's time.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>The real-window test waits this long on a circle for the take's log line.</summary>
    private const float TakeWaitSeconds = 2f;

    [Theory]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 60f, 0.009f)]
    [InlineData(1f / 30f, 0.02f)]
    [InlineData(1f / 15f, 0f)]
    [InlineData(1f / 15f, 0.05f)]
    [InlineData(0.1f, 0.07f)]
    [InlineData(0.125f, 0.03f)]
    [InlineData(0.15f, 0.1f)]
    [InlineData(0.2f, 0.1f)]
    public void EachTakeEndsOnItsShelfsCircleAndTakesItsFreeItem(float frameSeconds, float phase)
    {
        StartLevel(ThemePool.Beach);
        Assert.True(Host.RunUntil(() => Hud.IsOpen && Map.skirtShelfList[0].itemPrefab != null && Map.door!.Position.Y >= LevelStart.DoorOpenHeight - 0.01f, 20f), "the shop opens");
        var player = PlayerController.ins!;
        Assert.Equal(ShopLayout.Default.InitPos, player.Transform.Position);

        var clock = 0f;
        var nextFrame = phase;
        var dt = MathF.Min(frameSeconds, MaxFrameSeconds);
        var takes = 0;
        var expected = frameSeconds > MaxFrameSeconds ? 1 : 3;
        foreach (var step in Route())
        {
            if (takes == expected)
            {
                break;
            }

            if (step.Take is { } take)
            {
                var shelf = ShelfOf(take);
                var item = shelf.itemPrefab!;
                Assert.Equal(Currency.FREE, shelf.currency);
                Host.RunFor(TakeWaitSeconds);
                clock += TakeWaitSeconds;
                nextFrame = clock + phase;

                var circle = ShopLayout.CircleOf(ShopLayout.Default.Shelves.First(s => s.Family == take.Family && s.Index == take.Index));
                var off = player.Transform.Position - circle;
                off.Y = 0f;
                Assert.True(off.Length() < ShopLayout.CircleRadius, $"{take}: the player stands {off.Length():F2} from the circle's centre, at {player.Transform.Position}");
                Assert.False(shelf.steppingStone!.ActiveSelf);
                if (take.Family == ShelfFamily.Skirt)
                {
                    Assert.Equal(item.skirtType, player.skirtType);
                }

                Assert.Contains(LogLines, l => l.Text.StartsWith("Took ", StringComparison.Ordinal) && l.Text.EndsWith($" (FREE) from Shelf {take.Family} {take.Index + 1}.", StringComparison.Ordinal));
                takes++;
                continue;
            }

            Platform.PressKey(step.Key);
            clock += step.Seconds;
            while (nextFrame < clock)
            {
                Host.Step(dt);
                nextFrame += frameSeconds;
            }

            Platform.ReleaseKey(step.Key);
        }

        Assert.Equal(expected, takes);
        Assert.Equal(expected, LogLines.Count(l => l.Text.StartsWith("Took ", StringComparison.Ordinal)));
        Assert.Equal(100, Data.playerData.coin);
    }

    /// <summary>The route's shelves are each family's first, stocked with a free item whatever the theme.</summary>
    [Theory]
    [InlineData(ThemePool.Modern)]
    [InlineData(ThemePool.School)]
    [InlineData(ThemePool.Universe)]
    [InlineData(ThemePool.Ancient)]
    [InlineData(ThemePool.Summer)]
    [InlineData(ThemePool.Sport)]
    [InlineData(ThemePool.Holiday)]
    [InlineData(ThemePool.Beach)]
    public void EveryTakesShelfHoldsAFreeItemWhateverTheTheme(ThemePool theme)
    {
        StartLevel(theme);
        Assert.True(Host.RunUntil(() => Hud.IsOpen && Map.door!.Position.Y >= LevelStart.DoorOpenHeight - 0.01f, 20f), "the shop opens");
        foreach (var take in Route().Select(s => s.Take).OfType<Take>())
        {
            var shelf = ShelfOf(take);
            Assert.NotNull(shelf.itemPrefab);
            Assert.Equal(Currency.FREE, shelf.currency);
        }
    }

    [Fact]
    public void TheRouteFileHoldsMovementKeysForPositiveTimesAndThreeTakes()
    {
        var route = Route();
        var legs = route.Where(s => s.Take == null).ToList();
        Assert.NotEmpty(legs);
        Assert.All(legs, leg => Assert.InRange(leg.Seconds, 0.01f, 10f));
        Assert.Equal(3, route.Count(s => s.Take != null));
        Assert.NotNull(route[^1].Take);

        // The whole walk, the takes and the screenshots stay well inside the level's 90 s clock.
        Assert.True(legs.Sum(l => l.Seconds) + (3 * 4f) < 60f);
    }

    private Shelf ShelfOf(Take take) => Map.ShelvesOf((int)take.Family)[take.Index];

    private static List<Step> Route()
    {
        var steps = new List<Step>();
        foreach (var raw in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "play-route")))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "take")
            {
                Assert.Equal(3, parts.Length);
                var number = int.Parse(parts[2], CultureInfo.InvariantCulture);
                Assert.True(number >= 1);
                steps.Add(new Step(Key.W, 0f, new Take(Enum.Parse<ShelfFamily>(parts[1]), number - 1)));
                continue;
            }

            Assert.Equal(2, parts.Length);
            var key = parts[0] switch
            {
                "w" => Key.W,
                "a" => Key.A,
                "s" => Key.S,
                "d" => Key.D,
                _ => throw new InvalidDataException($"play-route: unknown key '{parts[0]}'"),
            };
            steps.Add(new Step(key, float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture), null));
        }

        return steps;
    }

    private sealed record Take(ShelfFamily Family, int Index);

    private sealed record Step(Key Key, float Seconds, Take? Take);
}

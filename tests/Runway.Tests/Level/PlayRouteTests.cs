using System.Globalization;
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Map;
using Runway.Engine.UserInput;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>
/// The real-window play test's key route (.ci/play-route), walked headless on the shop map: it must end on the
/// first skirt shelf's circle and take its free item, also when frames come slowly or longer than the game's
/// frame cap of 0.1 s (the game then loses time, so timed legs come up short).
/// </summary>
public class PlayRouteTests : ShopLevelTest
{
    /// <summary>The desktop loop's cap on one frame's time.</summary>
    private const float MaxFrameSeconds = 0.1f;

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
    public void TheRouteEndsOnTheFirstSkirtShelfsCircleAndTakesItsFreeItem(float frameSeconds, float phase)
    {
        StartLevel(ThemePool.Beach);
        var shelf = Map.skirtShelfList[0];
        Assert.True(Host.RunUntil(() => Hud.IsOpen && shelf.itemPrefab != null && Map.door!.Position.Y >= LevelStart.DoorOpenHeight - 0.01f, 20f), "the shop opens");
        var item = shelf.itemPrefab!;
        Assert.Equal(Currency.FREE, shelf.currency);
        var player = PlayerController.ins!;
        Assert.Equal(ShopLayout.Default.InitPos, player.Transform.Position);

        Walk(Route(), frameSeconds, phase);
        Host.RunFor(2f);

        var circle = ShopLayout.CircleOf(ShopLayout.Default.Shelves.First(s => s.Family == ShelfFamily.Skirt && s.Index == 0));
        var off = player.Transform.Position - circle;
        off.Y = 0f;
        Assert.True(off.Length() < ShopLayout.CircleRadius, $"the player stands {off.Length():F2} from the circle's centre, at {player.Transform.Position}");
        Assert.Equal(item.skirtType, player.skirtType);
        Assert.False(shelf.steppingStone!.ActiveSelf);
        var member = Enum.GetName(item.skirtType);
        Assert.Contains(LogLines, l => l.Text == $"Took {member} (FREE) from Shelf Skirt 1.");
    }

    [Fact]
    public void TheRouteFileHoldsOnlyMovementKeysForPositiveTimes()
    {
        var route = Route();
        Assert.NotEmpty(route);
        Assert.All(route, leg => Assert.InRange(leg.Seconds, 0.01f, 10f));

        // The whole walk, the take and the screenshots stay well inside the level's clock.
        Assert.True(route.Sum(l => l.Seconds) < 30f);
    }

    /// <summary>Holds each key for its time of wall clock, frames coming every <paramref name="frameSeconds"/>.</summary>
    private void Walk(List<(Key Key, float Seconds)> route, float frameSeconds, float phase)
    {
        var clock = 0f;
        var nextFrame = phase;
        var dt = MathF.Min(frameSeconds, MaxFrameSeconds);
        foreach (var (key, seconds) in route)
        {
            Platform.PressKey(key);
            clock += seconds;
            while (nextFrame < clock)
            {
                Host.Step(dt);
                nextFrame += frameSeconds;
            }

            Platform.ReleaseKey(key);
        }
    }

    private static List<(Key Key, float Seconds)> Route()
    {
        var legs = new List<(Key, float)>();
        foreach (var raw in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "play-route")))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, parts.Length);
            var key = parts[0] switch
            {
                "w" => Key.W,
                "a" => Key.A,
                "s" => Key.S,
                "d" => Key.D,
                _ => throw new InvalidDataException($"play-route: unknown key '{parts[0]}'"),
            };
            legs.Add((key, float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture)));
        }

        return legs;
    }
}

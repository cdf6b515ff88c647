/*
 * Covers the way from the lobby into a level through LevelStart. Choose sets the theme while the
 * lobby stays open, Open then switches to the gameplay screen, counts the level and raises the
 * door, and Run does both with a countdown in between. The remaining tests check how theme names
 * are matched and that the map's theme pictures are complete and distinct.
 */
using Runway.Catalog;
using Runway.Core;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The lobby's way into a level, as --start-level takes it.</summary>
public class LevelStartTests : ShopLevelTest
{
    [Fact]
    public void StartingALevelSetsTheThemeCountsTheLevelOpensTheShopAndRaisesTheDoor()
    {
        // The second level: its start sends the checkpoint of one level played.
        Data.playerData.playTime = 1;
        var holiday = LevelStart.FindTheme("HOLIDAY")!;

        // Choosing alone changes only the map's theme: the lobby is still open and the joystick
        // still hidden until Open is called.
        Assert.NotNull(LevelStart.Choose(holiday));
        Assert.Same(holiday, Map.currentTheme);
        Assert.True(Ui.canvasStart!.IsOpen);
        Assert.False(Ui.moveJoystick!.ActiveSelf);

        LevelStart.Open();
        Frame();
        // The position one frame after opening, kept to show that the door moves only upwards: X
        // and Z must still match it at the end.
        var closed = Map.door!.Position;

        Assert.False(Ui.canvasStart.IsOpen);
        Assert.True(Hud.IsOpen);
        Assert.Equal("Holiday", Hud.themeTxt!.Content);
        Assert.True(Ui.moveJoystick.ActiveSelf);
        Assert.True(Ui.rotJoystick!.ActiveSelf);
        Assert.Equal(2, Data.playerData.playTime);
        // Looks in the stored save as well, so the new count is known to be written and not only
        // held in memory.
        Assert.Contains("\"playTime\":2", Prefs.Store.GetString(DataManager.Key));
        var start = Assert.Single(EventsWithParameters, e => e.Name == "level_start");
        Assert.Equal("100", Assert.Single(start.Parameters).Value);
        Assert.Contains("checkpoint_12", Events);

        Host.RunFor(0.5f);
        // Halfway through, the door must be between its ends, which rules out a jump; after 1.05
        // seconds in all it stands at DoorOpenHeight.
        Assert.InRange(Map.door.Position.Y, 0.5f, 3.9f);
        Host.RunFor(0.55f);
        Assert.Equal(LevelStart.DoorOpenHeight, Map.door.Position.Y, 3);
        Assert.Equal(closed.X, Map.door.Position.X, 3);
        Assert.Equal(closed.Z, Map.door.Position.Z, 3);
    }

    [Fact]
    public void ACountdownHoldsTheShopShutUntilItEnds()
    {
        static System.Collections.IEnumerator ThreeTwoOne()
        {
            yield return new Runway.Engine.Coroutines.WaitForSeconds(4f);
        }

        LevelStart.Run(LevelStart.FindTheme("sport")!, ThreeTwoOne());
        // The countdown lasts 4 seconds: at 3.9 the theme is set but the shop is shut, and at 4.1
        // it is open with one level counted.
        Host.RunFor(3.9f);
        Assert.Equal(ThemePool.Sport, Map.currentTheme!.theme);
        Assert.True(Ui.canvasStart!.IsOpen);
        Assert.False(Hud.IsOpen);
        Host.RunFor(0.2f);
        Assert.True(Hud.IsOpen);
        Assert.Equal(1, Data.playerData.playTime);
    }

    /// <summary>
    /// Enum parsing in .NET would accept a number such as "3" or a list such as "Modern,School", so
    /// these rows make sure that only a single theme's name matches.
    /// </summary>
    [Theory]
    [InlineData("Modern", ThemePool.Modern)]
    [InlineData("beach", ThemePool.Beach)]
    [InlineData("UNIVERSE", ThemePool.Universe)]
    [InlineData("3", null)]
    [InlineData("Modern,School", null)]
    [InlineData("Moon", null)]
    public void ThemesAreFoundByTheirNameInAnyCase(string name, ThemePool? expected)
    {
        Assert.Equal(expected, LevelStart.FindTheme(name)?.theme);
    }

    [Fact]
    public void TheMapHasEveryThemeWithItsOwnPictureAndTheDrawCard()
    {
        // The list must follow the order of the enum's values, not just contain them all.
        Assert.Equal(Enum.GetValues<ThemePool>(), Map.listTheme.Select(t => t.theme));
        Assert.All(Map.listTheme, t => Assert.NotNull(t.sprite));
        Assert.Equal(8, Map.listTheme.Select(t => t.sprite).Distinct().Count());
        Assert.NotNull(Map.randomThemeImg);

        // Each picture is a card: transparent corners, a drawn middle, and its own look.
        var looks = new HashSet<string>();
        foreach (var sprite in Map.listTheme.Select(t => t.sprite!).Append(Map.randomThemeImg!))
        {
            var t = sprite.Texture;
            Assert.Equal(0f, t.GetPixel(0, 0).A);
            Assert.Equal(1f, t.GetPixel(t.Width / 2, t.Height / 2).A, 2);
            // Hashes the pixels, so two separate sprites with the same drawing count once; eight
            // themes and the draw card must give nine.
            looks.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels)));
        }

        Assert.Equal(9, looks.Count);
    }
}

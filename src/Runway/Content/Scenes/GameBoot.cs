/*
 * Starts the game: Start registers the catalog content and backdrops, then both scene builders,
 * and loads scene 0 last, because a scene's number must be tied to its Build method before it can
 * be opened.
 */
using Runway.Content.Catalog;
using Runway.Content.Stage;
using Runway.Engine.Scenes;

namespace Runway.Content;

/// <summary>Registers the two scenes and opens the first one.</summary>
public static class GameBoot
{
    public const int FirstLoadingScene = 0;
    public const int GameScene = 1;

    public static void Register()
    {
        SceneManager.Register(FirstLoadingScene, "First loading", FirstLoadingSceneBuilder.Build);
        SceneManager.Register(GameScene, "Game", GameSceneBuilder.Build);
    }

    public static void Start()
    {
        CatalogContent.Register();
        StageBackdrops.Register();
        Register();
        SceneManager.LoadScene(FirstLoadingScene);
    }
}

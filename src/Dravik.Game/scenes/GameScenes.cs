using Dravik.Engine;

namespace Dravik.Game;

/// The game's scenes in the order they are numbered: the loading screen is scene 0 and the
/// battle "Gameplay" is scene 1.
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string Gameplay = "Gameplay";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Loading, LoadingScene.Build);
        runtime.Scenes.Register(Gameplay, GameplayScene.Build);
    }
}

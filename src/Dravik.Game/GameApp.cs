using Dravik.Engine;

namespace Dravik.Game;

/// What a host needs to run the game: register the scenes and open the loading screen.
public static class GameApp
{
    public static GameOptions Options { get; private set; } = new();

    public static void Install(Runtime runtime, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        GameScenes.Register(runtime);
        runtime.App.Title = "Dravik";
        runtime.Services.Look = HouseServiceLook.Create();
    }

    public static void Start(Runtime runtime) => runtime.Scenes.LoadNow(GameScenes.Loading);

    /// The host is about to close the store: whatever must outlive the process is written now.
    public static void OnQuit(Runtime runtime) => SaveGame.saveOnQuit(runtime);
}

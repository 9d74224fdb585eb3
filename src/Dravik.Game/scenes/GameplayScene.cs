using Dravik.Engine;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The battle scene, built top-down like its tree: the children, names and tags here are
/// what the battle code finds things by. The battlefield, the board and the HUD each have
/// a file of their own.
public static partial class GameplayScene
{
    public static void Build(Scene scene)
    {
        Layers.Configure(scene.Runtime.Physics);
        scene.Runtime.Ui.DefaultClickSound = () => SoundController.instance?.turnOnMusic(Sfx.Button);
        var game = new GameplayController { layerEnemy = Layers.Mask(Layers.Enemy) };

        scene.Add("BG", at: Layout.Background)
             .With(new SpriteRenderer("Sprites\\BG\\BGDay1", sortingOrder: -100) { Size = new(10.8f, 11.2f) });

        var systems = scene.Add("Systems");
        systems.Add("SaveGame").With(new SaveGame());
        var missions = new MissionController();
        systems.Add("MissionController").With(missions);
        systems.Add("RealTime").With(new RealTime());
        systems.Add("PrefapList").With(BuildTemplates(scene.Runtime));
        BuildSound(systems.Add("SoundController"), scene.Runtime);
        systems.Add("Joystick").With(new Joystick());

        BuildBattlefield(scene, game);
        BuildMeteorites(scene, game);
        BuildRewardField(scene, game);
        BuildBoard(scene, game);
        BuildHud(scene, game);
        BuildMissions(scene, missions);
        BuildRewardPanels(scene, game);

        scene.Add("GameplayController").With(game).With(new CoinFlights());
    }

    private static PrefapList BuildTemplates(Runtime runtime)
    {
        var list = new PrefapList();
        FillBattleTemplates(list, runtime);
        FillBoardTemplates(list, runtime);
        return list;
    }
}

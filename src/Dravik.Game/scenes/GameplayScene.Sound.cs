using Dravik.Engine;
using Dravik.Engine.Audio;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// The sound controller's players: the looping tune, one player per plain effect and
    /// several for the effects that may overlap.
    private static void BuildSound(SceneObject obj, Runtime runtime)
    {
        var clips = runtime.Audio.Clips;
        obj.With(new AudioPlayer { Clip = clips.Get(StaticVar.keySound[Bgm.BG]), Loop = true, Volume = 1f });
        for (int i = 0; i < StaticVar.keyMusic.Length; i++)
        {
            int players = SoundController.Overlaps(i) ? SoundController.OverlapPlayers : 1;
            for (int p = 0; p < players; p++)
                obj.With(new AudioPlayer { Clip = clips.Get(StaticVar.keyMusic[i]), Volume = 1f });
        }
        obj.With(new SoundController());
    }
}

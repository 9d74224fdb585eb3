/*
 * Checks how sound requests choose a player, restart it, wait for a delay and obey the saved
 * switches. In the controller's methods and the save slots, Sound means the looping tune and Music
 * means the short effects. Most tests build a Speaker, whose few players are known by name, then
 * step its runtime and read IsPlaying and PlayingTime. The last two use the controller of a real
 * battle through SoundController.instance.
 */
using Dravik.Engine;
using Dravik.Engine.Audio;
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Presentation;

public class SoundControllerTests
{
    private const float Frame = 1f / 60f;

    /// A sound object like the battle's, small enough to count its players: the looping
    /// tune, two players of "Shoot", one each of "UpdateTower", "Merge" and "FireSkill".
    private sealed class Speaker
    {
        /// <summary>
        /// The properties start as null and are filled by the scene builder, which has run by the
        /// time the constructor returns. One frame is stepped so that tests begin with a scene that
        /// is already running.
        /// </summary>
        public Speaker()
        {
            Store = KeyValueStore.InMemory();
            Runtime = new Runtime(new RuntimeOptions { Store = Store });
            var clips = Runtime.Audio.Clips;
            Runtime.Scenes.Register("Sound", scene =>
            {
                var obj = scene.Add("SoundController");
                obj.With(Tune = new AudioPlayer(clips.Register(StaticVar.keySound[Bgm.BG], 30f)) { Loop = true });
                // Both players share this one clip, which is what lets a second shot sound over
                // the first.
                var shoot = clips.Register(StaticVar.keyMusic[Sfx.Shoot], 0.3f);
                obj.With(ShootA = new AudioPlayer(shoot));
                obj.With(ShootB = new AudioPlayer(shoot));
                obj.With(Upgrade = new AudioPlayer(clips.Register(StaticVar.keyMusic[Sfx.UpdateTower], 1f)));
                obj.With(Merge = new AudioPlayer(clips.Register(StaticVar.keyMusic[Sfx.Merge], 0.5f)));
                obj.With(Fire = new AudioPlayer(clips.Register(StaticVar.keyMusic[Sfx.FireSkill], 0.8f)));
                // The controller goes on last, when the players it works with are already on the
                // object.
                obj.With(Sound = new SoundController());
            });
            Runtime.Scenes.LoadNow("Sound");
            Runtime.Step(Frame);
        }

        public Runtime Runtime { get; }
        public KeyValueStore Store { get; }
        public SoundController Sound { get; private set; } = null!;
        public AudioPlayer Tune { get; private set; } = null!;
        public AudioPlayer ShootA { get; private set; } = null!;
        public AudioPlayer ShootB { get; private set; } = null!;
        public AudioPlayer Upgrade { get; private set; } = null!;
        public AudioPlayer Merge { get; private set; } = null!;
        public AudioPlayer Fire { get; private set; } = null!;

        /// 1 switches off: Sound the tune, Music the effects.
        public void Switch(int slot, int value) => Store.SetInt(StaticVar.keySaveGame[slot], value);

        /// <summary>
        /// Rounds to whole frames, so 0.15 seconds is 9 frames. Plain truncation could lose a frame
        /// to floating-point error.
        /// </summary>
        public void Run(float seconds)
        {
            for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) Runtime.Step(Frame);
        }
    }

    [Fact]
    public void An_overlapping_effect_takes_a_free_player_of_its_clip_and_a_request_beyond_them_is_dropped()
    {
        var speaker = new Speaker();
        var sound = speaker.Sound;

        // The requests are evaluated from left to right: the first two each take a player, and the
        // third finds both busy and returns false.
        Assert.Equal([true, true, false], new[] { sound.turnOnMusic(Sfx.Shoot), sound.turnOnMusic(Sfx.Shoot), sound.turnOnMusic(Sfx.Shoot) });
        Assert.True(speaker.ShootA.IsPlaying && speaker.ShootB.IsPlaying);

        // Half of the 0.3 second clip has played, so both players are still busy for the next
        // request.
        speaker.Run(0.15f);
        float first = speaker.ShootA.PlayingTime;
        Assert.False(sound.turnOnMusic(Sfx.Shoot));
        Assert.Equal(first, speaker.ShootA.PlayingTime);    // a busy copy is never cut short

        // Now 0.35 seconds have passed since the start, more than the clip's length, so both
        // players are free and a single new request takes only the first.
        speaker.Run(0.2f);
        Assert.False(sound.checkMusic(Sfx.Shoot));
        Assert.True(sound.turnOnMusic(Sfx.Shoot));
        Assert.True(speaker.ShootA.IsPlaying);
        Assert.False(speaker.ShootB.IsPlaying);
    }

    [Fact]
    public void Any_other_effect_restarts_its_one_player_from_the_beginning()
    {
        var speaker = new Speaker();
        Assert.True(speaker.Sound.turnOnMusic(Sfx.UpdateTower));
        speaker.Run(0.4f);
        Assert.InRange(speaker.Upgrade.PlayingTime, 0.35f, 0.45f);

        // Unlike Shoot, a busy player is no reason to refuse here: the request returns true and
        // the playing time goes from about 0.4 back to 0.
        Assert.True(speaker.Sound.turnOnMusic(Sfx.UpdateTower));
        Assert.True(speaker.Upgrade.IsPlaying);
        Assert.Equal(0f, speaker.Upgrade.PlayingTime);
    }

    [Fact]
    public void The_tune_starts_once_and_stops_when_nothing_of_its_clip_plays()
    {
        var speaker = new Speaker();
        var sound = speaker.Sound;
        Assert.False(sound.checkSound(Bgm.BG));
        // The result tells whether anything was stopped, so it is false while the tune is silent
        // and true further down, when it was playing.
        Assert.False(sound.turnOffSound(Bgm.BG));

        Assert.True(sound.turnOnSound(Bgm.BG));
        speaker.Run(0.5f);
        Assert.False(sound.turnOnSound(Bgm.BG));     // already playing: not restarted
        Assert.InRange(speaker.Tune.PlayingTime, 0.45f, 0.55f);

        Assert.True(sound.turnOffSound(Bgm.BG));
        Assert.False(sound.checkSound(Bgm.BG));
    }

    [Fact]
    public void Effects_switched_off_stop_every_playing_effect_and_leave_the_tune_alone()
    {
        var speaker = new Speaker();
        var sound = speaker.Sound;
        sound.turnOnSound(Bgm.BG);
        sound.turnOnMusic(Sfx.Shoot);
        sound.turnOnMusic(Sfx.Shoot);
        sound.turnOnMusic(Sfx.UpdateTower);

        speaker.Switch(SaveSlot.Music, 1);
        // No frame is stepped after the switch, so it is this refused request that reads the new
        // value and stops the effects already playing.
        Assert.False(sound.turnOnMusic(Sfx.Merge));
        Assert.False(speaker.ShootA.IsPlaying || speaker.ShootB.IsPlaying || speaker.Upgrade.IsPlaying || speaker.Merge.IsPlaying);
        Assert.True(speaker.Tune.IsPlaying);
        // Index 1 asks about the effects and index 0 about the tune; the answer is true while that
        // kind is switched on.
        Assert.False(sound.checkTurnOnSoundMusic(1));
        Assert.True(sound.checkTurnOnSoundMusic(0));

        // the switch is read again on the next request
        speaker.Switch(SaveSlot.Music, 0);
        Assert.True(sound.turnOnMusic(Sfx.Merge));
        Assert.True(speaker.Merge.IsPlaying);
    }

    [Fact]
    public void The_tune_switched_off_stops_it_and_keeps_it_from_starting_while_effects_play_on()
    {
        var speaker = new Speaker();
        var sound = speaker.Sound;
        sound.turnOnSound(Bgm.BG);
        sound.turnOnMusic(Sfx.UpdateTower);

        speaker.Switch(SaveSlot.Sound, 1);
        // As with the effects, the refused request is what stops the tune, and the running upgrade
        // effect is not touched.
        Assert.False(sound.turnOnSound(Bgm.BG));
        Assert.False(speaker.Tune.IsPlaying);
        Assert.True(speaker.Upgrade.IsPlaying);
        Assert.True(sound.turnOnMusic(Sfx.Merge));

        speaker.Switch(SaveSlot.Sound, 0);
        Assert.True(sound.turnOnSound(Bgm.BG));
    }

    /// <summary>
    /// The delay is 0.5 seconds of game time, and each row gives a real time just before and just
    /// after it ends. At double speed it ends after 0.25 real seconds, between 0.2 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.45f, 0.55f)]
    [InlineData(2f, false, 0.2f, 0.3f)]     // half a second of game time at double speed
    [InlineData(1f, true, 0.45f, 0.55f)]    // effects switched off in between: nothing
    public void A_delayed_effect_plays_after_its_game_time_unless_effects_were_switched_off(float timeScale, bool switchOff, float before, float after)
    {
        var speaker = new Speaker();
        speaker.Runtime.Time.TimeScale = timeScale;
        speaker.Sound.turnOnMusic(Sfx.FireSkill, 0.5f);

        speaker.Run(before);
        Assert.False(speaker.Fire.IsPlaying);
        // The request was accepted while effects were on, so silence in this row shows that the
        // switch is read again when the delay ends.
        if (switchOff) speaker.Switch(SaveSlot.Music, 1);
        // This last tenth of a second crosses the end of the delay. The clip lasts 0.8 seconds, so
        // once started it is still playing at the check.
        speaker.Run(after - before);
        Assert.Equal(!switchOff, speaker.Fire.IsPlaying);
    }

    [Fact]
    public void A_delayed_tune_waits_for_its_game_time_and_a_pause_holds_it()
    {
        var speaker = new Speaker();
        // Of the 0.5 seconds, 0.3 pass before the pause, the paused second adds nothing, and 0.25
        // more bring the total to 0.55.
        speaker.Sound.turnOnSound(Bgm.BG, 0.5f);
        speaker.Run(0.3f);
        speaker.Runtime.Time.TimeScale = 0f;
        speaker.Run(1f);
        Assert.False(speaker.Tune.IsPlaying);
        speaker.Runtime.Time.TimeScale = 1f;
        speaker.Run(0.25f);
        Assert.True(speaker.Tune.IsPlaying);
    }

    // ---- the battle's own sound object ------------------------------------------------------

    [Fact]
    public void In_battle_the_tune_plays_from_the_start_and_every_effect_has_a_player()
    {
        var battle = new BattleFixture();
        var sound = SoundController.instance!;
        Assert.True(sound.checkSound(Bgm.BG));
        // Goes through each effect number, so an effect added without a player on the battle's
        // sound object fails here, with its clip name as the message.
        for (int effect = 0; effect < Sfx.Count; effect++)
        {
            Assert.True(sound.turnOnMusic(effect), StaticVar.keyMusic[effect]);
            Assert.True(sound.checkMusic(effect), StaticVar.keyMusic[effect]);
        }
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void A_battle_opened_with_the_tune_switched_off_is_quiet_until_the_tune_button_turns_it_on()
    {
        var store = BattleFixture.PlayedStore();
        // The switch must be in the store before the battle is built, since the tune otherwise
        // plays from the start.
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Sound], 1);
        var battle = new BattleFixture(store: store);
        var sound = SoundController.instance!;
        Assert.False(sound.checkSound(Bgm.BG));

        // The argument picks the tune's switch and is not the new value: the same call flips the
        // stored 1 to 0 here and back to 1 below.
        UIController.instance!.setSound(0);
        Assert.Equal(0, store.GetInt(StaticVar.keySaveGame[SaveSlot.Sound]));
        Assert.True(sound.checkSound(Bgm.BG));

        UIController.instance!.setSound(0);
        Assert.Equal(1, store.GetInt(StaticVar.keySaveGame[SaveSlot.Sound]));
        Assert.False(sound.checkSound(Bgm.BG));
        // One more frame makes sure that nothing in the running battle starts the tune again.
        battle.Step();
        Assert.False(sound.checkSound(Bgm.BG));
    }
}

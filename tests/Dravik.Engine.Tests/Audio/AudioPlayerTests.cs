/*
 * Checks how AudioPlayer keeps time, when it falls silent and what it tells the audio backend.
 * Sound builds a runtime with one registered clip and one player, and its Run steps that runtime
 * in 60ths of a second. Tests about timing use no device, while tests about the conversation with
 * the device pass a RecordingBackend and compare its list of calls exactly. IsPlaying comes from
 * the player's own clock, so it works the same with either.
 */
using Dravik.Engine.Audio;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Audio;

public class AudioPlayerTests
{
    /// A backend that writes down what it is asked to do.
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Voice numbers start at 1 and are not reused, so a stop or volume line in Calls names
        /// exactly one earlier play.
        /// </summary>
        private int nextVoice;
        public readonly List<string> Calls = new();
        public bool IsAvailable => true;
        public float MasterVolume { get; set; } = 1f;
        /// <summary>
        /// Kept out of Calls, where one entry per frame would drown the plays and stops.
        /// </summary>
        public int Updates;

        public int Play(string clipName, float volume, bool loop)
        {
            Calls.Add($"play {clipName} {volume} {(loop ? "loop" : "once")} -> {++nextVoice}");
            return nextVoice;
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void Update() => Updates++;
    }

    private sealed class Sound
    {
        public Sound(IAudioBackend? backend = null, float length = 0.5f, bool loop = false)
        {
            var runtime = new Runtime(new RuntimeOptions { AudioBackend = backend });
            var clip = runtime.Audio.Clips.Register("Coin", length);
            // The player is created when the scene is built, so Player stays null until LoadNow
            // runs the builder.
            runtime.Scenes.Register("Test", s => s.Add("Speaker").With(Player = new AudioPlayer(clip) { Loop = loop }));
            runtime.Scenes.LoadNow("Test");
            Runtime = runtime;
        }

        public Runtime Runtime { get; }
        public AudioPlayer Player { get; private set; } = null!;

        public void Run(float seconds)
        {
            // Rounds to whole frames, because a product such as 0.45 * 60 may fall just below 27
            // and a plain cast would then lose a frame.
            for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++) Runtime.Step(TestWorld.Frame);
        }
    }

    /// <summary>
    /// Stopped or doubled game time must not change how long a sound lasts. The checks at 0.45 s
    /// and 0.55 s lie on either side of the clip's 0.5 s end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_clip_plays_for_its_length_of_real_time_whatever_the_time_scale(float timeScale)
    {
        var sound = new Sound(length: 0.5f);
        sound.Runtime.Time.TimeScale = timeScale;
        sound.Player.Play();
        Assert.True(sound.Player.IsPlaying);

        sound.Run(0.45f);
        Assert.True(sound.Player.IsPlaying);
        sound.Run(0.1f);
        Assert.False(sound.Player.IsPlaying);
        Assert.Equal(0, sound.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_play_restarts_from_the_beginning()
    {
        var sound = new Sound(length: 0.5f, loop: true);
        sound.Player.Play();
        // Four times the clip's length, so only looping can keep it playing.
        sound.Run(2f);
        Assert.True(sound.Player.IsPlaying);
        sound.Player.Stop();
        Assert.False(sound.Player.IsPlaying);

        sound.Player.Loop = false;
        sound.Player.Play();
        sound.Run(0.4f);
        sound.Player.Play();                 // restart: another full half second from now
        sound.Run(0.4f);
        // 0.8 s have passed since the first Play, more than the clip's length. It still plays only
        // because the second Play set its time back to 0.
        Assert.True(sound.Player.IsPlaying);
        Assert.Equal(0.4f, sound.Player.PlayingTime, 2);
    }

    /// <summary>
    /// The parent case leaves the player's own object active and hides only the object above it, so
    /// the player must react to its whole chain of parents. The text is shown when an assertion
    /// fails.
    /// </summary>
    public static TheoryData<string, Action<AudioPlayer>> WaysToSilence => new()
    {
        { "hidden", p => p.Owner.SetActive(false) },
        { "parent hidden", p =>
            {
                var parent = p.Owner.Scene!.Add("Parent");
                p.Owner.SetParent(parent);
                parent.SetActive(false);
            }
        },
        { "disabled", p => p.Enabled = false },
        { "destroyed", p => p.Owner.Destroy() },
    };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_player_that_is_hidden_disabled_or_destroyed_stops_and_will_not_start(string way, Action<AudioPlayer> silence)
    {
        var backend = new RecordingBackend();
        var sound = new Sound(backend, loop: true);
        sound.Player.Play();
        silence(sound.Player);
        // Destruction is carried out at the end of a frame, so that case needs a step before it
        // can be checked.
        sound.Runtime.Step(TestWorld.Frame);

        Assert.False(sound.Player.IsPlaying, way);
        sound.Player.Play();
        Assert.False(sound.Player.IsPlaying, way);
        // Exactly one stop, and no second play: the refused Play must not reach the backend.
        Assert.Equal(new[] { "play Coin 1 loop -> 1", "stop 1" }, backend.Calls);
    }

    /// <summary>
    /// Restarting a playing clip stops the old voice and starts a new one, so voice 1 is stopped
    /// before voice 2 begins. The volume of 2 is limited to 1, sent to the running voice and kept
    /// for later plays.
    /// </summary>
    [Fact]
    public void The_backend_hears_plays_restarts_volumes_and_stops_and_updates_every_frame()
    {
        var backend = new RecordingBackend();
        var sound = new Sound(backend);
        sound.Player.Volume = 0.5f;          // not playing: nothing to tell
        sound.Player.Play();
        sound.Player.Volume = 2f;            // clamped, told at once
        sound.Player.Play();
        sound.Player.Stop();
        sound.Player.Stop();                 // already stopped: nothing more
        sound.Player.Play();
        // The clip lasts 0.5 s, so after 1 s voice 3 has ended. The Stop that follows must add no
        // call for it.
        sound.Run(1f);                       // ran out by itself: no stop needed
        sound.Player.Stop();

        Assert.Equal(new[]
        {
            "play Coin 0.5 once -> 1", "volume 1 1", "stop 1", "play Coin 1 once -> 2", "stop 2", "play Coin 1 once -> 3",
        }, backend.Calls);
        Assert.Equal(sound.Runtime.FrameCount, backend.Updates);
    }

    [Fact]
    public void Without_a_device_players_still_keep_time_and_play_on_awake_when_shown()
    {
        var sound = new Sound(length: 0.5f);
        Assert.IsType<NullAudioBackend>(sound.Runtime.Audio.Backend);
        Assert.False(sound.Player.IsPlaying);

        sound.Player.PlayOnAwake = true;
        // The player was already awake when PlayOnAwake was set, so the object is hidden and shown
        // to give the flag a chance to act.
        sound.Player.Owner.SetActive(false);
        sound.Player.Owner.SetActive(true);
        Assert.True(sound.Player.IsPlaying);
        sound.Run(0.6f);
        Assert.False(sound.Player.IsPlaying);
    }

    /// <summary>
    /// Asking for an unknown name creates a clip and remembers it, which is why the second Get
    /// returns the same object and logs nothing more. Registering the name later changes the length
    /// of that object, so players already holding the clip get the real value.
    /// </summary>
    [Fact]
    public void Unknown_clips_play_as_one_second_and_are_logged_once_and_take_their_real_length_when_registered()
    {
        var runtime = new Runtime();
        var clips = runtime.Audio.Clips;
        var missing = clips.Get("Fanfare");
        Assert.Same(missing, clips.Get("Fanfare"));
        Assert.Equal(AudioClipLibrary.StandInLength, missing.Length);
        Assert.Single(runtime.Log.Recent, line => line.Contains("Fanfare"));

        Assert.Same(missing, clips.Register("Fanfare", 2.5f));
        Assert.Equal(2.5f, missing.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => clips.Register("Bad", -1f));
    }
}

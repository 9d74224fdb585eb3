using System.Runtime.InteropServices;
using Dravik.Desktop.Audio.Synth;
using Dravik.Engine.Audio;
using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Audio;

/// Sound through Raylib's audio device. Every clip of the bank is loaded once at start-up:
/// a looping clip (the tune) as a music stream, so its seam stays seamless; a one-shot as
/// a sound with a few aliases sharing its samples, so quick repeats overlap instead of
/// cutting each other off (the oldest voice of a clip is reused when all of them play).
/// A one-shot asked to loop is restarted in Update when it ends.
///
/// Voices are numbers that name a slot and the play that started it, so Stop and
/// SetVolume on a voice that has ended, or whose slot was taken by a newer play, do nothing.
/// Frame thread only; nothing here allocates after start-up.
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// Voices per one-shot clip: the sound itself and its aliases.
    public const int VoicesPerClip = 4;

    private const int SlotBits = 12;

    private readonly Dictionary<string, int> clipByName = new(StringComparer.Ordinal);
    private readonly ClipVoices[] clips;
    private readonly Slot[] slots;
    private readonly Log log;
    private int generation;
    private bool disposed;

    private RaylibAudioBackend(IReadOnlyList<SynthClip> bank, Log log)
    {
        this.log = log;
        clips = new ClipVoices[bank.Count];
        var slotList = new List<Slot>();
        for (int c = 0; c < bank.Count; c++)
        {
            var clip = bank[c];
            byte[] wav = WavWriter.ToWav(clip);
            int first = slotList.Count;
            if (clip.Loop)
            {
                // A music stream reads its file as it plays: the bytes must outlive it.
                byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
                wav.CopyTo(new Span<byte>(data, wav.Length));
                fixed (byte* type = ".wav"u8)
                {
                    var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
                    slotList.Add(new Slot { IsMusic = true, Music = music, MusicData = data });
                }
            }
            else
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", wav);
                var sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                slotList.Add(new Slot { Sound = sound });
                for (int a = 1; a < VoicesPerClip; a++)
                    slotList.Add(new Slot { Sound = Raylib.LoadSoundAlias(sound), IsAlias = true });
            }
            clips[c] = new ClipVoices(first, slotList.Count - first);
            clipByName[clip.Name] = c;
        }
        slots = slotList.ToArray();
        if (slots.Length >= 1 << SlotBits) throw new InvalidOperationException("too many voices for the voice numbering");
    }

    /// Opens the device and loads the bank; without a device the game runs silent (the
    /// silent backend), and either way the log gets one line saying which.
    public static IAudioBackend Open(IReadOnlyList<SynthClip> bank, Log log)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("audio: no sound device; the game runs silent");
            return new NullAudioBackend();
        }
        var backend = new RaylibAudioBackend(bank, log);
        log.Info($"audio: device ready; {bank.Count} clips, {backend.slots.Length} voices");
        return backend;
    }

    public bool IsAvailable => !disposed;

    public float MasterVolume
    {
        get => Raylib.GetMasterVolume();
        set => Raylib.SetMasterVolume(value);
    }

    /// Clips started so far (diagnostics: the exit log line says whether the game made sound).
    public int Plays { get; private set; }

    public int Play(string clipName, float volume, bool loop)
    {
        if (disposed || !clipByName.TryGetValue(clipName, out int c)) return 0;
        Plays++;
        int index = PickSlot(clips[c]);
        ref var slot = ref slots[index];
        StopSlot(ref slot);
        generation = (generation + 1) & ((1 << (31 - SlotBits)) - 1);
        if (generation == 0) generation = 1;
        slot.Voice = (generation << SlotBits) | index;
        slot.Loop = loop;
        if (slot.IsMusic)
        {
            slot.Music.Looping = loop;
            Raylib.SetMusicVolume(slot.Music, volume);
            Raylib.PlayMusicStream(slot.Music);
        }
        else
        {
            Raylib.SetSoundVolume(slot.Sound, volume);
            Raylib.PlaySound(slot.Sound);
        }
        return slot.Voice;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is int index) StopSlot(ref slots[index]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not int index) return;
        ref var slot = ref slots[index];
        if (slot.IsMusic) Raylib.SetMusicVolume(slot.Music, volume);
        else Raylib.SetSoundVolume(slot.Sound, volume);
    }

    public void Update()
    {
        if (disposed) return;
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Voice == 0) continue;
            if (slot.IsMusic)
            {
                Raylib.UpdateMusicStream(slot.Music);
                if (!Raylib.IsMusicStreamPlaying(slot.Music)) slot.Voice = 0;
            }
            else if (!Raylib.IsSoundPlaying(slot.Sound))
            {
                if (slot.Loop) Raylib.PlaySound(slot.Sound);
                else slot.Voice = 0;
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        log.Info($"audio: {Plays} clips played; device closed");
        // Aliases borrow their sound's samples: they go first.
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].IsAlias) Raylib.UnloadSoundAlias(slots[i].Sound);
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.IsMusic)
            {
                Raylib.UnloadMusicStream(slot.Music);
                NativeMemory.Free(slot.MusicData);
            }
            else if (!slot.IsAlias) Raylib.UnloadSound(slot.Sound);
        }
        Raylib.CloseAudioDevice();
    }

    /// A free voice of the clip, else the one that started longest ago.
    private int PickSlot(ClipVoices clip)
    {
        int oldest = clip.First;
        for (int i = clip.First; i < clip.First + clip.Count; i++)
        {
            if (!IsSounding(ref slots[i])) return i;
            if (Age(slots[i].Voice) > Age(slots[oldest].Voice)) oldest = i;
        }
        return oldest;
    }

    private int Age(int voice) => (generation - (voice >> SlotBits)) & ((1 << (31 - SlotBits)) - 1);

    private int? Find(int voice)
    {
        if (voice <= 0 || disposed) return null;
        int index = voice & ((1 << SlotBits) - 1);
        return index < slots.Length && slots[index].Voice == voice ? index : null;
    }

    private static bool IsSounding(ref Slot slot) =>
        slot.Voice != 0 && (slot.IsMusic ? Raylib.IsMusicStreamPlaying(slot.Music) : Raylib.IsSoundPlaying(slot.Sound));

    private static void StopSlot(ref Slot slot)
    {
        if (slot.Voice == 0) return;
        if (slot.IsMusic) Raylib.StopMusicStream(slot.Music);
        else Raylib.StopSound(slot.Sound);
        slot.Voice = 0;
    }

    private readonly record struct ClipVoices(int First, int Count);

    private struct Slot
    {
        public bool IsMusic;
        public bool IsAlias;
        public Sound Sound;
        public Music Music;
        public byte* MusicData;
        public int Voice;
        public bool Loop;
    }
}

namespace Dravik.Desktop.Audio.Synth;

/// The background tune: a light folk air in G major at 128 beats a minute, 48 bars of 4/4
/// (90 s), played by the `FolkBand`. It goes round in three parts:
///   the air, A A' B B' (bars 1–16), full band;
///   an interlude (bars 17–32): a calmer tune over E minor with the drums at half time and
///     the pads swelling, then a bright refrain with a glockenspiel doubling the tune;
///   the air again (bars 33–48), its second half with the glockenspiel.
/// The last bar sits on D7 and runs up to the first note, so the loop's end leads back into
/// its start like a player going round again. Everything is mixed on one circle of exactly
/// 48 bars, so notes, pads, bells and echoes that ring past the end are heard over the top
/// of the next turn.
internal static class FolkTune
{
    private const int StepsPerBar = 16;
    // A sixteenth note at 128 bpm, rounded to whole samples so all bars are the same length.
    private const int SamplesPerStep = 5168;

    private const float LeadLevel = 1f, BassLevel = 1f, PadLevel = 0.05f, GlockLevel = 0.16f;
    private const float DoumLevel = 0.2f, TekLevel = 0.12f, GhostLevel = 0.05f, ShakerLevel = 0.1f;

    private static readonly string[] Air =
    [
        // A
        "D5:2 B4:2 G4:2 B4:2 D5:4 G5:4",
        "E5:3 D5:1 C5:2 E5:2 G5:4 E5:4",
        "D5:2 B4:2 D5:2 G5:2 F#5:2 G5:2 A5:2 B5:2",
        "A5:4 F#5:2 D5:2 A4:8",
        // A'
        "D5:2 B4:2 G4:2 B4:2 D5:4 G5:4",
        "E5:3 D5:1 C5:2 E5:2 G5:4 C6:4",
        "B5:2 A5:2 G5:2 F#5:2 E5:2 F#5:2 A5:4",
        "G5:6 D5:2 G5:8",
        // B
        "B5:4 G5:2 E5:2 B4:4 E5:4",
        "C6:3 B5:1 A5:2 G5:2 E5:4 G5:4",
        "D5:2 G5:2 B5:2 D6:2 B5:4 G5:4",
        "A5:2 B5:2 A5:2 F#5:2 D5:8",
        // B', running up into whatever comes next
        "B5:4 G5:2 E5:2 B4:4 E5:4",
        "C6:3 B5:1 A5:2 G5:2 E5:2 G5:2 C6:4",
        "B5:2 A5:2 G5:2 F#5:2 A5:4 D5:4",
        "A4:2 F#4:2 A4:2 C5:2 B4:2 A4:2 F#4:2 A4:2",
    ];

    private static readonly string[] Interlude =
    [
        // C: long notes, low and calm
        "E5:4 D5:2 B4:2 G4:4 B4:4",
        "C5:4 E5:4 G5:6 E5:2",
        "D5:6 B4:2 G4:4 A4:2 B4:2",
        "A4:8 r:4 D5:2 F#5:2",
        "G5:4 F#5:2 E5:2 B4:4 E5:4",
        "E5:3 D5:1 C5:2 B4:2 A4:4 C5:4",
        "B4:2 A4:2 F#4:2 A4:2 D5:4 F#5:4",
        "A5:8 F#5:4 D5:4",
        // D: the bright refrain
        "G5:2 A5:2 B5:4 D6:4 B5:4",
        "C6:4 B5:2 A5:2 G5:4 E5:4",
        "F#5:2 G5:2 A5:4 D5:4 F#5:4",
        "G5:6 A5:2 B5:8",
        "B5:2 A5:2 G5:2 F#5:2 E5:4 G5:4",
        "C6:4 E6:4 D6:2 C6:2 B5:2 A5:2",
        "A5:4 F#5:2 D5:2 E5:2 F#5:2 G5:2 A5:2",
        "B5:4 G5:4 D5:8",
    ];

    private static readonly string[] AirHarmony =
        ["G", "C", "G", "D", "G", "C", "D", "G", "Em", "C", "G", "D", "Em", "C", "D", "D7"];

    private static readonly string[] InterludeHarmony =
        ["Em", "C", "G", "D", "Em", "C", "D", "D", "G", "C", "D", "G", "Em", "C", "D", "G"];

    private static readonly string[] Melody = [.. Air, .. Interlude, .. Air];
    private static readonly string[] Harmony = [.. AirHarmony, .. InterludeHarmony, .. AirHarmony];
    private static readonly int Bars = Melody.Length;

    // D doum (low), T tek (bright), g ghost tek, one character per sixteenth.
    private const string Groove = "D..gT.g.D.D.T.gg";
    private const string Fill = "D.gTD.gTT.TgT.TT";
    private const string HalfTime = "D.......T.....g.";
    private const string HalfTimeFill = "D.......T.T.TgTT";

    // Shaker loudness per sixteenth: off-beat eighths lead, the in-between sixteenths whisper.
    private static readonly float[] ShakerAccent = [0.6f, 0.2f, 1f, 0.2f, 0.6f, 0.2f, 1f, 0.3f];
    private const int DrumTakes = 4, PluckTakes = 3;

    /// How the band plays a bar: the drum pattern, whether the shaker plays, how far the
    /// pads swell, and whether the glockenspiel doubles the tune.
    private readonly record struct Arrangement(string Drums, bool Shaker, float Pads, bool Glock);

    private static Arrangement Arrange(int bar)
    {
        bool lastOfPhrase = bar % 8 == 7;
        return bar switch
        {
            >= 16 and < 24 => new(lastOfPhrase ? HalfTimeFill : HalfTime, Shaker: false, Pads: 2.2f, Glock: false),
            >= 24 and < 32 or >= 40 => new(lastOfPhrase ? Fill : Groove, Shaker: true, Pads: 1f, Glock: true),
            _ => new(lastOfPhrase ? Fill : Groove, Shaker: true, Pads: 1f, Glock: false),
        };
    }

    public static float[] Render()
    {
        int length = Bars * StepsPerBar * SamplesPerStep;
        // The lead (with its echo), the chords and the drums share nothing: built side by side.
        var lead = new Mix(length, loop: true);
        var chords = new Mix(length, loop: true);
        var drums = new Mix(length, loop: true);
        Parallel.Invoke(
            () =>
            {
                PlayMelody(lead);
                Echo.ApplyLooped(lead, delay: 3 * SamplesPerStep, feedback: 0.3f, wet: 0.35f);
                PlayGlock(lead);
            },
            () => PlayChords(chords),
            () => PlayDrums(drums));
        var band = lead.Samples.Gain(LeadLevel);
        for (int i = 0; i < band.Length; i++) band[i] += chords.Samples[i] + drums.Samples[i];
        return band;
    }

    // Each note of a pitch and length is plucked in a few takes, taken in turn, so repeats
    // differ as a player's hands do and the tune costs a take per note kind, not per note.
    private static void PlayMelody(Mix lead)
    {
        var rng = new Rng(201);
        var takes = new Dictionary<(int Midi, int Steps, int Take), float[]>();
        int count = 0;
        foreach (var note in Score.Parse(Melody, StepsPerBar))
        {
            if (note.Midi is not int midi) continue;
            var key = (midi, note.Steps, count++ % PluckTakes);
            if (!takes.TryGetValue(key, out var pluck))
            {
                float seconds = Timebase.Seconds(note.Steps * SamplesPerStep);
                takes[key] = pluck = FolkBand.Lead(Note.Hz(midi), seconds, (uint)(1000 + takes.Count));
            }
            lead.AddAt(pluck, note.Step * SamplesPerStep, rng.Range(0.85f, 1f));
        }
    }

    // A glockenspiel an octave up on the notes that fall on a beat, in the bars that have it.
    // Each bell rings into its own buffer first, so a bell struck near the end of the loop
    // carries on round into its start.
    private static void PlayGlock(Mix lead)
    {
        const float ring = 0.22f;
        var bells = new Dictionary<int, float[]>();
        foreach (var note in Score.Parse(Melody, StepsPerBar))
        {
            if (note.Midi is not int midi || note.Step % 4 != 0 || !Arrange(note.Step / StepsPerBar).Glock) continue;
            if (!bells.TryGetValue(midi, out var bell))
            {
                bells[midi] = bell = new float[Timebase.Samples(ring * 8)];
                Modes.Chime(bell, 0, 2f * Note.Hz(midi), 1f, ring);
            }
            lead.AddAt(bell, note.Step * SamplesPerStep, GlockLevel);
        }
    }

    private static void PlayChords(Mix band)
    {
        float bar = Timebase.Seconds(StepsPerBar * SamplesPerStep);
        float half = bar / 2;
        var pads = new Dictionary<string, float[]>();  // a held pad note is the same in every bar
        var basses = new Dictionary<(string Note, int Take), float[]>();
        float[] Bass(string note, int take)
        {
            if (!basses.TryGetValue((note, take), out var pluck))
                basses[(note, take)] = pluck = FolkBand.Bass(Note.Hz(note), half, (uint)(300 + basses.Count));
            return pluck;
        }
        for (int b = 0; b < Bars; b++)
        {
            var (pad, root, fifth) = Chord(Harmony[b]);
            int start = b * StepsPerBar * SamplesPerStep;
            foreach (string n in pad)
            {
                if (!pads.TryGetValue(n, out var voice)) pads[n] = voice = FolkBand.Pad(Note.Hz(n), bar);
                band.AddAt(voice, start, PadLevel * Arrange(b).Pads);
            }
            band.AddAt(Bass(root, b % PluckTakes), start, BassLevel);
            band.AddAt(Bass(fifth, (b + 1) % PluckTakes), start + 8 * SamplesPerStep, BassLevel * 0.8f);
        }
    }

    private static void PlayDrums(Mix band)
    {
        var rng = new Rng(401);
        var doum = Takes(FolkBand.Doum, 10);
        var tek = Takes(FolkBand.Tek, 20);
        var shaker = Takes(FolkBand.Shaker, 30);
        for (int b = 0; b < Bars; b++)
        {
            var arrangement = Arrange(b);
            string pattern = arrangement.Drums;
            for (int s = 0; s < StepsPerBar; s++)
            {
                int at = (b * StepsPerBar + s) * SamplesPerStep;
                float touch = rng.Range(0.8f, 1f);
                switch (pattern[s])
                {
                    case 'D': band.AddAt(doum[rng.Below(doum.Length)], at, DoumLevel * touch); break;
                    case 'T': band.AddAt(tek[rng.Below(tek.Length)], at, TekLevel * touch); break;
                    case 'g': band.AddAt(tek[rng.Below(tek.Length)], at, GhostLevel * touch); break;
                }
                float accent = ShakerAccent[s % ShakerAccent.Length];
                var take = shaker[rng.Below(shaker.Length)];
                if (arrangement.Shaker) band.AddAt(take, at, ShakerLevel * accent * touch);
            }
        }
    }

    // A few recorded takes of each hit, picked at random, so no two bars sound stamped out.
    private static float[][] Takes(Func<uint, float[]> hit, uint seed)
    {
        var takes = new float[DrumTakes][];
        for (int i = 0; i < takes.Length; i++) takes[i] = hit(seed + (uint)i);
        return takes;
    }

    // Pad voicing (close, around middle C) and the bass's root and fifth for each chord.
    private static (string[] Pad, string Root, string Fifth) Chord(string name) => name switch
    {
        "G" => (["G3", "B3", "D4"], "G2", "D3"),
        "C" => (["G3", "C4", "E4"], "C3", "G2"),
        "D" => (["F#3", "A3", "D4"], "D3", "A2"),
        "Em" => (["G3", "B3", "E4"], "E2", "B2"),
        "D7" => (["F#3", "C4", "D4"], "D3", "A2"),
        _ => throw new ArgumentException($"No voicing for chord {name}"),
    };
}

namespace Dravik.Desktop.Audio.Synth;

/// Pitch names to frequencies in equal temperament (A4 = 440 Hz). Names read like sheet
/// music: "C4", "F#5", "Bb3".
internal static class Note
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note name: {name}"),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        int octave = int.Parse(name.AsSpan(i));
        return (octave + 1) * 12 + semitone;
    }

    /// A frequency moved by a number of cents (hundredths of a semitone).
    public static float Detune(float hz, float cents) => hz * MathF.Pow(2f, cents / 1200f);
}

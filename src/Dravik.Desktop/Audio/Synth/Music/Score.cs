namespace Dravik.Desktop.Audio.Synth;

/// A tiny melody notation, one string per bar: space-separated `pitch:steps` tokens, where
/// steps count sixteenth notes and `r` is a rest, e.g. "D5:2 B4:2 G4:4 r:8".
/// Every bar must fill exactly `stepsPerBar`, so a mistyped bar fails loudly, not out of time.
internal static class Score
{
    public readonly record struct Event(int Step, int Steps, int? Midi);

    public static List<Event> Parse(IReadOnlyList<string> bars, int stepsPerBar)
    {
        var events = new List<Event>();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            int step = 0;
            foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                string pitch = token[..colon];
                int steps = int.Parse(token.AsSpan(colon + 1));
                int? midi = pitch == "r" ? null : Note.Midi(pitch);
                events.Add(new Event(bar * stepsPerBar + step, steps, midi));
                step += steps;
            }
            if (step != stepsPerBar)
                throw new FormatException($"Bar {bar + 1} has {step} steps, not {stepsPerBar}: \"{bars[bar]}\"");
        }
        return events;
    }
}

namespace Dravik.Desktop.Audio.Synth;

/// A feedback echo for a looping mix: each repeat comes back `delay` samples later at
/// `feedback` times the level, and repeats from the end of the loop land at its start.
/// The circle is walked twice: the first turn gathers the repeats that cross the seam, the
/// second writes the settled result, so the echo sounds the same on every pass of the loop.
internal static class Echo
{
    public static void ApplyLooped(Mix mix, int delay, float feedback, float wet)
    {
        var dry = mix.Samples;
        int n = dry.Length;
        var echoes = new float[n];  // the repeats alone: echo(i) = feedback · (dry + echo)(i − delay)
        delay = Math.Clamp(delay, 1, n);
        for (int turn = 0; turn < 2; turn++)
        {
            // the first `delay` samples hear the end of the circle, the rest what came before them
            for (int i = 0; i < delay; i++) echoes[i] = feedback * (dry[i - delay + n] + echoes[i - delay + n]);
            for (int i = delay; i < n; i++) echoes[i] = feedback * (dry[i - delay] + echoes[i - delay]);
        }
        for (int i = 0; i < n; i++) dry[i] += wet * echoes[i];
    }
}

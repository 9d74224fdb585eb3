namespace Dravik.Desktop.Tests.Audio;

/// What a laptop or phone speaker leaves of a sound: everything below about 200 Hz falls
/// away at 24 dB an octave (two second-order high-pass sections).
internal static class SmallSpeaker
{
    private const double CornerHz = 200, Q = 0.7071;

    public static float[] Play(float[] samples, int sampleRate)
    {
        var output = (float[])samples.Clone();
        HighPass(output, sampleRate);
        HighPass(output, sampleRate);
        return output;
    }

    private static void HighPass(float[] x, int sampleRate)
    {
        double w = 2 * Math.PI * CornerHz / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Q);
        double a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i];
            y2 = y1; y1 = y;
            x[i] = (float)y;
        }
    }
}

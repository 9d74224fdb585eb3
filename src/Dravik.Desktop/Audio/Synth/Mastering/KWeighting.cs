namespace Dravik.Desktop.Audio.Synth;

/// The ear's weighting for loudness: a high shelf of about +4 dB above 1.5 kHz (the head's
/// own boost of the presence range) followed by a gentle high-pass near 38 Hz (the ear's
/// deafness to the lowest bass). The two sections are worked out for any sample rate from
/// their corner, gain and Q, in double precision so the low corner stays true.
internal struct KWeighting
{
    private const double ShelfHz = 1681.974450955533, ShelfGainDb = 3.999843853973347, ShelfQ = 0.7071752369554196;
    private const double HighPassHz = 38.13547087602444, HighPassQ = 0.5003270373238773;

    private Section shelf;
    private Section highPass;

    public KWeighting(int sampleRate)
    {
        double k = Math.Tan(Math.PI * ShelfHz / sampleRate);
        double vh = Math.Pow(10, ShelfGainDb / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / ShelfQ + k * k;
        shelf = new Section(
            (vh + vb * k / ShelfQ + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / ShelfQ + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / ShelfQ + k * k) / a0);

        k = Math.Tan(Math.PI * HighPassHz / sampleRate);
        a0 = 1 + k / HighPassQ + k * k;
        highPass = new Section(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / HighPassQ + k * k) / a0);
    }

    public double Process(double x) => highPass.Process(shelf.Process(x));

    private struct Section(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Process(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            return y;
        }
    }
}

using System.Runtime.CompilerServices;

namespace PulpShop.Game.Content.Sounds;

/// <summary>A resonant band-pass (biquad, 0 dB at the centre) for formants and body resonances;
/// its centre may move while it runs.</summary>
internal struct BandPass : IFilter
{
    private readonly double q;
    private float b0, a1, a2;
    private float x1, x2, y1, y2;

    public BandPass(double centre, double q)
    {
        this.q = q;
        b0 = a1 = a2 = x1 = x2 = y1 = y2 = 0f;
        Tune(centre);
    }

    public void Tune(double centre)
    {
        double w = 2 * Math.PI * Math.Min(centre, Track.Rate * 0.45) / Track.Rate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        b0 = (float)(alpha / a0);
        a1 = (float)(-2 * Math.Cos(w) / a0);
        a2 = (float)((1 - alpha) / a0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float y = b0 * (x - x2) - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}

namespace PulpShop.Desktop.Soak;

/// <summary>The outside world of a soak run: the connection comes and goes, and the advert network's fill, failures
/// and latency change every so often, all from the run's seed.</summary>
public sealed class SoakChaos
{
    private const double MinSpell = 5, MaxSpell = 60;
    private const double OfflineChance = 0.2;
    private const double MaxLatency = 30;

    private readonly Random random;
    private double nextChange;

    public SoakChaos(int seed) => random = new Random(seed ^ 0x5a17);

    public bool Online { get; private set; } = true;

    public double Fill { get; private set; } = 1;

    public double ShowFailure { get; private set; }

    public double Latency { get; private set; } = 1;

    /// <summary>Moves the outside state on to game time <paramref name="now"/>.</summary>
    public void Advance(double now)
    {
        if (now < nextChange) return;
        nextChange = now + MinSpell + random.NextDouble() * (MaxSpell - MinSpell);
        Online = random.NextDouble() >= OfflineChance;
        Fill = Pick(0, 0.5, 1, random.NextDouble());
        ShowFailure = Pick(0, 0, 0.3, random.NextDouble());
        // Mostly quick loads, so adverts are shown often; now and then the slowest the network allows.
        Latency = random.NextDouble() < 0.15 ? MaxLatency * random.NextDouble() : 2 * random.NextDouble();
    }

    private double Pick(params double[] choices) => choices[random.Next(choices.Length)];
}

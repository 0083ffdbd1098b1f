/*
 * Joins six chunks filled by LoopFeeder and compares them with the clip repeated end to end, so a
 * sample lost or doubled at the seam fails.
 */
using PulpShop.Desktop.Audio;

namespace PulpShop.Desktop.Tests.Audio;

public class LoopFeederTests
{
    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 4)]
    [InlineData(1, 7)]
    [InlineData(7, 16)]
    public void Chunks_run_through_the_end_straight_into_the_start(int clipLength, int chunkLength)
    {
        // Numbering the samples from 1 makes each one distinct and none of them silence.
        var pcm = Enumerable.Range(1, clipLength).Select(i => (short)i).ToArray();
        var feeder = new LoopFeeder(pcm);
        var chunk = new short[chunkLength];

        var streamed = new List<short>();
        for (int i = 0; i < 6; i++)
        {
            feeder.Fill(chunk);
            streamed.AddRange(chunk);
        }

        Assert.Equal(Enumerable.Range(0, streamed.Count).Select(i => pcm[i % clipLength]), streamed);
    }
}

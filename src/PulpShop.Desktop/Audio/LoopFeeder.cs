namespace PulpShop.Desktop.Audio;

/// <summary>Reads a clip round and round in chunks: each chunk carries on where the last stopped, through the clip's
/// end straight into its start, so a streamed loop has no gap or seam of its own.</summary>
internal sealed class LoopFeeder
{
    private readonly short[] pcm;
    private int cursor;

    public LoopFeeder(short[] pcm)
    {
        if (pcm.Length == 0) throw new ArgumentException("A loop needs at least one sample.", nameof(pcm));
        this.pcm = pcm;
    }

    public void Fill(Span<short> chunk)
    {
        while (!chunk.IsEmpty)
        {
            int run = Math.Min(chunk.Length, pcm.Length - cursor);
            pcm.AsSpan(cursor, run).CopyTo(chunk);
            chunk = chunk[run..];
            cursor += run;
            if (cursor == pcm.Length) cursor = 0;
        }
    }
}

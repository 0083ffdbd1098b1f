namespace PulpShop.Desktop.Ui;

/// <summary>Breaks a label's text into lines and picks the font size at which they fit its rect.</summary>
internal static class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.12f;

    private const float SmallestSize = 8f;
    private const float LeastShrink = 0.98f;

    /// <summary>Fills <paramref name="lines"/> and returns the font size to draw them at.</summary>
    /// <param name="width">Measures one line at a font size, in pixels.</param>
    public static float Fit(string text, float size, float maxWidth, float maxHeight, bool wrap, bool shrink,
        Func<string, float, float> width, List<string> lines)
    {
        while (true)
        {
            Break(text, size, maxWidth, wrap, width, lines);
            if (!shrink || size <= SmallestSize) return size;
            float room = Room(size, maxWidth, maxHeight, width, lines);
            if (room >= 1f) return size;
            // Text grows linearly with the size, so one step usually lands on the fit; rewrapping may need another.
            size = MathF.Max(SmallestSize, size * MathF.Min(room, LeastShrink));
        }
    }

    /// <summary>Height of a block of lines: full advances between them, the font size for the last.</summary>
    public static float BlockHeight(int lineCount, float size) => lineCount == 0 ? 0 : size * (1 + (lineCount - 1) * LineSpacing);

    // The factor by which the lines could grow and still fit; below 1 they overflow.
    private static float Room(float size, float maxWidth, float maxHeight, Func<string, float, float> width, List<string> lines)
    {
        float room = Ratio(maxHeight, BlockHeight(lines.Count, size));
        foreach (var line in lines) room = MathF.Min(room, Ratio(maxWidth, width(line, size)));
        return room;
    }

    private static float Ratio(float available, float used) => used <= 0 ? float.PositiveInfinity : MathF.Max(0, available) / used;

    private static void Break(string text, float size, float maxWidth, bool wrap, Func<string, float, float> width, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            // Greedy: as many words per line as fit; a word wider than the rect gets a line of its own.
            string current = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string joined = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && width(joined, size) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = joined;
            }
            lines.Add(current);
        }
    }
}

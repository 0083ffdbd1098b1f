/*
 * Checks how TextLayout.Fit breaks text into lines and picks a font size for a box. The
 * fixed-width measure makes each expected size simple arithmetic, and Fit fills the list it is
 * given while returning the size it chose.
 */
using PulpShop.Desktop.Ui;

namespace PulpShop.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // A monospaced stand-in for the font: every character is half the font size wide.
    private static float Width(string text, float size) => text.Length * size * 0.5f;

    /// <summary>
    /// Ten characters at size 40 measure 200, so a width of 100 halves the size to 20. A word too
    /// wide for its line stays whole, as the 12 letters measuring 120 against 60 show.
    /// </summary>
    [Theory]
    [InlineData("1250", 40, 200, 100, false, true, 40, new[] { "1250" })]
    [InlineData("1234567890", 40, 100, 100, false, true, 20, new[] { "1234567890" })]
    [InlineData("1234567890", 40, 100, 100, false, false, 40, new[] { "1234567890" })]
    [InlineData("get 100 cash now", 20, 100, 200, true, true, 20, new[] { "get 100", "cash now" })]
    [InlineData("a enormousword b", 20, 60, 200, true, false, 20, new[] { "a", "enormousword", "b" })]
    [InlineData("No\ninternet", 20, 200, 200, false, true, 20, new[] { "No", "internet" })]
    [InlineData("one\ntwo\nthree", 40, 400, 60, false, true, 0, new[] { "one", "two", "three" })]
    public void Text_is_broken_into_lines_and_shrunk_only_as_far_as_needed(
        string text, float size, float maxWidth, float maxHeight, bool wrap, bool shrink, float expectedSize, string[] expectedLines)
    {
        var lines = new List<string>();

        float chosen = TextLayout.Fit(text, size, maxWidth, maxHeight, wrap, shrink, Width, lines);

        Assert.Equal(expectedLines, lines);
        // An expected size of 0 means the row leaves the exact size open and relies on the bounds
        // below.
        if (expectedSize > 0) Assert.Equal(expectedSize, chosen, 0.5f);
        // Without shrinking, text may overflow, so the bounds hold only here.
        if (shrink)
        {
            Assert.True(chosen <= size);
            Assert.True(TextLayout.BlockHeight(lines.Count, chosen) <= maxHeight);
            Assert.All(lines, line => Assert.True(Width(line, chosen) <= maxWidth));
        }
    }

    [Fact]
    public void Shrinking_stops_at_a_readable_floor()
    {
        var lines = new List<string>();

        float chosen = TextLayout.Fit(new string('x', 500), 40, 100, 100, false, true, Width, lines);

        // At size 8 the 500 characters still measure 2000 against 100: the floor wins over
        // fitting.
        Assert.Equal(8f, chosen);
    }
}

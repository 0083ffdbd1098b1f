using System.Diagnostics;
using PulpShop.Platform.Device;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>The game's TrueType font: DejaVu Sans, else the system's sans font found by fontconfig, else Raylib's own.</summary>
public sealed class TextFont : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at; drawn text scales from it.</summary>
    public const int AtlasSize = 64;

    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly bool owned;

    private TextFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
    }

    /// <summary>The loaded Raylib font (valid after the window is open).</summary>
    public Font Font { get; }

    /// <summary>Loads the font; call after the window is open.</summary>
    public static TextFont Load(GameLog log)
    {
        foreach (var path in Candidates())
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints(), 0);
            if (!Raylib.IsFontValid(font)) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new TextFont(font, owned: true);
        }
        log.Info("No TrueType font found; using Raylib's built-in font.");
        return new TextFont(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    // The layout is made with DejaVu's widths; asking fontconfig starts a process, so it is asked only without DejaVu.
    private static IEnumerable<string> Candidates()
    {
        yield return DejaVuSans;
        if (FontconfigSans() is { Length: > 0 } found) yield return found;
    }

    /// <summary>Asks fontconfig for the sans face; null when fc-match is missing or says nothing.</summary>
    private static string? FontconfigSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{file}", "sans" }) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return null;
            // Its answer is one short line, well within the pipe's buffer, so it can finish before being read.
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? process.StandardOutput.ReadToEnd().Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Latin-1 plus the symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToList();
        list.AddRange("€…–—‘’“”•×★☆✓♪♥←→↑↓".Select(c => (int)c));
        return list.ToArray();
    }
}

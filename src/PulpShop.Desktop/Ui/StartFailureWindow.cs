using System.Numerics;
using PulpShop.Desktop.Rendering;
using PulpShop.Platform.Device;
using Raylib_cs;

namespace PulpShop.Desktop.Ui;

/// <summary>A small window that says why the game cannot start: a player who started it from a desktop menu
/// never sees the terminal, and a game that silently does not open looks broken.</summary>
internal static class StartFailureWindow
{
    private const int Width = 760;
    private const int Height = 260;
    private const float Margin = 32f;
    private const float TextSize = 24f;
    private const float HintSize = 18f;
    private const string Hint = "Press any key or click to close.";
    private static readonly Color Back = new(255, 246, 232, 255);
    private static readonly Color Ink = new(74, 52, 36, 255);
    private static readonly Color Faint = new(140, 120, 100, 255);

    /// <summary>Shows <paramref name="message"/> until the player closes the window or presses a key.</summary>
    public static void Show(string message, GameLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Pulp Shop cannot start");
        try
        {
            if (!Raylib.IsWindowReady()) return;
            Raylib.SetExitKey(KeyboardKey.Null);
            using var font = TextFont.Load(log);
            var lines = new List<string>();
            float room = Width - 2 * Margin;
            float size = TextLayout.Fit(message, TextSize, room, Height - 3 * Margin - HintSize, wrap: true, shrink: true,
                (text, at) => Raylib.MeasureTextEx(font.Font, text, at, 0).X, lines);
            while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Back);
                for (int i = 0; i < lines.Count; i++)
                    Raylib.DrawTextEx(font.Font, lines[i], new Vector2(Margin, Margin + i * size * TextLayout.LineSpacing), size, 0, Ink);
                Raylib.DrawTextEx(font.Font, Hint, new Vector2(Margin, Height - Margin - HintSize), HintSize, 0, Faint);
                Raylib.EndDrawing();
            }
        }
        finally { Raylib.CloseWindow(); }
    }
}

using System.Numerics;
using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Desktop.Ui;

/// <summary>Colour arithmetic and the few filled shapes the screen overlay is built from.</summary>
internal static class Paint
{
    private const int CornerSegments = 12;

    public static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Towards black by <paramref name="keep"/> (1 keeps the colour), alpha untouched.</summary>
    public static Rgba Shade(Rgba c, float keep) => new(c.R * keep, c.G * keep, c.B * keep, c.A);

    /// <summary>Towards white by <paramref name="t"/>, alpha untouched.</summary>
    public static Rgba Lighten(Rgba c, float t) => c.Lerp(Rgba.White.WithAlpha(c.A), t);

    public static void RoundedRect(Vector2 min, Vector2 size, float radius, Rgba color)
    {
        if (size.X <= 0 || size.Y <= 0 || color.A <= 0) return;
        var rec = new Rectangle(min, size);
        float shorter = MathF.Min(size.X, size.Y);
        if (radius <= 0.5f) Raylib.DrawRectangleRec(rec, ToColor(color));
        // Raylib's roundness is the corner radius as a share of half the shorter side.
        else Raylib.DrawRectangleRounded(rec, MathF.Min(1f, 2f * radius / shorter), CornerSegments, ToColor(color));
    }

    /// <summary>The outline of a rounded rect, drawn inward from its edge.</summary>
    public static void RoundedOutline(Vector2 min, Vector2 size, float radius, float thickness, Rgba color)
    {
        if (size.X <= 0 || size.Y <= 0 || color.A <= 0 || thickness <= 0) return;
        var rec = new Rectangle(min, size);
        float shorter = MathF.Min(size.X, size.Y);
        Raylib.DrawRectangleRoundedLinesEx(rec, MathF.Min(1f, 2f * radius / shorter), CornerSegments, thickness, ToColor(color));
    }

    /// <summary>A blurred dark copy of a rounded rect, a little below it.</summary>
    public static void SoftShadow(Vector2 min, Vector2 size, float radius, float px, float strength = 1f)
    {
        const int layers = 5;
        var drop = new Vector2(0, 4f * px);
        for (int i = layers; i >= 1; i--)
        {
            float grow = i * 1.8f * px;
            RoundedRect(min + drop - new Vector2(grow), size + new Vector2(2 * grow), radius + grow, new Rgba(0.1f, 0.05f, 0f, 0.07f * strength));
        }
    }

    public static void SoftDiscShadow(Vector2 center, float radius, float px)
    {
        for (int i = 5; i >= 1; i--)
            Disc(center + new Vector2(0, 4f * px), radius + i * 1.8f * px, new Rgba(0.1f, 0.05f, 0f, 0.07f));
    }

    public static void Disc(Vector2 center, float radius, Rgba color)
    {
        if (radius > 0 && color.A > 0) Raylib.DrawCircleV(center, radius, ToColor(color));
    }

    public static void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, Rgba color)
    {
        if (outer > 0 && color.A > 0) Raylib.DrawRing(center, MathF.Max(0, inner), outer, fromDegrees, toDegrees, 48, ToColor(color));
    }

    /// <summary>A filled triangle in any winding.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        var ab = b - a;
        var ac = c - a;
        // Raylib fills only counter-clockwise triangles as seen on screen (Y down): turn the others round.
        if (ab.X * ac.Y - ab.Y * ac.X > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToColor(color));
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Stroke(Vector2 from, Vector2 to, float thickness, Rgba color)
    {
        Raylib.DrawLineEx(from, to, thickness, ToColor(color));
        Disc(from, thickness * 0.5f, color);
        Disc(to, thickness * 0.5f, color);
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}

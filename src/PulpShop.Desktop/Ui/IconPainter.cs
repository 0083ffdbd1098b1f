/*
 * Paints each overlay icon by layering discs, rings, bars, triangles and rounded panels, later
 * shapes covering earlier ones, so the order of calls within an icon is part of its look. Draw
 * wraps the centre and side in an IconBox and passes it to the method for the icon. Those methods
 * work in unit coordinates, which the box scales to pixels, so an icon keeps its proportions at
 * any size. Cut-outs are not transparent: they are painted in the ground colour, which must match
 * what lies behind the icon.
 */
using System.Numerics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Ui;

namespace PulpShop.Desktop.Ui;

/// <summary>Draws the overlay's icons from shapes inside a square, in one colour plus shades derived from it.</summary>
internal static class IconPainter
{
    private static readonly (float X, float Y)[] CrateNails = [(-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.36f), (0.4f, 0.36f)];

    /// <param name="icon">The icon to draw.</param>
    /// <param name="center">Centre of the icon's square, window pixels.</param>
    /// <param name="side">Side of the square, window pixels.</param>
    /// <param name="color">Main colour.</param>
    /// <param name="ground">The colour behind the icon, used for cut-outs (keyholes, play triangles).</param>
    public static void Draw(UiIcon icon, Vector2 center, float side, Rgba color, Rgba ground)
    {
        // Nothing is visible at zero size or zero opacity. An icon without a case in the switch
        // below also draws nothing.
        if (side <= 0 || color.A <= 0) return;
        var box = new IconBox(center, side);
        switch (icon)
        {
            case UiIcon.Coin: Coin(box, color); break;
            case UiIcon.Video: Video(box, color, ground); break;
            case UiIcon.Plus: Plus(box, color); break;
            case UiIcon.Close: Close(box, color); break;
            case UiIcon.ArrowUp: ArrowUp(box, color); break;
            case UiIcon.Speed: Speed(box, color); break;
            case UiIcon.Crate: Crate(box, color); break;
            case UiIcon.Juice: Juice(box, color); break;
            case UiIcon.Lock: Lock(box, color, ground); break;
            case UiIcon.Home: Home(box, color, ground); break;
            case UiIcon.Gear: Gear(box, color, ground); break;
            case UiIcon.Keys: Keys(box, color, ground); break;
        }
    }

    private static void Coin(IconBox b, Rgba c)
    {
        var rim = Paint.Shade(c, 0.72f);
        // This darker disc sits 0.03 lower than the rim, so only a thin crescent shows beneath the
        // coin and gives it thickness.
        Paint.Disc(b.P(0, 0.03f), b.L(0.48f), Paint.Shade(c, 0.55f));
        Paint.Disc(b.P(0, 0), b.L(0.48f), rim);
        Paint.Disc(b.P(0, 0), b.L(0.4f), c);
        Paint.Ring(b.P(0, 0), b.L(0.28f), b.L(0.32f), 0, 360, rim);
        // The highlight lies between radii 0.34 and 0.39, just inside the face's edge at 0.4, so
        // it does not touch the rim.
        Paint.Ring(b.P(0, 0), b.L(0.34f), b.L(0.39f), 200, 260, Paint.Lighten(c, 0.7f));
        b.Bar(-0.05f, -0.16f, 0.05f, 0.16f, rim);
    }

    private static void Video(IconBox b, Rgba c, Rgba ground)
    {
        b.Rounded(-0.5f, -0.36f, 0.5f, 0.36f, 0.16f, c);
        Paint.Triangle(b.P(-0.12f, -0.18f), b.P(-0.12f, 0.18f), b.P(0.2f, 0), ground);
    }

    private static void Plus(IconBox b, Rgba c)
    {
        b.Bar(-0.45f, -0.13f, 0.45f, 0.13f, c);
        b.Bar(-0.13f, -0.45f, 0.13f, 0.45f, c);
    }

    private static void Close(IconBox b, Rgba c)
    {
        // The strokes are the two diagonals of one square, so they cross exactly at the icon's
        // centre.
        Paint.Stroke(b.P(-0.32f, -0.32f), b.P(0.32f, 0.32f), b.L(0.22f), c);
        Paint.Stroke(b.P(-0.32f, 0.32f), b.P(0.32f, -0.32f), b.L(0.22f), c);
    }

    private static void ArrowUp(IconBox b, Rgba c)
    {
        Paint.Triangle(b.P(0, -0.5f), b.P(-0.44f, -0.02f), b.P(0.44f, -0.02f), c);
        // The shaft starts at −0.1, above the head's base at −0.02, so the overlap leaves no seam
        // between them.
        b.Bar(-0.17f, -0.1f, 0.17f, 0.46f, c);
    }

    private static void Speed(IconBox b, Rgba c)
    {
        // Two blades, point-symmetric about the centre, overlapping in a middle band.
        Paint.Triangle(b.P(0.22f, -0.5f), b.P(-0.34f, 0.1f), b.P(0.14f, 0.1f), c);
        Paint.Triangle(b.P(-0.22f, 0.5f), b.P(0.34f, -0.1f), b.P(-0.14f, -0.1f), c);
    }

    private static void Crate(IconBox b, Rgba c)
    {
        var frame = Paint.Shade(c, 0.68f);
        // The dark panel reaches 0.04 lower than the frame drawn over it, which leaves a shaded
        // lip along the bottom.
        b.Rounded(-0.46f, -0.42f, 0.46f, 0.46f, 0.06f, Paint.Shade(c, 0.5f));
        b.Rounded(-0.46f, -0.46f, 0.46f, 0.42f, 0.06f, frame);
        b.Rounded(-0.34f, -0.34f, 0.34f, 0.3f, 0.02f, c);
        // The slat and the diagonal brace go on after the inner panel, which would otherwise hide
        // them.
        b.Rounded(-0.34f, -0.08f, 0.34f, 0.04f, 0, frame);
        Paint.Stroke(b.P(-0.3f, 0.26f), b.P(0.3f, -0.3f), b.L(0.1f), frame);
        foreach (var (x, y) in CrateNails)
            Paint.Disc(b.P(x, y), b.L(0.035f), Paint.Lighten(c, 0.5f));
    }

    private static void Juice(IconBox b, Rgba c)
    {
        // Fixed colours take their opacity from the main colour, so the whole icon fades together;
        // at c.A = 0.5 the glass gets 0.425.
        var glass = new Rgba(1, 1, 1, 0.85f * c.A);
        // Straw behind the glass, leaning out to the right.
        Paint.Stroke(b.P(0.02f, 0.1f), b.P(0.2f, -0.42f), b.L(0.07f), Paint.Lighten(new Rgba(0.95f, 0.3f, 0.35f, c.A), 0.1f));
        Paint.Stroke(b.P(0.2f, -0.42f), b.P(0.34f, -0.48f), b.L(0.07f), new Rgba(0.95f, 0.3f, 0.35f, c.A));
        Trapezoid(b, -0.33f, 0.33f, -0.26f, 0.24f, 0.48f, glass);
        // The juice is inset from the glass on every side, leaving a visible wall. The lighter
        // band after it covers only its top, from −0.12 to −0.06, as the surface.
        Trapezoid(b, -0.27f, 0.27f, -0.12f, 0.205f, 0.42f, c);
        Trapezoid(b, -0.27f, 0.27f, -0.12f, 0.265f, -0.06f, Paint.Lighten(c, 0.25f));
        b.Bar(-0.2f, -0.02f, -0.14f, 0.34f, Paint.Lighten(c, 0.55f));
        Paint.Disc(b.P(-0.3f, -0.3f), b.L(0.13f), new Rgba(1f, 0.78f, 0.2f, c.A));
        Paint.Disc(b.P(-0.3f, -0.3f), b.L(0.085f), new Rgba(1f, 0.9f, 0.45f, c.A));
    }

    // A glass-like shape: top edge from topLeft to topRight at y0, narrowing to ±bottomHalf at y1.
    private static void Trapezoid(IconBox b, float topLeft, float topRight, float y0, float bottomHalf, float y1, Rgba color)
    {
        // The shape is split along the diagonal from top left to bottom right. Both triangles list
        // their corners counterclockwise on screen, the order raylib's triangle drawing expects;
        // keep it when changing corners.
        Paint.Triangle(b.P(topLeft, y0), b.P(-bottomHalf, y1), b.P(bottomHalf, y1), color);
        Paint.Triangle(b.P(topLeft, y0), b.P(bottomHalf, y1), b.P(topRight, y0), color);
    }

    private static void Lock(IconBox b, Rgba c, Rgba ground)
    {
        var shackle = Paint.Shade(c, 0.8f);
        // The half ring spans radii 0.17 to 0.28, and the two bars below use the same span in X,
        // so the legs continue the arch. The body comes afterwards and covers their lower ends.
        Paint.Ring(b.P(0, -0.16f), b.L(0.17f), b.L(0.28f), 180, 360, shackle);
        b.Bar(-0.28f, -0.17f, -0.17f, 0.02f, shackle);
        b.Bar(0.17f, -0.17f, 0.28f, 0.02f, shackle);
        b.Rounded(-0.4f, -0.04f, 0.4f, 0.48f, 0.1f, c);
        // The keyhole is a disc with a narrow bar starting at its centre, so the two join without
        // a gap.
        Paint.Disc(b.P(0, 0.16f), b.L(0.08f), ground);
        b.Bar(-0.035f, 0.16f, 0.035f, 0.33f, ground);
    }

    private static void Home(IconBox b, Rgba c, Rgba ground)
    {
        // The chimney is drawn first so that the roof hides its foot: at x = 0.26 the roof's edge
        // is near −0.25, well above the chimney's end at −0.14.
        b.Bar(0.2f, -0.42f, 0.32f, -0.14f, Paint.Shade(c, 0.85f));
        Paint.Triangle(b.P(0, -0.5f), b.P(-0.5f, -0.02f), b.P(0.5f, -0.02f), c);
        b.Rounded(-0.34f, -0.1f, 0.34f, 0.46f, 0.04f, c);
        b.Rounded(-0.1f, 0.14f, 0.1f, 0.46f, 0.03f, ground);
    }

    private static void Keys(IconBox b, Rgba c, Rgba ground)
    {
        b.Rounded(-0.5f, -0.3f, 0.5f, 0.3f, 0.08f, c);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 5; col++)
            {
                // Keys are 0.12 wide at a step of 0.17, leaving gaps of 0.05. The fifth column
                // starts at 0.28 and ends at 0.4, mirroring the first one's start at −0.4.
                float x = -0.4f + col * 0.17f, y = -0.2f + row * 0.16f;
                b.Bar(x, y, x + 0.12f, y + 0.11f, ground);
            }
        b.Bar(-0.26f, 0.13f, 0.26f, 0.22f, ground);
    }

    private static void Gear(IconBox b, Rgba c, Rgba ground)
    {
        const int teeth = 8;
        float tooth = b.L(0.2f);
        for (int i = 0; i < teeth; i++)
        {
            // Eight teeth stand 45 degrees apart. Cos and Sin need radians, while the rectangle's
            // rotation takes degrees, so both forms are kept.
            float angle = i * 360f / teeth;
            float rad = angle * MathF.PI / 180f;
            var at = b.P(0.38f * MathF.Cos(rad), 0.38f * MathF.Sin(rad));
            // The origin of half a tooth makes the rectangle turn about its own centre, which lies
            // at radius 0.38. It reaches from 0.28 to 0.48, and the disc of 0.36 drawn next hides
            // the inner ends.
            Raylib_cs.Raylib.DrawRectanglePro(new Raylib_cs.Rectangle(at.X, at.Y, tooth, tooth), new Vector2(tooth / 2), angle, Paint.ToColor(c));
        }
        Paint.Disc(b.P(0, 0), b.L(0.36f), c);
        Paint.Disc(b.P(0, 0), b.L(0.14f), ground);
    }

    /// <summary>Maps the icon's unit square, −0.5…0.5 each way with Y down, onto window pixels.</summary>
    private readonly record struct IconBox(Vector2 Center, float Side)
    {
        /// <summary>
        /// With centre (100, 100) and side 40, P(−0.5, 0) is (80, 100) and L(0.25) is 10 pixels.
        /// </summary>
        public Vector2 P(float x, float y) => Center + new Vector2(x, y) * Side;

        public float L(float units) => units * Side;

        /// <summary>
        /// Expects x0 below x1 and y0 below y1, since the size is their difference.
        /// </summary>
        public void Rounded(float x0, float y0, float x1, float y1, float radius, Rgba color) =>
            Paint.RoundedRect(P(x0, y0), new Vector2(x1 - x0, y1 - y0) * Side, L(radius), color);

        /// <summary>A bar with fully round ends.</summary>
        public void Bar(float x0, float y0, float x1, float y1, Rgba color) =>
            Rounded(x0, y0, x1, y1, MathF.Min(x1 - x0, y1 - y0) * 0.5f, color);
    }
}

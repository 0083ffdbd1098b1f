/*
 * Draws the screen overlay by walking each running canvas depth first, so later siblings and
 * deeper children paint over what came before. Draw chooses the font and gathers the canvases;
 * DrawTree then paints an object's image, label and joystick, recurses into its children and adds
 * the focus ring last. Position shift and tint travel down as value parameters, so one branch
 * cannot affect its siblings. The font field and the line buffer are shared by the text methods,
 * which makes an instance unfit for overlapping calls.
 */
using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using Raylib_cs;
using UiImage = PulpShop.Platform.Ui.Image;

namespace PulpShop.Desktop.Ui;

/// <summary>Draws every running canvas over the frame: images, icons, labels and the joystick, in scene order.</summary>
/// <remarks>Call between BeginDrawing and EndDrawing, after the 3D scene. Keep one instance: it reuses its buffers.</remarks>
public sealed class UiRenderer
{
    // Reference pixels: the darker edge under a button's face, and how far the face sinks while held.
    private const float LipDepth = 6f;
    /// <summary>
    /// Capped by the lip when applied, so a held face never drops below the bottom of its rect.
    /// </summary>
    private const float PressTravel = 4f;

    // Reference pixels: the focus ring's distance from the button and the width of each of its two bands.
    private const float FocusGap = 4f;
    private const float FocusWidth = 3.5f;
    private static readonly Rgba FocusColor = Rgba.White;
    private static readonly Rgba FocusEdge = Rgba.FromHex("#2A1C14");

    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// Holds one label's lines at a time: TextLayout.Fit clears it before filling, so DrawLabel
    /// must use it up before the next fit.
    /// </summary>
    private readonly List<string> lines = new();
    private readonly Func<string, float, float> measure;
    /// <summary>
    /// The measure delegate reads this field on each call, so it must be set before any label is
    /// laid out; measuring and drawing then use the same font.
    /// </summary>
    private Font font;

    /// <summary>Creates a renderer.</summary>
    public UiRenderer() => measure = (text, size) => Raylib.MeasureTextEx(font, text, size, 0).X;

    /// <summary>Draws the world's canvases with <paramref name="textFont"/> (Raylib's own font when it is not valid).</summary>
    public void Draw(World world, Font textFont)
    {
        font = Raylib.IsFontValid(textFont) ? textFont : Raylib.GetFontDefault();
        Canvas.CollectRunning(world, canvases);
        foreach (var canvas in canvases) DrawChildren(canvas.Owner, Vector2.Zero, Rgba.White);
    }

    private void DrawChildren(SceneObject o, Vector2 nudge, Rgba tint)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], nudge, tint);
    }

    // nudge and tint carry a pressed or greyed button's look down to the labels and icons inside it.
    private void DrawTree(SceneObject o, Vector2 nudge, Rgba tint)
    {
        // An inactive object hides its whole subtree, while one without a UiRect only passes the
        // shift and tint on to its children.
        if (!o.ActiveSelf) return;
        if (o.GetComponent<UiRect>() is { } rect)
        {
            var screen = rect.ScreenRect();
            float px = rect.PixelScale().Y;
            var button = o.GetComponent<Button>();
            // Tints multiply down the tree, so a button inside a greyed button is dimmed by both.
            if (button != null) tint = Paint.Multiply(tint, button.Tint);
            var min = screen.Min + nudge;
            // The image is placed with the inherited shift only; the shift it returns is added
            // afterwards, so the label and children follow the face as it sinks.
            if (o.GetComponent<UiImage>() is { Enabled: true } image) nudge += DrawImage(image, min, screen.Size, px, tint, button);
            if (o.GetComponent<Label>() is { Enabled: true } label) DrawLabel(label, screen.Min + nudge, screen.Size, px, tint);
            if (o.GetComponent<FloatingJoystick>() is { IsDragging: true } stick) DrawJoystick(stick);
            DrawChildren(o, nudge, tint);
            // Uses the unshifted rect, so the ring stays still while the face sinks, and comes
            // after the children so they cannot cover it.
            if (button is { ShowsFocus: true }) DrawFocusRing(screen, px, o.GetComponent<UiImage>()?.CornerRadius ?? 0f);
            return;
        }
        DrawChildren(o, nudge, tint);
    }

    // Two rings, dark outside light, so the focus reads on pale panels and on dark buttons alike.
    private static void DrawFocusRing(PixelRect screen, float px, float cornerRadius)
    {
        float gap = FocusGap * px, width = FocusWidth * px;
        // At scale 1 the first rect reaches 4 + 2 * 3.5 = 11 pixels beyond the button and the
        // second 7.5. The radii differ by the same 3.5, which keeps the corners concentric.
        var outer = screen.Min - new Vector2(gap + 2 * width);
        var outerSize = screen.Size + new Vector2(2 * (gap + 2 * width));
        Paint.RoundedOutline(outer, outerSize, (cornerRadius + gap) * px + 2 * width, width, FocusEdge);
        Paint.RoundedOutline(outer + new Vector2(width), outerSize - new Vector2(2 * width), (cornerRadius + gap) * px + width, width, FocusColor);
    }

    /// <returns>The shift that centres content on the drawn face (a button's face sits above its lip).</returns>
    private static Vector2 DrawImage(UiImage image, Vector2 min, Vector2 size, float px, Rgba tint, Button? button)
    {
        float fill = image.FillAmount;
        // An empty image draws nothing and shifts nothing, so its label and children stay centred
        // on the full rect.
        if (fill <= 0 || size.X <= 0 || size.Y <= 0) return Vector2.Zero;
        var face = Paint.Multiply(image.Color, tint);
        var iconColor = Paint.Multiply(image.IconColor, tint);
        if (image.FillDirection == FillDirection.Radial)
        {
            DrawDisc(image, min + size * 0.5f, MathF.Min(size.X, size.Y) * 0.5f, fill, px, face, tint, iconColor);
            return Vector2.Zero;
        }

        bool clipped = fill < 1f;
        // Every path from here must reach EndScissorMode below, or later drawing stays clipped.
        // The label and children are drawn after that, so a partial fill does not cut them.
        if (clipped) BeginFillClip(image.FillDirection, min, size, fill, px);
        float radius = image.CornerRadius * px;
        // Only a button with a visible face gets a lip, at most a quarter of its height: at scale
        // 1, a button 20 pixels high gets 5 rather than 6.
        float lip = button != null && face.A > 0 ? MathF.Min(LipDepth * px, size.Y * 0.25f) : 0f;
        float sink = button is { IsPressed: true } ? MathF.Min(PressTravel * px, lip) : 0f;
        if (image.Shadow) Paint.SoftShadow(min, size, radius, px, face.A);
        // The lip is the full rect in a darker shade; the shorter face painted over it leaves a
        // strip showing.
        if (lip > 0) Paint.RoundedRect(min, size, radius, Paint.Shade(face, 0.7f));
        var faceMin = min + new Vector2(0, sink);
        var faceSize = size - new Vector2(0, lip);
        // Capped at half the shorter side so the inner rect's size cannot turn negative; at the
        // cap RoundedRect skips it and only the border colour shows.
        float border = MathF.Min(image.BorderWidth * px, MathF.Min(faceSize.X, faceSize.Y) * 0.5f);
        if (border > 0)
        {
            Paint.RoundedRect(faceMin, faceSize, radius, Paint.Multiply(image.BorderColor, tint));
            Paint.RoundedRect(faceMin + new Vector2(border), faceSize - new Vector2(2 * border), radius - border, face);
        }
        else Paint.RoundedRect(faceMin, faceSize, radius, face);
        if (lip > 0)
        {
            // A soft gloss on the upper half makes a button read as pressable.
            float inset = MathF.Max(border, 3 * px);
            var gloss = new Vector2(faceSize.X - 2 * inset, faceSize.Y * 0.42f);
            Paint.RoundedRect(faceMin + new Vector2(inset), gloss, MathF.Max(0, radius - inset), Rgba.White.WithAlpha(0.16f * face.A));
        }
        DrawIcon(image, faceMin + faceSize * 0.5f, MathF.Min(faceSize.X, faceSize.Y), face, iconColor);
        if (clipped) Raylib.EndScissorMode();
        // The face's centre lies at half the height plus this shift. With a lip of 6 that is -3 at
        // rest and 4 - 3 = +1 while held.
        return new Vector2(0, sink - lip * 0.5f);
    }

    private static void DrawDisc(UiImage image, Vector2 center, float radius, float fill, float px, Rgba face, Rgba tint, Rgba iconColor)
    {
        if (image.Shadow) Paint.SoftDiscShadow(center, radius, px);
        float border = MathF.Min(image.BorderWidth * px, radius);
        // The border and shadow go all the way round whatever the fill; only the face sector below
        // grows, a fill of 0.25 running from -90 to 0 degrees.
        if (border > 0) Paint.Ring(center, radius - border, radius, 0, 360, Paint.Multiply(image.BorderColor, tint));
        // Clockwise from twelve o'clock: Raylib's angles grow clockwise on screen, 0 pointing right.
        if (face.A > 0) Raylib.DrawCircleSector(center, radius - border, -90, -90 + 360 * fill, 64, Paint.ToColor(face));
        DrawIcon(image, center, 2 * radius, face, iconColor);
    }

    private static void DrawIcon(UiImage image, Vector2 center, float room, Rgba face, Rgba iconColor)
    {
        if (image.Icon == UiIcon.None) return;
        // A face at half alpha or less is too faint to serve as the ground colour, so a darkened
        // icon colour stands in.
        var ground = face.A > 0.5f ? face : Paint.Shade(iconColor, 0.45f);
        IconPainter.Draw(image.Icon, center, room * image.IconSize, iconColor, ground);
    }

    private static void BeginFillClip(FillDirection direction, Vector2 min, Vector2 size, float fill, float px)
    {
        // Leave room around the rect for its shadow; only the growing edge is cut.
        int margin = (int)MathF.Ceiling(24 * px);
        int x = (int)MathF.Floor(min.X) - margin, y = (int)MathF.Floor(min.Y) - margin;
        int w = (int)MathF.Ceiling(size.X) + 2 * margin, h = (int)MathF.Ceiling(size.Y) + 2 * margin;
        // Scissor takes a width, not a right edge, hence the subtraction: at scale 1, a rect from
        // 100 to 300 at half fill has x = 76 and w = 200 - 76 = 124, cutting at 200.
        if (direction == FillDirection.Horizontal) w = (int)MathF.Round(min.X + size.X * fill) - x;
        else
        {
            // Fills from the bottom up: the top edge moves down and the height shrinks by the same
            // amount, so the bottom edge and its margin stay put.
            int top = (int)MathF.Round(min.Y + size.Y * (1 - fill));
            h -= top - y;
            y = top;
        }
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    private void DrawLabel(Label label, Vector2 min, Vector2 size, float px, Rgba tint)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        float fontSize = TextLayout.Fit(label.Text, label.FontSize * px, size.X, size.Y, label.Wrap, label.ShrinkToFit, measure, lines);
        // Without shrinking the block can be taller than the rect; centred text then spills
        // equally above and below.
        float block = TextLayout.BlockHeight(lines.Count, fontSize);
        float y = label.VerticalAlign switch
        {
            VerticalAlign.Top => min.Y,
            VerticalAlign.Bottom => min.Y + size.Y - block,
            _ => min.Y + (size.Y - block) * 0.5f,
        };
        foreach (var line in lines)
        {
            float width = measure(line, fontSize);
            float x = label.Align switch
            {
                TextAlign.Left => min.X,
                TextAlign.Right => min.X + size.X - width,
                _ => min.X + (size.X - width) * 0.5f,
            };
            DrawLine(label, line, new Vector2(x, y), fontSize, px, tint);
            y += fontSize * TextLayout.LineSpacing;
        }
    }

    private void DrawLine(Label label, string text, Vector2 at, float size, float px, Rgba tint)
    {
        // Bold is a second copy shifted right, 1.4 pixels at size 40 and never under one, so it
        // still shows on small text.
        float bold = label.Bold ? MathF.Max(1f, size * 0.035f) : 0f;
        if (label.Shadow)
            Pass(text, at + new Vector2(0, MathF.Max(1.5f, size * 0.07f)), size, bold, Paint.Multiply(label.ShadowColor, tint));
        float outline = label.OutlineWidth * px;
        if (outline > 0)
        {
            var color = Paint.Multiply(label.OutlineColor, tint);
            const int steps = 12;
            // Twelve copies, 30 degrees apart, form the outline; the fill must come last to cover
            // their middles. A bold line with shadow and outline costs 28 text draws.
            for (int i = 0; i < steps; i++)
            {
                float a = i * MathF.Tau / steps;
                Pass(text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, bold, color);
            }
        }
        Pass(text, at, size, bold, Paint.Multiply(label.Color, tint));
    }

    private void Pass(string text, Vector2 at, float size, float bold, Rgba color)
    {
        var c = Paint.ToColor(color);
        // Whole pixels keep the glyphs crisp.
        var snapped = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        Raylib.DrawTextEx(font, text, snapped, size, 0, c);
        if (bold > 0) Raylib.DrawTextEx(font, text, snapped + new Vector2(bold, 0), size, 0, c);
    }

    private static void DrawJoystick(FloatingJoystick stick)
    {
        var center = stick.BasePosition;
        float radius = stick.ScreenRadius;
        // Recovers the pixel scale from the two radii; a zero reference radius falls back to 1
        // instead of dividing by zero.
        float px = stick.Radius > 0 ? radius / stick.Radius : 1f;
        Paint.Disc(center, radius, stick.BaseColor);
        Paint.Ring(center, radius - 3 * px, radius, 0, 360, stick.KnobColor.WithAlpha(stick.KnobColor.A * 0.6f));
        var knob = stick.KnobPosition;
        float knobRadius = radius * 0.45f;
        Paint.SoftDiscShadow(knob, knobRadius, px);
        Paint.Disc(knob, knobRadius, stick.KnobColor);
        Paint.Ring(knob, knobRadius * 0.72f, knobRadius * 0.8f, 0, 360, Paint.Shade(stick.KnobColor, 0.86f));
    }
}

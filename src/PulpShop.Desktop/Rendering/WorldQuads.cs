/*
 * Each draw call takes a whole list, skips entries with nothing visible, and sends the rest as
 * quads under one texture: plain white for sprites, the font's atlas for texts. Text is laid out
 * in atlas pixels around the block's centre, then scaled onto the right and up axes that
 * SurfaceAxes gives for the camera. Colour and texture coordinates are batch state picked up by
 * each vertex, so they must be set before it.
 */
using System.Numerics;
using PulpShop.Platform.Rendering;
using Raylib_cs;
using SceneTransform = PulpShop.Platform.Scenes.Transform;

namespace PulpShop.Desktop.Rendering;

/// <summary>Draws world sprites and world text as unlit quads through Raylib's immediate batch.</summary>
/// <remarks>Corners are given in world numbers; the open pass's view does the mirroring. Culling is off while
/// they draw, so their winding does not matter.</remarks>
internal sealed unsafe class WorldQuads
{
    private readonly TextFont font;

    public WorldQuads(TextFont font) => this.font = font;

    public void DrawSprites(List<WorldSprite> sprites, SceneTransform? camera)
    {
        if (sprites.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        // Id 0 would keep whatever texture the batch's last draw had; the default one is plain white.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var sprite in sprites)
        {
            if (sprite.Size.X <= 0f || sprite.Size.Y <= 0f || sprite.Color.A <= 0f) continue;
            var q = SurfaceAxes.SpriteCorners(sprite, camera);
            SetColor(sprite.Color);
            Vertex(q.BottomLeft, 0, 1);
            Vertex(q.BottomRight, 1, 1);
            Vertex(q.TopRight, 1, 0);
            Vertex(q.TopLeft, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The batch only collects vertices until it is flushed, so it is drawn here while culling
        // is still off; turning culling on first would apply it to these quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawTexts(List<WorldText> texts, SceneTransform? camera)
    {
        if (texts.Count == 0) return;
        var f = font.Font;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(f.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var text in texts)
            if (text.Text.Length > 0 && text.Size > 0f && text.Color.A > 0f) DrawText(text, camera, f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawText(WorldText text, SceneTransform? camera, Font f)
    {
        var (right, up) = SurfaceAxes.Of(text.Transform, text.Facing, camera);
        // World units per atlas pixel: size 0.5 with a base size of 50 gives 0.01.
        float scale = text.Size / f.BaseSize;
        if (text.MaxWidth > 0f)
        {
            float widest = 0f;
            foreach (var line in text.Text.AsSpan().EnumerateLines()) widest = MathF.Max(widest, Width(f, line));
            // Only ever shrinks, and height follows width: 400 pixels at 0.01 is 4 wide, so a
            // limit of 2 makes the scale 0.005. The test cannot pass with a widest of 0, so the
            // division holds.
            if (widest * scale > text.MaxWidth) scale = text.MaxWidth / widest;
        }
        var anchor = text.Transform.DrawnPosition;
        int lineCount = text.Text.AsSpan().Count('\n') + 1;
        // Three lines of base size 50 start at 75, 25 and -25, and the block ends at -75.
        float top = lineCount * f.BaseSize / 2f;
        SetColor(text.Color);
        foreach (var line in text.Text.AsSpan().EnumerateLines())
        {
            float penX = -Width(f, line) / 2f;
            foreach (var rune in line.EnumerateRunes())
            {
                var (glyph, rec) = GlyphOf(f, rune.Value);
                if (rune.Value != ' ' && rune.Value != '\t')
                    Glyph(f, glyph, rec, anchor, right * scale, up * scale, penX, top);
                // Spaces and tabs draw no quad but still move the pen, matching what Width counted
                // for centring.
                penX += Advance(glyph, rec);
            }
            top -= f.BaseSize;
        }
    }

    /// <summary>Width of a line in atlas pixels, measured the way Raylib measures text.</summary>
    private static float Width(Font f, ReadOnlySpan<char> line)
    {
        float width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var (glyph, rec) = GlyphOf(f, rune.Value);
            width += Advance(glyph, rec);
        }
        return width;
    }

    private static (GlyphInfo Glyph, Rectangle Rec) GlyphOf(Font f, int codepoint)
    {
        // One index serves both arrays, which are raw pointers without bounds checks.
        int index = Raylib.GetGlyphIndex(f, codepoint);
        return (f.Glyphs[index], f.Recs[index]);
    }

    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;

    /// <summary>One glyph; <paramref name="penX"/> and <paramref name="top"/> are atlas pixels from the block's centre (Y up).</summary>
    private static void Glyph(Font f, GlyphInfo glyph, Rectangle rec, Vector3 anchor, Vector3 right, Vector3 up, float penX, float top)
    {
        // Padding widens the quad and its atlas area alike, so the glyph keeps its scale. With pad
        // 4, pen -20, offset 1 and width 10, x runs from -23 to -5.
        float pad = f.GlyphPadding;
        float x0 = penX + glyph.OffsetX - pad, x1 = x0 + rec.Width + 2 * pad;
        float y0 = top - glyph.OffsetY + pad, y1 = y0 - rec.Height - 2 * pad;
        float tw = f.Texture.Width, th = f.Texture.Height;
        float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
        float v0 = (rec.Y - pad) / th, v1 = (rec.Y + rec.Height + pad) / th;
        // The lower edge y1 takes v1 because atlas rows run downwards while Y runs up.
        Vertex(anchor + right * x0 + up * y1, u0, v1);
        Vertex(anchor + right * x1 + up * y1, u1, v1);
        Vertex(anchor + right * x1 + up * y0, u1, v0);
        Vertex(anchor + right * x0 + up * y0, u0, v0);
    }

    private static void SetColor(Rgba rgba)
    {
        var c = rgba.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Vertex3f stores the current coordinate with the vertex, so this comes first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

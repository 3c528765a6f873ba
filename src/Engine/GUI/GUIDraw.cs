/*
 * Turns the immediate-mode controls into textured quads sent straight to the GPU. The Repaint
 * branches of the controls in GUI call Label, Toggle and Slider, which split a control into boxes
 * and a run of text; Box goes through Fill, and Fill and Text alone emit vertices. Face and
 * TextWidth also serve GUI.CalcSize, so measuring and drawing share the same font face and glyph
 * advances. Nothing is kept between calls, and the GPU state the quads need is set by GUIPass
 * before its drawing pass.
 */
using Engine.UI;
using Raylib_cs;

namespace Engine;

/// <summary>How the immediate-mode controls draw: filled and framed rectangles and text, in screen pixels from the top left.</summary>
internal static class GUIDraw
{
    internal enum ControlLook { Normal, Hover, Active }

    private const float FrameWidth = 2f;

    /// <summary>
    /// Null when the skin has no font: text then measures 0 wide and is not drawn, while boxes
    /// still are.
    /// </summary>
    internal static UIFontFace? Face(GUIStyle style) => GUI.skin.font?.Face(GUI.FontSize(style));

    /// <summary>
    /// Adds up the same advances Text moves its pen by, rune by rune, so a surrogate pair counts as
    /// one glyph.
    /// </summary>
    internal static float TextWidth(UIFontFace? face, string text)
    {
        if (face is null) return 0f;
        float w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += face.Glyph(rune.Value).advance;
        return w;
    }

    internal static void Label(Rect r, string text, GUIStyle style)
    {
        Box(r, style.background, style.border);
        Text(Face(style), text, r.x + style.padding, r.y + style.padding, style.textColor);
    }

    internal static void Toggle(Rect r, bool on, string text, GUIStyle style, ControlLook look)
    {
        // The style's border frames the mark below, not the whole control, hence the clear frame
        // here.
        Box(r, Background(style, look), Color.clear);
        var face = Face(style);
        // GUI.CalcSize reserves this same size plus one padding for the mark, so the two must
        // change together.
        float side = face?.Size ?? GUI.FontSize(style);
        float top = r.y + (r.height - side) / 2f;
        var mark = new Rect(r.x + style.padding, top, side, side);
        Box(mark, Color.clear, style.border);
        if (on)
        {
            // Keeps a gap inside the frame: a side of 18 gives max(4, 3.6) = 4 and a fill of 10.
            // At a side of 8 or less nothing is left and Fill skips it.
            float inset = Math.Max(FrameWidth * 2f, side / 5f);
            Fill(new Rect(mark.x + inset, mark.y + inset, side - inset * 2f, side - inset * 2f), style.onBackground);
        }
        Text(face, text, mark.xMax + style.padding, r.y + (r.height - side) / 2f, style.textColor);
    }

    internal static void Slider(Rect track, Rect thumb, GUIStyle slider, GUIStyle thumbStyle, ControlLook look)
    {
        // The track is a band through the middle of the control, as tall as its style says or a third of the control.
        float band = slider.fixedHeight > 0 && slider.fixedHeight < track.height ? slider.fixedHeight : track.height / 3f;
        // A fixed height equal to the control's own does not count as smaller: 12 in a track of 12
        // gives a band of 4, placed 4 below the top.
        Box(new Rect(track.x, track.y + (track.height - band) / 2f, track.width, band), slider.background, slider.border);
        Box(thumb, Background(thumbStyle, look), thumbStyle.border);
    }

    /// <summary>
    /// A state whose colour has zero alpha falls back to the resting background.
    /// </summary>
    private static Color Background(GUIStyle style, ControlLook look) => look switch
    {
        ControlLook.Active when style.activeBackground.a > 0 => style.activeBackground,
        ControlLook.Hover when style.hoverBackground.a > 0 => style.hoverBackground,
        _ => style.background,
    };

    private static void Box(Rect r, Color fill, Color frame)
    {
        // The fill goes first because the frame lies inside the rectangle, over its edges.
        Fill(r, fill);
        if (frame.a <= 0) return;
        Fill(new Rect(r.x, r.y, r.width, FrameWidth), frame);
        Fill(new Rect(r.x, r.yMax - FrameWidth, r.width, FrameWidth), frame);
        Fill(new Rect(r.x, r.y, FrameWidth, r.height), frame);
        Fill(new Rect(r.xMax - FrameWidth, r.y, FrameWidth, r.height), frame);
    }

    private static void Fill(Rect r, Color c)
    {
        if (c.a <= 0 || r.width <= 0 || r.height <= 0 || !GraphicsDevice.isAvailable) return;
        // A white texture leaves the vertex colour as the colour drawn.
        Gpu.SetTexture(Texture2D.whiteTexture.GetNativeId());
        Gpu.Begin(DrawMode.Quads);
        Colour(c);
        Gpu.TexCoord2f(0f, 1f);
        Gpu.Vertex2f(r.x, r.y);
        Gpu.TexCoord2f(0f, 0f);
        Gpu.Vertex2f(r.x, r.yMax);
        Gpu.TexCoord2f(1f, 0f);
        Gpu.Vertex2f(r.xMax, r.yMax);
        Gpu.TexCoord2f(1f, 1f);
        Gpu.Vertex2f(r.xMax, r.y);
        Gpu.End();
        Gpu.SetTexture(0);
    }

    private static void Text(UIFontFace? face, string text, float x, float y, Color c)
    {
        if (face is null || text.Length == 0 || c.a <= 0 || !GraphicsDevice.isAvailable) return;
        var atlas = face.Atlas;
        float aw = atlas.width, ah = atlas.height;
        Gpu.SetTexture(atlas.GetNativeId());
        Gpu.Begin(DrawMode.Quads);
        Colour(c);
        // Only the start is rounded to whole pixels; advances then add up as they are.
        float pen = MathF.Round(x), top = MathF.Round(y);
        foreach (var rune in text.EnumerateRunes())
        {
            var g = face.Glyph(rune.Value);
            // A glyph without a bitmap draws no quad but still moves the pen.
            if (g.width > 0 && g.height > 0)
            {
                float x0 = pen + g.offsetX, y0 = top + g.offsetY, x1 = x0 + g.width, y1 = y0 + g.height;
                // Glyphs count their place from the atlas's top; engine textures keep their bottom row first.
                float u0 = g.atlasX / aw, u1 = (g.atlasX + g.width) / aw;
                // In an atlas 256 high, a glyph 32 tall at 64 from the top gets v0 = 0.75 and v1 =
                // 0.625.
                float v0 = 1f - g.atlasY / ah, v1 = 1f - (g.atlasY + g.height) / ah;
                Gpu.TexCoord2f(u0, v0);
                Gpu.Vertex2f(x0, y0);
                Gpu.TexCoord2f(u0, v1);
                Gpu.Vertex2f(x0, y1);
                Gpu.TexCoord2f(u1, v1);
                Gpu.Vertex2f(x1, y1);
                Gpu.TexCoord2f(u1, v0);
                Gpu.Vertex2f(x1, y0);
            }
            pen += g.advance;
        }
        Gpu.End();
        Gpu.SetTexture(0);
    }

    private static void Colour(Color c) =>
        Gpu.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamped before the cast, so 1.2 becomes 306 and then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

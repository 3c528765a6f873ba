using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A widget that prints text in a TrueType font: size, alignment, spacing, overflow handling, outline or shadow,
/// a vertical gradient and the colour markup. Glyphs are rasterised at the size they appear on screen, so text stays
/// crisp at any window size; measuring happens at the design size.
/// </summary>
public class UILabel : UIWidget
{
    /// <summary>The font labels use when none is set (the UI's one font).</summary>
    public static UIFont? defaultFont;

    [SerializeField] UIFont? _font;
    [SerializeField] string _text = "";
    [SerializeField] int _fontSize = 20;
    [SerializeField] UITextAlignment _alignment = UITextAlignment.Left;
    [SerializeField] UITextVerticalAlignment _verticalAlignment = UITextVerticalAlignment.Middle;
    [SerializeField] UILabelOverflow _overflow = UILabelOverflow.ShrinkContent;
    [SerializeField] float _spacingX;
    [SerializeField] float _spacingY;
    [SerializeField] int _maxLineCount;
    [SerializeField] bool _multiLine = true;
    [SerializeField] int _minShrinkSize = UITextLayout.MinShrinkSize;
    [SerializeField] bool _supportEncoding = true;
    [SerializeField] UILabelEffect _effect = UILabelEffect.None;
    [SerializeField] Color _effectColor = Color.black;
    [SerializeField] Vector2 _effectDistance = new(1, 1);
    [SerializeField] bool _applyGradient;
    [SerializeField] Color _gradientTop = Color.white;
    [SerializeField] Color _gradientBottom = new(0.75f, 0.75f, 0.75f, 1f);

    bool _textDirty = true;
    UITextLayoutResult? _measured;
    float _filledScale = -1;
    bool _filledScaled;
    Texture? _faceTexture;
    // The height of the face's page when the quads were filled: a page grows as faces arrive, and the glyphs'
    // texture coordinates are fractions of it.
    int _filledAtlasHeight;
    UIFontFace? _face;

    /// <summary>The font; <see cref="defaultFont"/> when not set, and the UI's regular font when neither is.</summary>
    public UIFont? font
    {
        get => _font ?? (defaultFont ??= UIResources.regular);
        set { if (!ReferenceEquals(_font, value)) { _font = value; MarkTextChanged(); } }
    }

    /// <summary>The text, with colour markup unless <see cref="supportEncoding"/> is off.</summary>
    public string text
    {
        get => _text;
        set { value ??= ""; if (_text != value) { _text = value; MarkTextChanged(); } }
    }

    /// <summary>Font size in UI units (the height of one line).</summary>
    public int fontSize
    {
        get => _fontSize;
        set { var v = Math.Clamp(value, 1, 256); if (_fontSize != v) { _fontSize = v; MarkTextChanged(); } }
    }

    /// <summary>Horizontal alignment of each line.</summary>
    public UITextAlignment alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; MarkTextChanged(); } }
    }

    /// <summary>Vertical placement of the block of lines.</summary>
    public UITextVerticalAlignment verticalAlignment
    {
        get => _verticalAlignment;
        set { if (_verticalAlignment != value) { _verticalAlignment = value; MarkTextChanged(); } }
    }

    /// <summary>What to do with text that does not fit.</summary>
    public UILabelOverflow overflowMethod
    {
        get => _overflow;
        set { if (_overflow != value) { _overflow = value; MarkTextChanged(); } }
    }

    /// <summary>Extra units between characters.</summary>
    public float spacingX
    {
        get => _spacingX;
        set { if (_spacingX != value) { _spacingX = value; MarkTextChanged(); } }
    }

    /// <summary>Extra units between lines.</summary>
    public float spacingY
    {
        get => _spacingY;
        set { if (_spacingY != value) { _spacingY = value; MarkTextChanged(); } }
    }

    /// <summary>The most lines printed; 0 for no limit.</summary>
    public int maxLineCount
    {
        get => _maxLineCount;
        set { if (_maxLineCount != value) { _maxLineCount = value; MarkTextChanged(); } }
    }

    /// <summary>Whether the text may wrap onto more than one line.</summary>
    public bool multiLine
    {
        get => _multiLine;
        set { if (_multiLine != value) { _multiLine = value; MarkTextChanged(); } }
    }

    /// <summary>The smallest size <see cref="UILabelOverflow.ShrinkContent"/> goes down to; text that still does not fit is cut there.</summary>
    public int minShrinkSize
    {
        get => _minShrinkSize;
        set { var v = Math.Clamp(value, 1, 256); if (_minShrinkSize != v) { _minShrinkSize = v; MarkTextChanged(); } }
    }

    /// <summary>Read the colour markup; switch off for player-written text so brackets show as typed.</summary>
    public bool supportEncoding
    {
        get => _supportEncoding;
        set { if (_supportEncoding != value) { _supportEncoding = value; MarkTextChanged(); } }
    }

    /// <summary>The effect under the text.</summary>
    public UILabelEffect effectStyle
    {
        get => _effect;
        set { if (_effect != value) { _effect = value; MarkAsChanged(); } }
    }

    /// <summary>The colour of the outline or shadow.</summary>
    public Color effectColor
    {
        get => _effectColor;
        set { if (_effectColor != value) { _effectColor = value; MarkAsChanged(); } }
    }

    /// <summary>How far the outline or shadow is offset, in UI units.</summary>
    public Vector2 effectDistance
    {
        get => _effectDistance;
        set { if (_effectDistance != value) { _effectDistance = value; MarkAsChanged(); } }
    }

    /// <summary>Shade each line from <see cref="gradientTop"/> to <see cref="gradientBottom"/>.</summary>
    public bool applyGradient
    {
        get => _applyGradient;
        set { if (_applyGradient != value) { _applyGradient = value; MarkAsChanged(); } }
    }

    /// <summary>The gradient's colour at the top of a line.</summary>
    public Color gradientTop
    {
        get => _gradientTop;
        set { _gradientTop = value; MarkAsChanged(); }
    }

    /// <summary>The gradient's colour at the bottom of a line.</summary>
    public Color gradientBottom
    {
        get => _gradientBottom;
        set { _gradientBottom = value; MarkAsChanged(); }
    }

    /// <summary>The size of the printed text in UI units, after overflow handling.</summary>
    public Vector2 printedSize => Measured()?.printedSize ?? Vector2.Zero;

    /// <summary>The font size in use after shrinking.</summary>
    public int finalFontSize => Measured()?.fontSize ?? _fontSize;

    /// <summary>The layout at the design size (null without a font).</summary>
    public UITextLayoutResult? layout => Measured();

    /// <summary>Whether some of the text was cut off.</summary>
    public bool isClipped => Measured()?.clipped ?? false;

    /// <inheritdoc />
    public override Texture? mainTexture => _faceTexture ?? font?.Face(_fontSize).Atlas;

    internal override bool snapToPixels => true;

    /// <summary>The pixel size of the face the label's glyphs were last drawn from (its size on screen), 0 before the first drawing.</summary>
    public int drawnFaceSize => _face?.Size ?? 0;

    /// <summary>Whether the last drawing left out some of the text, for want of room in the label's box.</summary>
    public bool isCutOnScreen { get; private set; }

    /// <summary>
    /// The link of the clickable span ("[url=link]…[/url]") under a world point, or null. A span covers its glyphs
    /// and the gaps between them on each of its lines, over the whole line height.
    /// </summary>
    public string? GetUrlAtPosition(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, transform.worldToLocalMatrix);
        return GetUrlAtLocalPoint(new Vector2(local.X, local.Y));
    }

    /// <summary>The link of the clickable span under a point in the label's own space, or null.</summary>
    public string? GetUrlAtLocalPoint(Vector2 point)
    {
        var layout = Measured();
        if (layout == null) return null;
        var d = drawingDimensions;
        float x = point.X - d.X, y = d.W - point.Y;
        var glyphs = layout.glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.link == null) continue;
            // The glyphs of one span on one line, from the first one's left to the last one's advance.
            var j = i;
            while (j + 1 < glyphs.Count && glyphs[j + 1].line == g.line && glyphs[j + 1].link == g.link) j++;
            var last = glyphs[j];
            float left = g.x - g.glyph.offsetX, right = last.x - last.glyph.offsetX + last.glyph.advance;
            float top = g.y - g.glyph.offsetY;
            if (x >= left && x <= right && y >= top && y <= top + layout.fontSize) return g.link;
            i = j;
        }
        return null;
    }

    /// <summary>The printed index of the character under a world point (markup not counted), or -1 when none is hit.</summary>
    public int GetCharacterIndexAtPosition(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, transform.worldToLocalMatrix);
        return GetCharacterIndexAtLocalPoint(new Vector2(local.X, local.Y));
    }

    /// <summary>
    /// The printed index of the character under a point in the label's own space, or -1. A character covers its advance
    /// over the line height; the gaps of spaces and the space beyond a line's end hit nothing.
    /// </summary>
    public int GetCharacterIndexAtLocalPoint(Vector2 point)
    {
        var layout = Measured();
        if (layout == null) return -1;
        var d = drawingDimensions;
        float x = point.X - d.X, y = d.W - point.Y;
        foreach (var g in layout.glyphs)
        {
            float left = g.x - g.glyph.offsetX, top = g.y - g.glyph.offsetY;
            if (x >= left && x < left + g.glyph.advance && y >= top && y < top + layout.fontSize) return g.index;
        }
        return -1;
    }

    /// <summary>The label's own space position of each printed character's top-left corner, with its printed index.</summary>
    public List<(Vector3 position, int index)> CharacterPositions()
    {
        var list = new List<(Vector3, int)>();
        var layout = Measured();
        if (layout == null) return list;
        var d = drawingDimensions;
        foreach (var g in layout.glyphs)
            list.Add((new Vector3(d.X + g.x - g.glyph.offsetX, d.W - (g.y - g.glyph.offsetY), 0), g.index));
        return list;
    }

    /// <summary>
    /// <paramref name="text"/> with a line break wherever this label's width would wrap it (the space a line breaks at
    /// becomes the break); its markup is kept. A label that does not wrap gives the text back as it is.
    /// </summary>
    public string WrapText(string text)
    {
        var f = font;
        if (f == null || string.IsNullOrEmpty(text) || _overflow == UILabelOverflow.ResizeFreely || width <= 0) return text ?? "";
        var layout = UITextLayout.Layout(UIMarkup.Parse(text, _supportEncoding), f, Settings(_fontSize, width, 0, UILabelOverflow.ResizeHeight));
        var map = UIMarkup.PrintedToSource(text, _supportEncoding);
        var breaks = new List<int>();
        var line = 0;
        foreach (var g in layout.glyphs)
        {
            if (g.line == line) continue;
            line = g.line;
            if (g.index < 0 || g.index >= map.Length) continue;
            var at = map[g.index];
            // A line that an explicit break began is already broken.
            var before = at - 1;
            while (before >= 0 && text[before] == ' ') before--;
            if (before >= 0 && text[before] == '\n') continue;
            breaks.Add(at);
        }
        if (breaks.Count == 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + breaks.Count);
        var from = 0;
        foreach (var at in breaks)
        {
            var end = at;
            while (end > from && text[end - 1] == ' ') end--;
            sb.Append(text, from, end - from).Append('\n');
            from = at;
        }
        sb.Append(text, from, text.Length - from);
        return sb.ToString();
    }

    /// <summary>Lays the text out again now, resizing the label when its overflow says so.</summary>
    public void ProcessText()
    {
        _textDirty = true;
        Measured();
    }

    /// <summary>Sizes a resizing label to its text (the others only snap their position).</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        ProcessText();
    }

    void MarkTextChanged()
    {
        _textDirty = true;
        MarkAsChanged();
    }

    UITextSettings Settings(int size, float w, float h, UILabelOverflow overflow) =>
        new(size, w, h, overflow, _alignment, _verticalAlignment, _spacingX, _spacingY, _maxLineCount, _multiLine, _minShrinkSize);

    UITextLayoutResult? Measured()
    {
        var f = font;
        if (f == null) return null;
        if (!_textDirty && _measured != null) return _measured;
        _textDirty = false;
        var runs = UIMarkup.Parse(_text, _supportEncoding);
        var w = _overflow == UILabelOverflow.ResizeFreely ? 0 : width;
        var h = _overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight ? 0 : height;
        _measured = UITextLayout.Layout(runs, f, Settings(_fontSize, w, h, _overflow));
        if (_overflow == UILabelOverflow.ResizeFreely)
            SetDimensions((int)MathF.Ceiling(_measured.printedSize.X), (int)MathF.Ceiling(Math.Max(_measured.printedSize.Y, _fontSize)));
        else if (_overflow == UILabelOverflow.ResizeHeight)
            height = (int)MathF.Ceiling(Math.Max(_measured.printedSize.Y, _fontSize));
        return _measured;
    }

    // Glyphs are rasterised at their on-screen size (under a scale, at the size of the face drawn from): a new
    // screen scale or object scale (a plate moving away) that changes that size means filling again. A label at its
    // own scale is laid out at its very pixel scale, one texel to a pixel, which a fill made on the way there (a box
    // growing in) does not give even when it drew from the same face: it is filled again once it stands.
    internal override bool NeedsFillAt(float pixelScale)
    {
        if (_faceTexture != null && _faceTexture.height != _filledAtlasHeight) return true;
        var s = pixelScale * MathF.Abs(transform.lossyScale.X);
        if (MathF.Abs(s - _filledScale) <= 0.001f) return false;
        var scaled = Scaled();
        return !scaled || FaceSize(s, scaled) != FaceSize(_filledScale, _filledScaled);
    }

    // The geometry is laid out in the label's own units from the face it draws from, so it holds for every scale
    // that draws from the same face.
    int FaceSize(float scale, bool scaled)
    {
        var size = Math.Max(1, (int)MathF.Round((_measured?.fontSize ?? _fontSize) * scale));
        return scaled ? UIFont.ScaledFaceSize(size) : size;
    }

    // Drawn under a scale of its own or of a parent: it passes through many on-screen sizes (a title shrinking in, a
    // plate moving away) and draws them from the few faces of UIFont.ScaledFaceSize.
    bool Scaled() => MathF.Abs(MathF.Abs(transform.lossyScale.X) - 1) > 0.001f;

    internal override void FillAt(float pixelScale)
    {
        var s = pixelScale * MathF.Abs(transform.lossyScale.X);
        _filledScale = s;
        _filledScaled = Scaled();
        var f = font;
        var design = Measured();
        isCutOnScreen = false;
        if (f == null || design == null || _text.Length == 0) return;
        if (s <= 0) return;
        var size = FaceSize(s, false);
        if (_filledScaled && size > UIFont.ExactScaledSizes)
        {
            // Laid out and drawn at the scale of a face of another size; the label's scale makes up the rest on the
            // screen.
            size = UIFont.ScaledFaceSize(size);
            s = size / (float)design.fontSize;
        }
        var d = drawingDimensions;
        // At screen resolution the design layout's size is kept (shrunk again only where it would lose text), so
        // that what shows matches what was measured. The face is a whole number of pixels, so its lines may stand taller
        // than the design's scaled down: the height holds every line the design printed.
        var lineRoom = design.lineCount * (size + _spacingY * s) - _spacingY * s + 0.5f;
        var runs = UIMarkup.Parse(_text, _supportEncoding);
        var settings = new UITextSettings(size, (d.Z - d.X) * s + 1, Math.Max((d.W - d.Y) * s + 0.5f, lineRoom), UILabelOverflow.ClampContent,
            _alignment, _verticalAlignment, _spacingX * s, _spacingY * s, _maxLineCount, _multiLine);
        var screen = UITextLayout.Layout(runs, f, settings);
        // A face's glyphs at the screen's size can set a line a little wider than the design measured it: text the
        // design shows whole is drawn from a smaller face rather than losing its last word.
        if (screen.clipped && !design.clipped)
            screen = UITextLayout.Layout(runs, f, settings with { overflow = UILabelOverflow.ShrinkContent, minShrinkSize = 1 });
        isCutOnScreen = screen.clipped;
        var face = screen.face;
        _faceTexture = face.Atlas;
        _face = face;
        var tex = face.Atlas;
        var inv = 1f / s;
        var lineH = face.Size + _spacingY * s;
        var baseColor = color;

        void Emit(float ox, float oy, Color? forced)
        {
            foreach (var pg in screen.glyphs)
            {
                var gl = pg.glyph;
                if (gl.width == 0 || gl.height == 0) continue;
                var x0 = d.X + pg.x * inv + ox;
                var y1 = d.W - pg.y * inv + oy;
                var x1 = x0 + gl.width * inv;
                var y0 = y1 - gl.height * inv;
                var u0 = (float)gl.atlasX / tex.width;
                var v0 = (float)gl.atlasY / tex.height;
                var u1 = (float)(gl.atlasX + gl.width) / tex.width;
                var v1 = (float)(gl.atlasY + gl.height) / tex.height;
                Color top, bottom;
                if (forced is { } fc)
                {
                    top = bottom = fc.WithAlpha(fc.a * baseColor.a);
                }
                else
                {
                    var c = pg.color is { } rc ? rc.WithAlpha(rc.a * baseColor.a) : baseColor;
                    if (_applyGradient)
                    {
                        var lineTop = pg.line * lineH;
                        var tTop = Math.Clamp((pg.y - lineTop) / face.Size, 0, 1);
                        var tBottom = Math.Clamp((pg.y + gl.height - lineTop) / face.Size, 0, 1);
                        top = c * Color.LerpUnclamped(_gradientTop, _gradientBottom, tTop);
                        bottom = c * Color.LerpUnclamped(_gradientTop, _gradientBottom, tBottom);
                    }
                    else top = bottom = c;
                }
                geometry.AddQuad(x0, y0, x1, y1, u0, v0, u1, v1, top, bottom);
            }
        }

        void EmitOutline(UIFontOutline outline)
        {
            var c = _effectColor.WithAlpha(_effectColor.a * baseColor.a);
            foreach (var pg in screen.glyphs)
            {
                var gl = pg.glyph;
                if (gl.width == 0 || gl.height == 0 || !outline.TryGet(gl.codepoint, out var o)) continue;
                var x0 = d.X + (pg.x - o.offsetX) * inv;
                var y1 = d.W - (pg.y - o.offsetY) * inv;
                geometry.AddQuad(x0, y1 - o.height * inv, x0 + o.width * inv, y1,
                    (float)o.atlasX / tex.width, (float)o.atlasY / tex.height,
                    (float)(o.atlasX + o.width) / tex.width, (float)(o.atlasY + o.height) / tex.height, c, c);
            }
        }

        var e = _effectDistance;
        switch (_effect)
        {
            case UILabelEffect.Shadow:
                Emit(e.X, -e.Y, _effectColor);
                break;
            case UILabelEffect.Outline or UILabelEffect.Outline8:
                var eight = _effect == UILabelEffect.Outline8;
                // The copies baked into one picture a glyph on the face's page; where the page has no room, drawn one by one.
                if (face.Outline(e.X * s, e.Y * s, eight) is { } outline) EmitOutline(outline);
                else
                {
                    Emit(e.X, e.Y, _effectColor); Emit(-e.X, e.Y, _effectColor); Emit(e.X, -e.Y, _effectColor); Emit(-e.X, -e.Y, _effectColor);
                    if (eight) { Emit(e.X, 0, _effectColor); Emit(-e.X, 0, _effectColor); Emit(0, e.Y, _effectColor); Emit(0, -e.Y, _effectColor); }
                }
                break;
        }
        // After the outline's baking, which may have grown the page.
        _filledAtlasHeight = tex.height;
        Emit(0, 0, null);
    }
}

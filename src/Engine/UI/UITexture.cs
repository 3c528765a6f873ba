using System.Numerics;

namespace Engine.UI;

/// <summary>A widget that draws a whole picture, or a window of it, with a tint and an optional material.</summary>
public class UITexture : UIWidget
{
    [SerializeField] Texture? _texture;
    [SerializeField] Rect _uvRect = new(0, 0, 1, 1);
    [SerializeField] Vector4 _border;
    [SerializeField] UISpriteType _type = UISpriteType.Simple;
    [SerializeField] UIFillDirection _fillDirection = UIFillDirection.Horizontal;
    [SerializeField] float _fillAmount = 1f;

    /// <summary>The picture drawn.</summary>
    public Texture? texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; MarkAsChanged(); } }
    }

    /// <inheritdoc />
    public override Texture? mainTexture => _texture;

    /// <summary>The window of the picture shown, in texture coordinates with y up from the bottom; it may run past 1 to repeat.</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; MarkAsChanged(); } }
    }

    /// <summary>Slicing borders in pixels of the window: left, bottom, right, top.</summary>
    public Vector4 border
    {
        get => _border;
        set { if (_border != value) { _border = value; MarkAsChanged(); } }
    }

    /// <summary>How the window covers the rectangle (simple, sliced or filled).</summary>
    public UISpriteType type
    {
        get => _type;
        set { if (_type != value) { _type = value; MarkAsChanged(); } }
    }

    /// <summary>The direction of a filled texture.</summary>
    public UIFillDirection fillDirection
    {
        get => _fillDirection;
        set { if (_fillDirection != value) { _fillDirection = value; MarkAsChanged(); } }
    }

    /// <summary>How much of a filled texture shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set { var v = Math.Clamp(value, 0f, 1f); if (_fillAmount != v) { _fillAmount = v; MarkAsChanged(); } }
    }

    /// <summary>A custom drawing state; textures with different materials never share a batch.</summary>
    public IUIMaterial? material;

    /// <summary>Sets the size to the window's size in pixels.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (_texture == null) return;
        SetDimensions((int)MathF.Round(_texture.width * _uvRect.width), (int)MathF.Round(_texture.height * _uvRect.height));
    }

    /// <summary>The window as (u0, v0 top, u1, v1 bottom) in the draw list's convention (v down).</summary>
    public Vector4 uvWindow => new(_uvRect.x, 1f - (_uvRect.y + _uvRect.height), _uvRect.x + _uvRect.width, 1f - _uvRect.y);

    /// <inheritdoc />
    protected override void OnFill(UIGeometry g)
    {
        if (_texture == null) return;
        var d = drawingDimensions;
        var uv = uvWindow;
        if (_type == UISpriteType.Filled)
        {
            UISpriteGeometry.Filled(g, d.X, d.Y, d.Z, d.W, uv, _fillDirection, _fillAmount, false, color);
            return;
        }
        if (_type == UISpriteType.Sliced && _border != Vector4.Zero)
        {
            var px = (int)MathF.Round(uv.X * _texture.width);
            var py = (int)MathF.Round(uv.Y * _texture.height);
            var pw = (int)MathF.Round((uv.Z - uv.X) * _texture.width);
            var ph = (int)MathF.Round((uv.W - uv.Y) * _texture.height);
            var s = new UISpriteData("", px, py, pw, ph, (int)_border.X, (int)_border.Y, (int)_border.Z, (int)_border.W);
            UISpriteGeometry.Sliced(g, d.X, d.Y, d.Z, d.W, s, _texture, 1f, color);
            return;
        }
        UISpriteGeometry.Simple(g, d.X, d.Y, d.Z, d.W, uv, color, color);
    }
}

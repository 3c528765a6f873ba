using System.Numerics;

namespace Engine.UI;

/// <summary>A widget that draws a sprite of an atlas by name: simple, sliced, tiled or filled.</summary>
public class UISprite : UIWidget
{
    [SerializeField] UIAtlas? _atlas;
    [SerializeField] string? _spriteName;
    [SerializeField] UISpriteType _type = UISpriteType.Simple;
    [SerializeField] UIFillDirection _fillDirection = UIFillDirection.Radial360;
    [SerializeField] float _fillAmount = 1f;
    [SerializeField] bool _invert;
    [SerializeField] bool _fillCenter = true;
    [SerializeField] bool _applyGradient;
    [SerializeField] Color _gradientTop = Color.white;
    [SerializeField] Color _gradientBottom = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>The atlas the sprite comes from; swapping it for its grey twin greys the sprite and keeps its name.</summary>
    public UIAtlas? atlas
    {
        get => _atlas;
        set { if (!ReferenceEquals(_atlas, value)) { _atlas = value; MarkAsChanged(); } }
    }

    /// <summary>The sprite's name in the atlas.</summary>
    public string? spriteName
    {
        get => _spriteName;
        set { if (_spriteName != value) { _spriteName = value; MarkAsChanged(); } }
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public UISpriteType type
    {
        get => _type;
        set { if (_type != value) { _type = value; MarkAsChanged(); } }
    }

    /// <summary>The direction a filled sprite is revealed in.</summary>
    public UIFillDirection fillDirection
    {
        get => _fillDirection;
        set { if (_fillDirection != value) { _fillDirection = value; MarkAsChanged(); } }
    }

    /// <summary>How much of a filled sprite shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set { var v = Math.Clamp(value, 0f, 1f); if (_fillAmount != v) { _fillAmount = v; MarkAsChanged(); } }
    }

    /// <summary>Fill from the other end (or anticlockwise).</summary>
    public bool invert
    {
        get => _invert;
        set { if (_invert != value) { _invert = value; MarkAsChanged(); } }
    }

    /// <summary>Whether a sliced sprite draws its centre piece.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; MarkAsChanged(); } }
    }

    /// <summary>Shade a simple sprite from <see cref="gradientTop"/> to <see cref="gradientBottom"/>.</summary>
    public bool applyGradient
    {
        get => _applyGradient;
        set { if (_applyGradient != value) { _applyGradient = value; MarkAsChanged(); } }
    }

    /// <summary>The gradient's colour at the top edge.</summary>
    public Color gradientTop
    {
        get => _gradientTop;
        set { _gradientTop = value; MarkAsChanged(); }
    }

    /// <summary>The gradient's colour at the bottom edge.</summary>
    public Color gradientBottom
    {
        get => _gradientBottom;
        set { _gradientBottom = value; MarkAsChanged(); }
    }

    /// <summary>The sprite's data, or null when the atlas lacks the name.</summary>
    public UISpriteData? GetAtlasSprite() => _atlas?.GetSprite(_spriteName);

    /// <inheritdoc />
    public override Texture? mainTexture => _atlas?.texture;

    /// <summary>Sets the sprite's size to the picture's pixel size (sliced and tiled sprites keep their size).</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var s = GetAtlasSprite();
        if (s == null || _type is UISpriteType.Sliced or UISpriteType.Tiled) return;
        var k = _atlas!.pixelSize;
        SetDimensions((int)MathF.Round(s.width / k), (int)MathF.Round(s.height / k));
    }

    /// <inheritdoc />
    protected override void OnFill(UIGeometry g)
    {
        var s = GetAtlasSprite();
        if (s == null) return;
        var tex = _atlas!.texture;
        var d = drawingDimensions;
        var c = color;
        var upp = 1f / _atlas.pixelSize;
        switch (_type)
        {
            case UISpriteType.Sliced when s.hasBorder:
                UISpriteGeometry.Sliced(g, d.X, d.Y, d.Z, d.W, s, tex, upp, c, _fillCenter);
                break;
            case UISpriteType.Tiled:
                UISpriteGeometry.Tiled(g, d.X, d.Y, d.Z, d.W, s, tex, upp, c);
                break;
            case UISpriteType.Filled:
                UISpriteGeometry.Filled(g, d.X, d.Y, d.Z, d.W, UISpriteGeometry.OuterUV(s, tex), _fillDirection, _fillAmount, _invert, c);
                break;
            default:
                var top = _applyGradient ? c * _gradientTop : c;
                var bottom = _applyGradient ? c * _gradientBottom : c;
                UISpriteGeometry.Simple(g, d.X, d.Y, d.Z, d.W, UISpriteGeometry.OuterUV(s, tex), top, bottom);
                break;
        }
    }
}

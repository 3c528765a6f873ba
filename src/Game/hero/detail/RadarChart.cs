using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>
/// The five-attribute radar chart: a filled polygon whose corners lie on five axes at the given fractions of the
/// radius (first axis straight up, then clockwise), over a faint polygon of the full radius.
/// </summary>
public sealed class RadarChart : UIWidget
{
    public const int Axes = 5;

    [SerializeField] private float[] mValues = new float[Axes];
    private readonly string[] mNumbers = new string[Axes];
    [SerializeField] private UIAtlas? mAtlas;

    /// <summary>The radius in layout units.</summary>
    public float Radius = 160;

    public Color FillColor = UIPalette.Lacquer with { a = 0.7f };

    public Color BackColor = UIPalette.InkSoft with { a = 0.18f };

    /// <summary>Labels that show each axis's number, in axis order; set by the layout.</summary>
    public UILabel?[] ValueLabels = new UILabel?[Axes];

    public IReadOnlyList<float> Values => mValues;

    public IReadOnlyList<string> Numbers => mNumbers;

    public void SetAtlas(UIAtlas atlas)
    {
        mAtlas = atlas;
        MarkAsChanged();
    }

    public override Texture? mainTexture => mAtlas?.texture;

    /// <summary>The numbers written at the axes' ends.</summary>
    public void SetValueNumbers(IReadOnlyList<string> numbers)
    {
        for (int i = 0; i < Axes && i < numbers.Count; i++)
        {
            mNumbers[i] = numbers[i];
            if (ValueLabels[i] is { } label)
                label.text = numbers[i];
        }
    }

    /// <summary>The fractions of the radius of the five corners, each clamped to 0..1.</summary>
    public void SetValues(IReadOnlyList<float> values)
    {
        for (int i = 0; i < Axes && i < values.Count; i++)
            mValues[i] = Math.Clamp(values[i], 0f, 1f);
        MarkAsChanged();
    }

    /// <summary>The point of axis <paramref name="axis"/> at a fraction of the radius, in local units.</summary>
    public Vector2 Corner(int axis, float fraction)
    {
        float angle = MathF.PI / 2 - axis * 2 * MathF.PI / Axes;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (Radius * fraction);
    }

    protected override void OnFill(UIGeometry g)
    {
        if (mAtlas?.GetSprite(UIBuild.WhiteSprite) is not { } white)
            return;
        var uv = UISpriteGeometry.OuterUV(white, mAtlas.texture);
        var centre = new Vector2((uv.X + uv.Z) / 2, (uv.Y + uv.W) / 2);
        for (int i = 0; i < Axes; i++)
        {
            Sector(g, centre, Corner(i, 1), Corner((i + 1) % Axes, 1), BackColor);
            Sector(g, centre, Corner(i, mValues[i]), Corner((i + 1) % Axes, mValues[(i + 1) % Axes]), FillColor);
        }
    }

    // One triangle from the centre, as a quad whose last two corners meet.
    private static void Sector(UIGeometry g, Vector2 uv, Vector2 a, Vector2 b, Color c) =>
        g.AddQuad(new UIVertex(Vector3.Zero, uv, c), new UIVertex(new Vector3(a, 0), uv, c), new UIVertex(new Vector3(b, 0), uv, c), new UIVertex(new Vector3(b, 0), uv, c));
}

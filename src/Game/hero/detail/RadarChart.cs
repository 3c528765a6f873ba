using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>
/// The attribute radar chart: a filled polygon whose corners lie on its axes (the first straight up, the others
/// clockwise) at the given fractions of the radius, edged by a band of even width, over a faint polygon of the full
/// radius. New values morph from the shape drawn now, each frame halving every gap, and the chart rests once every
/// corner is within a hundredth of its target; a new number of axes grows the chart out of the centre.
/// </summary>
public sealed class RadarChart : UIWidget
{
    public const int Axes = 5;

    /// <summary>The least and the greatest fraction a corner is drawn at.</summary>
    public const float MinValue = 0.1f, MaxValue = 1f;

    /// <summary>How near a corner must come to its target for the chart to rest.</summary>
    public const float Settled = 0.01f;

    [SerializeField] private float[] mValues = new float[Axes];
    private float[] mCurrentValues = new float[Axes];
    private string[] mNumbers = new string[Axes];
    [SerializeField] private UIAtlas? mAtlas;

    /// <summary>The radius in layout units.</summary>
    public float Radius = 110;

    /// <summary>The width of the band around the value polygon, in layout units.</summary>
    public float Border = 4;

    public Color FillColor = UIPalette.Lacquer with { a = 0.7f };

    public Color BorderColor = UIPalette.LacquerDeep;

    public Color BackColor = UIPalette.InkSoft with { a = 0.18f };

    /// <summary>Labels that show each axis's number, in axis order; set by the layout.</summary>
    public UILabel?[] ValueLabels = new UILabel?[Axes];

    /// <summary>The target fraction of each axis.</summary>
    public IReadOnlyList<float> Values => mValues;

    /// <summary>The fraction of each axis as drawn now.</summary>
    public IReadOnlyList<float> CurrentValues => mCurrentValues;

    public IReadOnlyList<string> Numbers => mNumbers;

    /// <summary>Whether some corner still moves towards its target.</summary>
    public bool IsAnimating
    {
        get
        {
            for (int i = 0; i < mValues.Length; i++)
                if (MathF.Abs(mValues[i] - mCurrentValues[i]) > Settled)
                    return true;
            return false;
        }
    }

    public void SetAtlas(UIAtlas atlas)
    {
        mAtlas = atlas;
        MarkAsChanged();
    }

    public override Texture? mainTexture => mAtlas?.texture;

    /// <summary>The numbers written at the axes' ends, each in brackets: 85 reads (85).</summary>
    public void SetValueNumbers(IReadOnlyList<string> numbers)
    {
        for (int i = 0; i < mNumbers.Length && i < numbers.Count; i++)
        {
            mNumbers[i] = numbers[i];
            if (i < ValueLabels.Length && ValueLabels[i] is { } label)
                label.text = ValueText(numbers[i]);
        }
    }

    /// <summary>How an axis's number reads at its end.</summary>
    public static string ValueText(string number) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0})", number);

    /// <summary>
    /// New targets, one a corner, each clamped to 0.1..1; fewer than three are ignored. The same number of axes morphs
    /// from the shape drawn now; another number starts again from the centre.
    /// </summary>
    public void SetValues(IReadOnlyList<float> values)
    {
        int n = values.Count;
        if (n < 3)
            return;
        if (n != mValues.Length)
        {
            mCurrentValues = new float[n];
            Array.Resize(ref mNumbers, n);
        }
        var targets = new float[n];
        for (int i = 0; i < n; i++)
            targets[i] = Math.Clamp(float.IsNaN(values[i]) ? MinValue : values[i], MinValue, MaxValue);
        mValues = targets;
        MarkAsChanged();
    }

    /// <summary>One step of the morph: every drawn corner moves half-way to its target, until all have settled.</summary>
    public void Step()
    {
        if (mValues.Length != mCurrentValues.Length || !IsAnimating)
            return;
        for (int i = 0; i < mValues.Length; i++)
            mCurrentValues[i] += (mValues[i] - mCurrentValues[i]) * 0.5f;
        MarkAsChanged();
    }

    protected override void Update()
    {
        base.Update();
        Step();
    }

    /// <summary>The point of axis <paramref name="axis"/> at a fraction of the radius, in local units.</summary>
    public Vector2 Corner(int axis, float fraction)
    {
        float angle = MathF.PI / 2 - axis * 2 * MathF.PI / mValues.Length;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (Radius * fraction);
    }

    /// <summary>The corners of the value polygon as the chart draws it now, in axis order.</summary>
    public Vector2[] DrawnCorners()
    {
        var points = new Vector2[mCurrentValues.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = Corner(i, mCurrentValues[i]);
        return points;
    }

    /// <summary>
    /// The outer corner of the band at <paramref name="p"/> between its neighbours: on the bisector away from both
    /// edges, far enough that the band is <paramref name="border"/> wide along each (mitred). At a dent it lies on the
    /// centre's side; on a straight line through the neighbours it is the corner itself.
    /// </summary>
    public static Vector2 BorderPoint(Vector2 previous, Vector2 p, Vector2 next, float border)
    {
        Vector2 a = previous - p, b = next - p;
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f)
            return p;
        var u = -(Vector2.Normalize(a) + Vector2.Normalize(b)) / 2;
        if (u.LengthSquared() < 1e-12f)
            return p;
        // The outward normal of the edge from the previous corner to this one: the edge turned a quarter clockwise.
        var m = new Vector2(a.Y, -a.X);
        float f = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(u), Vector2.Normalize(m)), -1f, 1f)) * 180f / MathF.PI;
        if (f > 90)
            f -= 90;
        return p + Vector2.Normalize(u) * (border / MathF.Cos(f * MathF.PI / 180f));
    }

    protected override void OnFill(UIGeometry g)
    {
        if (mAtlas?.GetSprite(UIBuild.WhiteSprite) is not { } white)
            return;
        var uv = UISpriteGeometry.OuterUV(white, mAtlas.texture);
        var centre = new Vector2((uv.X + uv.Z) / 2, (uv.Y + uv.W) / 2);
        int n = mValues.Length;
        for (int i = 0; i < n; i++)
            Sector(g, centre, Corner(i, 1), Corner((i + 1) % n, 1), BackColor);
        if (mCurrentValues.Length != n)
            return;
        var points = DrawnCorners();
        var outer = new Vector2[n];
        for (int i = 0; i < n; i++)
            outer[i] = BorderPoint(points[(i + n - 1) % n], points[i], points[(i + 1) % n], Border);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Sector(g, centre, points[i], points[j], FillColor);
            g.AddQuad(V(points[i], centre, BorderColor), V(outer[i], centre, BorderColor), V(outer[j], centre, BorderColor), V(points[j], centre, BorderColor));
        }
    }

    private static UIVertex V(Vector2 p, Vector2 uv, Color c) => new(new Vector3(p, 0), uv, c);

    // One triangle from the centre, as a quad whose last two corners meet.
    private static void Sector(UIGeometry g, Vector2 uv, Vector2 a, Vector2 b, Color c) =>
        g.AddQuad(new UIVertex(Vector3.Zero, uv, c), V(a, uv, c), V(b, uv, c), V(b, uv, c));
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A light. A directional one shines along its transform's forward axis and the lit shader uses the brightest enabled one;
/// point lights shine from their position up to their range, and the lit shader adds the brightest few.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>How many point lights the lit shader adds at most; the brightest are taken.</summary>
    public const int MaxPointLights = 4;

    private static readonly List<Light> Enabled = [];

    /// <summary>Directional or point.</summary>
    [field: SerializeField]
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>The colour of the light.</summary>
    [field: SerializeField]
    public Color color { get; set; } = new Color(1f, 0.96f, 0.9f, 1f);

    /// <summary>A multiplier of the colour.</summary>
    [field: SerializeField]
    public float intensity { get; set; } = 1f;

    /// <summary>Whether a directional light casts shadows (point lights cast none).</summary>
    [field: SerializeField]
    public LightShadows shadows { get; set; } = LightShadows.None;

    /// <summary>How dark a shadow makes what it falls on (0 leaves it, 1 makes it black).</summary>
    [field: SerializeField]
    public float shadowStrength { get; set; } = 0.45f;

    /// <summary>How far a point light reaches, in world units.</summary>
    [field: SerializeField]
    public float range { get; set; } = 10f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, transform.rotation));

    /// <summary>The brightest enabled directional light of the loaded scenes, or null.</summary>
    public static Light? main
    {
        get
        {
            Enabled.RemoveAll(l => !l);
            Light? best = null;
            foreach (var light in Enabled)
            {
                if (!light.IsLive() || light.type != LightType.Directional) continue;
                if (best is null || light.intensity > best.intensity) best = light;
            }
            return best;
        }
    }

    /// <summary>
    /// Fills the span with the brightest enabled point lights (at most its length), brightest first, and returns how many;
    /// lights of equal intensity keep their enabling order.
    /// </summary>
    public static int PointLights(Span<Light?> into)
    {
        Enabled.RemoveAll(l => !l);
        int count = 0;
        foreach (var light in Enabled)
        {
            if (!light.IsLive() || light.type != LightType.Point || light.range <= 0f || light.intensity <= 0f) continue;
            int at = count;
            while (at > 0 && into[at - 1]!.intensity < light.intensity) at--;
            if (at >= into.Length) continue;
            for (int k = Math.Min(count, into.Length - 1); k > at; k--) into[k] = into[k - 1];
            into[at] = light;
            if (count < into.Length) count++;
        }
        return count;
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal bool IsLive() => this && isActiveAndEnabled;
}

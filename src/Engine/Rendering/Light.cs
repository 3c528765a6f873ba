using System.Numerics;

namespace Engine;

/// <summary>A directional light shining along its transform's forward axis; the lit shader uses the brightest enabled one.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Enabled = [];

    /// <summary>The only kind there is: directional.</summary>
    [field: SerializeField]
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>The colour of the light.</summary>
    [field: SerializeField]
    public Color color { get; set; } = new Color(1f, 0.96f, 0.9f, 1f);

    /// <summary>A multiplier of the colour.</summary>
    [field: SerializeField]
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, transform.rotation));

    /// <summary>The brightest enabled light of the loaded scenes, or null.</summary>
    public static Light? main
    {
        get
        {
            Enabled.RemoveAll(l => !l);
            Light? best = null;
            foreach (var light in Enabled)
            {
                if (!light.IsLive()) continue;
                if (best is null || light.intensity > best.intensity) best = light;
            }
            return best;
        }
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal bool IsLive() => this && isActiveAndEnabled;
}

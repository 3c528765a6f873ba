namespace Engine;

/// <summary>How batched quads mix with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency: the colour's alpha covers what lies behind.</summary>
    Alpha,

    /// <summary>Light added to what lies behind, weighted by alpha (fire, sparks, glows).</summary>
    Additive,
}

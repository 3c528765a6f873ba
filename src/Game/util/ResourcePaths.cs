namespace Game;

/// <summary>The resource folders the data layer's helpers load from; the shell's constants name the same folders.</summary>
public static class ResourcePaths
{
    public const string CHARACTER_PAINT = "s_UI_CharacterPaint/";
    public const string EFFECT_CARDS = "s_EffectCards/";
}

namespace ContentGen.Portraits;

/// <summary>
/// Writes the pictures of the animated card effects into assets/ABRes/s_EffectCards, each a bundle of its own:
/// the light laid over a painting while its card plays, named after the effect with "Light" appended.
/// </summary>
public sealed class CardEffectJob : IContentJob
{
    /// <summary>The folder of the card effect pictures under assets/.</summary>
    public static readonly string Folder = Path.Combine("ABRes", "s_EffectCards");

    /// <summary>The effect the great heroes' cards play; the client builds its template under this name.</summary>
    public const string GoldCard = "CardGoldBreath";

    /// <summary>The name of the light picture of an effect.</summary>
    public static string LightOf(string effect) => effect + "Light";

    public string Name => "cardeffects";

    public void Run(string assetsRoot)
    {
        var dir = Path.Combine(assetsRoot, Folder);
        Directory.CreateDirectory(dir);
        foreach (var stale in Directory.GetFiles(dir, "*.png")) File.Delete(stale);
        File.WriteAllBytes(Path.Combine(dir, LightOf(GoldCard) + ".png"), CardLightPainter.Draw());
    }
}

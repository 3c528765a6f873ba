using ContentGen.Atlases;

namespace ContentGen.Scenery;

/// <summary>
/// Writes the pictures packed with the application (src/Game/boot/Resources): the login page's emblem "GameLogo" and
/// background "LoginBg", and the loading screen's, the biography stories' and the war result's paintings under
/// "s_UI_BackgroundTexture" (with the adventure page's backdrop, the camp-move page's city and the war recovery page's
/// pictures), and the level-up effect's digits under "UISfx".
/// </summary>
public sealed class SceneryJob : IContentJob
{
    /// <summary>The packed resources' folder, relative to the repository.</summary>
    public const string Folder = "src/Game/boot/Resources";

    /// <summary>The loading paintings' sub-folder, as the loading screen asks for them.</summary>
    public const string LoadingFolder = "s_UI_BackgroundTexture";

    public static readonly ScenePainting Login = new("LoginBg", 41, ScenePainting.Subject.City, 0.3f, 0.55f);

    /// <summary>The loading screen's paintings, named as the background table's loading rows name them.</summary>
    public static readonly ScenePainting[] Loading =
    [
        new("LoadingMarch", 7, ScenePainting.Subject.March, 0.75f, 0.8f),
        new("LoadingRiver", 13, ScenePainting.Subject.River, 0.5f, 0.25f),
        new("LoadingCity", 29, ScenePainting.Subject.City, 0.2f, 1f),
    ];

    /// <summary>The biography stories' backgrounds, named as the background table's story rows name them.</summary>
    public static readonly ScenePainting[] Story =
    [
        new("StoryPalace", 53, ScenePainting.Subject.City, 0.5f, 0.1f),
        new("StoryWall", 61, ScenePainting.Subject.City, 0.8f, 0.45f),
        new("StoryFire", 67, ScenePainting.Subject.March, 0.35f, 1f),
        new("StoryEngage", 71, ScenePainting.Subject.March, 0.6f, 0.5f),
        new("StoryCouncil", 79, ScenePainting.Subject.City, 0.15f, 0.75f),
        new("StoryRoad", 83, ScenePainting.Subject.March, 0.85f, 0.2f),
        new("StoryCharge", 89, ScenePainting.Subject.March, 0.25f, 0.65f),
        new("StoryNightRaid", 97, ScenePainting.Subject.March, 0.9f, 1f),
        new("StoryRiverBattle", 101, ScenePainting.Subject.River, 0.4f, 0.9f),
    ];

    /// <summary>The war result page's pictures: a column marching home at noon, a river at dusk, a city still waiting.</summary>
    public static readonly ScenePainting[] WarResult =
    [
        new("BattleWin", 103, ScenePainting.Subject.March, 0.7f, 0.05f),
        new("BattleLose", 107, ScenePainting.Subject.River, 0.2f, 0.95f),
        new("BattleReady", 109, ScenePainting.Subject.City, 0.5f, 0.5f),
    ];

    /// <summary>The recovery page's three ways, each over its picture: the side's granary in its city, the troop's own train on the march, a river port that sells for gold.</summary>
    public static readonly ScenePainting[] RecoverRound =
    [
        new("WorldWarRecoverForce", 139, ScenePainting.Subject.City, 0.4f, 0.3f),
        new("WorldWarRecoverMy", 149, ScenePainting.Subject.March, 0.55f, 0.6f),
        new("WorldWarRecoverGold", 151, ScenePainting.Subject.River, 0.65f, 0.15f),
    ];

    /// <summary>The adventure page's backdrop: the open road by a river, where the inn's guests set out from.</summary>
    public static readonly ScenePainting Adventure = new("Adv_Bg", 113, ScenePainting.Subject.River, 0.82f, 0.35f);

    /// <summary>The camp-move page's picture: the city the camp has just moved into.</summary>
    public static readonly ScenePainting CampMoved = new("GetResouce", 127, ScenePainting.Subject.City, 0.65f, 0.3f);

    /// <summary>The backdrop shown where a background row is missing: the inn's hall lit for a banquet.</summary>
    public static readonly ScenePainting MissingBackground = new("AdvantureBanquetBackground", 157, ScenePainting.Subject.City, 0.45f, 0.85f);

    public string Name => "scenery";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        foreach (var (path, bytes) in Build())
        {
            var full = Path.Combine(repo, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }

    /// <summary>Every picture by its path relative to the repository.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Build()
    {
        yield return (Folder + "/GameLogo.png", PngEncoder.Encode(GameLogo.Width, GameLogo.Height, GameLogo.Paint()));
        yield return (Folder + "/" + Login.Name + ".png", Encode(Login));
        foreach (var p in Loading.Concat(Story).Concat(WarResult).Concat(RecoverRound).Append(Adventure).Append(CampMoved).Append(MissingBackground))
            yield return (Folder + "/" + LoadingFolder + "/" + p.Name + ".png", Encode(p));
        yield return (DigitStrip.Path, DigitStrip.Encode());
    }

    static byte[] Encode(ScenePainting p) => PngEncoder.Encode(ScenePainting.Width, ScenePainting.Height, p.Paint());
}

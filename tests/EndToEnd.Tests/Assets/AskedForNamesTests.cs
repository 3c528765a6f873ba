using System.Text.RegularExpressions;
using AssetBundles;
using Engine;
using Engine.UI;
using Game.UI;

namespace EndToEnd.Tests.Assets;

/// <summary>
/// Every sound, music clip, picture and sprite the client's code can ask for by a name it holds, asked of the same
/// resource facade the game uses with the built bundles open: a name with nothing under it is silence or an empty
/// slot that only a player would notice.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed partial class AskedForNamesTests
{
    /// <summary>How many takes a numbered family of sounds has, by the prefix the code adds the take's number to.</summary>
    static int Takes(string prefix) => prefix == Const.SoundEffect.MONSTER ? MonsterCalls : Game.World.WorldAgentHorseSound.Takes;

    // The world map's monsters call with "monster_1" (kind 0) or "monster_2" (kinds 1 and 2).
    const int MonsterCalls = 2;

    /// <summary>The sound names the code can hand to the sound groups.</summary>
    static IEnumerable<CodeScan.Asked> SoundNames()
    {
        foreach (var (field, value) in CodeScan.ConstantsOf(typeof(Const.SoundEffect)))
            if (!field.StartsWith("HERO_SOUND_TYPE_", StringComparison.Ordinal))
                yield return new CodeScan.Asked(value, "Const.SoundEffect." + field, value.EndsWith('_'));
        foreach (var asked in CodeScan.FirstArguments(SoundCall()))
            yield return asked;
        foreach (var (field, asked) in CodeScan.Assignments(SoundField()))
            if (!asked.Name.EndsWith('/'))
                yield return asked with { IsPrefix = asked.IsPrefix || field.EndsWith("Prefix", StringComparison.Ordinal) };
        // The biography's steps name the sounds they play.
        foreach (var step in ConfigData.BiographyStepsTable.Instance.filter(r => r.Sound.Length > 0))
            foreach (var sound in step.Sound.Where(n => n.Length > 0))
                yield return new CodeScan.Asked(sound, $"biography step {step.CountryOrHeroID}/{step.ChapterID}/{step.Step}", false);
    }

    [Fact]
    public void Every_sound_the_code_can_ask_for_ships()
    {
        using var built = new BuiltBundles();
        var missing = new List<string>();
        var asked = 0;
        foreach (var sound in SoundNames().DistinctBy(s => (s.Name, s.IsPrefix)))
        {
            var names = sound.IsPrefix ? Enumerable.Range(1, Takes(sound.Name)).Select(take => sound.Name + take) : [sound.Name];
            foreach (var name in names)
            {
                asked++;
                if (built.Audio.SoundGroupClip(name) is not { length: > 0 })
                    missing.Add($"{name} (asked for at {sound.Where})");
            }
        }
        // The generals' voice lines on the hero pages, by the sound table's rows.
        foreach (var row in ConfigData.HeroSoundUISoundTable.Instance.filter(r => r.Sound.Length > 0))
            if (Game.Hero.Roster.HeroUISounds.LoadSound(row.Sound) is not { length: > 0 })
                missing.Add($"{Game.Hero.Roster.HeroUISounds.SoundPathPrefix}{row.Sound} (hero {row.HeroID}'s {row.Type} voice)");
        Assert.True(asked > 50, $"only {asked} sound names were found in the code");
        Assert.True(missing.Count == 0, "no sound ships under:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_music_clip_the_code_can_ask_for_ships()
    {
        using var built = new BuiltBundles();
        var asked = CodeScan.ConstantsOf(typeof(Const.BGM)).Select(c => (Name: c.Value, Where: "Const.BGM." + c.Field))
            // A battle field's music, and what a biography step plays ("@insert:" before a clip played over the story's own).
            .Concat(ConfigData.BattleSceneBattleSceneTable.Instance.filter(r => r.SceneBgm.Length > 0).Select(r => (Name: r.SceneBgm, Where: "battle scene " + r.ID)))
            .Concat(ConfigData.BiographyStepsTable.Instance.filter(r => r.Music.Length > 0 && (!r.Music.StartsWith('@') || (r.Music.StartsWith("@insert", StringComparison.Ordinal) && r.Music.Length > 8)))
                .Select(r => (Name: r.Music.StartsWith('@') ? r.Music[8..] : r.Music, Where: $"biography step {r.CountryOrHeroID}/{r.ChapterID}/{r.Step}")));
        var missing = asked
            .Where(c => built.Audio.MusicClip(c.Name) is not { length: > 0 })
            .Select(c => $"{c.Name} ({c.Where})")
            .ToList();
        Assert.True(missing.Count == 0, "no music ships under:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_picture_the_code_loads_by_a_path_it_holds_ships()
    {
        using var built = new BuiltBundles();
        var shipped = ShippedPaths();
        var missing = new List<string>();
        foreach (var path in CodeScan.FirstArguments(TextureCall()).DistinctBy(p => (p.Name, p.IsPrefix)))
        {
            if (path.IsPrefix && path.Name == StoryFolder)
                continue;
            if (path.IsPrefix)
            {
                // A folder joined to a name from the data: something must ship in that folder.
                if (!shipped.Any(p => p.StartsWith(path.Name.ToLowerInvariant(), StringComparison.Ordinal)))
                    missing.Add($"nothing in \"{path.Name}\" (loaded from at {path.Where})");
            }
            else if (BuiltBundles.Resource(path.Name) is not Texture)
                missing.Add($"{path.Name} (loaded at {path.Where})");
        }
        // The story paintings' folder holds what the biography's steps name, and they are asked one by one.
        foreach (var step in ConfigData.BiographyStepsTable.Instance.filter(r => r.Pic.Length > 0 && !r.Pic.StartsWith('@')))
            if (Game.Boot.ResourceManager.Instance.getPaintStory(step.Pic.TrimStart('!')) is null)
                missing.Add($"{step.Pic} (the picture of biography step {step.CountryOrHeroID}/{step.ChapterID}/{step.Step})");
        Assert.True(missing.Count == 0, "no picture ships under:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_sprite_name_the_code_sets_is_in_the_atlases()
    {
        using var built = new BuiltBundles();
        var everySprite = Directory.EnumerateFiles(Path.Combine(UIResources.assetsRoot, "ui"), "*.txt")
            .SelectMany(f => UIResources.Atlas(Path.GetFileNameWithoutExtension(f)).spriteNames)
            .ToHashSet(StringComparer.Ordinal);
        var missing = CodeScan.FirstArguments(SpriteSetter())
            .Where(s => s.IsPrefix ? !everySprite.Any(n => n.StartsWith(s.Name, StringComparison.Ordinal)) : !everySprite.Contains(s.Name))
            .Select(s => $"{s.Name} (set at {s.Where})")
            .ToList();
        // The item pictures chosen by star, on the item atlas that shows them.
        var items = ItemIcons.Atlas;
        foreach (int star in Enumerable.Range(0, 16))
            foreach (var (lookup, name) in new[]
                     {
                         ("GetItemFrameNameByStar", Const.GetItemFrameNameByStar(star)), ("GetItemFrameSpriteNameByStar", Const.GetItemFrameSpriteNameByStar(star)),
                         ("GetItemBgNameByStar", Const.GetItemBgNameByStar(star)),
                     })
                if (items.GetSprite(name) is null)
                    missing.Add($"{name} ({lookup}({star}) on {ItemIcons.AtlasName})");
        Assert.True(missing.Count == 0, "no sprite is drawn as:\n" + string.Join("\n", missing.Distinct()));
    }

    // The folder of the biography's story paintings, which only its steps' names complete.
    const string StoryFolder = "UI/";

    // What the facade can find: the assets of every packed bundle by path under "Assets/ABRes", and the built-in resources.
    static List<string> ShippedPaths()
    {
        var paths = new List<string>();
        foreach (var bundle in AssetBundleManager.GetAllAssetBundleNames())
            if (bundle.EndsWith("_dyn", StringComparison.Ordinal) || bundle.StartsWith("dyn_", StringComparison.Ordinal))
            {
                AssetBundleManager.LoadAssetBundle(bundle);
                paths.AddRange(AssetBundleManager.GetAssetBundleAssetNames(bundle)
                    .Where(a => a.StartsWith(Game.Boot.DynamicResources.DynamicDirectory + "/", StringComparison.OrdinalIgnoreCase))
                    .Select(a => a[(Game.Boot.DynamicResources.DynamicDirectory.Length + 1)..].ToLowerInvariant()));
                AssetBundleManager.UnloadAssetBundle(bundle, true);
            }
        var root = Game.Boot.PackedResources.Root;
        paths.AddRange(Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/').ToLowerInvariant()));
        return paths;
    }

    [GeneratedRegex(@"(?:\bSoundGroups\.(?:Play|SetPitch|FadeOut|Stop)|\bAudioPlay|\.PlaySound|(?<![\w.])PlaySound|\bSound\?\.Invoke|\bSoundGroupClip)\(")]
    private static partial Regex SoundCall();

    [GeneratedRegex(@"^\w*Sound(?:Prefix)?$|^\w*Sound(?:One|Ten|Award|HeroDecomposition)$")]
    private static partial Regex SoundField();

    [GeneratedRegex(@"(?:\bgetTexture|\bgetTextureAsync|\bgetResource<Texture2?D?>|\bgetResourceAsync<Texture2?D?>)\(")]
    private static partial Regex TextureCall();

    // A sprite's name set, and the two-argument setters whose second argument is the name.
    [GeneratedRegex(@"\bspriteName\s*=(?!=)|\b(?:SetSprite|ItemIcons\.Show)\(\s*[^,()]+,")]
    private static partial Regex SpriteSetter();
}

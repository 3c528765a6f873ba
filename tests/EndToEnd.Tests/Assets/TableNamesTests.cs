using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.UI;

namespace EndToEnd.Tests.Assets;

/// <summary>
/// Every name a design table's cell can hand to a widget, a player or a builder (a picture, a painting, a sound, a
/// music, an effect, a model, a page or a scene) resolves where the one that draws it looks: an item's icon in the item
/// atlas, a force's emblem in the icon atlas, a skill's picture in the skill atlas, a painting in the shipped bundles,
/// a battle effect among the battle's effect looks, and so on; a name found only in some other atlas is a blank. Each
/// column whose name says it names such a thing is declared here with where its drawer looks, or as read by nothing
/// in the client, which the client's assemblies bear out; a new column of that kind fails until it is declared.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed partial class TableNamesTests
{
    /// <summary>How the client treats the cells of one column.</summary>
    abstract record Use;

    /// <summary>Each cell (each item of a list) names something that <paramref name="Finds"/> must find, at <paramref name="Where"/>.</summary>
    sealed record Drawn(string Where, Func<Lookups, string, bool> Finds) : Use;

    /// <summary>The cells hold no name of a thing drawn or heard: <paramref name="What"/> they hold instead.</summary>
    sealed record NoName(string What) : Use;

    /// <summary>No assembly of the client reads the column.</summary>
    sealed record Unread : Use;

    static readonly Unread NoReader = new();

    static Drawn Sprite(string atlas, string where) => new($"the sprite of the atlas {atlas} ({where})", (l, v) => UIResources.Atlas(atlas).GetSprite(v) is not null);

    static Drawn Texture(string prefix, string where) => new($"the picture under \"{prefix}\" ({where})", (l, v) => BuiltBundles.Resource(prefix + v) is Engine.Texture);

    static Drawn Prefab(string prefix, string where, Func<string, string>? name = null) =>
        new($"the prefab under \"{prefix}\" ({where})", (l, v) => PrefabRegistry.Contains(prefix + (name?.Invoke(v) ?? v)) || BuiltBundles.Resource(prefix + (name?.Invoke(v) ?? v)) is GameObject);

    static readonly Drawn BattleSound = new("the battle's sound clips (\"Sounds/\")", (l, v) => l.BattleClip(v));

    static readonly Drawn BattleEffect = new("the battle's effect looks (\"Effects/sfx_table\")", (l, v) => l.EffectLooks.Contains(v));

    static readonly Drawn Projectile = new("the battle's projectile kinds", (_, v) => Game.Battle.Sim.ProjectileFactory.Validate(v));

    static readonly Drawn CastClip = new("the battle heroes' cast clips", (_, v) => Game.Battle.Skill.HeroCastClips.Find(v) is not null);

    static readonly Drawn Painting = new("the paintings the shipped bundles hold", (_, v) => BuiltBundles.Resource(Game.ResourcePaths.CHARACTER_PAINT + v) is Engine.Texture);

    // A background of the paint-background table by its id (-1 is none), whose picture ships.
    static readonly Drawn Background = new("the background paintings (paint_background_table, \"s_UI_BackgroundTexture/\")", (l, v) => v == "-1" || l.Background(v));

    static readonly Lazy<Regex> Named = new(() => AssetColumn());

    // Columns whose name says they name something drawn or heard.
    [GeneratedRegex(@"Icon|Paint|Pic$|Effect|Sound|Model|Sprite|Bgm|Music|Texture|Anim|Ani$|AniName|Prefab|Projectile|Scene|Background|Horse|Weapon|Avatar|Block$|Entity|Map$|Small$|Big$|Voice|Bg$", RegexOptions.CultureInvariant)]
    private static partial Regex AssetColumn();

    static readonly Dictionary<(string Table, string Column), Use> Columns = new()
    {
        // Items, awards and their boxes: the item atlas, as ItemIcons shows them on a texture and the rows on sprites.
        [("ItemPropTable", "Icon")] = Sprite(ItemIcons.AtlasName, "ItemIcons, the bag, the award boxes, the shops"),
        [("AwardTypeTable", "Icon")] = NoReader,
        [("CycleBattleCycleTable", "FirstTimeAwardIcon")] = NoReader,
        [("CycleBattleCycleTable", "NormalAwardIcon")] = NoReader,
        [("HuoYueDailyTable", "SpriteName")] = Sprite(ItemIcons.AtlasName, "the daily tasks' rows"),
        [("HuoYueDailyTable", "Background")] = Texture("s_UI_BackgroundTexture/", "the daily tasks' rows"),
        [("HuoYueDailyAwardTable", "TextureName")] = NoReader,
        [("PlayerWorldWarKillReportTable", "Icon")] = Sprite(ItemIcons.AtlasName, "the war board's kill marks"),
        [("PlayerWorldWarKillReportTable", "TextIcon")] = Sprite(ItemIcons.AtlasName, "the war report's streak titles"),
        [("PlayerWorldWarKillReportTable", "NumEffectColor")] = new NoName("the colour of a streak number's outline"),
        [("WeaponBasicTable", "Icon")] = NoReader,
        [("WeaponBasicTable", "Painting")] = NoReader,
        [("FeastPoolTable", "FreeIconName")] = NoReader,
        [("FeastPoolTable", "Paint")] = new Drawn("the paintings of the portrait rows", (l, v) => l.PaintRow(v)),
        [("EffectEffectTable", "EffectIcon")] = NoReader,
        // Forces: the emblems stand in the icon atlas, the card marks in the hero-info atlas.
        [("ForceForceTable", "IconSmall")] = Sprite("ui_icons", "the force emblems of rows, maps and plates"),
        [("ForceForceTable", "IconBig")] = Sprite("ui_icons", "the player card's force emblem"),
        [("ForceForceTable", "CitySmall")] = NoReader,
        [("ForceForceTable", "CityBig")] = NoReader,
        [("ForceForceTable", "CardIcon")] = Sprite(ItemIcons.AtlasName, "HeroInfoMarks, the hero cards' force mark"),
        // Skills and their battle.
        [("HeroSkillSkillTable", "IconID")] = Sprite(SkillIcons.AtlasName, "SkillIcons: the skill slots, pages and the battle's circle"),
        [("HeroSkillSkillTable", "AnimName")] = CastClip,
        [("HeroSkillSkillTable", "EffectName")] = BattleEffect,
        [("HeroSkillSkillTable", "DamageEffectName")] = BattleEffect,
        [("HeroSkillSkillTable", "SoundGroup")] = BattleSound,
        [("HeroSkillSkillTable", "HeroSoundTypeName")] = new Drawn("the line of every hero voice (\"Sounds/\" + voice + \"_\" + line)", (l, v) => l.VoiceLine(v)),
        [("HeroSkillSkillBuffTable", "Icon")] = Sprite("ui_icons", "the hero cards' buff row"),
        [("HeroSkillSkillBuffTable", "AppearEffectName")] = BattleEffect,
        [("HeroSkillSkillBuffTable", "EffectName")] = BattleEffect,
        [("HeroSkillActionTable", "EffectName")] = BattleEffect,
        [("HeroSkillActionTable", "ShootObjectName")] = Projectile,
        [("HeroSkillActionTable", "ShootHitActions")] = new NoName("the ids of the actions a shot's hit runs"),
        [("HeroAnimationTable", "AnimName")] = CastClip,
        [("HeroAnimationTable", "HeroModel")] = new NoName("the model key the hero rows look their animations up by"),
        [("SoldierHeroTable", "Model")] = new NoName("the model key the hero rows look their battle tuning up by"),
        // Heroes and enemies.
        [("HeroHeroTable", "HeroModel")] = new Drawn("the hero tuning and animation rows (soldier_hero_table, hero_animation_table)", (l, v) => l.HeroModel(v)),
        [("HeroHeroTable", "SoundGroup")] = new Drawn("the battle's hero voices (\"Sounds/\" + voice + \"_\" + each line)", (l, v) => l.Voice(v)),
        [("HeroHeroTable", "HeroProjectile")] = Projectile,
        [("HeroHeroTable", "EffectCard")] = Prefab(Game.ResourcePaths.EFFECT_CARDS, "the animated hero cards"),
        [("HeroHeroTable", "VsModel")] = NoReader,
        [("HeroHeroClassTable", "VsModel")] = NoReader,
        [("HeroHeroClassTable", "VsHorseName")] = NoReader,
        // An enemy hero becomes a hero row for its battle: its model, voice and projectile are looked up as a hero's.
        [("EnemyEnemyTable", "HeroModel")] = new Drawn("the hero tuning and animation rows (soldier_hero_table, hero_animation_table)", (l, v) => l.HeroModel(v)),
        [("EnemyEnemyTable", "SoundGroup")] = new Drawn("the battle's hero voices", (l, v) => l.Voice(v)),
        [("EnemyEnemyTable", "HeroProjectile")] = Projectile,
        [("EnemyEnemyTable", "VsModel")] = new NoName("carried into the enemy's hero row, whose duel model nothing reads"),
        [("EnemyEnemyTable", "VsHorseName")] = NoReader,
        [("EnemyHeroTable", "SoundGroup")] = NoReader,
        [("EnemyHeroTable", "HeroModel")] = NoReader,
        [("PvpEnemyTable", "SoundGroup")] = NoReader,
        [("PvpEnemyTable", "HeroModel")] = NoReader,
        [("PvpEnemyTable", "HeroProjectile")] = NoReader,
        [("PvpEnemyTable", "VsModel")] = NoReader,
        [("PvpFormationRuleTable", "SceneName")] = NoReader,
        [("HeroSoundUISoundTable", "Sound")] = new Drawn("the hero pages' voices (\"HeroUISounds/\")", (_, v) => Game.Hero.Roster.HeroUISounds.LoadSound(v) is { length: > 0 }),
        // Portraits and backgrounds.
        [("PaintPaintTable", "PaintID")] = Painting,
        [("PaintPaintTable", "IconID")] = new Drawn($"the small portraits of the bundle {CharacterIconManager.BundleName}", (_, v) => ResourceManager.Instance.mHeroIconAssetManager.loadIconSync(v) is Engine.Texture),
        [("PaintBackgroundTable", "BackgroundPaint")] = Texture("s_UI_BackgroundTexture/", "ResourceManager.getPaintBackground"),
        [("AdvantureEventTable", "Icon")] = NoReader,
        [("AdvantureEventTable", "Background")] = NoReader,
        [("NewAdvEventTable", "Background")] = Background,
        [("NewAdvEventTable", "EventMap")] = NoReader,
        [("BanquetBanquetTable", "BanquetIcon")] = NoReader,
        [("BiographyCountryChapterTable", "Paint")] = NoReader,
        [("BiographyCountryCountryTable", "IconPaint")] = Background,
        [("BiographyHeroChapterTable", "Paint")] = Background,
        [("BiographyStepsTable", "Scene")] = Background,
        [("BiographyStepsTable", "Pic")] = new Drawn("the story paintings (\"UI/\"), or with \"@hero:\" a hero class's painting", (l, v) => l.StoryPicture(v)),
        [("BiographyStepsTable", "Sound")] = new Drawn("the sound groups", (l, v) => l.Built.Audio.SoundGroupClip(v) is { length: > 0 }),
        [("BiographyStepsTable", "Music")] = new Drawn("the music clips (\"@insert:\" plays one over the story's own)", (l, v) => l.StoryMusic(v)),
        [("BattleSceneBattleSceneTable", "SceneBgm")] = new Drawn("the music clips", (l, v) => l.Built.Audio.MusicClip(v) is { length: > 0 }),
        [("BattleSceneBattleSceneTable", "Map")] = NoReader,
        // Titles and ranks: the icon atlas, whose names the rank pages set (the bonus names through the text table).
        [("TitleRankTable", "RankNameSprite")] = Sprite("ui_icons", "the rank page's title"),
        [("TitleRankTable", "RankIcon")] = NoReader,
        [("TitleRankTable", "BonusIcon")] = NoReader,
        [("TitleRankTable", "BonusNameSprite")] = new Drawn("the sprite of the atlas ui_icons (the rank bonus's name, as the text table gives it)",
            (_, v) => UIResources.Atlas("ui_icons").GetSprite(Game.App.LocalizationManager.Instance.text(v)) is not null),
        [("TitleRankTable", "BonusTexture")] = Background,
        [("TitleTitleTable", "BonusIcon")] = NoReader,
        [("TheWorldTrendTrendTable", "NameSprite")] = NoReader,
        [("FunctionOpenFunctionTable", "IconPath")] = Sprite("ui_icons", "the page of a function newly opened"),
        [("PlayerPlatformDataTable", "ChatBg")] = Sprite("ui_common", "a chat line's backing"),
        [("PlayerPlatformDataTable", "ChatIcon")] = Sprite("ui_common", "a chat line's mark"),
        // Scenes, pages and figures of the world, the war board, the login and the tutorial.
        [("WorldCityCityTable", "CityScene")] = new Drawn("the city scenes", (_, v) => SceneRegistry.Contains(v)),
        [("WorldCityCityTable", "SpriteName")] = NoReader,
        [("WorldCityCityTable", "CityEntity")] = NoReader,
        [("ResourceForceTable", "Model")] = new Drawn("the figures of the map's fields", (_, v) => Game.World.WorldResourceModels.Has(Game.World.WorldResourceModels.Prefix + v)),
        [("ResourcePlayerTable", "Model")] = new Drawn("the figures of the map's fields", (_, v) => Game.World.WorldResourceModels.Has(Game.World.WorldResourceModels.Prefix + v)),
        [("LegionInvasionTroopsTable", "TroopModel")] = new Drawn("the figures of the map's monsters", (_, v) => Game.World.WorldMonsterModels.Has(Game.World.WorldMonsterModels.Prefix + v)),
        [("MiniWorldWarEffectTable", "Model")] = new Drawn("the war board's effect figures", (_, v) => Game.WorldWar.WorldWarBoardEffects.Has(v)),
        [("MiniWorldWarBuildingTable", "Model")] = NoReader,
        [("TutorialClientTable", "Prefab")] = new Drawn("the client's pages", (l, v) => l.Built.Pages.Exists(MenuManager.GetAssetBundleNameForPage(v))),
        [("TutorialChooseFirstHeroTable", "Block")] = new Drawn("the born-city map's lands", (_, v) => Game.Tutorial.ChooseBornCityActionDialogAndMap.GetTexIndex(v) > 0 || v == "Force003_Block"),
        [("LoginModelTable", "HeroName")] = Prefab(Game.Login.LoginHero2.ModelPath, "the login scene's riders", v => v.Length > 5 ? v[5..] : v),
        [("LoginModelTable", "HorseName")] = Prefab(Game.Login.LoginHero2.ModelPath, "the login scene's horses"),
        [("LoginModelTable", "LWeaponName")] = Prefab(Game.Login.LoginHero2.WeaponPath, "the login riders' weapons"),
        [("LoginModelTable", "RWeaponName")] = Prefab(Game.Login.LoginHero2.WeaponPath, "the login riders' weapons"),
        [("LoginModelTable", "AnimName")] = Prefab(Game.Login.LoginHero2.AnimPath, "the login riders' clips"),
        [("LoginModelTable", "AvatarName")] = Prefab(Game.Login.LoginHero2.AnimPath, "the login riders' avatars"),
        [("LoginModelTable", "LoginAniName")] = NoReader,
        [("LoginModelCommonTable", "AnimName")] = NoReader,
        [("LoginModelCommonTable", "AvatarName")] = NoReader,
        [("LoginModelCommonTable", "VSAniName")] = NoReader,
        [("ArmsArmsTable", "AnimationName")] = NoReader,
        // Effect rows of the buffs and the war: ids and formulas, no names.
        [("CityOccupationBuffTable", "effectid")] = new NoName("the ids of the city-occupation effect rows"),
        [("CityOccupationEffectTable", "EffectType")] = NoReader,
        [("EffectEffectTable", "EffectType")] = new NoName("an effect's kind as a number"),
        [("EffectAtlasTable", "effects")] = new NoName("effect formulas: kind, soldier type and amounts"),
        [("EffectBuffTable", "effects")] = new NoName("effect formulas: kind, soldier type and amounts"),
        [("EffectFateTable", "effects")] = new NoName("effect formulas: kind and amounts"),
        [("EffectTitleTable", "effects")] = new NoName("effect formulas: kind, soldier type and amounts"),
        [("GuildTechTable", "effects")] = new NoName("effect formulas: kind, soldier type and amounts"),
        [("HeroFateEffectTable", "EffectType")] = NoReader,
        [("HeroFateFateTable", "effectid")] = NoReader,
        [("QuestQuestTable", "Effect")] = NoReader,
        [("WorldWarBuildingTable", "Effect")] = NoReader,
        [("WorldWarBuildingTable", "EffectRadius")] = NoReader,
        [("WorldWarBuildingTable", "EffectCD")] = NoReader,
        [("WorldPathPathTable", "SoundType")] = new NoName("the kind of hoofbeats a road plays, whose numbered takes the asked-for-names test asks for"),
    };

    /// <summary>One column of the schema: its table, name, type and the row class that carries it.</summary>
    sealed record Column(string Table, string Name, string Type, string Row, string File);

    static readonly Lazy<List<Column>> Schema = new(() =>
    {
        var root = LoginHarness.RepoRoot();
        var tables = File.ReadAllLines(Path.Combine(root, "src", "ConfigData", "schema", "tables.tsv")).Skip(1).Select(l => l.Split('\t'))
            .ToDictionary(c => c[0], c => (Row: c[1], File: c[2]));
        return File.ReadAllLines(Path.Combine(root, "src", "ConfigData", "schema", "columns.tsv")).Skip(1).Select(l => l.Split('\t'))
            .Select(c => new Column(c[0], c[2], c[3], tables[c[0]].Row, tables[c[0]].File)).ToList();
    });

    // The names a column's cells hand out, each with the row it stands in: a list's items one by one, nothing for an empty cell.
    static IEnumerable<(string Row, string Name)> Cells(Column column)
    {
        var file = Path.Combine(LoginHarness.RepoRoot(), "assets", "data", "default", column.File + ".txt");
        if (!File.Exists(file))
            yield break;
        var lines = File.ReadAllLines(file);
        var header = lines[0].Split('\t');
        int at = Array.IndexOf(header, column.Name);
        if (at < 0)
            yield break;
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            if (at >= cells.Length || cells[at].Length == 0)
                continue;
            var names = column.Type.Contains("[]", StringComparison.Ordinal) ? cells[at].Split(',') : [cells[at]];
            foreach (var name in names.Where(n => n.Length > 0))
                yield return ($"{header[0]} {cells[0]}", name);
        }
    }

    /// <summary>The columns of the schema that name something drawn or heard, by their names, with those declared beside them.</summary>
    static IEnumerable<Column> NamingColumns() => Schema.Value.Where(c =>
        Columns.ContainsKey((c.Table, c.Name)) || (Named.Value.IsMatch(c.Name) && c.Type is not ("int" or "float" or "bool" or "float[]")));

    [Fact]
    public void Every_column_that_names_a_picture_sound_effect_or_model_is_declared_with_where_its_drawer_looks()
    {
        var faults = new List<string>();
        foreach (var column in NamingColumns())
        {
            bool reads = ClientReads.Reads("ConfigData." + column.Row, column.Name);
            switch (Columns.GetValueOrDefault((column.Table, column.Name)))
            {
                case null:
                    faults.Add($"{column.Table}.{column.Name} ({(reads ? "read" : "not read")} by the client): say where the names of its cells are drawn, or what else it holds");
                    break;
                case Unread when reads:
                    faults.Add($"{column.Table}.{column.Name} is read by the client: say where its names are drawn");
                    break;
                case Drawn drawn when !reads:
                    faults.Add($"{column.Table}.{column.Name} is read by nothing in the client, though it is declared drawn by {drawn.Where}");
                    break;
            }
        }
        foreach (var (table, name) in Columns.Keys.Where(k => !Schema.Value.Any(c => c.Table == k.Table && c.Name == k.Column)))
            faults.Add($"{table}.{name} is declared but no table has it");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_name_a_table_cell_hands_to_its_drawer_resolves_where_the_drawer_looks()
    {
        using var lookups = new Lookups();
        var missing = Unresolved(lookups, _ => false);
        Assert.True(missing.Count == 0, "cells naming what their drawer does not hold:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void A_picture_taken_away_fails_the_check_naming_the_row_whose_cell_names_it()
    {
        using var lookups = new Lookups();
        // The first skill's picture and the first item's icon, as if the content tools no longer drew them.
        var skill = Cells(Schema.Value.Single(c => c is { Table: "HeroSkillSkillTable", Name: "IconID" })).First();
        var item = Cells(Schema.Value.Single(c => c is { Table: "ItemPropTable", Name: "Icon" })).First();
        var missing = Unresolved(lookups, name => name == skill.Name || name == item.Name);
        Assert.Contains(missing, m => m.StartsWith($"HeroSkillSkillTable {skill.Row}: IconID \"{skill.Name}\"", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.StartsWith($"ItemPropTable {item.Row}: Icon \"{item.Name}\"", StringComparison.Ordinal) && m.Contains(ItemIcons.AtlasName, StringComparison.Ordinal));
    }

    // Every cell of a drawn column whose name its drawer does not find, or that <paramref name="takenAway"/> says is gone.
    static List<string> Unresolved(Lookups lookups, Func<string, bool> takenAway)
    {
        var missing = new List<string>();
        foreach (var column in NamingColumns())
            if (Columns.GetValueOrDefault((column.Table, column.Name)) is Drawn drawn)
                foreach (var (row, name) in Cells(column).Distinct())
                    if (takenAway(name) || !drawn.Finds(lookups, name))
                        missing.Add($"{column.Table} {row}: {column.Name} \"{name}\" is not in {drawn.Where}");
        return missing;
    }

    /// <summary>The places the drawers look in, opened as the client opens them.</summary>
    sealed class Lookups : IDisposable
    {
        readonly IDisposable mPrefabs = PrefabRegistry.KeepRegistrations();

        public BuiltBundles Built { get; } = new();

        public Lookups()
        {
            CardEffectTemplates.Register();
            Game.Login.LoginSceneDressing.RegisterTemplates();
            Game.City.Scene.CityScenes.Register();
            EffectLooks = Game.Battle.View.SfxLookTable.Parse(ResourceManager.Instance.getTextAsset(Game.Battle.View.SfxLookTable.Asset)?.text ?? "").Keys.ToHashSet(StringComparer.Ordinal);
        }

        public HashSet<string> EffectLooks { get; }

        public bool BattleClip(string name) => BuiltBundles.Resource("Sounds/" + name) is AudioClip;

        // The lines the battle plays of a hero voice, and those the skills name.
        static readonly string[] Lines = ["Attack", "Hurt", "Hit", "Die"];

        IEnumerable<string> SkillLines => Cells(Schema.Value.Single(c => c is { Table: "HeroSkillSkillTable", Name: "HeroSoundTypeName" })).Select(c => c.Name).Distinct();

        IEnumerable<string> Voices => Cells(Schema.Value.Single(c => c is { Table: "HeroHeroTable", Name: "SoundGroup" })).Select(c => c.Name).Distinct();

        public bool Voice(string group) => Lines.Concat(SkillLines).All(line => BattleClip(group + "_" + line));

        public bool VoiceLine(string line) => Voices.All(group => BattleClip(group + "_" + line));

        public bool HeroModel(string model) =>
            ConfigData.SoldierHeroTable.Instance.find(r => r.Model == model) is not null && ConfigData.HeroAnimationTable.Instance.find(r => r.HeroModel == model) is not null;

        public bool PaintRow(string id) => ResourceManager.getPaintAssetPath(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)) is { Length: > 0 } path
            && BuiltBundles.Resource(path) is Engine.Texture texture && !ReferenceEquals(texture, BuiltBundles.Resource(ResourceManager.MissingPaint));

        public bool Background(string id) =>
            ConfigData.PaintBackgroundTable.Instance.find(r => (int)r.ID == int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)) is { } row
            && BuiltBundles.Resource("s_UI_BackgroundTexture/" + row.BackgroundPaint) is Engine.Texture;

        public bool StoryPicture(string name)
        {
            if (!name.StartsWith('@'))
                return ResourceManager.Instance.getPaintStory(name.TrimStart('!')) is not null;
            var parts = name[1..].Split(':');
            return parts is ["hero", var id] && ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)) is { } hero
                && PaintRow(hero.PaintID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // "@insert:clip" plays a clip over the story's own music; another "@" word is a command to the music, no clip.
        public bool StoryMusic(string name) =>
            name.StartsWith('@') ? !name.StartsWith("@insert:", StringComparison.Ordinal) || Built.Audio.MusicClip(name[8..]) is { length: > 0 } : Built.Audio.MusicClip(name) is { length: > 0 };

        public void Dispose()
        {
            Built.Dispose();
            mPrefabs.Dispose();
        }
    }
}

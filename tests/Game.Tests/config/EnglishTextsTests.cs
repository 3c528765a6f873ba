using System.Globalization;
using System.Text.RegularExpressions;
using ContentGen.Data;

namespace Game.Tests.Config;

/// <summary>Every localisation key the client's sources show has an English text whose placeholders fit the call site.</summary>
public partial class EnglishTextsTests
{
    static readonly Lazy<Dictionary<string, string>> English = new(() => ReadTable("localization_english_table"));

    static readonly Lazy<List<(string File, string Text)>> Sources = new(() =>
        Directory.GetFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Split(Path.DirectorySeparatorChar).Any(d => d is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .Select(p => (Path.GetRelativePath(RepoPaths.Root, p), File.ReadAllText(p)))
            .ToList());

    [GeneratedRegex("\"(LOC_[A-Za-z0-9_]*)\"")]
    private static partial Regex KeyLiteral();

    [GeneratedRegex(@"const\s+string\s+(\w+)\s*=\s*""(LOC_[A-Za-z0-9_]+)""")]
    private static partial Regex KeyConstant();

    [GeneratedRegex(@"\bFormat\s*\(")]
    private static partial Regex FormatCall();

    // {0}, {1:0.00}, {2,8}; doubled braces are literal braces, not placeholders.
    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    static Dictionary<string, string> ReadTable(string name)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(Path.Combine(RepoPaths.DefaultData, "default", name + ".txt")).Skip(1))
        {
            var cells = line.Split('\t');
            if (cells.Length >= 2) rows.TryAdd(cells[0], cells[1]);
        }
        return rows;
    }

    static IEnumerable<(string File, string Key)> SourceKeys() =>
        Sources.Value.SelectMany(s => KeyLiteral().Matches(s.Text).Select(m => (s.File, m.Groups[1].Value)));

    [Fact]
    public void Every_key_literal_in_the_sources_has_an_English_text()
    {
        var missing = SourceKeys().Where(k => !k.Key.EndsWith('_') && !English.Value.ContainsKey(k.Key))
            .Select(k => $"{k.Key} ({k.File})").Distinct().ToList();
        Assert.True(missing.Count == 0, "no English text for: " + string.Join(", ", missing));
    }

    static readonly string[] ResourceWords = ["PROVISIONS", "WOOD", "STONE", "IRON"];

    /// <summary>The keys the code builds from a literal prefix, by prefix: the prefix's key family.</summary>
    static readonly Dictionary<string, Func<IEnumerable<string>>> BuiltKeys = new(StringComparer.Ordinal)
    {
        // The voice service takes a refusal that starts with the family word for a text key; it builds no key itself.
        ["LOC_"] = () => [],
        [TextSeeds.ErrorKeyPrefix] = () => Enum.GetValues<ErrCode.ErrorCode>().Select(c => TextSeeds.ErrorKeyPrefix + ((int)c).ToString(CultureInfo.InvariantCulture)),
        ["LOC_UI_COMMON_"] = () => ResourceWords.Select(w => "LOC_UI_COMMON_" + w),
        ["LOC_UI_RESOURCE_"] = () => ResourceWords.SelectMany(w => new[] { "LOC_UI_RESOURCE_" + w + "_NAME", "LOC_UI_RESOURCE_" + w + "_DESC" }),
        // The sentence of the soldiers a winning team lost has the bare family word as its key.
        ["LOC_FORCERESOURCENOTIFICATION_"] = () => ["LOC_FORCERESOURCENOTIFICATION_"],
        // The voice service tells a text key the realm sent from a plain text by the keys' own start; it builds no key.
        ["LOC_"] = () => [],
        ["LOC_UI_COMMON_STAR_"] = () => Enumerable.Range(0, 9).Select(Game.UI.Const.GetItemQualityByStar),
        // The settings page labels the push kinds 1 to 10; the time range and the master switch have labels of their own.
        ["LOC_UI_SETTING_PUSH_SETTING_"] = () => Enumerable.Range(1, 10).Select(k => "LOC_UI_SETTING_PUSH_SETTING_" + k.ToString(CultureInfo.InvariantCulture)),
        // Team labels by page kind: three formations, three arena line-ups, five world teams.
        ["LOC_UI_FORMATION_SETTING_"] = () => Enumerable.Range(1, 3).Select(k => "LOC_UI_FORMATION_SETTING_" + k.ToString(CultureInfo.InvariantCulture)),
        ["LOC_UI_FONT_SERIF_PVP_TEAM_NAME_STRING_"] = () => Enumerable.Range(1, 3).Select(k => "LOC_UI_FONT_SERIF_PVP_TEAM_NAME_STRING_" + k.ToString(CultureInfo.InvariantCulture)),
        // The skill pages write whether a skill is cast or works on its own.
        ["LOC_UI_SKILL_CAST_TYPE_"] = () => ["LOC_UI_SKILL_CAST_TYPE_ACTIVE", "LOC_UI_SKILL_CAST_TYPE_PASSIVE"],
        ["LOC_UI_FONT_SERIF_TEAM_NAME_STRING_"] = () => Enumerable.Range(1, 5).Select(k => "LOC_UI_FONT_SERIF_TEAM_NAME_STRING_" + k.ToString(CultureInfo.InvariantCulture)),
        // The gift-bag page names each kind of bag it sells.
        ["LOC_GIFT_BAG_NAME_"] = () => Game.Hud.GiftBagUI.Kinds.Select(k => "LOC_GIFT_BAG_NAME_" + ((int)k.Kind).ToString(CultureInfo.InvariantCulture)),
        // The platform choice page captions each platform by its name.
        ["LOC_UI_SELECT_PLATFORM_"] = () => Game.Login.SelectPlatformUIPrefab.Platforms.Select(p => "LOC_UI_SELECT_PLATFORM_" + p),
        // The route map names each legion's soldier type.
        ["LOC_UNLOCK_NEW_FUNCTION_TITLE_"] = () => Game.Tutorial.UnlockNewFunctionUI.Announced.Select(f => Game.Tutorial.UnlockNewFunctionUI.Keys(f).Title),
        ["LOC_UNLOCK_NEW_FUNCTION_DESC_"] = () => Game.Tutorial.UnlockNewFunctionUI.Announced.Select(f => Game.Tutorial.UnlockNewFunctionUI.Keys(f).Desc),
        ["LOC_SOLDIER_TYPE_"] = () => Enumerable.Range(0, 6).Select(k => "LOC_SOLDIER_TYPE_" + k.ToString(CultureInfo.InvariantCulture)),
        ["LOC_UI_WORLD_WAR_SCENE_BUILDING_"] = () => Enum.GetNames<WarBoard.WorldWarSceneBuildingType>().Select(n => "LOC_UI_WORLD_WAR_SCENE_BUILDING_" + n),
        ["LOC_UI_WORLDWARSCENE_STATE_"] = () => Enum.GetNames<Game.WorldWar.WorldWarSceneUIAgent.State>().Select(n => "LOC_UI_WORLDWARSCENE_STATE_" + n.ToUpperInvariant()),
        // The world objectives' words, three per objective of each kingdom.
        ["LOC_WORLD_OBJECTIVE_"] = () => Game.World.Objectives.WorldObjectivesUI.ObjectiveDatas.SelectMany(d => new[] { d.nameText, d.descText, d.targetText }),
        // The activities panel names each activity row.
        ["LOC_ACTIVITY_NAME_"] = () => ReadTable("activity_activity_table").Keys.Select(id => "LOC_ACTIVITY_NAME_" + id),
        // The armoury names a piece's quality.
        ["LOC_UI_WEAPON_QUALITY_"] = () => Enumerable.Range(0, (int)ConfigData.QualityType.NUM).Select(k => "LOC_UI_WEAPON_QUALITY_" + k.ToString(CultureInfo.InvariantCulture)),
        // The voice service shows a note the realm refused by the text key the realm answers with.
        ["LOC_"] = () => ["LOC_UI_CHAT_VOICE_NOTE_NOT_TAKEN", "LOC_UI_CHAT_VOICE_NOTE_TOO_MANY"],
        // The commander skills' shows name each skill by its id.
        ["LOC_COMMANDER_SKILL_"] = () => new[] { Game.Battle.Skill.SkillManager.ArrowId, Game.Battle.Skill.SkillManager.HorseId, Game.Battle.Skill.SkillManager.DanceId }
            .Select(k => "LOC_COMMANDER_SKILL_" + k.ToString(CultureInfo.InvariantCulture)),
    };

    // The game is played with a mouse: a text that asks for a finger or a swipe tells the player to do what he cannot.
    [GeneratedRegex(@"\b(finger|fingers|swipe)\b", RegexOptions.IgnoreCase)]
    private static partial Regex TouchWord();

    [Fact]
    public void No_English_text_asks_a_desktop_player_for_a_finger()
    {
        var touch = English.Value.Where(t => TouchWord().IsMatch(t.Value)).Select(t => t.Key + ": " + t.Value).ToList();
        Assert.True(touch.Count == 0, "texts that speak of touch: " + string.Join(" | ", touch));
    }

    [Fact]
    public void Every_key_the_code_builds_from_a_prefix_has_an_English_text()
    {
        var prefixes = SourceKeys().Where(k => k.Key.EndsWith('_')).Select(k => k.Key).Distinct().Order(StringComparer.Ordinal).ToList();
        var unknown = prefixes.Where(p => !BuiltKeys.ContainsKey(p)).ToList();
        Assert.True(unknown.Count == 0, "keys are built from prefixes this test does not know; list their family here: " + string.Join(", ", unknown));
        var missing = prefixes.SelectMany(p => BuiltKeys[p]()).Where(k => !English.Value.ContainsKey(k)).Distinct().ToList();
        Assert.True(missing.Count == 0, "no English text for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_error_code_has_its_own_message_through_the_error_table()
    {
        var table = ReadTable("errorcode_loc_table");
        var missing = new List<string>();
        foreach (var code in Enum.GetValues<ErrCode.ErrorCode>())
        {
            var id = ((int)code).ToString(CultureInfo.InvariantCulture);
            if (!table.TryGetValue(id, out var key)) missing.Add($"{code}: no row");
            else if (!English.Value.TryGetValue(key, out var text) || text.Length == 0) missing.Add($"{code}: no text for {key}");
        }
        Assert.True(missing.Count == 0, string.Join("; ", missing));
    }

    public static TheoryData<string, string, int> CallSiteCases => new()
    {
        { "string.Format(Invariant, _T(\"LOC_A\"), x, f(y, z))", "LOC_A", 2 },
        { "Format(\"LOC_B\", s.name, idx, \"a, b\")", "LOC_B", 3 },
        { "string.Format(text(\"LOC_C\"))", "LOC_C", 0 },
        { "ok ? string.Format(CultureInfo.InvariantCulture, l.text(\"LOC_D\"), id) : l.text(\"LOC_E\");", "LOC_D", 1 },
        { "const string Key = \"LOC_F\"; string.Format(c, text(Key), a, b)", "LOC_F", 2 },
    };

    [Theory]
    [MemberData(nameof(CallSiteCases))]
    public void A_format_call_site_gives_its_key_and_the_number_of_arguments_after_it(string source, string key, int arguments) =>
        Assert.Equal([(key, arguments)], FormatCallSites(source));

    [Fact]
    public void Formatted_texts_have_exactly_the_placeholders_their_call_sites_fill()
    {
        var faults = new List<string>();
        var formatted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (file, text) in Sources.Value)
            foreach (var (key, arguments) in FormatCallSites(text))
            {
                formatted.Add(key);
                if (!English.Value.TryGetValue(key, out var english)) continue;
                var used = Placeholders(english);
                var expected = Enumerable.Range(0, arguments).ToHashSet();
                if (!used.SetEquals(expected))
                    faults.Add($"{key} ({file}) is given {arguments} argument(s) but its text \"{english}\" has {{{string.Join("},{", used.Order())}}}");
            }
        // A text looked up and shown without formatting must not carry a placeholder, or the player sees "{0}". Keys that
        // reach a lookup through a variable or a helper of their own (a switch of keys, a formatting helper) are not judged here.
        var lookedUp = Sources.Value
            .SelectMany(s => System.Text.RegularExpressions.Regex.Matches(s.Text, @"\b(?:_T|text|Text)\(\s*""(LOC_[A-Z0-9_]+)""\s*\)").Select(m => m.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (file, key) in SourceKeys().Distinct())
            if (lookedUp.Contains(key) && !formatted.Contains(key) && English.Value.TryGetValue(key, out var english) && Placeholders(english).Count > 0)
                faults.Add($"{key} ({file}) is shown as it stands but its text \"{english}\" has placeholders");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static HashSet<int> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToHashSet();

    /// <summary>The key of every format call whose argument list names one (as a literal or a constant of the file) and the number of arguments after that one.</summary>
    static List<(string Key, int Arguments)> FormatCallSites(string source)
    {
        // A name that two classes of one file give different keys is not followed: which one a call means is not known here.
        var constants = KeyConstant().Matches(source).GroupBy(m => m.Groups[1].Value, StringComparer.Ordinal)
            .Where(g => g.Select(m => m.Groups[2].Value).Distinct(StringComparer.Ordinal).Count() == 1)
            .ToDictionary(g => g.Key, g => g.First().Groups[2].Value, StringComparer.Ordinal);
        var sites = new List<(string, int)>();
        foreach (Match call in FormatCall().Matches(source))
        {
            var args = Arguments(source, call.Index + call.Length);
            for (var i = 0; i < args.Count; i++)
            {
                var literal = KeyLiteral().Match(args[i]);
                var key = literal.Success ? literal.Groups[1].Value
                    : Regex.Matches(args[i], @"\b\w+\b").Select(m => constants.GetValueOrDefault(m.Value)).FirstOrDefault(k => k != null);
                if (key == null) continue;
                sites.Add((key, args.Count - i - 1));
                break;
            }
        }
        return sites;
    }

    // The top-level arguments of a call whose opening parenthesis ends just before start; commas inside nested brackets and strings do not split.
    static List<string> Arguments(string source, int start)
    {
        var args = new List<string>();
        var depth = 0;
        var from = start;
        for (var i = start; i < source.Length; i++)
        {
            var c = source[i];
            if (c == '"')
            {
                for (i++; i < source.Length && source[i] != '"'; i++)
                    if (source[i] == '\\') i++;
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth-- == 0)
                {
                    var last = source[from..i].Trim();
                    if (last.Length > 0 || args.Count > 0) args.Add(last);
                    return args;
                }
            }
            else if (c == ',' && depth == 0)
            {
                args.Add(source[from..i].Trim());
                from = i + 1;
            }
        }
        return args;
    }
}

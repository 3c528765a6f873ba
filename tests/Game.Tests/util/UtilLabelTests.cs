/*
 * Compares the labels Util gives for forces, items, currencies and teams with expected texts, then
 * checks the same labels against shipped data. The constructor installs a translator that wraps a
 * key in angle brackets and fills two tables by hand, so the expected texts do not depend on any
 * language. The shipping test relies on those brackets to tell translated keys from plain text
 * such as enum names. Static tables and the shell service are put back in Dispose.
 */
using ConfigData;
using Game.Tests.Config;
using Game.Tests.Shared;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>
/// The shared labels: what they give for rows that exist and rows that do not, and that every text they name ships in
/// the localisation table, so no label reads as a raw key.
/// </summary>
[Collection("design data")]
public sealed class UtilLabelTests : IDisposable
{
    readonly IDisposable _translate;

    public UtilLabelTests()
    {
        // The brackets mark what went through translation: <WOOD> would be a translated key, WOOD
        // is the bare name.
        _translate = TestHostServices.With(shell: s => new TestShell(s) { OnTranslate = k => "<" + k + ">" });
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        // Clearing first leaves force 2 as the single force row, which makes force 9 a missing one
        // in the cases below.
        ForceForceTable.Instance.clear();
        PlayerCommonDataTable.Instance.clear();
        var shu = new ForceForceData();
        shu.setID(2);
        shu.setName("LOC_FORCE_SHU");
        shu.setColor("[3FA34D]");
        ForceForceTable.Instance.add(shu);
        var settings = new PlayerCommonDataData();
        // With a limit of 8, abcdefgh is kept whole, while the nine letters of abcdefghi are cut
        // to four and three dots.
        settings.setItemNameLimit(8);
        PlayerCommonDataTable.Instance.add(settings);
    }

    public void Dispose()
    {
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
        _translate.Dispose();
    }

    /// <summary>
    /// The calls are wrapped in delegates because xUnit reads this data before it constructs the
    /// test class; called directly, they would run without the translator and the tables set up
    /// there. An index outside the known tags, such as 7 or -1, leaves just the prefix, as in Pve_.
    /// </summary>
    public static TheoryData<string, Func<string>> Cases() => new()
    {
        { "[3FA34D]<LOC_FORCE_SHU>[-]", () => GameUtil.sGetForceName(2, true) },
        { "<LOC_FORCE_SHU>", () => GameUtil.sGetForceName(2, false) },
        { "<LOC_PLAYERDATA_NO_FORCE>", () => GameUtil.sGetForceName(9, true) },
        { "TitleName 9999", () => GameUtil.sGetTitleName(9999) },
        { "RankName 9999", () => GameUtil.sGetRankName(9999) },
        { "", () => GameUtil.sGetHeroNameById(404) },
        { "", () => GameUtil.sGetHeroNameByClass(404) },
        { "abcdefgh", () => GameUtil.GetItemName("abcdefgh") },
        { "abcd...", () => GameUtil.GetItemName("abcdefghi") },
        { "OneTag", () => GameUtil.GetTeamTagName(TroopPageType.MINI_WORLDWAR_TEAM, 0) },
        { "Pve_", () => GameUtil.GetTeamTagName(TroopPageType.PVE, 7) },
        { "Team_", () => GameUtil.GetTeamTagName(TroopPageType.TEAM, -1) },
        { "Team_ThreeTag", () => GameUtil.GetTeamTagName(TroopPageType.TEAM, 2) },
        { "", () => GameUtil.GetTeamName(TroopPageType.MINI_WORLDWAR_TEAM, 0) },
        { "<LOC_UI_FONT_SERIF_TEAM_NAME_STRING_1>", () => GameUtil.GetTeamName(TroopPageType.TEAM, 0) },
        { "<LOC_UI_FONT_SERIF_PVP_TEAM_NAME_STRING_2>", () => GameUtil.GetTeamName(TroopPageType.PVP, 1) },
        { "<LOC_UI_FORMATION_SETTING_3>", () => GameUtil.GetTeamName(TroopPageType.PVE, 2) },
        { "<LOC_UI_COMMON_EXP_HERO>", () => GameUtil.getCommmonItemName(AwardItemType.EXP_HERO, 0) },
        { "EXP_HERO", () => GameUtil.sGetPropertyName(AwardItemType.EXP_HERO) },
        { "WOOD", () => GameUtil.sGetCurrencyName(CurrencyType.WOOD, 0) },
        { "<LOC_ITEM_SOURCE_TYPEDESC_32>", () => GameUtil.sGetCurrencyName(CurrencyType.USER_ATTR, 100003) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Labels_by_row_and_by_number(string expected, Func<string> actual) => Assert.Equal(expected, actual());

    // Every key a label can give, over the numbers a caller passes: each must ship with a text of its own.
    static IEnumerable<string> KeysOfEveryLabel()
    {
        // An iterator body runs while it is being enumerated, so these calls happen inside the
        // test, after the constructor has installed the translator.
        foreach (var type in Enum.GetValues<AwardItemType>())
        {
            yield return GameUtil.sGetPropertyName(type);
            foreach (var id in new[] { 0, 9, 11, 100003, 100005, 100024, 110309 })
                yield return GameUtil.getCommmonItemName(type, id);
        }
        foreach (var type in Enum.GetValues<CurrencyType>())
            yield return GameUtil.sGetCurrencyName(type, 100003);
        foreach (var type in Enum.GetValues<DoQuestAwardType>())
            yield return GameUtil.sGetHeroPropertyName(type);
        for (int n = 0; n <= 5; n++)
        {
            yield return GameUtil.GetResourceOutputByType((ResourceType)n);
            yield return GameUtil.GetResourceNameByType(n);
            yield return GameUtil.GetResourceDescByType((ResourceType)n);
            // Passing n - 1 shifts the range to -1 through 4, so a negative number is tried here
            // as well.
            yield return GameUtil.GetResourceEnemyType(n - 1);
            yield return GameUtil.GetTitle(n);
        }
        yield return GameUtil.sGetForceName(9, false);
        for (int team = 0; team < 5; team++)
            yield return GameUtil.GetTeamName(TroopPageType.TEAM, team);
        for (int lineUp = 0; lineUp < 3; lineUp++)
            yield return GameUtil.GetTeamName(TroopPageType.PVE, lineUp);
        for (int lineUp = 0; lineUp < 2; lineUp++)
            yield return GameUtil.GetTeamName(TroopPageType.PVP, lineUp);
    }

    [Fact]
    public void Every_text_a_label_names_ships_with_words_of_its_own()
    {
        // ToDictionary throws on a repeated ID, so a duplicate key in the shipped table also fails
        // this test.
        var shipped = ShippedRows.Of("localization_english_table").ToDictionary(r => r["ID"], r => r["Text"]);
        // Labels without a leading bracket were never translated and are dropped; the slice then
        // strips the brackets, turning <LOC_FORCE_SHU> into LOC_FORCE_SHU.
        var keys = KeysOfEveryLabel().Where(t => t.StartsWith('<')).Select(t => t[1..^1]).Distinct().ToList();
        // Assert.All passes on an empty list, so without this check a translator that stopped
        // adding brackets would make the test succeed while checking nothing.
        Assert.NotEmpty(keys);
        Assert.All(keys, k => Assert.True(shipped.TryGetValue(k, out var text) && text.Length > 0 && text != k, k + " ships no text"));
    }

    [Fact]
    public void Every_team_tag_is_a_picture_of_the_item_atlas()
    {
        var atlas = Game.UI.ItemIcons.Atlas;
        // Five indexes for three team types make fifteen sprite names; the name is repeated in the
        // message so that a failure tells which picture is absent.
        foreach (var type in new[] { TroopPageType.PVE, TroopPageType.PVP, TroopPageType.TEAM })
            for (int index = 0; index < 5; index++)
                Assert.True(atlas.GetSprite(GameUtil.GetTeamTagName(type, index)) != null, GameUtil.GetTeamTagName(type, index) + " is not drawn");
    }
}

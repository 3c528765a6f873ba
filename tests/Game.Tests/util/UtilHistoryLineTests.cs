/*
 * Checks the lines of text that Util builds from guild history entries and hero broadcasts. The
 * constructor sets up what those calls read: design tables from the default data folder, two hero
 * rows of its own and a translator over Texts. A test then passes raw numbers and packed strings
 * and compares the finished line. Tables and config source are static, so Dispose resets them.
 */
using Game.Tests.Shared;
using ConfigData;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilHistoryLineTests : IDisposable
{
    /// <summary>
    /// The message templates start with words of their own and print their slots in order, so an
    /// expected line shows which template was chosen and what filled it. A key without an entry
    /// comes back unchanged, as LOC_GUILD_PRESIDENT does below.
    /// </summary>
    static readonly Dictionary<string, string> Texts = new()
    {
        ["LOC_UTIL_CREATE_GUILD_SUCCESS"] = "create {0}",
        ["LOC_UTIL_ALLOW_JOIN_GUILD"] = "admit {0} {1} {2}",
        ["LOC_UTIL_EXIT_FROM_GUILD"] = "exit {0} {1}",
        ["LOC_UTIL_APPOINT_SOMEONE"] = "appoint {0} {1} {2} {3}",
        ["LOC_UTIL_GIVE_IMPORTANT_TASK"] = "task {0} {1} {2} {3} {4}",
        ["LOC_UTIL_INVITE_JOIN_WAR"] = "war {0} {1} [{2}]",
        ["LOC_UI_STAR_UP_TOP_TIP_GET_HERO"] = "get {0} {1}",
        ["LOC_UI_STAR_UP_TOP_TIP_FIVE_STAR_UP"] = "star {0} {1} [{2}] {3}",
        ["LOC_UI_COMMON_AWAKEN_LEVEL_1"] = "awakened",
        ["LOC_GUILD_CADRE"] = "cadre",
        ["LOC_GUILD_VICE_PRESIDENT"] = "vice",
        ["LOC_GUILD_MEMBER"] = "member",
        ["H1"] = "Guan", ["H2"] = "Guan2",
    };

    IDisposable? _translate;

    public UtilHistoryLineTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        HeroHeroTable.Instance.clear();
        foreach (var (id, name) in new[] { (1, "H1"), (2, "H2") })
        {
            var h = new HeroHeroData();
            h.setID(id);
            h.setClass(50);
            h.setName1(name);
            HeroHeroTable.Instance.add(h);
        }
        _translate = TestHostServices.With(shell: s => new TestShell(s) { OnTranslate = k => Texts.GetValueOrDefault(k, k) });
    }

    public void Dispose()
    {
        _translate?.Dispose();
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    /// <summary>
    /// A $ parts the arguments and a | the fields of a name, whose middle field is not shown:
    /// 2$a|b|c$d|e|f$3 gives vice, ac, df, cadre. Type 0 reads create when both names match and
    /// admit when they differ.
    /// </summary>
    [Theory]
    [InlineData(0, "3$a|b|c$a|b|c", "create ac")]
    [InlineData(0, "3$a|b|c$d|e|f", "admit cadre ac df")]
    [InlineData(1, "0$a|b|c", "exit member ac")]
    [InlineData(3, "2$a|b|c$d|e|f$3", "appoint vice ac df cadre")]
    [InlineData(4, "a|b|c$1$d|e|f$2", "task ac LOC_GUILD_PRESIDENT df df vice")]
    [InlineData(7, "3$a|b|c$secret", "war cadre ac []")]
    [InlineData(8, "x", "")]
    [InlineData(-1, "x", "")]
    public void Guild_history_lines(int type, string param, string expected)
    {
        Assert.Equal(expected, GameUtil.GetMsgToHistoryList(new NetMsg.GuildHistoryInfo { Type = type, Param = param }));
    }

    [Theory]
    [InlineData(6, "a|b|c")]
    [InlineData(3, "x$a|b|c$d$1")]
    public void Malformed_history_entries_fail(int type, string param) =>
        Assert.ThrowsAny<FormatException>(() => GameUtil.GetMsgToHistoryList(type, param));

    /// <summary>
    /// Hero 99 has no row: type 1 then leaves the name blank, while type 6 throws, as the next test
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(1, 2u, 0u, "get ac Guan2")]
    [InlineData(1, 99u, 0u, "get ac ")]
    [InlineData(6, 1u, 5u, "star ac Guan [] 5")]
    [InlineData(6, 2u, 7u, "star ac Guan2 [awakened] 7")]
    [InlineData(7, 1u, 0u, "")]
    public void Hero_broadcast_lines(int type, uint hero, uint level, string expected)
    {
        var ntf = new NetMsg.SCHeroStrengthenBroadcastNtf { UserName = "a|b|c", HeroId = hero, Type = type, Level = level };
        Assert.Equal(expected, GameUtil.GetStarUpHeroMessage(ntf));
    }

    [Fact]
    public void Five_star_broadcast_of_an_unknown_hero_fails() =>
        Assert.ThrowsAny<InvalidOperationException>(() =>
            GameUtil.GetStarUpHeroMessage(new NetMsg.SCHeroStrengthenBroadcastNtf { UserName = "a|b|c", HeroId = 99, Type = 6 }));
}

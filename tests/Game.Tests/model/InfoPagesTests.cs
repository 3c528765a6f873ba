/*
 * Checks the texts, numbers and rows that the player info pages and the level-up page derive from
 * the player model and the design tables. The fixture gets extra small tables, and the constructor
 * then remaps the localization keys so that names resolve to these rows. PlayerInfoProperty and
 * PlayerInfoPropertySuccint are filled from a model or a detail message, while LevelUpRows
 * compares the level last shown with the present one. Dispose has to put the shared text map back,
 * because it outlives the test.
 */
using ConfigData;
using Game.App;
using Game.Model;
using Game.Tests.UI;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class InfoPagesTests : IDisposable
{
    private static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// The expected values below lean on these rows. Captain points are 3, 5 and 5 for levels 1 to
    /// 3, so the step from 2 to 3 brings no growth, and the experience table has a row for level 2
    /// only.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(PlayerLevelUpTable), PlayerLevelUpTable.FileName, Row(("Level", "2"), ("Exp", "1200")))
        .Table(nameof(PlayerCaptainPointTable), PlayerCaptainPointTable.FileName,
            Row(("Level", "1"), ("CaptainPoint", "3")), Row(("Level", "2"), ("CaptainPoint", "5")), Row(("Level", "3"), ("CaptainPoint", "5")))
        .Table(nameof(TitleRankTable), TitleRankTable.FileName, Row(("Level", "1"), ("RankName", "Clerk")), Row(("Level", "2"), ("RankName", "Prefect")))
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName, Row(("ID", "4"), ("TitleName", "Marquis")))
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(), Row(("ID", PlayerInfoProperty.OfficeFormatKey), ("Text", "{0}, {1}")))
        .Table(nameof(PvpRankAwardTable), PvpRankAwardTable.FileName, Row(("Rank", "1,10")), Row(("Rank", "11,101")))
        .Table(nameof(PlayerPlayerTable), PlayerPlayerTable.FileName, Row(("ID", "3"), ("PaintID", "77")))
        .Table(nameof(ParameterActivityTable), ParameterActivityTable.FileName, Row(("Name", "15"), ("Value", "2"))));

    /// <summary>
    /// Field initialisers run before the constructor body, so this records whether texts were
    /// mapped before InitLocMap replaces the map.
    /// </summary>
    private readonly bool mTextsWereMapped = LocalizationManager.IsLoaded;

    // A key map left by an earlier test would hide this fixture's texts: map them, and give the repository's back after.
    public InfoPagesTests() => LocalizationManager.InitLocMap();

    public void Dispose()
    {
        // The fixture's Dispose ends by setting Source to null, so it must run before the source
        // is chosen for the remapping. Source is null again at the end in both cases.
        f.Dispose();
        ConfigDataUtil.Source = mTextsWereMapped ? new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData) : null;
        LocalizationManager.InitLocMap();
        ConfigDataUtil.Source = null;
    }

    [Fact]
    public void The_own_page_shows_the_model_and_asks_for_the_guild_contribution_once()
    {
        var m = f.Model;
        // Icon 3 leads to PaintID 77 through the player table. Rank 9 lies past the two rank rows
        // and still gives the last name, Prefect. The bar's 1200 comes from the row of level 2,
        // the level being worked towards.
        m.setPlayerData(new NetMsg.PlayerData { FirstName = "Cao", LastName = "Cao", Level = 1, Exp = 350, Id = 9, Icon = 3, Rank = 9, Title = 4 });
        var page = new PlayerInfoProperty();
        page.UpdatePlayerInfo(m);
        Assert.Equal(("CaoCao", "1", 77, "350/1200", "9"), (page.PlayerName, page.PlayerLevel, page.PaintId, page.PlayerExpLabel, page.PlayerID));
        Assert.Equal(350f / 1200, page.PlayerExp);
        Assert.Equal("Prefect, Marquis", page.PlayerOffical);
        // Until the attribute reply arrives the page shows 0 and keeps asking; once the value is
        // in the model, the next update clears the request flag.
        Assert.True(page.NeedsGuildContribution);
        Assert.Equal("0", page.LegionContributionLabel);

        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = 100004, Value = 12 } } } });
        page.UpdatePlayerInfo(m);
        Assert.False(page.NeedsGuildContribution);
        Assert.Equal("12", page.LegionContributionLabel);

        // There is no experience row for level 3, so the page shows a full bar and "0/1", whatever
        // experience the model holds.
        m.PlayerLevel = 2;
        page.UpdatePlayerInfo(m);
        Assert.Equal(("0/1", 1f), (page.PlayerExpLabel, page.PlayerExp));
    }

    /// <summary>
    /// The upper bound of the last award row is exclusive: with "11,101" rank 100 is still shown
    /// and 101 is not. Rank 0 counts as unranked too.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void Arena_ranks_past_the_last_award_row_are_not_ranked(int rank, bool shown)
    {
        Assert.Equal(shown ? rank.ToString() : ModelNet.Text("LOC_UI_RANK_LIST_NOTRANKLIST"), PlayerInfoProperty.RankText(rank));
    }

    [Fact]
    public void The_hero_list_takes_the_strongest_hero_of_each_class_up_to_five()
    {
        // Heroes 0, 1 and 2 share class 100, and the others have a class of their own from 103 to
        // 109.
        var heroes = Enumerable.Range(0, 10).Select(i => new LocalHeroData
        {
            UID = i,
            BaseHeroData = new HeroHeroData(i, i < 3 ? 100 : 100 + i, true, "", "", "", "", "", 0, "", "", "", 0, SoldierType.INVALID, "", "", "", 0, 0, 0, 0, 0, 0, 0, 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, ""),
        }).ToList();
        // A lower uid is stronger here, so hero 0 wins class 100, heroes 1 and 2 drop out, and 3
        // to 6 fill the remaining four places.
        long Power(LocalHeroData h) => 1000 - h.UID;

        var list = PlayerInfoProperty.SortHeroBuyPower(heroes, Power);

        Assert.Equal([0L, 3, 4, 5, 6], list.Select(h => h.UID));
        // The caller's list must keep its order, so the sort may not work in place.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (long)i), heroes.Select(h => h.UID));
    }

    /// <summary>
    /// Digits are right-aligned and -1 marks an empty slot. Zeros inside or at the end of a number
    /// are kept, as in 105 and 40, but level 0 itself fills no slot.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { -1, -1, 7 })]
    [InlineData(40, new[] { -1, 4, 0 })]
    [InlineData(105, new[] { 1, 0, 5 })]
    [InlineData(0, new[] { -1, -1, -1 })]
    public void Level_digits_fill_the_slots_they_need(int level, int[] slots)
    {
        var arr = new int[3];
        LevelUpRows.SetNum(level, arr);
        Assert.Equal(slots, arr);
    }

    [Fact]
    public void The_level_up_page_clears_the_mark_and_lists_the_values_that_grew()
    {
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 2 } });
        Assert.True(f.Model.PlayerLevelUped);
        int[] before = new int[3], now = new int[3];
        // Prepare writes the digits of both levels into the caller's arrays and clears the
        // level-up mark as it does so.
        LevelUpRows.Prepare(f.Model, before, now);
        Assert.False(f.Model.PlayerLevelUped);
        Assert.Equal([-1, -1, 1], before);
        Assert.Equal([-1, -1, 2], now);

        // The rise gave the landlady's active spot two more uses: it holds six of the shared count now.
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Tuse = 6, Wares = { new NewAdvWareData { Wid = 1, Flag = 1 } } });
        var rows = new LevelUpRows();
        rows.InitLevelUpInfo(2);
        // The uses now stand at 6 and one level adds 2, so the earlier value is worked back as 4.
        // Captain points go from 3 to 5 by the table.
        Assert.Equal([("LOC_UI_LEVEL_UP_TITLE_1", 1, 2), ("LOC_UI_LEVEL_UP_TITLE_2", 4, 6), ("LOC_UI_LEVEL_UP_TITLE_3", 3, 5)],
            rows.Infos.Select(i => (i.Title, i.PreValue, i.CurValue)));
        // Captain points are 5 at both level 2 and level 3, and a value that did not grow gets no
        // row.
        rows.InitLevelUpInfo(3);
        Assert.Equal(["LOC_UI_LEVEL_UP_TITLE_1", "LOC_UI_LEVEL_UP_TITLE_2"], rows.Infos.Select(i => i.Title));
        // Both results fit a sheet of five columns and two rows: digit 2 is column 2 of the row at
        // 0.5, digit 6 is column 1 of the row at 0, each with X shifted by -1.
        Assert.Equal((0.4f - 1f, 0.5f), (LevelUpRows.DigitRect(2).X, LevelUpRows.DigitRect(2).Y));
        Assert.Equal((0.2f - 1f, 0f), (LevelUpRows.DigitRect(6).X, LevelUpRows.DigitRect(6).Y));
    }

    // Two levels in one update, or two updates before the page opens: the page shows the whole rise, and every level
    // of it in the adventure uses; with no adventure spot known the uses are not guessed.
    [Theory]
    [InlineData(new[] { 3, 5 })]
    [InlineData(new[] { 3, 4, 5 })]
    public void The_level_up_page_shows_the_whole_rise_since_it_last_showed(int[] levels)
    {
        int[] before = new int[3], now = new int[3];
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = (uint)levels[0] } });
        // This first call settles level 3 as the level last shown, so the next call must start
        // from 3 however many updates come between.
        LevelUpRows.Prepare(f.Model, before, now);
        foreach (int level in levels.Skip(1))
            f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = (uint)level } });
        int from = LevelUpRows.Prepare(f.Model, before, now);
        Assert.Equal(3, from);
        Assert.Equal([-1, -1, 3], before);
        Assert.Equal([-1, -1, 5], now);
        var rows = new LevelUpRows();
        rows.InitLevelUpInfo(from, 5);
        // The third title is filtered out because the captain point table has no row for level 5,
        // and this test is about the other two.
        Assert.Equal([("LOC_UI_LEVEL_UP_TITLE_1", 3, 5)], rows.Infos.Where(i => i.Title != "LOC_UI_LEVEL_UP_TITLE_3").Select(i => (i.Title, i.PreValue, i.CurValue)));

        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Tuse = 6, Wares = { new NewAdvWareData { Wid = 1, Flag = 1 } } });
        rows.InitLevelUpInfo(from, 5);
        // Two levels at 2 uses each are taken off the present 6, which leaves 2 as the earlier
        // value.
        Assert.Contains(("LOC_UI_LEVEL_UP_TITLE_2", 2, 6), rows.Infos.Select(i => (i.Title, i.PreValue, i.CurValue)));
    }

    [Fact]
    public void Rows_past_the_visible_ones_scroll_the_shown_rows_up()
    {
        var rows = new LevelUpRows();
        rows.Infos.AddRange([new("a", 0, 1), new("b", 0, 1), new("c", 0, 1)]);
        Assert.Equal((1, 0.5f), LevelUpRows.RowTarget(2, 2, 0.25f));
        // The rows object counts finished animations, so the same call gives different answers:
        // the second row still fits, the third needs the shown rows to move, and after the third
        // nothing is left to place.
        Assert.Empty(rows.OnInfoAnimationEnd(2));
        Assert.Equal([(0, 0), (1, -1)], rows.OnInfoAnimationEnd(2));
        Assert.Empty(rows.OnInfoAnimationEnd(2));
    }

    [Fact]
    public void The_short_page_shows_another_player_with_five_heroes_at_most()
    {
        // Seven heroes have levels 0 to 6, and the one at index 3 gets id 999, which the hero
        // table lacks.
        var info = new UserDetailInfo
        {
            BasicInfo = new FriendInfo { UserId = 12, Name = "Zhou", Level = 7, GuildId = 0, GuildName = "Wu", Rank = 1, Title = 4 },
            Heros = { Enumerable.Range(0, 7).Select(i => new NBHeroInfo { HeroId = (uint)(i == 3 ? 999 : ModelFixture.HeroA), Level = (uint)i }) },
        };
        var page = new PlayerInfoPropertySuccint();
        page.InitPanel(info, h => h.HeroLevel);
        Assert.Equal(("12", "7" + ModelNet.Text("LOC_UI_COMMON_LEVEL"), "Clerk, Marquis"), (page.PlayerId, page.PlayerLevel, page.PlayerOffical));
        // Guild id 0 decides that the player has no legion, even though the message carries a
        // guild name.
        Assert.Equal(ModelNet.Text("LOC_UI_PLAYERINFOPROPERTYSUCCINT_NOT_JOIN"), page.PlayerLegion);
        // Strength is the level here: the unknown hero 3 is dropped, then level 0 falls off as the
        // sixth. Heroes of one class are not merged on this page.
        Assert.Equal([6, 5, 4, 2, 1], page.HeroList.Select(h => h.HeroLevel));
    }
}

using Game.Arena;
using Game.Login;
using Game.UI;
using Realm.Game.Arena;
using Shareproto;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// The arena's three child panels headless against the realm: the records newest first and at most twenty, each
/// with its rank's change; the rank-award table with the player's range marked and its award; the activity stages
/// marked as taken; one panel open at a time.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ArenaPanelsEndToEndTests
{
    [Fact]
    public async Task The_records_the_rank_awards_and_the_activity_stages_are_shown_one_panel_at_a_time()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, ArenaPages.Register);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        // Twenty-five battles stored out of order: a climb, a fall of three ranks and many that changed nothing.
        var stored = Enumerable.Range(1, 25).Select(i => new ArenaRecordInfo
        {
            Isattack = i % 2 == 0, Isvictory = i % 3 != 0, Opponentname = "Rival" + i, Opponentlevel = (uint)i,
            Time = (uint)(1_800_000_000 + (i * 7919 % 25) * 60), Rank = i == 5 ? 2 : i == 6 ? -3 : 0,
        }).ToList();
        h.Realm.Services.RoleStates.Edit(role, s => { s.WriteList(ArenaRules.RecordsPart, stored); return 0; });

        MenuManager.Instance.showPage(PvpUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(PvpUI.PAGE_NAME) is PvpUI { PageStatus: MenuPanel.Status.SHOW } && model.PvpRank > 0, "the arena and the rank");
        var arena = (PvpUI)Shown(PvpUI.PAGE_NAME)!;

        arena.OnOpenRecord();
        var records = arena.RecordPanel!;
        h.PumpOrFail(() => records.gameObject.activeSelf && records.Rows.Count == PvpRecordUI.MAX_RECORD_NUM, "the record panel");
        var newest = stored.OrderByDescending(r => r.Time).Take(PvpRecordUI.MAX_RECORD_NUM).ToList();
        Assert.All(records.Rows, r => Assert.True(r.gameObject.activeSelf));
        Assert.Equal(newest.Select(r => r.Opponentname), records.Rows.Select(r => r.player_name!.text));
        PvpRecordEntry Row(string name) => records.Rows.Single(r => r.player_name!.text == name);
        Assert.Equal((1, "2"), (Row("Rival5").ShownRankChange, Row("Rival5").rank_result!.text));
        Assert.Equal((-1, "3"), (Row("Rival6").ShownRankChange, Row("Rival6").rank_result!.text));
        Assert.Equal((0, ""), (Row("Rival2").ShownRankChange, Row("Rival2").rank_result!.text));
        Assert.Equal((PvpRecordEntry.AttackSprite, PvpRecordEntry.WinSprite), (Row("Rival2").type_tag!.spriteName, Row("Rival2").result_tag!.spriteName));
        Assert.Equal((PvpRecordEntry.DefenceSprite, PvpRecordEntry.DefeatSprite), (Row("Rival3").type_tag!.spriteName, Row("Rival3").result_tag!.spriteName));
        // The rival's level between the level word and its mark: "Rival 2 Lv".
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_GUILD_MEMBER_LIST_LEVEL") + " 2" + Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL"), Row("Rival2").level!.text);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", Row("Rival2").time_date!.text);
        Assert.Matches(@"^\d{2}:\d{2}:\d{2}$", Row("Rival2").time_detail!.text);

        // The rank awards replace the records: the player's range is marked and its award shown.
        arena.OnOpenRankReward();
        var ranks = arena.RankPanel!;
        Assert.False(records.gameObject.activeSelf);
        Assert.True(ranks.gameObject.activeSelf);
        var table = ConfigData.PvpRankAwardTable.Instance;
        Assert.Equal(table.NumRows, ranks.Rows.Count);
        var marked = Assert.Single(ranks.Rows, r => r.cur_tag!.activeSelf);
        Assert.InRange(model.PvpRank, marked.m_top_rank, marked.m_bot_rank);
        Assert.Equal(model.PvpRank.ToString(System.Globalization.CultureInfo.InvariantCulture), ranks.rank_player_rank!.text);
        Assert.False(ranks.empty_tip!.activeSelf);
        // The current rank's award: a cell per certain currency, none for the unused slots, each opening its details.
        var cells = ranks.CurrentAward.ToList();
        Assert.Contains(cells, c => c.name == "coin" && c.mType == ConfigData.AwardItemType.COIN && c.Num!.text != "");
        Assert.DoesNotContain(cells, c => c.name.StartsWith("item", StringComparison.Ordinal));
        Assert.All(cells, c => Assert.NotNull(Engine.UI.UIEventListener.Get(c.gameObject).onClick));
        var single = ranks.Rows.First(r => r.m_top_rank == r.m_bot_rank);
        Assert.Equal(string.Format(Game.App.LocalizationManager.Instance.text("LOC_UI_PVP_RANK_VALUE"), single.m_top_rank), single.RankLabel!.text);

        // A player beyond every range has no award and no marked row.
        model.PvpRank = 0;
        arena.OnOpenRankReward();
        Assert.DoesNotContain(ranks.Rows, r => r.cur_tag!.activeSelf);
        Assert.True(ranks.empty_tip.activeSelf);
        Assert.Empty(ranks.CurrentAward);

        // The activity stages: with the second stage's award taken, the first two are marked taken.
        var stages = ConfigData.PvpActiveAwardTable.Instance;
        model.PvpActiveAward = stages.row(1).Active;
        arena.OnOpenActiveReward();
        var active = arena.ActivePanel!;
        Assert.False(ranks.gameObject.activeSelf);
        Assert.True(active.gameObject.activeSelf);
        Assert.Equal(stages.NumRows, active.Rows.Count);
        Assert.Equal(Enumerable.Range(0, stages.NumRows).Select(i => i < 2 ? PvpActiveEntry.TakenSprite : PvpActiveEntry.NotReachedSprite),
            active.Rows.Select(r => r.tag_sprite!.spriteName));
        Assert.All(active.Rows, r => Assert.NotEmpty(r.Awards.Shown));

        // The back key closes the open panel before the arena.
        arena.tryBack();
        Assert.False(active.gameObject.activeSelf);
        Assert.NotNull(Shown(PvpUI.PAGE_NAME));
    }
}

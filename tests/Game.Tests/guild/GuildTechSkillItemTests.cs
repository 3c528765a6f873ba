/*
 * Drives a guild technology cell and a condition row without a visible game, on tables small
 * enough to check by hand. The constructor steps a headless host once and then enters a player,
 * and each cell test builds its cell through Cell, which sets the technology and level before
 * handing over a wrapper with the state. The countdown tests then run the host's frames until the
 * wrapper leaves the upgrading state and read both wrapper and labels. The research speed test
 * must deliver the player's buffs before it builds the cell, since the length is read straight
 * after. The condition test needs no technology and wires its row by hand.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.Guild;
using Game.Model;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// The guild technology cell: what each state shows, the research's length from the research speed the player has,
/// the countdown that raises the very wrapper it was given, and which conditions offer a way to meet them.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GuildTechSkillItemTests : IDisposable
{
    // Technology 1 has two levels (100 s, then 300 s); 8 and 9 quicken research by 20%, one written as a negative.
    readonly ModelFixture f = new(data => data
        .Table(nameof(GuildTechTable), GuildTechTable.FileName,
            Row("1", "1", "2", "100", ""), Row("1", "2", "2", "300", ""),
            Row("8", "1", "1", "60", "32:-1:-0.2:0"), Row("9", "1", "1", "60", "32:-1:0.2:0"))
        .Table(nameof(EffectEffectTable), EffectEffectTable.FileName, new Dictionary<string, string> { ["ID"] = "32", ["EffectType"] = "45" }));
    readonly HeadlessHost mHost = new();
    readonly GameObject mCard = new("Card");

    /// <summary>
    /// Rows are keyed by technology and level together, so one ID appears once for each of its
    /// levels. The effects text is what lets technologies 8 and 9 point at effect 32, which the
    /// second table defines; technology 1 leaves it empty and changes no speed.
    /// </summary>
    static Dictionary<string, string> Row(string id, string level, string max, string countDown, string effects) => new()
    {
        ["ID"] = id, ["Name"] = "LOC_GUILD_TECH_NAME_" + id, ["Level"] = level, ["MaxLv"] = max, ["CountDown"] = countDown, ["effects"] = effects, ["IsOpen"] = "1",
    };

    public GuildTechSkillItemTests()
    {
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 12, GuildId = 7 } });
    }

    /// <summary>
    /// Undone in the reverse order of creation: the card goes while the host still runs, and the
    /// model's fixture goes last.
    /// </summary>
    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mCard);
        mHost.Dispose();
        f.Dispose();
    }

    static string T(string key) => LocalizationManager.Instance.text(key);

    /// <summary>
    /// InitBasicData has to come before Refresh here, as it tells the cell which technology and
    /// level it stands for. The cell keeps the wrapper as its Data, so a test can follow the
    /// countdown through that object.
    /// </summary>
    GuildTechSkillItem Cell(int id, int level, GuildTechSkillState state, float remain = 0)
    {
        var cell = GuildTechPrefab.Cell(mCard);
        cell.InitBasicData(id, level);
        cell.Refresh(new GuildTechSkillWrapper { ID = id, CurLevel = level, State = state, RemainTime = remain });
        return cell;
    }

    /// <summary>
    /// The order is normal, upgrading, locked, not open; the expected arrays below are read by
    /// these positions.
    /// </summary>
    static bool[] Groups(GuildTechSkillItem c) => [c.NormalGo!.activeSelf, c.UpgradingGo!.activeSelf, c.LockedGo!.activeSelf, c.NotOpenGo!.activeSelf];

    [Fact]
    public void Each_state_shows_its_groups_colours_and_level_text()
    {
        var normal = Cell(1, 0, GuildTechSkillState.Normal);
        // A technology not learnt yet is named from its first level and reads level 0 of the top.
        Assert.Equal(T("LOC_GUILD_TECH_NAME_1"), normal.Name!.text);
        // The table has no row for level 0, so both the name and the top of 2 must come from the
        // row of level 1.
        Assert.Equal("[ffffff]" + T("LOC_UI_RANK_LIST_LEVEL") + " 0/[-][ffd141]2[-]", normal.Level!.text);
        Assert.Equal([true, false, false, false], Groups(normal));
        Assert.Equal(Color.white, normal.Name.color);

        normal.Refresh(new GuildTechSkillWrapper { ID = 1, State = GuildTechSkillState.Locked });
        // Locked lies over the normal group and does not replace it, so two flags are true.
        Assert.Equal([true, false, true, false], Groups(normal));
        Assert.Equal("[7f7f7f]" + T("LOC_UI_CYCLEBATTLEUI_LOCKED") + "[-]", normal.Level.text);
        Assert.NotEqual(Color.white, normal.Name.color);

        // Not open: its own group alone, grey, and the level text it had stays.
        normal.Refresh(new GuildTechSkillWrapper { ID = 1, State = GuildTechSkillState.Normal, CurLevel = 1 });
        // The refresh just before puts a real level text back in place of the locked one, so that
        // an unchanged text shows the not open state leaves it alone.
        string before = normal.Level.text;
        normal.Refresh(new GuildTechSkillWrapper { ID = 1, State = GuildTechSkillState.NotOpen, CurLevel = 1 });
        Assert.Equal([false, false, false, true], Groups(normal));
        Assert.Equal(before, normal.Level.text);
        Assert.NotEqual(Color.white, normal.Name.color);

        normal.Refresh(new GuildTechSkillWrapper { ID = 1, State = GuildTechSkillState.MaxLevel, CurLevel = 2 });
        Assert.Equal("[ffd141]" + T("LOC_UI_GUILD_TECH_MAX_LEVEL") + " 2/2[-]", normal.Level.text);
    }

    [Fact]
    public void A_research_counts_down_and_the_last_level_turns_the_shared_wrapper_to_its_top()
    {
        var cell = Cell(1, 1, GuildTechSkillState.Upgrading, remain: 30);
        var wrapper = cell.Data;
        Assert.Equal([false, true, false, false], Groups(cell));
        // The length belongs to the level being reached: going from 1 to 2 takes the 300 s of the
        // level 2 row, not the 100 s of level 1.
        Assert.Equal(300f, cell.TotalTime);
        // The bar shows the part already done: with 30 s left of 300 s it is 1 - 30/300 = 0.9.
        Assert.Equal(0.9f, cell.UpgradingProgress!.value, 3);
        Assert.Equal((T("LOC_UI_CAMP_IS_BUILDING") + " 1", "[ffd141]2[-]", ""), (cell.UpgradeLevel!.text, cell.UpgradeLevelRight!.text, cell.Level!.text));

        // The wrapper was taken before the countdown began, so its change proves the cell altered
        // this very object and did not put a new one in its place. The limit of 60 leaves ample
        // room for the 30 s remaining.
        Assert.True(mHost.RunUntil(() => wrapper.State != GuildTechSkillState.Upgrading, 60f, 0.5f));
        Assert.Equal((2, GuildTechSkillState.MaxLevel), (wrapper.CurLevel, wrapper.State));
        Assert.Equal("[ffd141]" + T("LOC_UI_GUILD_TECH_MAX_LEVEL") + " 2/2[-]", cell.Level.text);
        Assert.Equal([true, false, false, false], Groups(cell));
        Assert.Equal(0f, cell.UpgradingProgress.value);
    }

    [Fact]
    public void An_upgrade_ending_below_the_top_returns_to_normal_at_the_next_level()
    {
        var cell = Cell(1, 0, GuildTechSkillState.Upgrading, remain: 1);
        Assert.Equal(100f, cell.TotalTime);
        Assert.True(mHost.RunUntil(() => cell.Data.State != GuildTechSkillState.Upgrading, 10f, 0.5f));
        // Level 1 is below the top of 2, so the same ending that gave MaxLevel in the test above
        // gives Normal here.
        Assert.Equal((1, GuildTechSkillState.Normal), (cell.Data.CurLevel, cell.Data.State));
        Assert.Equal("[ffffff]" + T("LOC_UI_RANK_LIST_LEVEL") + " 1/[-][ffd141]2[-]", cell.Level!.text);
    }

    [Theory]
    [InlineData(9, 80f)]
    [InlineData(8, 80f)]
    [InlineData(0, 100f)]
    public void The_research_speed_shortens_the_length_whichever_its_sign(int speedTech, float seconds)
    {
        // Either sign of 0.2 takes a fifth off: 100 s becomes 80 s. ID 0 has no row in the table,
        // so it brings no speed and the length stays 100 s.
        f.Deliver(Type.GuildTechUserBuffReq, new GuildTechUserBuffAck { TBuffs = { new TechUserBuff { Id = speedTech, Lv = 1 } } });
        var cell = Cell(1, 0, GuildTechSkillState.Upgrading, remain: 50);
        Assert.Equal(seconds, cell.TotalTime, 3);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    public void Only_an_unmet_condition_of_a_kind_with_a_way_offers_the_way(int kind, bool achieve, bool way)
    {
        var go = new GameObject("Condition", typeof(GuildTechConditionItem));
        try
        {
            // The three parts are set by hand before Init, which switches them on and off. They
            // hang under the row's own object, so destroying that one object at the end clears
            // them too.
            var row = go.GetComponent<GuildTechConditionItem>()!;
            (row.AchieveGo, row.NotAchieveGo, row.GotoButton) = (new GameObject("A"), new GameObject("N"), new GameObject("G"));
            row.AchieveGo.transform.SetParent(go.transform);
            row.NotAchieveGo.transform.SetParent(go.transform);
            row.GotoButton.transform.SetParent(go.transform);
            row.Init(new GuildTechConditionWrapper { ConditionID = kind, Achieve = achieve, Desc = "d" });
            Assert.Equal((achieve, !achieve, way, kind), (row.AchieveGo.activeSelf, row.NotAchieveGo.activeSelf, row.GotoButton.activeSelf, row.ConditionID));
        }
        finally
        {
            Engine.Object.DestroyImmediate(go);
        }
    }
}

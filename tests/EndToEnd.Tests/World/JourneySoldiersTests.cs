using System.Globalization;
using Game.Battle.Entry;
using Game.Hud;
using Game.Login;
using Game.UI;
using Game.World;
using NetMsg;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.World;

/// <summary>
/// The lord's own journey to a battle quest's band: the strip over the map says how many soldiers the line-up takes
/// into that battle, and the battle's force bar starts from the same figure. The first team, with the soldiers it
/// started with, stays in its city: it is not what marches. The band's page counts the enemy's soldiers as that bar does.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class JourneySoldiersTests
{
    [Fact]
    public async Task The_journey_to_a_band_reads_the_soldiers_its_battle_fields_while_the_first_team_stays_home()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            MarchPages.Register(pages);
            DialogUIPrefab.Register(pages);
        }, recruit: false);
        using var map = WorldMapLoad.Start(h);
        int home = model.GetTeamInfoById(0)!.GetCurrentSoldier();
        int teamCity = model.getTeamMoveData(0)!.CurrentCityId;

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran), "the battle quest");
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran);
        WorldMonster? Band() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, (ulong)quest.UID);
        h.PumpOrFail(() => Band() is { } m && m.gameObject.activeInHierarchy, "the band on the map");

        WorldManager.Player!.GotoMonster(Band()!.MonsterId);
        h.PumpOrFail(() => Shown(MoveInfoUI.PAGE_NAME) is MoveInfoUI { Soldiers: { } s } && s.gameObject.activeInHierarchy && s.text.Length > 0, "the journey's strip with its soldiers");
        var strip = ((MoveInfoUI)Shown(MoveInfoUI.PAGE_NAME)!).Soldiers!.text;
        int fielded = MoveInfoUI.LineupSoldiers(model);
        Assert.True(fielded > 0, "the line-up fields no soldiers");
        Assert.Contains(fielded.ToString("N0", CultureInfo.InvariantCulture), strip);

        // The start dialogue, the band's information, the start page, and the battle's own formation page.
        h.PumpOrFail(() =>
        {
            if (Shown(DialogUI.PAGE_NAME) is DialogUI dialog && dialog.Shown.Length > 0)
                dialog.OnClickTip();
            return Shown(BattleInfoUI.PAGE_NAME) is not null;
        }, "the band's information", frameSeconds: 0.1f);
        Assert.Equal(teamCity, model.getTeamMoveData(0)!.CurrentCityId);
        Assert.Equal(home, model.GetTeamInfoById(0)!.GetCurrentSoldier());
        var info = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
        string enemies = info.LeaderSolider!.text;
        info.OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        ((PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!).OnClickStartButton(null);
        h.PumpOrFail(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true, ForceInfo: not null }, "the in-battle formation page");
        var bar = GamePlayPhase.CurrentPlay!.Pages!.Formation!.ForceInfo!;
        Assert.Equal(fielded, bar.Totals.Mine);
        // The band's page counted its soldiers as the bar does too.
        Assert.Equal(enemies, bar.Totals.Theirs.ToString(CultureInfo.InvariantCulture));
    }
}

/*
 * Plays a battle quest headless against a running realm, from the quest list to the fight and back
 * to the world map. Both tests enter the game, load the map, walk the avatar to the quest's band
 * and read its dialogue before they fight. One then follows the quest's state and the success
 * dialogue, the other the soldiers lost, on the realm's store and in the client's model. Requests,
 * walks and page changes finish only while the harness pumps frames, so each step waits for its
 * result before the next one casts a page or clicks on it.
 */
using Game.App.Level;
using Game.Battle.Entry;
using Game.Hud;
using Game.Login;
using Game.UI;
using Game.World;
using EndToEnd.Tests.World;
using NetMsg;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// A battle quest from the realm, headless: its band on the map, the walk there, the start dialogue with the band's
/// leader, the battle, and back on the map the success dialogue and the walk home to the camp city.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class QuestBattleEndToEndTests
{
    /// <summary>
    /// Only waits for the dialogue page and hands it over; Finish does the reading. The avatar's
    /// walk to the band also runs inside this wait.
    /// </summary>
    static DialogUI TalkThrough(LoginHarness h, string what)
    {
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is not null, what, frameSeconds: 0.1f);
        return (DialogUI)Shown(DialogUI.PAGE_NAME)!;
    }

    /// <summary>Taps through every sentence; the lines said, each as "speaker: text".</summary>
    static List<string> Finish(LoginHarness h, DialogUI dialog)
    {
        // Each sentence takes two taps, and its text is recorded between them. The last sentence
        // leaves the loop after its first tap, and the tap below the loop closes the page: three
        // sentences make six taps.
        var lines = new List<string>();
        while (true)
        {
            h.PumpOrFail(() => dialog.Shown.Length > 0, "a sentence");
            dialog.OnClickTip();
            lines.Add(dialog.Speaker + ": " + dialog.Shown);
            if (dialog.IsLastSentence)
                break;
            dialog.OnClickTip();
            // Stops a dialogue that never reaches its last sentence: the eleventh sentence that is
            // not the last fails here instead of looping on.
            Assert.InRange(lines.Count, 1, 10);
        }
        dialog.OnClickTip();
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is null, "the dialogue's end", frameSeconds: 0.1f);
        return lines;
    }

    [Fact]
    public async Task A_player_is_given_a_battle_quest_talks_to_the_band_wins_its_battle_and_hears_the_success_on_the_map()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            DialogUIPrefab.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        // The walk home is recognised at the end by this id, so the player must have a camp city.
        Assert.NotEqual(0, model.CampCityId);

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran), "the battle quest");
        var quest = model.Quest.Single(q => q.QuestType == QuestType.BattleCateran);
        // Looked up anew on each call, because the manager or the band may not exist yet while the
        // harness is still pumping.
        WorldMonster? Band() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, (ulong)quest.UID);
        h.PumpOrFail(() => Band() is { } m && m.gameObject.activeInHierarchy, "the band on the map");
        var leader = ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, (int)quest.QuestData!.Battle.EnemyLeader)!;

        // The walk there ends in the start dialogue, where the band's leader speaks; then its battle's information.
        WorldManager.Player!.GotoMonster(Band()!.MonsterId);
        var start = TalkThrough(h, "the start dialogue");
        var lines = Finish(h, start);
        // Finish puts the speaker before the text, so the prefix proves that the leader himself
        // says at least one line; the next check finds a leftover '$' in names and texts alike.
        Assert.Contains(lines, l => l.StartsWith(Game.App.LocalizationManager.Instance.text(leader.Name1) + ": ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains('$'));
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        var info = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
        Assert.Equal((EnterBattleType.Pve, (long)quest.QuestData.Battle.BattleId), (info.BattleData!.BattleType, info.BattleData.BattleId));
        info.OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");

        FightToResult(h);
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        h.PumpOrFail(() => win.ShowEnded, "the victory show");
        win.close();
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && WorldManager.Player is not null, "the world map again");
        // The quest is fetched again by its UID rather than read from the object taken before the
        // fight.
        Assert.Equal(QuestState.FinishQuest, model.GetQuestByUid(quest.UID)!.QuestState);

        // Back on the map: the success dialogue names the city near the road, then the avatar walks home.
        var success = TalkThrough(h, "the success dialogue");
        var said = Finish(h, success);
        Assert.Contains(said, l => l.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_NEARBY").Trim(), StringComparison.Ordinal));
        h.PumpOrFail(() => model.TargetType == (int)Game.Model.TargetType.TARGET_CITY && model.TargetCityId == model.CampCityId, "the walk home");
    }

    [Fact]
    public async Task A_quest_battle_fields_the_soldiers_the_line_up_s_team_holds_and_its_losses_reach_the_team_card()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            DialogUIPrefab.Register(pages);
            Game.Team.TeamPages.Register(pages);
        }, recruit: false);
        using var map = WorldMapLoad.Start(h);
        uint role = (uint)model.PlayerId;
        var store = h.Realm.Services.RoleStates;

        // The line-up's first hero leads half the soldiers his team slot holds when full, as after an earlier fight.
        var lead = model.FormationSetting[model.CurrentFormation, 0]!;
        // SlotOf gives the team and the place in it, and a hero on no team fails at Value. The
        // halving is a whole-number division, so 103 soldiers become 51.
        var (pos, slot, halved) = store.Edit(role, s =>
        {
            var teams = Realm.Game.Player.PlayerParts.Teams(s);
            var (t, c) = Realm.Game.Battles.BattleLineup.SlotOf(teams, (ulong)lead.UID)!.Value;
            teams.Infos[t].CurrentSoldiers[c] = teams.Infos[t].TotalSoldiers[c] / 2;
            s.Write(Realm.Game.Player.PlayerStateStore.TeamsPart, teams);
            return (t, c, teams.Infos[t]);
        });
        // The edit above changed the realm's store; this push carries the same team to the client,
        // and the wait keeps the fight from starting on the old figure.
        h.Realm.Services.Online.Push(role, (uint)MessageType.Types.Type.UpdateTeam, Realm.Game.Player.PlayerPushes.TeamUpdate((uint)pos, halved));
        h.PumpOrFail(() => model.GetTeamInfoById(pos)!.CurrentSoldiers[slot] == (int)halved.CurrentSoldiers[slot], "the halved slot on the client");

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran), "the battle quest");
        var quest = model.Quest.Single(q => q.QuestType == QuestType.BattleCateran);
        WorldMonster? Band() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, (ulong)quest.UID);
        h.PumpOrFail(() => Band() is { } m && m.gameObject.activeInHierarchy, "the band on the map");
        WorldManager.Player!.GotoMonster(Band()!.MonsterId);
        Finish(h, TalkThrough(h, "the start dialogue"));
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        var stored = store.Read(role, s => Realm.Game.Player.PlayerParts.Teams(s));
        // The counts are copied into lists of their own, as the baseline taken after the halving
        // and before the fight.
        var before = stored.Infos.Select(t => t.CurrentSoldiers.ToList()).ToList();

        FightToResult(h);
        var outcome = GamePlayPhase.CurrentPlay!.Battle!.Outcome!;
        // The lead took half his soldiers into the fight, the others all of theirs.
        foreach (var legion in outcome.MyLegions)
            Assert.Equal(legion.Setup.Uid == lead.UID ? 0.5f : 0f, legion.Setup.SoldierLostHp, 2);

        // Each fielded hero's slot keeps the share of its full number his legion kept, as the end report told it.
        var expected = before.Select(t => t.ToList()).ToList();
        foreach (var legion in outcome.MyLegions)
        {
            var (t, c) = Realm.Game.Battles.BattleLineup.SlotOf(stored, (ulong)legion.Setup.Uid)!.Value;
            // The share is of the legion's full health, not of what it started with, so the lead
            // begins near 0.5 and the result can be multiplied by the slot's total.
            float kept = (uint)legion.SoldiersHealth / (float)(uint)legion.MaxSoldiersHealth;
            // A share of 0.75 of 1000 soldiers leaves 750. Rounding could add a soldier, so the
            // earlier count is the ceiling: a lead who keeps 0.5 of 103 gets 51.5, rounded to 52
            // and capped at the 51 he brought.
            expected[t][c] = Math.Min(before[t][c], (uint)MathF.Round(kept * stored.Infos[t].TotalSoldiers[c]));
        }
        // Without a loss the expected figures would equal the old ones, and the waits below would
        // pass before any report had been handled.
        Assert.True(expected.SelectMany(x => x).Sum(x => (long)x) < before.SelectMany(x => x).Sum(x => (long)x), "the fight cost no soldiers");
        // The pattern only names the fresh read made on each try. Whole teams are compared, so
        // slots that did not fight must be unchanged too.
        h.PumpOrFail(() => store.Read(role, s => Realm.Game.Player.PlayerParts.Teams(s)) is var now
            && Enumerable.Range(0, expected.Count).All(t => now.Infos[t].CurrentSoldiers.SequenceEqual(expected[t])), "the losses on the realm's teams");
        h.PumpOrFail(() => Enumerable.Range(0, expected.Count).All(t => model.GetTeamInfoById(t)!.CurrentSoldiers.Select(x => (uint)x).SequenceEqual(expected[t])),
            "the losses on the client's teams");

        // The team page's card reads the figure the realm holds.
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        h.PumpOrFail(() => win.ShowEnded, "the victory show");
        win.close();
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && WorldManager.Player is not null, "the world map again");
        MenuHelper.ShowFeaturePage(Game.Team.TeamUI.Key, pos);
        h.PumpOrFail(() => Shown(Game.Team.TeamUI.PAGE_NAME) is not null, "the team page");
        var card = ((Game.Team.TeamUI)Shown(Game.Team.TeamUI.PAGE_NAME)!).Teams.First(x => x.mTeamIndex == pos);
        var team = model.GetTeamInfoById(pos)!;
        h.PumpOrFail(() => card.Soldiers!.text == team.GetCurrentSoldier() + "/" + team.GetTotalSoldier(), "the card's soldiers");
        // Only slots with a hero count towards the card's figure, so soldiers expected in an empty
        // slot are left out of the sum.
        Assert.Equal(expected[pos].Where((_, c) => team.Team[c] is not null).Sum(x => (long)x), team.GetCurrentSoldier());
    }
}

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
    static DialogUI TalkThrough(LoginHarness h, string what)
    {
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is not null, what, frameSeconds: 0.1f);
        return (DialogUI)Shown(DialogUI.PAGE_NAME)!;
    }

    /// <summary>Taps through every sentence; the lines said, each as "speaker: text".</summary>
    static List<string> Finish(LoginHarness h, DialogUI dialog)
    {
        var lines = new List<string>();
        while (true)
        {
            h.PumpOrFail(() => dialog.Shown.Length > 0, "a sentence");
            dialog.OnClickTip();
            lines.Add(dialog.Speaker + ": " + dialog.Shown);
            if (dialog.IsLastSentence)
                break;
            dialog.OnClickTip();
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
        Assert.NotEqual(0, model.CampCityId);

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran), "the battle quest");
        var quest = model.Quest.Single(q => q.QuestType == QuestType.BattleCateran);
        WorldMonster? Band() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, (ulong)quest.UID);
        h.PumpOrFail(() => Band() is { } m && m.gameObject.activeInHierarchy, "the band on the map");
        var leader = ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, (int)quest.QuestData!.Battle.EnemyLeader)!;

        // The walk there ends in the start dialogue, where the band's leader speaks; then its battle's information.
        WorldManager.Player!.GotoMonster(Band()!.MonsterId);
        var start = TalkThrough(h, "the start dialogue");
        var lines = Finish(h, start);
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
        Assert.Equal(QuestState.FinishQuest, model.GetQuestByUid(quest.UID)!.QuestState);

        // Back on the map: the success dialogue names the city near the road, then the avatar walks home.
        var success = TalkThrough(h, "the success dialogue");
        var said = Finish(h, success);
        Assert.Contains(said, l => l.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_NEARBY").Trim(), StringComparison.Ordinal));
        h.PumpOrFail(() => model.TargetType == (int)Game.Model.TargetType.TARGET_CITY && model.TargetCityId == model.CampCityId, "the walk home");
    }
}

using Game.Quest;
using Game.City.Scene;
using Game.Battle.Entry;
using Game.App.Level;
using Game.Hud;
using Game.UI;
using Game.World;
using EndToEnd.Tests.World;
using NetMsg;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Quest;

/// <summary>
/// A battle quest carried out through the world's quest shortcut, headless: its card walks the player to the band,
/// the battle is won, and the same card, now finished, takes the player home into the camp city's hall, whose board
/// hands the quest in for its award, paid once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class QuestShortcutEndToEndTests
{
    /// <summary>Clicks the dialogue page through to its end, as a player reads it.</summary>
    internal static void TalkThrough(LoginHarness h, string what)
    {
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is not null, what, frameSeconds: 0.1f);
        var dialog = (DialogUI)Shown(DialogUI.PAGE_NAME)!;
        for (int said = 0; ; said++)
        {
            Assert.InRange(said, 0, 10);
            h.PumpOrFail(() => dialog.Shown.Length > 0, "a sentence of " + what);
            dialog.OnClickTip();
            if (dialog.IsLastSentence) break;
            dialog.OnClickTip();
        }
        dialog.OnClickTip();
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is null, what + "'s end", frameSeconds: 0.1f);
    }

    static QuestShortcutUI Drum(LoginHarness h)
    {
        if (Shown(QuestShortcutUI.PAGE_NAME) is null) MenuManager.Instance.showPage(QuestShortcutUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(QuestShortcutUI.PAGE_NAME) is not null, "the quest shortcut");
        return (QuestShortcutUI)Shown(QuestShortcutUI.PAGE_NAME)!;
    }

    [Fact]
    public async Task A_battle_quest_is_fought_and_handed_in_through_its_shortcut_card_and_paid_once()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            DialogUIPrefab.Register(pages);
            QuestPages.Register(pages);
            Game.City.CityPages.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        WorldMenuSwitchManager.Initialize();

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran), "the battle quest");
        var quest = model.Quest.Single(q => q.QuestType == QuestType.BattleCateran);
        h.PumpOrFail(() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, (ulong)quest.UID) is { } m && m.gameObject.activeInHierarchy,
            "the band on the map");

        // The drum lists the quest in hand; its card walks the player to the band.
        var drum = Drum(h);
        drum.OnClickColliderObject(null);
        var card = drum.Quests.OfType<QuestShortcutItemQuest>().Single(c => c.QuestId == quest.UID);
        card.OnClickQuestButton(null);
        h.PumpOrFail(() => model.TargetType == (int)Game.Model.TargetType.TARGET_MONSTER, "the walk to the band");
        TalkThrough(h, "the band's challenge");
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        FightToResult(h);
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        h.PumpOrFail(() => win.ShowEnded, "the victory show");
        win.close();
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && WorldManager.Player is not null, "the world map again");
        Assert.Equal(QuestState.FinishQuest, model.GetQuestByUid(quest.UID)!.QuestState);
        TalkThrough(h, "the success");
        h.PumpOrFail(() => model.CurrentCityId == model.CampCityId, "the walk home", realTimeoutMs: 60_000);

        // Home: the finished card now leads into the camp city's hall, straight to its quest board.
        drum = Drum(h);
        card = drum.Quests.OfType<QuestShortcutItemQuest>().Single(c => c.QuestId == quest.UID);
        Assert.True(card.QuestCompleteTip!.activeSelf);
        card.OnClickQuestButton(null);
        h.PumpOrFail(() => CityController.Instance is not null, "the camp city's scene");
        // The hall may greet first, and its board waits for the greeting to be heard out.
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is not null || Shown(CityCityHallQuestUI.PAGE_NAME) is not null, "the city hall's greeting or its quest board");
        if (Shown(DialogUI.PAGE_NAME) is not null) TalkThrough(h, "the city hall's greeting");
        h.PumpOrFail(() => Shown(CityCityHallQuestUI.PAGE_NAME) is not null, "the quest board");
        var board = (CityCityHallQuestUI)Shown(CityCityHallQuestUI.PAGE_NAME)!;
        var boardCard = board.QuestCards.Single(c => c.QuestUid == quest.UID);
        Assert.True(boardCard.SubmitButton!.activeSelf);
        long exp = model.PlayerExp, coin = model.NormalMoney;
        boardCard.OnClickSubmitButton();
        h.PumpOrFail(() => model.GetQuestByUid(quest.UID)!.QuestState == QuestState.SubmitQuest, "the quest handed in");
        h.PumpOrFail(() => model.NormalMoney != coin || model.PlayerExp != exp, "the award paid");
        var paid = (model.NormalMoney - coin, model.PlayerExp - exp);
        Game.Net.NetHelper.reqSubmitQuest(quest.UID, 0);
        h.PumpUntilRealmAnsweredEarlierRequests("the second hand-in");
        Assert.Equal(paid, (model.NormalMoney - coin, model.PlayerExp - exp));
        // The card of the handed-in quest has left the drum.
        Assert.DoesNotContain(Drum(h).Quests.OfType<QuestShortcutItemQuest>(), c => c.QuestId == quest.UID);
    }
}

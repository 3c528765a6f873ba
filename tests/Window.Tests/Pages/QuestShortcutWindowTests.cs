using Engine;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The quest shortcut drum of the world screen drawn in the window at 1280×720: slid out by its handle, three quests on it.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class QuestShortcutWindowTests
{
    [WindowFact]
    public void The_drum_slides_out_from_its_handle_with_a_card_for_each_quest_in_hand()
    {
        using var session = new PageWindowSession("quest shortcut", QuestPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("QUEST_SHORTCUT_SHOT", "quest-shortcut.png");
        var tasksShot = session.ShotPath("TASK_PANEL_SHOT", "task-panel.png");
        var model = PlayerData.Instance!;
        model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 2, CampCityId = 1 } });
        var award = new Award { AwardId = 2, Items = { new AwardItem { Type = 2, Num = 80 }, new AwardItem { Type = 3, Num = 500 } } };
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck { Uid = 1, Type = QuestType.ConstructAgriculture, State = QuestState.AcceptQuest,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = 12, Award = award } } }));
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck { Uid = 2, Type = QuestType.ConscriptionQuest, State = QuestState.FinishQuest,
            Data = new QuestData { Conscription = new QuestConscription { CityId = 1, Target = 30, CurTarget = 30, Award = award } } }));
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck { Uid = 3, Type = QuestType.ConstructBusiness, State = QuestState.NotAcceptQuest,
            Data = new QuestData { Business = new QuestConsBusiness { CityId = 1, Target = 45, Award = award } } }));

        MenuManager.Instance.showPage(QuestShortcutUI.PAGE_NAME, null, null, false);
        WindowWait.Shown(host, QuestShortcutUI.PAGE_NAME);
        var page = (QuestShortcutUI)MenuManager.Instance.GetRegisteredPage(QuestShortcutUI.PAGE_NAME)!;
        // The offer not yet accepted has no card, and with quests to show no placeholder is made.
        Assert.Equal([1L, 2L], page.Quests.OfType<QuestShortcutItemQuest>().Select(c => c.QuestId));
        Assert.Empty(page.Quests.OfType<QuestShortcutItemEmpty>());
        page.OnClickColliderObject(null);
        WindowWait.Until(host, () => page.IsShortcutShow && !page.IsAnimating, "the drum unrolled");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var first = (QuestShortcutItemQuest)page.Quests.First(c => c is QuestShortcutItemQuest);
        Assert.Equal(first.transform, page.FocusQuest);
        var finished = page.Quests.OfType<QuestShortcutItemQuest>().Single(c => c.QuestId == 2);
        Assert.True(finished.QuestCompleteTip!.activeSelf);
        var count = ShotRegions.Counter(shot);
        // The focused card sits on the panel's middle line: dark ink on the parchment, with its light lines of text.
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        static bool Ink(Color32 c) => c.r < 90 && c.g < 80 && c.b < 70;
        static bool Text(Color32 c) => c.r > 200 && c.g > 190 && c.b > 150;
        var panel = QuestShortcutUIPrefab.Shown;
        var ink = count(panel.X - 10, panel.Y, 300, 130, Ink);
        Assert.True(ink > 6000, $"the focused card is not drawn ({ink} dark pixels)");
        Assert.True(count(panel.X - 10, panel.Y, 300, 130, Text) > 150, "the focused card has no text");
        // Each card's texts, the long target too, stand whole inside its frame.
        var crossing = page.Quests.OfType<QuestShortcutItemQuest>().SelectMany(TextsOffFrame).ToList();
        Assert.True(crossing.Count == 0, string.Join("\n", crossing));
    
        // The drum's tasks button opens the task panel on the quest list, the first quest chosen.
        page.OnClickTaskButton(null);
        WindowWait.Shown(host, WorldTaskPanelUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(tasksShot);
        host.RunFrame();
        var tasks = (WorldTaskPanelUI)MenuManager.Instance.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!;
        Assert.Equal(["1", "2"], tasks.NameButtons.Where(b => b.gameObject.activeSelf).Select(b => b.gameObject.name));
        Assert.Equal(1L, tasks.QuestShortItemQuest!.QuestId);
        Assert.DoesNotContain("$", tasks.NormalTaskDescLabel!.text);
        var board = ShotRegions.Counter(tasksShot);
        Assert.True(board(0, -50, 1400, 700, Parchment) > 100_000, "the task panel is not drawn");
        Assert.True(board(-580, 330, 280, 60, c => c.r > 200 && c.g > 170 && c.b < 170) > 400, "the first name button is not drawn");
        // The quest's two awards stand side by side, apart.
        var tiles = tasks.AwardIcons.Where(i => i.gameObject.activeInHierarchy).Select(i => i.Frame!.worldCorners).ToList();
        Assert.Equal(2, tiles.Count);
        Assert.True(tiles[0][2].X < tiles[1][0].X, "the award tiles overlap");
        // Under their heading, clear of it, with each count inside its tile's frame.
        var shown = tasks.AwardIcons.Where(i => i.gameObject.activeInHierarchy).ToList();
        var crowded = shown.SelectMany(t => Layout.Overlapping([tasks.NormalTaskAwardLabel, t.Frame], touch: -3).Concat(Layout.Outside(t.Frame!, [t.Number], 6))).ToList();
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
        // The panel's own quest card, drawn larger, keeps its texts whole inside its frame, as the drum's do.
        var offCard = TextsOffFrame(tasks.QuestShortItemQuest!);
        Assert.True(offCard.Count == 0, string.Join("\n", offCard));
    }

    // The card's texts that stand on or past its frame's line, or that the window draws cut short.
    static List<string> TextsOffFrame(QuestShortcutItemQuest card)
    {
        var labels = card.gameObject.GetComponentsInChildren<Engine.UI.UILabel>();
        return Layout.LabelBoxesOutside(card.Background!, labels, 6).Concat(Layout.Cut(labels)).ToList();
    }
}

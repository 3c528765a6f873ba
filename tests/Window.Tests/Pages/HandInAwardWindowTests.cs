using Engine;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// A search handed in on the board, drawn at 1280×720: the award the realm pushes while the closing words are read
/// waits behind them, and its popup comes up only when the words are over.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HandInAwardWindowTests
{
    [WindowFact]
    public void The_award_pushed_during_the_closing_words_shows_after_them()
    {
        using var session = new PageWindowSession("hand-in award", pages =>
        {
            Game.City.CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.Hud.DialogUIPrefab.Register(pages);
            Game.Items.ItemPages.Register(pages);
        });
        var host = session.Host;
        var words = session.ShotPath("HAND_IN_WORDS_SHOT", "hand-in-words-without-award.png");
        var after = session.ShotPath("HAND_IN_AWARD_SHOT", "hand-in-award-after-words.png");
        var model = PlayerData.Instance!;
        var award = new Award { AwardId = 2, Items = { new AwardItem { Type = 2, Num = 50 }, new AwardItem { Type = 9, Num = 200 } } };
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 5, Type = QuestType.Discovery, State = QuestState.FinishQuest,
            Data = new QuestData { Discovery = new QuestDiscovery { City = (uint)Math.Max(1, model.CurrentCityId), Type = QuestDiscoveryFinishedType.FindItem, Item = 141, Award = award } },
        }));
        var quest = model.GetQuestByUid(5)!;

        // The realm has answered the hand-in; its award push is still on the way while the words begin.
        var held = HeldAward.Listen();
        QuestDialogs.AfterSubmit(quest, held);
        WindowWait.Shown(host, Const.Menu.PAGE_DIALOG);
        MenuHelper.ShowAwardPage(award, null, 1, false);
        WindowWait.Still(host);
        host.TakeScreenshot(words);
        host.RunFrame();
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BAG_USE_ITEM), "the award popup came up with the words");

        ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
        WindowWait.Shown(host, Const.Menu.PAGE_BAG_USE_ITEM);
        WindowWait.Still(host);
        host.TakeScreenshot(after);
        host.RunFrame();
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_DIALOG));
    }
}

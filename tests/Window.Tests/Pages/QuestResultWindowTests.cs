/*
 * Shows the result page for a finished farmland quest and checks it once its running count has
 * ended. The page needs the player, the city, the heroes and the quest in the models first, since
 * the result message refers to quest and heroes by id. The page then counts up over several
 * frames, so the test waits for the count's end and the stamp before it takes the picture. The
 * checks cover the final count, the stamp, the hero rows and the parchment drawn.
 */
using Engine;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The quest result page after a farmland work that completes its quest, two heroes counted, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class QuestResultWindowTests
{
    [WindowFact]
    public void A_completing_work_is_drawn_with_its_bars_its_heroes_and_its_stamp()
    {
        using var session = new PageWindowSession("quest-result", QuestPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("QUEST_RESULT_SHOT", "quest-result.png");
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var model = PlayerData.Instance!;
        model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 2, CampCityId = 2 } });
        model.CurrentCityId = 2;
        // The world model must exist before it can take the city's answer. City 2 is the same one
        // the player stands in and the quest names.
        Game.Model.WorldData.Initialize(true);
        Game.Model.WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 2, Agriculture = 420 }));
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = 11, Id = 1001, Level = 12, ExtraStrength = new HeroAttr { Lv = 1, Exp = 6 } },
                new HeroInfo { Udid = 12, Id = 1003, Level = 9, ExtraStrength = new HeroAttr { Lv = 0, Exp = 19 } },
            },
        }));
        // Already at 30 of 30 and in the FinishQuest state, as the stamp belongs to a work that
        // completes its quest.
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 9, Type = NetMsg.QuestType.ConstructAgriculture, State = QuestState.FinishQuest,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = 2, Target = 30, CurTarget = 30 } },
        }));
        // HeroId here is the hero's Udid (11 and 12), not its Id. The two awards add up to the
        // effect, 12 + 7 = 19, the number the page must have counted to.
        var message = new DoQuestAck { QuestId = 9, Effect = 19 };
        message.Award.Add(new DoQuestAward { HeroId = 11, AwardType = { 0 }, Awardnum = { 12 } });
        message.Award.Add(new DoQuestAward { HeroId = 12, AwardType = { 0 }, Awardnum = { 7 } });

        QuestResultUI.ShowQuestResultPage(message, null);
        var page = (QuestResultUI)WindowWait.Shown(host, QuestResultUI.PAGE_NAME);
        // The count runs on the scene's clock, which a loaded machine's slow frames hold back against the wall.
        WindowWait.Until(host, () => !page.Counting && page.FinishTag is { activeSelf: true }, "the count's end and the stamp");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.False(page.Counting);
        Assert.Equal(19, page.Counted);
        Assert.True(page.FinishTag!.activeSelf);
        // The page has five rows; two awards fill the first two and the rest must be off.
        Assert.Equal([true, true, false, false, false], page.Items.Select(r => r.gameObject.activeSelf));
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        // Counts over the whole 1280 × 720 picture, 921,600 pixels, so the floor is about 11% of
        // the window.
        Assert.True(ShotRegions.Counter(shot)(0, 0, 1280, 720, Parchment) > 100_000, "the result page is not drawn");
        AssetBundles.AssetBundleManager.Reset();
    }
}

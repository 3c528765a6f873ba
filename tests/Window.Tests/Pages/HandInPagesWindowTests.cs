/*
 * Gives the player wood, two kinds of item and two accepted quests, then opens the hand-in page
 * for quest 9 and the collection page for quest 10. Each page is checked in two ways: its widgets'
 * state and corners are read from the live page, and its screenshot must hold enough
 * parchment-coloured pixels. Layout faults are gathered as messages and asserted together, so one
 * failure lists them all. The asset bundle manager is static, so it is reset before the setup and
 * again at the end.
 */
using Engine;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The city hall's hand-in page (the asked group, the player's items to choose from) and the collection page, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HandInPagesWindowTests
{
    [WindowFact]
    public void The_hand_in_view_and_the_collection_page_are_drawn_with_what_they_ask_for()
    {
        using var session = new PageWindowSession("hand-in", QuestPages.Register);
        var host = session.Host;
        var handInShot = session.ShotPath("HAND_IN_SHOT", "quest-hand-in.png");
        var collectionShot = session.ShotPath("COLLECTION_SHOT", "quest-collection.png");
        // The reset comes first to clear what an earlier test may have left, and the override and
        // internal-only settings are in place before Initialize runs.
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var model = PlayerData.Instance!;
        // The 260 wood is less than the 380 that quest 10 asks for, the shortfall of 120 behind
        // the later check that CanDonate is false.
        model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 2, CampCityId = 1, Wood = 260 } });
        // Both items are expected among those offered for group 1, though the quest itself names
        // only item 113.
        model.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 71, Id = 113, Num = 3 }, new ItemInfo { Uid = 72, Id = 115, Num = 1 } } }));
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 9, Type = NetMsg.QuestType.HandInItem, State = QuestState.AcceptQuest,
            Data = new QuestData { HandInItem = new QuestHandInItem { IsGroup = true, GroupId = 1, ItemId = 113, Target = 1 } },
        }));
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 10, Type = NetMsg.QuestType.Collection, State = QuestState.AcceptQuest,
            Data = new QuestData { Collection = new QuestCollection { CityId = 2, Target = 380, CollectionType = Shareproto.ResourceType.ResourceWood } },
        }));

        // Loading finishes through a callback, so frames are run until it has set the flag. The
        // state event goes out only then, and before the page is shown: it reaches a page that is
        // loaded, and the page opens with the submit state already sent.
        bool preloaded = false;
        MenuManager.Instance.preloadPage(CityQuestHandInItem.PAGE_NAME, _ => preloaded = true);
        WindowWait.Until(host, () => preloaded, "the hand-in page loaded");
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_HAND_IN_ITEM_SET_QUEST_STATE, new HandInItemQuestState(QuestState.SubmitQuest));
        MenuManager.Instance.showPage(CityQuestHandInItem.Key, model.GetQuestByUid(9), null, true);
        WindowWait.Shown(host, CityQuestHandInItem.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(handInShot);
        host.RunFrame();
        var page = (CityQuestHandInItem)MenuManager.Instance.GetRegisteredPage(CityQuestHandInItem.PAGE_NAME)!;
        // The order counts as well as the content: 113 must come before 115.
        Assert.Equal([113, 115], page.Offered.Select(p => p.BasePropData!.ID));
        // The asked-for item sits in the frame of its quality, drawn in the item atlas.
        var frames = new[] { page.CenterItemFrame, page.LeftItemFrame }.Where(f => f is { gameObject.activeInHierarchy: true }).ToList();
        // Assert.All passes on an empty list, so without this line a page with no visible frame
        // would go unnoticed.
        Assert.NotEmpty(frames);
        Assert.All(frames, f => Assert.NotNull(f!.GetAtlasSprite()));
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        // The region is the whole picture of 921,600 pixels, so about 11 percent of it must be
        // parchment.
        Assert.True(ShotRegions.Counter(handInShot)(0, 0, 1280, 720, Parchment) > 100_000, "the hand-in page is not drawn");
        // Each offered item's count stands inside its frame's border, not on it.
        var rows = page.GetComponentsInChildren<Game.UI.PropListProp>().Where(r => r.gameObject.activeInHierarchy && r.PropNumber!.text.Length > 0).ToList();
        // Guards the loop below, which would check nothing if no active row had a count.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var frame = row.Frame!.worldCorners;
            // The world length of one frame unit, so the margin holds at whatever scale the row is
            // drawn. A frame 100 wide that spans 0.5 gives 0.005, and the count must end at least
            // 0.05 before the right edge.
            float unit = (frame[2].X - frame[0].X) / row.Frame.width;
            var count = row.PropNumber!;
            float right = count.worldCorners[2].X;
            Assert.True(frame[2].X - right >= 10 * unit, $"the count \"{count.text}\" ends {(frame[2].X - right) / unit} units from its frame's edge");
        }
        var crowded = RowsCrowded(rows);
        // The amounts across the top: each caption and figure stands inside its plate's border, not on it.
        var top = page.TopGoalObj[0]!.transform;
        // The order matters: the figure at index i is checked against the objects named Plate and
        // Caption with the same number.
        var figures = new[] { page.ContributionLabel, page.CoinLabel, page.WingLabel, page.ReputationLabel, page.ExploitLabel };
        for (int i = 0; i < figures.Length; i++)
            crowded.AddRange(Layout.Outside(top.Find("Plate" + i)!.GetComponent<Engine.UI.UISprite>()!, [top.Find("Caption" + i)!.GetComponent<Engine.UI.UILabel>(), figures[i]], 6));
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
        // Hidden before the next page opens, so that its parchment cannot be counted in the second
        // screenshot.
        MenuManager.Instance.hidePage(CityQuestHandInItem.PAGE_NAME, null, true);

        MenuManager.Instance.showPage(CityCityMaterialsCollection.Key, model.GetQuestByUid(10), null, true);
        WindowWait.Shown(host, CityCityMaterialsCollection.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(collectionShot);
        host.RunFrame();
        var collection = (CityCityMaterialsCollection)MenuManager.Instance.GetRegisteredPage(CityCityMaterialsCollection.PAGE_NAME)!;
        Assert.False(collection.CanDonate);
        // The resource asked for is named, then pictured a little after its name.
        var named = Layout.Overlapping([collection.TaskGoalTitleLabel, collection.TaskGoalUISprite], touch: -4);
        Assert.True(named.Count == 0, string.Join("\n", named));
        // The bar is lower than for the hand-in page: about 6.5 percent of the picture.
        Assert.True(ShotRegions.Counter(collectionShot)(0, 0, 1280, 720, Parchment) > 60_000, "the collection page is not drawn");
        AssetBundles.AssetBundleManager.Reset();
    }

    /// <summary>
    /// The held items' rows (the hand-in page's and the bag's): the chosen row's lacquer mark stands clear of its name
    /// under it, and no row's picture, count or name lies on another row's.
    /// </summary>
    internal static List<string> RowsCrowded(IReadOnlyCollection<Game.UI.PropListProp> rows)
    {
        // Nothing is asserted here: the caller gets one message per fault, may add its own, and
        // treats an empty list as a pass. If no row is chosen, the first check adds nothing.
        var failures = new List<string>();
        foreach (var row in rows.Where(r => r.Selected is { activeInHierarchy: true }))
            failures.AddRange(Layout.Overlapping([row.Selected!.GetComponent<Engine.UI.UIWidget>(), row.PropName], touch: -2).Select(l => "the chosen row: " + l));
        // Frames and names of all the rows go into one flat list, so a name is compared with its
        // own row's frame as well as with its neighbours'.
        failures.AddRange(Layout.Overlapping(rows.SelectMany(r => new Engine.UI.UIWidget?[] { r.Frame, r.PropName }), touch: -2));
        return failures;
    }
}

using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.Model.World;
using Game.Tests.Net;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// Arrivals headless on a three-city world. At a city: the realm and the world hear of it, and the city's page opens
/// only after a journey the camera followed, unless a feature waits on the arrival. At the find of a discovery quest:
/// the realm is told the quest is carried out, the finish type's dialogue plays at the quest's dialogue index, and its
/// end shows a found item and sends the avatar home, or opens the found hero's page (telling the player it is not open
/// yet when it is missing).
/// </summary>
[Collection("design data")]
public sealed class CityAndFindArrivalTests : IDisposable
{
    const long Uid = 31;
    const int ItemTalk = 81, ItemTalkAgain = 82, HeroTalk = 83;

    readonly HeadlessHost mHost = new();
    readonly ModelFixture f;
    readonly TestPage mDialog, mAward, mCity, mCamp;
    readonly GameObject mRoot = new("World");
    readonly WorldSceneManagers mManagers = new();
    readonly WorldMonsterManager mMonsters;
    readonly WorldPlayerNew mPlayer;
    readonly GameConnectionPeer mGame;
    readonly PeerFrames mSent;

    public CityAndFindArrivalTests()
    {
        f = new ModelFixture(data =>
        {
            WorldFixture.Tables(data);
            data.Table(nameof(DialogDiscoveryQuestDialogTable), DialogDiscoveryQuestDialogTable.FileName,
                new Dictionary<string, string> { ["DialogType"] = ((int)FinishedType.FindItem).ToString(), ["Start"] = ItemTalk + "," + ItemTalkAgain },
                new Dictionary<string, string> { ["DialogType"] = ((int)FinishedType.FindHero).ToString(), ["Start"] = HeroTalk.ToString() });
        });
        mGame = new GameConnectionPeer(() => mHost.Step(0f));
        mSent = new PeerFrames(mGame, () => mHost.Step(0f));
        MenuManager.Instance.init();
        mDialog = TestPage.Make(Const.Menu.PAGE_DIALOG);
        mAward = TestPage.Make(Const.Menu.PAGE_BAG_USE_ITEM);
        mCity = TestPage.Make(Const.Menu.PAGE_CITY_OPERATION);
        mCamp = TestPage.Make(Const.Menu.PAGE_CAMP);
        mManagers.Add(mRoot.AddComponent<WorldPathManager>()).LoadWorldPath();
        mMonsters = mManagers.Add(new GameObject("Monsters").AddComponent<WorldMonsterManager>());
        mPlayer = WorldPlayerNew.Create(mRoot.transform, mManagers);
        f.Model.CampCityId = WorldFixture.Ye;
    }

    public void Dispose()
    {
        mMonsters.SetupListeners(false);
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        mGame.Dispose();
        f.Dispose();
        mHost.Dispose();
    }

    // The realm tells of the quest, its find halfway along the road between the first two cities; the map shows it.
    WorldMonster Find(QuestState state, QuestDiscoveryFinishedType type, uint dialog = 0)
    {
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = Uid, Type = QuestType.Discovery, State = state,
            Data = new QuestData
            {
                Dialog = dialog,
                Discovery = new QuestDiscovery { EnemyPath = 11, Percent = 0.5f, Type = type, Item = ModelFixture.Herb, Name = "LOC_HERO_NAME_1" },
            },
        });
        mMonsters.LoadWorldMonster();
        return mMonsters.GetWorldMonster(WorldMonster.MonsterType.QUEST_DISCOVERY, (ulong)Uid) ?? throw new Xunit.Sdk.XunitException("no find on the road");
    }

    void Reach(WorldMonster find) => mPlayer.ReachMonster(find.MonsterId, false);

    MenuHelper.DialogDataWrapper Dialog() => Assert.IsType<MenuHelper.DialogDataWrapper>(mDialog.InitialData);

    void EndDialog()
    {
        var data = Dialog();
        MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, false);
        data.CallBack!();
    }

    bool RidesHome => f.Model.TargetType == (int)TargetType.TARGET_CITY && f.Model.TargetCityId == WorldFixture.Ye;

    List<ReqDoQuest> Done(int expected = 0) => mSent.Of(Type.ReqDoQuest, ReqDoQuest.Parser, expected);

    public static TheoryData<uint, int> DialogIndex() => new()
    {
        { 0, ItemTalk },
        { 1, ItemTalkAgain },
        // An index past the list's end takes its first entry.
        { 5, ItemTalk },
    };

    [Theory]
    [MemberData(nameof(DialogIndex))]
    public void A_found_item_is_reported_told_at_the_quest_s_dialogue_index_shown_and_then_the_avatar_rides_home(uint index, int dialog)
    {
        var find = Find(QuestState.AcceptQuest, QuestDiscoveryFinishedType.FindItem, index);
        Assert.Equal(11, find.PathId);
        Reach(find);
        var sent = Assert.Single(Done(1));
        Assert.Equal(((ulong)Uid, 0), (sent.QuestId, sent.HeroIds.Count));
        Assert.Equal(dialog, Dialog().Id);
        // The dialogue names the item by its row; it is not the award yet.
        Assert.Equal("a Herb", Dialog().ContentProccessor!("a $item$"));
        Assert.False(mAward.IsShowed);

        EndDialog();
        var shown = Assert.IsType<AwardInfo>(mAward.InitialData);
        var entry = Assert.Single(shown.mAwardWrapper!.Award!.Items);
        Assert.Equal(((uint)AwardItemType.ITEM, (uint)ModelFixture.Herb, 1u), (entry.Type, entry.Id, entry.Num));
        Assert.False(RidesHome);
        shown.mAwardWrapper.CallBack!();
        Assert.True(RidesHome);
    }

    [Fact]
    public void A_found_hero_without_its_page_tells_the_player_it_is_not_open_yet_and_the_avatar_rides_home()
    {
        Reach(Find(QuestState.AcceptQuest, QuestDiscoveryFinishedType.FindHero));
        Assert.Single(Done(1));
        Assert.Equal(HeroTalk, Dialog().Id);
        // The speaker is the found hero, by the name the realm gave him.
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_HERO_NAME_1"), Dialog().SelectedCharacterName);
        EndDialog();
        Assert.False(mAward.IsShowed);
        Assert.True(RidesHome);
    }

    [Fact]
    public void A_find_whose_quest_is_no_longer_being_carried_out_reports_nothing_and_the_avatar_rides_home()
    {
        Reach(Find(QuestState.FinishQuest, QuestDiscoveryFinishedType.FindItem));
        Assert.Empty(Done());
        Assert.False(mDialog.IsShowed);
        Assert.True(RidesHome);
    }

    public static TheoryData<CameraMode, bool, bool, bool> CityArrivals() => new()
    {
        // camera mode during the journey, the camp's page up, a feature waiting on the arrival, the city page opens
        { CameraMode.FOLLOW_PLAYER, false, false, true },
        { CameraMode.DRAG_MODE, false, false, false },
        { CameraMode.FOLLOW_PLAYER, true, false, false },
        { CameraMode.FOLLOW_PLAYER, false, true, false },
    };

    [Theory]
    [MemberData(nameof(CityArrivals))]
    public void A_city_arrival_is_told_to_the_realm_and_the_world_and_opens_the_city_s_page_only_after_a_followed_journey(
        CameraMode mode, bool campShown, bool waited, bool opens)
    {
        var eye = new GameObject("camera");
        eye.AddComponent<Camera>();
        var camera = mManagers.Add(eye.AddComponent<WorldCameraController>());
        camera.CameraConfigs.Add(new CameraConfig { xMin = -5000, xMax = 5000, zMin = -5000, zMax = 5000, y = 100, eular = new System.Numerics.Vector3(45, 0, 0), fov = 40 });
        camera.init(System.Numerics.Vector3.Zero, 0);
        camera.WorldCameraMode = mode;
        if (campShown) MenuManager.Instance.showPage(Const.Menu.PAGE_CAMP, null, null, false);
        int heard = 0;
        if (waited) mPlayer.OnReachCityOpenPanel = () => heard++;
        var reached = new List<object?>();
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_REACH_CITY, arg => reached.Add(arg));
        f.Model.TargetType = (int)TargetType.TARGET_CITY;
        f.Model.TargetCityId = WorldFixture.Xuchang;
        f.Model.CurrentCityId = -1;

        mPlayer.OnReachCity(mPlayer.Agent);
        var told = Assert.Single(mSent.Of(Type.ArrivedCity, ArrivedCity.Parser, 1));
        Assert.Equal(WorldFixture.Xuchang, told.CityId);
        Assert.Equal([WorldFixture.Xuchang], reached);
        Assert.Equal((WorldFixture.Xuchang, (int)TargetType.TARGET_NONE, -1), (f.Model.CurrentCityId, f.Model.TargetType, f.Model.TargetCityId));
        Assert.Equal(CameraMode.DRAG_MODE, camera.WorldCameraMode);
        Assert.Equal(opens, mCity.IsShowed);
        if (opens) Assert.Equal(WorldFixture.Xuchang, Assert.IsType<MenuHelper.DataWrapper<int, bool>>(mCity.InitialData).Item1);
        Assert.Equal(waited ? 1 : 0, heard);
    }
}

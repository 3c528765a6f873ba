/*
 * Opens the monster page on made-up map monsters and checks its title, its march button and its
 * two ways of closing. The constructor fills a model with one held quest and one adventure spot
 * holding one enemy, and sets a translator that puts keys in angle brackets. A test then builds a
 * monster with Monster, shows it with Open and calls the page's click handlers directly. xUnit
 * makes a new instance for each case, so model, pages and objects start afresh, while the
 * translator sits on a shared instance and has to be taken back in Dispose.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Kind = Game.World.WorldMonster.MonsterType;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// "PageMonster", the page of a map monster without a page of its own: its title by the monster's kind, and the march,
/// which marks an adventure enemy's first arrival before the page goes.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MonsterPageTests : IDisposable
{
    /// <summary>
    /// These ids tie the tables, the delivered acks and the monsters together: Spot is the ware
    /// row, the event's GroupID, the ack's Wid and the monster's WareId, while Enemy is the event
    /// row, the Eid and the monster's DataUID. Changing one use alone breaks the path to the
    /// event's name.
    /// </summary>
    const int Spot = 2, Enemy = 20;
    /// <summary>
    /// Only HeldQuest is delivered to the model, so a monster carrying GoneQuest points at a quest
    /// the model has no record of.
    /// </summary>
    const ulong HeldQuest = 7, GoneQuest = 8;
    // The title the page keeps from the monster it showed before.
    const string Before = "<LOC_UI_GOAL_NAME_CYCLE_BATTLE>";

    /// <summary>
    /// The quest row's ID is the number of the quest type, the same type the delivered quest
    /// carries, which is how uid 7 ends at LOC_QUEST_FIELDS.
    /// </summary>
    readonly ModelFixture _model = new(d => d
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName,
            new Dictionary<string, string> { ["ID"] = ((int)QuestType.ConstructAgriculture).ToString(), ["Type"] = "0", ["SubType"] = "1", ["Name"] = "LOC_QUEST_FIELDS" })
        .Table(nameof(NewAdvWareHouseTable), NewAdvWareHouseTable.FileName,
            new Dictionary<string, string> { ["ID"] = Spot.ToString(), ["Type"] = "1" })
        .Table(nameof(NewAdvEventTable), NewAdvEventTable.FileName,
            new Dictionary<string, string>
            {
                ["ID"] = Enemy.ToString(), ["GroupID"] = Spot.ToString(), ["Type"] = ((int)NewAdvEventType.CONTINUOUS_BATTLE).ToString(),
                ["SubType"] = ((int)NewAdvEventSubType.CRUSADE_THIEVES).ToString(), ["Name"] = "LOC_NEWADV_EVENT_NAME_20",
            }));
    readonly PageFixture _pages = new(MonsterUIPrefab.Register);
    readonly List<GameObject> _made = [];

    public MonsterPageTests()
    {
        _model.Initialize();
        // Brackets prove that a title went through translation: an untranslated key would show
        // without them and fail the comparison.
        LocalizationManager.Instance.SetTranslator(key => "<" + key + ">");
        _model.Deliver(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = HeldQuest, Type = QuestType.ConstructAgriculture, State = QuestState.AcceptQuest,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { Target = 30 } },
        });
        _model.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Wares = { new NewAdvWareData { Wid = Spot, Flag = 1, Events = { new NetMsg.NewAdvEventData { Wid = Spot, Eid = Enemy } } } },
        });
    }

    public void Dispose()
    {
        // Without this the bracketing translator would stay on the shared instance and leak into
        // later tests.
        LocalizationManager.Instance.SetTranslator(null);
        foreach (var go in _made) Engine.Object.DestroyImmediate(go);
        _pages.Dispose();
        _model.Dispose();
    }

    /// <summary>
    /// What dataUid means depends on the kind: a quest's uid for the quest kinds, an event's ID for
    /// the adventure enemy. The kinds that need neither get 1 as a filler. The object is listed in
    /// _made so that Dispose destroys it.
    /// </summary>
    WorldMonster Monster(Kind kind, ulong dataUid)
    {
        var go = new GameObject("Monster");
        _made.Add(go);
        var monster = go.AddComponent<WorldMonster>();
        monster.Type = kind;
        monster.DataUID = dataUid;
        monster.WareId = Spot;
        return monster;
    }

    MonsterUI Open(WorldMonster monster) => _pages.Show<MonsterUI, WorldMonster>(MonsterUI.Key, monster);

    /// <summary>
    /// The first column only labels a failure. Rows expecting Before cover monsters that give the
    /// page no title of their own.
    /// </summary>
    public static TheoryData<string, Kind, ulong, string> Titles => new()
    {
        { "a quest's foe names its quest", Kind.QUEST_BATTLE, HeldQuest, "<LOC_QUEST_FIELDS>" },
        { "a quest's find names its quest", Kind.QUEST_DISCOVERY, HeldQuest, "<LOC_QUEST_FIELDS>" },
        { "a quest the player no longer has keeps the title", Kind.QUEST_BATTLE, GoneQuest, Before },
        { "the cycle battle's opponent", Kind.CYCLE_BATTLE, 1, "<LOC_UI_GOAL_NAME_CYCLE_BATTLE>" },
        { "a resource's guards", Kind.RESOURCE_MONSTER, 1, "<LOC_UI_TEAM_INFO_STATUS_RESOURCE_SOLDIER>" },
        { "an adventure enemy names its event", Kind.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, Enemy, "<LOC_NEWADV_EVENT_NAME_20>" },
        { "another kind keeps the title", Kind.HERO_CHALLENGE, 1, Before },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_title_follows_the_monsters_kind(string @case, Kind kind, ulong dataUid, string title)
    {
        // The page shows the cycle battle's opponent first, so that it has a title to keep.
        var first = Open(Monster(Kind.CYCLE_BATTLE, 1));
        first.OnClickCloseButton(null);
        // The first page must have finished hiding before the next Open; RunUntil returns false if
        // the limit of 2 passes first, which fails the test here.
        Assert.True(_pages.Host.RunUntil(() => first.PageStatus is not (MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING), 2f));
        var page = Open(Monster(kind, dataUid));
        Assert.True(title == page.Title!.text, $"{@case}: {page.Title.text}");
    }

    [Theory]
    [InlineData(Kind.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, true)]
    [InlineData(Kind.QUEST_BATTLE, false)]
    public void The_march_marks_only_an_adventure_enemys_first_arrival_and_closes_the_page(Kind kind, bool marked)
    {
        var page = Open(Monster(kind, kind == Kind.QUEST_BATTLE ? HeldQuest : Enemy));
        // Cleared just before the click, so a true value afterwards can only come from the march.
        _model.Model.AdvDataNew.isFirstReachHero = false;
        page.OnClickGotoButton(null);
        Assert.Equal(marked, _model.Model.AdvDataNew.isFirstReachHero);
        Assert.True(_pages.Host.RunUntil(() => page.PageStatus is not (MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING), 2f));

        // A march asked of a page that is no longer shown does nothing.
        _model.Model.AdvDataNew.isFirstReachHero = false;
        // The adventure case carries the weight here: its first click set the flag, so a flag that
        // now stays false shows that the closed page ignored the click.
        page.OnClickGotoButton(null);
        Assert.False(_model.Model.AdvDataNew.isFirstReachHero);
    }

    [Fact]
    public void The_background_closes_the_page_like_the_close_button()
    {
        var page = Open(Monster(Kind.CYCLE_BATTLE, 1));
        // Calls the handler the page hooked to its background collider; if none were hooked, the
        // null delegate would throw and fail the test.
        UIEventListener.Get(page.PageCollider!).onClick!(page.PageCollider!);
        Assert.True(_pages.Host.RunUntil(() => page.PageStatus is not (MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING), 2f));
    }
}

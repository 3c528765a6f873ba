/*
 * Drives the revive button of one dead troop and checks three things: whether the confirm box
 * comes up, whether the revive request goes out, and what PlayerPrefs holds afterwards. The
 * constructor registers the page prefabs, starts the menu manager, and binds the UI entry to a
 * troop in war 77. Each case may store a choice first, then clicks revive and, where an answer is
 * expected, answers the box. Requests are read from the list the model fixture records.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Model;
using Game.Tests.Model;
using Game.UI;
using Game.WorldWar;
using WarBoard;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.WorldWar;

/// <summary>
/// Reviving a routed troop at once: the question, titled, is asked until the player answers yes with "don't ask again"
/// ticked; from then on the revive is sent at once.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ReviveQuestionTests : IDisposable
{
    const int Uid = 100;
    readonly ModelFixture f = new();
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();
    readonly WorldWarSceneUIAgent mEntry;

    public ReviveQuestionTests()
    {
        CommonPagePrefabs.Register(mBundles);
        // The bundles are in place before init runs, and the prefabs are registered in them before
        // that.
        MenuManager.Instance.PageBundles = mBundles;
        MenuManager.Instance.init();
        mHost.Step();
        WorldData.Initialize(true);
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneType = WorldWarSceneType.WORLD_WAR;
        scene.WorldWarId = 77;
        scene.MyGold = 500;
        var now = DateTime.UtcNow;
        // The clock is frozen at one instant, so no time passes for the troop during a case. One
        // defeat prices the revive at 50, within the 500 gold set above.
        var agent = new WorldWarSceneMyForce(() => now) { UID = Uid, TotalDead = 1, Health = 0, HealthMax = 500, BirthTime = 30 };
        scene.MyForces[Uid] = agent;
        mEntry = new GameObject("entry").AddComponent<WorldWarSceneUIAgent>();
        mEntry.InitUI(agent);
        // The stored choice is not tied to this instance, so it is cleared here and again in
        // Dispose to keep cases apart.
        PlayerPrefs.DeleteKey(WorldWarSceneUIAgent.ReviveSetKey);
    }

    public void Dispose()
    {
        PlayerPrefs.DeleteKey(WorldWarSceneUIAgent.ReviveSetKey);
        // The menu manager is shared, so it is handed an empty set in place of this test's
        // bundles.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each read; null while no such page is registered.
    /// </summary>
    SelectConfirmBoxUI? Box => MenuManager.Instance.GetRegisteredPage(SelectConfirmBoxUI.PAGE_NAME) as SelectConfirmBoxUI;

    bool Sent() => f.Rpcs.Any(r => r.Type == Type.CsbattleAgentBirthNow && r.Body is NetMsg.CSBattleAgentBirthNow { WorldWarId: 77, AgentId: Uid });

    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    // What was stored before; whether the box is ticked and how it is answered (null: never asked); whether the revive
    // went out, and what is stored after.
    public static TheoryData<string, int?, bool, bool?, bool, int?> Cases => new()
    {
        { "answered yes, asked again next time", null, false, true, true, null },
        { "answered yes with don't ask again", null, true, true, true, 1 },
        { "answered no with don't ask again: nothing kept", null, true, false, false, null },
        { "another stored value still asks", 2, false, false, false, 2 },
        { "the stored choice sends at once", 1, false, null, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_revive_question_is_asked_until_the_player_asks_not_to_be(string @case, int? stored, bool tick, bool? answer, bool sent, int? after)
    {
        // Null leaves the key absent, which is a different start from any stored number.
        if (stored is { } value) PlayerPrefs.SetInt(WorldWarSceneUIAgent.ReviveSetKey, value);
        mEntry.OnClickRevive();
        if (answer is { } yes)
        {
            // The box need not be up right after the click, so the host runs until it shows or the
            // limit is reached.
            Assert.True(mHost.RunUntil(() => Box is { IsShowed: true }, 2f), @case);
            var box = Box!;
            Assert.Equal((@case, Game.App.Texts.T("LOC_UI_WORLDWARUIAGENT_TIP_3")), (@case, box.TitleLabel!.text));
            Assert.False(box.SelectToggle!.value);
            Assert.False(Sent());
            // The toggle was just seen unticked, so a single click ticks it.
            if (tick) ((IUIEventHandler)box.SelectToggle).OnClick();
            Click(yes ? box.YesButton : box.NoButton);
        }
        else Assert.False(Box is { IsShowed: true }, @case);
        Assert.Equal((@case, sent), (@case, Sent()));
        // HasKey separates "nothing stored" from a stored 0, which GetInt with its default would
        // blur.
        Assert.Equal((@case, after), (@case, PlayerPrefs.HasKey(WorldWarSceneUIAgent.ReviveSetKey) ? PlayerPrefs.GetInt(WorldWarSceneUIAgent.ReviveSetKey, 0) : (int?)null));
    }
}

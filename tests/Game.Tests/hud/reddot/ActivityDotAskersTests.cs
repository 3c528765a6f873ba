/*
 * Checks that certain moments in play make the activity dots ask their rules again. The evidence
 * is mostly the traffic: the fixtures record attribute requests and calls to the server, and a
 * test looks at what was sent after one action of the player. UIUpdateTips is initialised first in
 * each test, because its instance holds the rules and their states. The invasion test goes the
 * other way, delivering server messages and reading the state that they light.
 */
using Engine;
using Game.Camp;
using Game.City.Feast;
using Game.Hud;
using Game.Tests.Hud.Main;
using Game.Tests.Model;
using Game.Tests.Model.World;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>
/// The places that ask the activity rules again after the player did what may light one: a new rank, leaving the
/// camp or the feast, and invasions moving on the map.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ActivityDotAskersTests
{
    /// <summary>
    /// Flattens the attribute requests sent so far into one list of keys in sending order, so that
    /// a test can compare order and repeats as well as presence.
    /// </summary>
    static List<uint> AttributesAsked(ModelFixture f) =>
        [.. f.Sent.Where(s => s.Type == Type.CsgetUserAttr).SelectMany(s => ((CSGetUserAttr)s.Body!).Key)];

    [Fact]
    public void A_new_rank_asks_the_rank_up_rule_before_the_main_page_asks_its_own_dots()
    {
        using var main = new MainUIFixture();
        main.Enter();
        main.Show();
        UIUpdateTips.Initialize(true);
        Assert.NotNull(UIUpdateTips.Instance);
        var askedFirst = new List<bool>();
        // Runs inside the main page's event and notes whether the rank attribute had been
        // requested by then. The single true expected at the end therefore proves the order, and
        // also that the event was raised once.
        Action<EventArgs> tips = _ => askedFirst.Add(AttributesAsked(main.Model).Contains(UITipsActive.CliForeverActivityKeyUserRank));
        MenuManager.Instance.registerEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, tips);
        try
        {
            main.Player.RankId = 3;
        }
        finally
        {
            // The menu manager is shared, so a handler left on it would go on being called in
            // later tests.
            MenuManager.Instance.unregisteEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, tips);
        }
        Assert.Equal([true], askedFirst);
    }

    [Fact]
    public void Leaving_the_camp_asks_the_camp_building_and_barracks_rules()
    {
        using var f = new ModelFixture();
        using var pages = new PageFixture(CampPages.Register);
        Game.Boot.PlatformBridge.Initialize();
        UIUpdateTips.Initialize(true);
        Assert.NotNull(UIUpdateTips.Instance);
        pages.Show<CampUI>(CampUI.PAGE_NAME);
        // Opening the camp may ask for attributes of its own. Only the keys after this count are
        // compared, so the two expected ones come from leaving it, in that order.
        var before = AttributesAsked(f).Count;
        pages.Hide(CampUI.PAGE_NAME);
        Assert.Equal([UITipsActive.CliForeverActivityKeyBaseLevel, UITipsActive.CliForeverActivityKeyTrainingSoldier], AttributesAsked(f)[before..]);
        // A world event center that stands by now would stay for the tests after this one, so it
        // is destroyed if there is one.
        if (WorldEventCenter.HasInstance)
            Engine.Object.DestroyImmediate(WorldEventCenter.Instance.gameObject);
    }

    [Fact]
    public void Leaving_the_feast_runs_the_full_activity_check_that_also_tells_the_activity_panel()
    {
        using var f = new ModelFixture();
        using var pages = new PageFixture(FeastPages.Register);
        Game.Boot.PlatformBridge.Initialize();
        UIUpdateTips.Initialize(true);
        Assert.NotNull(UIUpdateTips.Instance);
        pages.Show<CityStreetTavernFeastPanelUI>(Const.Menu.PAGE_TAVERN_FEAST_UI);
        // Checked while the feast is still open, so that the request found afterwards can only
        // come from leaving it.
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.CsactivityRemainTimeArr);
        pages.Hide(Const.Menu.PAGE_TAVERN_FEAST_UI);
        Assert.Contains(f.Rpcs, r => r.Type == Type.CsactivityRemainTimeArr);
        Assert.True(UIUpdateTips.Instance!.uiTipsActive.IsSendEventToActivityPanel);
    }

    [Fact]
    public void An_invasion_reaching_the_map_lights_its_group_of_the_barbarian_dots()
    {
        using var world = new WorldFixture();
        UIUpdateTips.Initialize(true);
        Assert.NotNull(UIUpdateTips.Instance);
        var monsters = new GameObject("Monsters").AddComponent<WorldMonsterManager>();
        try
        {
            // Listening as a loaded world's manager does; the points stand on no road of this world.
            monsters.SetupListeners(true);
            var invasion = new Shareproto.LegionInvasionProgress { TriggerId = 7, TriggerState = 2, Points = new Shareproto.LegionInvasionPoints() };
            invasion.Points.Point.Add(new Shareproto.LegionInvasionPoint { PointId = 1, Path = new Shareproto.LegionInvasionPath { PathId = 11, PathPercent = 0.5f } });
            // An empty full list comes first, so the map starts without invasions and the dot can
            // only come from the single notice after it.
            world.Deliver(Type.CsgetAllLegionInvasion, new Shareproto.SCGetAllLegionInvasion());
            world.Deliver(Type.ScnotifyLegionInvasion, new Shareproto.SCLegionInvasionUpdate { Info = invasion });
            Assert.True(UIUpdateTips.Instance!.uiTipsActive.ShowTipsValue[UITipsActive.BarbariansBit]);
        }
        finally
        {
            // The listeners come off before the object is destroyed, also when the check fails, so
            // that no later message reaches a dead manager.
            monsters.SetupListeners(false);
            Engine.Object.DestroyImmediate(monsters.gameObject);
        }
    }
}

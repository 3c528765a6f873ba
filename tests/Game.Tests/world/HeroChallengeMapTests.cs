/*
 * Loads the full sample world and checks the figures, name plates and journey texts of hero
 * challenges against the player's challenge list. Each test first fills the list with SetAll and
 * then calls LoadWorld, because the world's own request for it gets no answer. Later changes come
 * through OnScGetHeroChallenge, the handler of the realm's push, and the tests then compare
 * WorldMonsterManager with WorldNamePanel, which must hold the same challenges.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Model;
using Game.Tests.App;
using Game.Tests.Model;
using Game.World;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>The heroes of hero challenges on the world map: made at the world load, kept in step with the realm's pushes, each under its plate.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class HeroChallengeMapTests : IDisposable
{
    // The challenge list is the test's to give, so the world load's ask for it is left unanswered.
    readonly SampleWorld _world = new(T.ReqCycleBattle, T.ReqCycleBattleInfo, T.CsgetHeroChallenge);
    HeadlessHost _host => _world.Host;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The challenge list must be set before this is called. The load stops to wait for the
    /// network, and the two cycle-battle replies that the sample world withholds are handed
    /// straight to the model, with frames between them, so that loading can finish.
    /// </summary>
    void LoadWorld()
    {
        WorldData.Initialize(true);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 5f));
        _host.StepFrames(5);
        var model = PlayerData.Instance!;
        model.CycleBattleData.onCycleBattleAck(Game.Net.NetMessage.Create(T.ReqCycleBattle, new NetMsg.CycleBattleAck()));
        _host.StepFrames(5);
        model.CycleBattleData.onCycleBattleInfoAck(Game.Net.NetMessage.Create(T.ReqCycleBattleInfo, new NetMsg.CycleBattleInfoAck()));
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
    }

    [Fact]
    public void Challengers_stand_by_their_roads_from_the_world_load_on_and_come_change_and_go_with_the_realm_s_pushes()
    {
        var model = PlayerData.Instance!;
        // Two different roads are needed, so that moving the first challenge really changes its
        // road.
        var roads = WorldPathPathTable.Instance.filter(r => r.InUse).Take(2).ToList();
        var hero = HeroChallengeTroopsTable.Instance.row(0).HeroClass;
        var now = Game.Util.ServerNow();
        // The kind follows from the id: ids 1, 2 and 3 give 0, 1 and 2, and id 4 gives 0 again.
        HeroChallenge Challenge(ulong id, int road, float percent) => new()
        {
            Challengeid = id, Heroclass = (uint)hero, Level = 3, Type = (uint)((id - 1) % 3), Overtime = (uint)(now + 900), Path = (uint)road, Percent = percent,
        };
        model.HeroChallengeData.SetAll(new GetHeroChallenges { Challenge = { Challenge(1, roads[0].ID, 0.3f), Challenge(2, roads[1].ID, 0.6f), Challenge(3, 987_654, 0.5f) } });
        LoadWorld();

        var monsters = WorldMonsterManager.Instance!;
        var panel = WorldNamePanel.Instance!;
        // The bare check on m leaves out figures that have been destroyed but are still in the
        // list.
        List<ulong> Heroes() => [.. monsters.Monsters.Where(m => m && m.Type == WorldMonster.MonsterType.HERO_CHALLENGE).Select(m => m.DataUID).Order()];
        // A challenge on a road the map does not know gets no figure and no plate.
        Assert.Equal([1UL, 2UL], Heroes());
        Assert.Equal([1UL, 2UL], panel.HeroChallengeNames.Keys.Order());
        var first = monsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, 1)!;
        // The kind's number sits above the low 28 bits and the challenge's id within them, so
        // challenge 1 gets 1,610,612,737.
        Assert.Equal((6L << 28) + 1, first.MonsterId);
        Assert.Equal("WorldMonster5", first.gameObject.name);
        var q = WorldPathManager.Instance!.GetPath(roads[0].ID)!.GetPositionOnPath(0.3f);
        var at = first.CachedTransform.position;
        // The figure stands beside the road, 3 to 5 units from the point at 30 percent of its
        // length. Height is left out, and 0.01 allows for rounding.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(q.X, q.Z)), 2.99f, 5.01f);

        // The realm moves the first challenge, places a fourth and takes the second away.
        model.HeroChallengeData.OnScGetHeroChallenge(Game.Net.NetMessage.Create(T.ScgetHeroChallenge, new UpHeroChallenge
        {
            Upchallenge = { Challenge(1, roads[1].ID, 0.4f), Challenge(4, roads[0].ID, 0.7f) },
            Delchallenge = { new HeroChallenge { Challengeid = 2 } },
        }));
        Assert.Equal([1UL, 4UL], Heroes());
        Assert.Equal([1UL, 4UL], panel.HeroChallengeNames.Keys.Order());
        var moved = monsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, 1)!;
        // A moved challenge gets a new figure instead of having the old one shifted, so a
        // reference kept from before is stale. The plate must follow the new figure's transform,
        // which is checked below.
        Assert.NotSame(first, moved);
        Assert.Equal((roads[1].ID, 0.4f), (moved.PathId, moved.PathPercent));
        Assert.Same(moved.CachedTransform, panel.HeroChallengeNames[1].GetComponent<Engine.UI.UIWorldAnchor>()!.target);

        // A removal of a challenge the map never showed changes nothing.
        model.HeroChallengeData.OnScGetHeroChallenge(Game.Net.NetMessage.Create(T.ScgetHeroChallenge, new UpHeroChallenge { Delchallenge = { new HeroChallenge { Challengeid = 3 } } }));
        Assert.Equal([1UL, 4UL], Heroes());
    }
    /// <summary>
    /// The move page takes its purpose from the kind of the target monster and its place from the
    /// challenge's road, so losing the challenge affects only the place.
    /// </summary>
    [Fact]
    public void A_journey_to_a_challenger_says_it_is_for_the_challenge_and_goes_near_the_city_by_its_road()
    {
        var model = PlayerData.Instance!;
        var road = WorldPathPathTable.Instance.filter(r => r.InUse).First();
        var hero = HeroChallengeTroopsTable.Instance.row(0).HeroClass;
        model.HeroChallengeData.SetAll(new GetHeroChallenges
        {
            Challenge = { new HeroChallenge { Challengeid = 1, Heroclass = (uint)hero, Level = 3, Overtime = (uint)(Game.Util.ServerNow() + 900), Path = (uint)road.ID, Percent = 0.5f } },
        });
        LoadWorld();
        var page = MoveInfoUIPrefab.Build().GetComponent<MoveInfoUI>()!;
        model.CampCityId = WorldCityCityTable.Instance.row(0).ID;
        model.CurrentCityId = -1;
        model.TargetType = (int)TargetType.TARGET_MONSTER;
        model.TargetMonsterId = WorldMonsterManager.Instance!.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, 1)!.MonsterId;
        // Inside this method T is this text lookup and hides the file's alias T for the message
        // types.
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);

        page.UpdateUI();
        var near = MoveInfoUI.NearCityString(model.CampCityId, road.ID);
        Assert.NotNull(near);
        Assert.EndsWith(T("LOC_UI_COMMON_NEARBY"), near);
        Assert.Equal((T("LOC_UI_HERO_CHALLENGE_QUEST"), near), (page.RelatedQuest!.text, page.Target!.text));

        // The challenge gone from the player's list while its hero still stands: the purpose stays, the place is left as it was.
        model.HeroChallengeData.HeroChallengeEvents.Clear();
        // Both labels get a marker text, so the check can tell a label that was written again from
        // one left alone.
        page.RelatedQuest.text = page.Target.text = "before";
        page.UpdateUI();
        Assert.Equal((T("LOC_UI_HERO_CHALLENGE_QUEST"), "before"), (page.RelatedQuest.text, page.Target.text));
    }

    [Fact]
    public void A_plate_gives_way_by_all_it_draws_a_challenger_s_name_above_and_time_below_its_ring_included()
    {
        var roads = WorldPathPathTable.Instance.filter(r => r.InUse).Take(1).ToList();
        var hero = HeroChallengeTroopsTable.Instance.row(0).HeroClass;
        var now = Game.Util.ServerNow();
        PlayerData.Instance!.HeroChallengeData.SetAll(new GetHeroChallenges
        {
            Challenge = { new HeroChallenge { Challengeid = 1, Heroclass = (uint)hero, Level = 3, Type = 0, Overtime = (uint)(now + 900), Path = (uint)roads[0].ID, Percent = 0.5f } },
        });
        LoadWorld();
        // Inactive plates are measured too; only anchors without a footprint are left out.
        var plates = WorldNamePanel.Instance!.GetComponentsInChildren<Engine.UI.UIWorldAnchor>(true).Where(a => a.footprint.X > 0).ToList();
        // Without this check the loop could pass without ever measuring the challenger's plate.
        Assert.Contains(plates, a => a.gameObject == WorldNamePanel.Instance.HeroChallengeNames[1]);
        foreach (var anchor in plates)
        {
            // Measured in the plate's own units: a plate the window's edge keeps out stands at scale zero.
            anchor.transform.localScale = Vector3.One;
            var drawn = Engine.UI.UIMath.CalculateRelativeWidgetBounds(anchor.transform);
            // The footprint is centred on the anchor, so the farther side counts. A plate drawn
            // from -40 to 60 needs a half width of 60, a footprint 120 wide, less the half unit
            // allowed below.
            var reach = new Vector2(MathF.Max(-drawn.min.X, drawn.max.X), MathF.Max(-drawn.min.Y, drawn.max.Y));
            Assert.True(anchor.footprint.X / 2 >= reach.X - 0.5f && anchor.footprint.Y / 2 >= reach.Y - 0.5f,
                $"{anchor.name} gives way as {anchor.footprint} but draws {2 * reach}");
        }
    }
}

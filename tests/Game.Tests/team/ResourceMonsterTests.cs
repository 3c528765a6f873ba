using Game.Model;
using Game.Team;
using Game.Tests.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;
using PlayerData = Game.Model.PlayerData;
using GameUtil = Game.Util;

namespace Game.Tests.Team;

/// <summary>The resource guards the player knows: the world's list and its pushes, the teams that reach them, the battle offer and what a battle's end leaves.</summary>
[Collection("design data")]
public sealed class ResourceMonsterTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly List<string> mEvents = [];
    private readonly IDisposable mShell;

    public ResourceMonsterTests() =>
        mShell = Game.Tests.Shared.TestHostServices.With(shell: shell => new Game.Tests.Shared.TestShell(shell) { OnSendUIEvent = (name, _) => mEvents.Add(name) });

    public void Dispose()
    {
        mShell.Dispose();
        f.Dispose();
    }

    private static ResourcesSoldier Guard(ulong id, uint kind = 1) => new() { Enemyid = id, Enemytype = kind, Enemylevel = 1, Enemybattleid = 300_000 + id };

    // The world's list holds guards 7 and 8; teams 0 and 1 hold a hero each and stand on the road.
    private PlayerData World()
    {
        var p = f.Model;
        p.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(Type.CsgetResourcesSoldier, new GetResourcesSoldiers { Soldier = { Guard(7), Guard(8, 2) } }));
        for (int team = 0; team < 2; team++)
        {
            p.TeamSetting[team] = new LocalTeamInfo();
            p.TeamSetting[team]!.Team[0] = new LocalHeroData();
            f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = (uint)team, CurCity = -1, Path = new RunPathAck { State = RunState.Runing, Path = new PathInfo { RunTarget = RunTargetType.RunToResourcesSoldier, TargetID = 7 } } });
        }
        return p;
    }

    private void Arrive(int team, ulong guard, RunTargetType target = RunTargetType.RunToResourcesSoldier) =>
        f.Deliver(Type.ReqTeamArrivedTar, new TeamArrivedTarAck { Position = (uint)team, Path = new RunPathAck { State = RunState.ArrivedTarget, Path = new PathInfo { RunTarget = target, TargetID = guard } } });

    [Fact]
    public void The_worlds_list_replaces_the_held_one_and_a_push_removes_before_it_updates_asking_each_changed_guards_battle()
    {
        var p = World();
        Assert.Equal([7UL, 8UL], p.ResourceMonsterData.Select(m => m.ResourceSoldier.Enemyid));
        Assert.Null(p.ResourceMonsterData[0].ResourceBattleData);
        List<ulong>? changed = null;
        p.OnResourceMonsterChange += ids => changed = ids;

        f.Deliver(Type.ScupdateResourcesSolider, new UpResourcesSoldiers { Delsoldier = { Guard(7), Guard(99) }, Upsoldier = { Guard(7, 2), Guard(9) } });
        Assert.Equal([8UL, 7UL, 9UL], p.ResourceMonsterData.Select(m => m.ResourceSoldier.Enemyid));
        Assert.Equal(2u, p.GetResourceMonsterData(7)!.ResourceSoldier.Enemytype);
        Assert.Equal([7UL, 7UL, 9UL], changed);
        Assert.Equal([300_007UL, 300_009UL], f.Sent.Where(s => s.Type == Type.ReqBattle).Select(s => ((ReqBattle)s.Body!).BattleId));

        // The answer to a guard's battle fills that guard and leaves the next field battle's enemies alone.
        p.BattleEnemies.Add(new BattleEnemy { Id = 1 });
        f.Deliver(Type.ReqBattle, new BattleAck { BattleId = 300_009, Enemys = { new BattleEnemy { Id = 5 } } });
        Assert.Equal(5u, p.GetResourceMonsterData(9)!.ResourceBattleData!.Enemys[0].Id);
        Assert.Equal(1u, Assert.Single(p.BattleEnemies).Id);

        p.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(Type.CsgetResourcesSoldier, new GetResourcesSoldiers { Soldier = { Guard(3) } }));
        Assert.Equal([3UL], p.ResourceMonsterData.Select(m => m.ResourceSoldier.Enemyid));
    }

    [Fact]
    public void The_first_team_to_reach_guards_gets_the_ten_second_offer_the_next_waits_and_the_status_names_the_guards_kind()
    {
        var p = World();
        Assert.Null(ResourceMonsterBattle.Offer(p, 0));
        Arrive(0, 7);
        Arrive(1, 7);
        Arrive(1, 42); // guards the player does not know: nothing
        Assert.Equal([0, 1], p.GetResourceMonsterData(7)!.ReachTeam);
        Assert.Equal((300_007UL, 10), ResourceMonsterBattle.Offer(p, 0));
        Assert.Null(ResourceMonsterBattle.Offer(p, 1));
        Assert.Equal(2, mEvents.Count(e => e == PlayerData.EVENT_RESOURCE_MONSTER_BATTLE));
        Assert.Equal(GameUtil._T("LOC_UI_RESOURCEMONSTERINFO_ROVING_BANDITS"), GameUtil.GetTeamStatus(p, 0));

        // A team that arrives somewhere else joins no queue.
        Arrive(0, 8, RunTargetType.RunToResource);
        Assert.Empty(p.GetResourceMonsterData(8)!.ReachTeam);
    }

    [Theory]
    [InlineData(false, new[] { 1 })]
    [InlineData(true, new int[0])]
    public void A_lost_battle_sends_the_first_team_away_and_opens_the_next_ones_offer_and_a_won_one_empties_the_queue(bool victory, int[] left)
    {
        var p = World();
        Arrive(0, 7);
        Arrive(1, 7);
        // The realm names the battle by its own id, which the start remembered on the guards.
        p.GetResourceMonsterData(7)!.StartedBattleId = 12;
        mEvents.Clear();
        f.Deliver(Type.ReqBattleEnd, new BattleEndAck { BattleId = 12, Victory = victory });
        Assert.Equal(left, p.GetResourceMonsterData(7)!.ReachTeam);
        Assert.Equal(victory ? null : (300_007UL, 10), ResourceMonsterBattle.Offer(p, 1));
        Assert.Contains(PlayerData.EVENT_RESOURCE_MONSTER_BATTLE, mEvents);

        // Another battle's end leaves the guards alone.
        f.Deliver(Type.ReqBattleEnd, new BattleEndAck { BattleId = 13, Victory = true });
        Assert.Equal(left, p.GetResourceMonsterData(7)!.ReachTeam);
    }

    [Fact]
    public void Teams_the_realm_has_standing_at_guards_rejoin_their_queue_when_the_guards_list_or_their_run_path_comes_again()
    {
        var p = World();
        Arrive(1, 7);
        Arrive(0, 7);
        Assert.Equal([1, 0], p.GetResourceMonsterData(7)!.ReachTeam);

        // A new world load: the guards' list is replaced; the teams still stand there on the realm, queued by slot.
        p.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(Type.CsgetResourcesSoldier, new GetResourcesSoldiers { Soldier = { Guard(7), Guard(8, 2) } }));
        Assert.Equal([0, 1], p.GetResourceMonsterData(7)!.ReachTeam);
        Assert.Equal(300_007UL, ResourceMonsterBattle.Offer(p, 0)?.BattleId);

        // The realm's answer for a slot standing there again does not queue it twice; one still marching is not queued.
        f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 0, CurCity = -1, Path = new RunPathAck { State = RunState.ArrivedTarget, Path = new PathInfo { RunTarget = RunTargetType.RunToResourcesSoldier, TargetID = 7 } } });
        f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 1, CurCity = -1, Path = new RunPathAck { State = RunState.Runing, Path = new PathInfo { RunTarget = RunTargetType.RunToResourcesSoldier, TargetID = 8 } } });
        Assert.Equal([0, 1], p.GetResourceMonsterData(7)!.ReachTeam);
        Assert.Empty(p.GetResourceMonsterData(8)!.ReachTeam);
    }
}

using NetMsg;
using Realm.Tests.Support;
using WarBoard;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.WorldWar;

/// <summary>
/// A realm that stops in the middle of a war and starts again finds the war's board as it stood: every troop where the
/// orders it answered put it, every paid order still paid, and the war going on from there.
/// </summary>
public sealed class WarRestartTests
{
    const int Wei = 1, Shu = 2, Runan = 8;

    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task A_restarted_realm_resumes_the_war_where_it_stood_with_every_answered_order()
    {
        await using var run = await RealmRun.StartAsync(o => (o.Clock, o.RunWorldClock, o.WorldWarInterval) = (_clock, false, 0));
        void Advance(int seconds)
        {
            _clock.Now += TimeSpan.FromSeconds(seconds);
            run.Host.Services.WorldClock.Tick();
        }
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-war-restart");
        run.Host.Services.RoleStates.Edit(player.RoleId, s => { s.Profile.Force = Shu; s.SaveProfile(); return 0; });
        var war = run.Host.Services.Wars.Schedule(Runan, Shu, Wei, _clock.Now.ToUnixTimeSeconds(), 600)!;
        Advance(1);
        var enter = new ReqEnterWorldWar { WorldWarId = (ulong)war.Id, Userid = player.RoleId, Session = "AUTO|" + player.Token };
        var warId = (ulong)war.Id;
        WorldWarStatusAck before;
        await using (var client = await ScriptedClient.ConnectAsync(run.Endpoints.WorldWar))
        {
            await client.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, enter);
            var battle = run.Host.Services.Wars.Battle(war.Id)!;
            var agent = battle.Agents.First(a => a.RoleId == player.RoleId);
            var layout = battle.Layout;
            var path = new WorldWarScenePathFinder().GeneratePath(layout, layout.GetBlockById(agent.Block)!, layout.GetBlockById(battle.Base2)!, agent.SoldierType,
                id => battle.BuildingAt(id)?.Type ?? WarBoard.WorldWarSceneBuildingType.NONE).Take(3).ToList();
            Assert.Equal(3, path.Count);

            // A move, answered, and the troop on its way; then provisions bought back for gold, and a convene mark.
            await client.CallAsync<WorldWarMoveAck>((uint)Type.ReqWorldWarMove, new ReqWorldWarMove { WorldWarId = warId, AgentId = (uint)agent.Id, Path = { path.Select(b => (uint)b) } });
            for (var s = 0; s < 30 && agent.Block != path[1]; s++)
                Advance(1);
            Assert.Equal(path[1], agent.Block);
            Assert.True(agent.Provisions < agent.ProvisionsMax, "the steps ate provisions");
            await client.CallAsync<WorldWarSceneRecoverProvisionsAck>((uint)Type.ReqWorldWarSceneRecoverProvisions,
                new ReqWorldWarSceneRecoverProvisions { WorldWarId = warId, AgentId = (uint)agent.Id, UseGold = true });
            await client.CallAsync<WorldWarSignAck>((uint)Type.ReqWorldWarSign, new ReqWorldWarSign { WorldWarId = warId, BlockId = (uint)path[2] });
            Advance(3);
            before = battle.FullStatus(player.RoleId);
            Assert.True(before.MyGold < Realm.WorldWar.WarPlayer.StartGold, "the provisions were paid for");
        }

        await run.RestartAsync();
        run.Host.Services.WorldClock.Tick();

        // The board stands as it stood: the troop where its move took it, the gold paid, the mark set.
        var resumed = run.Host.Services.Wars.Battle(war.Id)!;
        Assert.Equal(before, resumed.FullStatus(player.RoleId));
        // The lord comes back into his war with his troop, and the war goes on from there.
        player.Endpoints = run.Endpoints;
        await using (var again = await ScriptedClient.ConnectAsync(run.Endpoints.WorldWar))
        {
            await again.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, enter);
            Assert.Single(resumed.Agents, a => a.RoleId == player.RoleId);
            var status = await again.CallAsync<WorldWarStatusAck>((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = warId });
            Assert.Equal(before.Agents.Single(a => a.UserId == player.RoleId), status.Agents.Single(a => a.UserId == player.RoleId));
        }
    }
}

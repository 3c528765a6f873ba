using NetMsg;
using Realm.Tests.Support;
using WarBoard;
using ErrorCode = ErrCode.ErrorCode;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.WorldWar;

/// <summary>A realm process killed in the middle of a war: once it runs again, the troop it moved is on its way and the gold an order paid stays paid.</summary>
public sealed class WarKillTests
{
    const int Wei = 1, Shu = 2, Runan = 8;

    [Fact]
    public async Task A_war_survives_a_kill_of_the_realm_with_every_order_it_answered()
    {
        using var folder = new TempFolder();
        Player player;
        Realm.Game.World.WorldState.War war;
        // The war is declared to start at the first realm's present second on a clock that stands still: on the wall
        // clock the realm's write could come in the next second and refuse the start as passed. The realms started
        // after it run on the wall clock, which is past that second by then, so the war is open for them.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using (var realm = await RealmStart.StartAsync(new RealmOptions { DataFolder = folder.Path, Clock = clock, RunWorldClock = false, WorldWarInterval = 0 }))
        {
            player = await Player.CreateAndEnterAsync(realm.Endpoints, "device-war-kill");
            realm.Services.RoleStates.Edit(player.RoleId, s => { s.Profile.Force = Shu; s.SaveProfile(); return 0; });
            var declared = realm.Services.Wars.Schedule(Runan, Shu, Wei, clock.Now.ToUnixTimeSeconds(), 600);
            Assert.NotNull(declared);
            war = declared;
        }
        var warId = (ulong)war.Id;
        var enter = new ReqEnterWorldWar { WorldWarId = warId, Userid = player.RoleId, Session = "AUTO|" + player.Token };
        async Task<ScriptedClient> EnterAsync(RealmEndpoints endpoints)
        {
            // The realm opens the war's board at its next second; until then the entry is asked again on the same
            // connection, since a new connection for each ask soon passes the realm's pace of accepts.
            var client = await ScriptedClient.ConnectAsync(endpoints.WorldWar);
            while (true)
            {
                var entered = await client.SendAsync((uint)Type.ReqEnterWorldWar, enter);
                if (entered.Header.Error == 0)
                    return client;
                Assert.Equal((uint)ErrorCode.WorldWarSceneNotStart, entered.Header.Error);
                await Task.Yield();
            }
        }
        async Task<WorldWarStatusAck> StatusAsync(ScriptedClient client) =>
            await client.CallAsync<WorldWarStatusAck>((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = warId });

        var layout = WarFixture.Tables.BoardOfCopy(war.Type).BuildLayout();
        layout.ReorganizeConnection();
        List<int> path;
        WorldWarStatusAck paid;
        using (var process = StandaloneRealm.Start(folder.Path, out var endpoints))
        {
            try
            {
                await using var client = await EnterAsync(endpoints);
                var status = await StatusAsync(client);
                var agent = status.Agents.First(a => a.UserId == player.RoleId);
                var buildings = status.Buildings.ToDictionary(b => (int)b.BlockId, b => (WarBoard.WorldWarSceneBuildingType)(int)b.Type);
                var base2 = status.Buildings.Single(b => b.Type == NetMsg.WorldWarSceneBuildingType.Base && b.Occupied == NetMsg.WorldWarSceneForceType.Force2).BlockId;
                path = new WorldWarScenePathFinder().GeneratePath(layout, layout.GetBlockById((int)agent.CurrentBlockId)!, layout.GetBlockById((int)base2)!, (int)agent.SoldierType,
                    id => buildings.GetValueOrDefault(id)).Take(3).ToList();

                // The move is answered and the troop steps off; then its provisions are bought back for gold.
                await client.CallAsync<WorldWarMoveAck>((uint)Type.ReqWorldWarMove, new ReqWorldWarMove { WorldWarId = warId, AgentId = agent.AgentId, Path = { path.Select(b => (uint)b) } });
                while (!(await client.NextPushAsync<WorldWarStatusAck>((uint)Type.WorldWarStatusAck)).Agents.Any(a => a.AgentId == agent.AgentId && a.CurrentBlockId == path[0]))
                {
                }
                await client.CallAsync<WorldWarSceneRecoverProvisionsAck>((uint)Type.ReqWorldWarSceneRecoverProvisions,
                    new ReqWorldWarSceneRecoverProvisions { WorldWarId = warId, AgentId = agent.AgentId, UseGold = true });
                paid = await StatusAsync(client);
                Assert.True(paid.MyGold < Realm.WorldWar.WarPlayer.StartGold, "the provisions were paid for");
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }

        using (var process = StandaloneRealm.Start(folder.Path, out var endpoints))
        {
            try
            {
                await using var client = await EnterAsync(endpoints);
                var resumed = await StatusAsync(client);
                Assert.Equal(paid.MyGold, resumed.MyGold);
                var agent = resumed.Agents.Single(a => a.UserId == player.RoleId);
                Assert.True(path.Contains((int)agent.CurrentBlockId), $"the troop on its way ({agent.CurrentBlockId}, not on {string.Join(", ", path)})");
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }
    }
}

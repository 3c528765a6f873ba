using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// Two lords over the wire from founding a guild to fighting its war: one founds it and accepts the other's
/// application, both donate, the guild rises a level, the leader declares war on a neighbouring city, and when the
/// realm clock reaches the war's start both enter it on the world-war server.
/// </summary>
public sealed class GuildToWarTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private GuildHall h = null!;

    public async Task InitializeAsync() => h = await GuildHall.OpenAsync(o =>
    {
        o.Clock = _clock;
        o.RunWorldClock = false;
        o.WorldWarInterval = 0;
    });

    public async Task DisposeAsync() => await h.DisposeAsync();

    private static async Task Ok(GuildHall.Role role, Type type, Google.Protobuf.IMessage? body) =>
        Assert.Equal(0u, (await role.Game.SendAsync((uint)type, body)).Header.Error);

    [Fact]
    public async Task Two_lords_found_and_join_a_guild_donate_raise_it_declare_and_enter_its_war()
    {
        var leader = await h.EnterAsync("Sun Quan");
        var guild = (await leader.Game.CallAsync<SCCreateGuildAck>((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Oak Hall" })).GuildId;
        var officer = await h.EnterAsync("Lu Su");
        Assert.False((await officer.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = guild })).AutoJoin);
        await leader.Game.NextPushAsync<SCGuildApplyUpdateNtf>((uint)Type.ScguildApplyUpdateNtf);
        var applicants = await leader.Game.CallAsync<SCGuildApplyListAck>((uint)Type.CsguildApplyListReq, new CSGuildApplyListReq());
        await Ok(leader, Type.CsguildApplyOperateReq, new CSGuildApplyOperateReq
        {
            Type = GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, PlayerId = Assert.Single(applicants.ApplyList).UserId,
        });
        await officer.Game.NextPushAsync<SCGuildAddGuildNtf>((uint)Type.ScguildAddGuildNtf);

        // The leader's force holds a city that borders one of another force; both lords live there, so their
        // donations gather the guild's war preparation at that city.
        var world = h.F.Realm.Host.Services.World;
        var owners = world.Owners();
        var (start, target) = world.Map.Cities.Values.OrderBy(c => c.Id)
            .SelectMany(c => c.Neighbours.Where(world.Map.Cities.ContainsKey).Select(n => (Start: c, Target: world.Map.Cities[n])))
            .First(p => owners.GetValueOrDefault(p.Start.Id) == 1 && owners.GetValueOrDefault(p.Target.Id) is not 0 and not 1);
        foreach (var role in new[] { leader, officer })
            h.F.ChangeProfile(role.Id, p => p.CampCityId = (uint)start.Id);
        foreach (var role in new[] { leader, officer })
            foreach (var kind in new[] { EnumGuildContributeType.Gold, EnumGuildContributeType.Coin })
                for (int i = 0; i < 3; i++)
                    await Ok(role, Type.CsguildContributeReq, new CSGuildContributeReq { Type = kind });
        await Ok(leader, Type.CsguildLevelUpReq, null);
        Assert.Equal(2u, (await h.OwnAsync("Lu Su")).GuildInfo.Level);

        var declared = await leader.Game.CallAsync<AddWorldWarPrepareAck>((uint)Type.ReqAddWorldWarPrepare, new ReqAddWorldWarPrepare
        {
            Force1 = 1, Force2 = (uint)owners[target.Id], City1 = (uint)start.Id, City2 = (uint)target.Id, Type = 1,
            Path = (uint)world.Map.RoadInto(start.Waypoint, target.Waypoint)!.Id, Percent = 0.5f, Time = 36_000, Length = 3600,
        });

        // Before eight the war has no figures yet; the ranking waits for its board.
        Assert.Equal((uint)ErrCode.ErrorCode.WorldWarSceneNotStart,
            (await leader.Game.SendAsync((uint)Type.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = declared.WorldWarId })).Header.Error);
        Assert.NotEqual(0u, (await leader.Game.SendAsync((uint)Type.ReqWorldWarTopList, new ReqWorldWarTopList { Id = declared.WorldWarId })).Header.Error);

        _clock.Now = new DateTimeOffset(2026, 12, 27, 20, 0, 1, TimeSpan.Zero);
        h.F.Realm.Host.Services.WorldClock.Tick();
        var boards = new List<ScriptedClient>();
        foreach (var role in new[] { leader, officer })
        {
            var war = await ScriptedClient.ConnectAsync(h.F.Realm.Endpoints.WorldWar);
            boards.Add(war);
            var entered = await war.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar,
                new ReqEnterWorldWar { WorldWarId = declared.WorldWarId, Userid = role.Id, Session = "AUTO|" + role.Player.Token });
            Assert.Equal((declared.WorldWarId, WorldWarSceneForceType.Force1), (entered.WorldWarId, entered.Force));
        }

        // While it is fought the war's figures come from its board: both lords on the attacking side, the bases standing.
        var info = await officer.Game.CallAsync<WorldWarInfoAck>((uint)Type.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = declared.WorldWarId });
        Assert.Equal((2u, 0u, 1u, (uint)owners[target.Id]), (info.Force1UserNumber, info.Force2UserNumber, info.Force1, info.Force2));
        Assert.True(info.Force1BaseHealth > 0 && info.Force2BaseHealth > 0 && info.Force1AgentNumber > 0 && info.Endlefttime > 0);
        var ranking = await officer.Game.CallAsync<WorldWarTopListAck>((uint)Type.ReqWorldWarTopList, new ReqWorldWarTopList { Id = declared.WorldWarId });
        Assert.Equal([leader.Id, officer.Id], ranking.TolList.Select(u => u.UserId).Order());
        Assert.Empty(ranking.TolList2);
        Assert.Equal((uint)(ranking.TolList.Select(u => u.UserId).ToList().IndexOf(officer.Id) + 1), ranking.TolRank);
        foreach (var board in boards) await board.DisposeAsync();
    }
}

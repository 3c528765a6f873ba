using System.Net;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Loginproto;
using NetMsg;
using Onlineproto;
using Protocol.MessageTypes;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Flow;

public sealed class LoginToWorldTests : IAsyncLifetime
{
    private RealmRun _realm = null!;

    public async Task InitializeAsync() => _realm = await RealmRun.StartAsync();

    public async Task DisposeAsync() => await _realm.DisposeAsync();

    [Fact]
    public async Task GuestSignsInCreatesARoleAndEntersTheGame()
    {
        var player = new Player(_realm.Endpoints, "device-guest");
        await using var login = await player.SignInAsync();

        var before = await login.CallAsync<sc_session_login>((uint)Type.ReqServerList, null);
        Assert.Equal([1u], before.Servers.Select(s => s.ServerId));
        Assert.Empty(before.Users);
        Assert.Empty(player.SignedIn!.Users);

        var roleId = await player.CreateRoleAsync(login);
        var after = await login.CallAsync<sc_session_login>((uint)Type.ReqServerList, null);
        var role = Assert.Single(after.Users);
        Assert.Equal((roleId, 1u, 1u), (role.Userid, role.ServerId, role.OriginalServerId));
        // A sign-in again lists the account's roles as the server list does, so a returning player is known at once.
        await using (await player.SignInAsync())
            Assert.Equal(role, Assert.Single(player.SignedIn!.Users));

        var address = await login.CallAsync<sc_get_online_info>((uint)Type.ReqOnlineInfo,
            new cs_get_online_info { ServerId = 1, OriginalServerId = 1 });
        Assert.Equal(0u, address.Error);
        Assert.True(IPAddress.TryParse(address.ServerIp, out var ip));

        await using var game = await ScriptedClient.ConnectAsync(new IPEndPoint(ip, (int)address.ServerPort));
        var entered = await game.CallAsync<sc_enter_srv>((uint)Type.ReqEnterGame, player.EnterRequest());

        Assert.Equal(0u, entered.Error);
        Assert.Equal(roleId, entered.PlayerData.Id);
        Assert.Equal(1u, entered.PlayerData.Level);
        Assert.Equal(1u, entered.ScriptId);
        Assert.InRange(entered.Servtime, (uint)DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeSeconds(), (uint)DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeSeconds());
        Assert.Equal(entered.PlayerData.RegTime, entered.RegTime);
        var absent = sc_enter_srv.Descriptor.Fields.InFieldNumberOrder()
            .Where(f => f.FieldType == FieldType.Message && !f.IsRepeated && f.Accessor.GetValue(entered) is null)
            .Select(f => f.Name);
        Assert.Empty(absent);
    }

    public static TheoryData<Type, IMessage?, MessageParser> WorldStartRequests() => new()
    {
        { Type.ReqWorldWar, null, WorldWarAck.Parser },
        { Type.ReqCycleBattle, null, CycleBattleAck.Parser },
        { Type.ReqCycleBattleInfo, null, CycleBattleInfoAck.Parser },
        { Type.CsgetResourcesSoldier, null, GetResourcesSoldiers.Parser },
        { Type.CsgetHeroChallenge, null, GetHeroChallenges.Parser },
        { Type.ReqMailInfo, null, MailInfoAck.Parser },
        { Type.CslittleWarTeamReq, null, LittleWarTeamAck.Parser },
        { Type.ReqFriendsInfo, null, FriendsInfoAck.Parser },
        { Type.ScrecentChatInfoNtf, null, SCRecentChatInfoNtf.Parser },
        { Type.ReqShopItem, new ReqShopItem { ShopId = 10 }, ShopItemAck.Parser },
        { Type.CsgetAllLegionInvasion, null, SCGetAllLegionInvasion.Parser },
        { Type.ReqRunPath, null, RunPathAck.Parser },
        { Type.ReqTeamRunPath, new ReqTeamRunPath { Position = 3 }, TeamRunPathAck.Parser },
        { Type.CsgetUserAttr, new CSGetUserAttr(), SCGetUserAttrAck.Parser },
    };

    [Theory]
    [MemberData(nameof(WorldStartRequests))]
    public async Task EnteredRoleGetsTheAnswersTheWorldWaitsFor(Type type, IMessage? request, MessageParser parser)
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-world-" + type);
        var (game, _) = await player.EnterAsync();
        await using (game)
        {
            var reply = await game.SendAsync((uint)type, request);

            Assert.Equal((uint)type, reply.Header.Type);
            Assert.Equal(0u, reply.Header.Error);
            var parsed = parser.ParseFrom(reply.Body);
            if (parsed is ShopItemAck shop)
                Assert.Equal(10u, shop.ShopId);
            if (parsed is TeamRunPathAck path)
                Assert.Equal(3u, path.Position);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    // Before sign-in only small frames are read (see FairLimitTests): the largest body a stranger may send.
    [InlineData(false, 60 * 1024)]
    [InlineData(true, 2)]
    [InlineData(true, 0)]
    public async Task HeartbeatIsAnsweredAndItsBodyEchoedOnlyToAnEnteredRole(bool entered, int bodyLength)
    {
        var body = Enumerable.Range(0, bodyLength).Select(i => (byte)(i * 7)).ToArray();
        ScriptedClient client;
        if (entered)
        {
            var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-beat-" + bodyLength);
            (client, _) = await player.EnterAsync();
        }
        else
        {
            client = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);
        }
        await using (client)
        {
            var beat = await client.SendRawAsync((uint)Type.CsheartbeatReq, body);
            Assert.Equal(((uint)Type.CsheartbeatReq, 0u), (beat.Header.Type, beat.Header.Error));
            Assert.Equal(entered ? body : [], beat.Body);
        }
    }

    [Fact]
    public void EachServerServesOnlyTypesTheClientSendsOnItsConnection()
    {
        var connections = new Dictionary<string, MessageConnections>
        {
            ["login"] = MessageConnections.Login,
            ["game"] = MessageConnections.Game,
            ["worldwar"] = MessageConnections.WorldWar,
        };
        foreach (var (server, types) in _realm.Host.ServedMessageTypes)
        {
            foreach (var type in types)
            {
                Assert.True(MessageTypeTable.TryGet(type, out var entry), $"{server} serves unknown type {type}");
                Assert.True(entry.Connections.HasFlag(connections[server]), $"{server} serves {entry.SchemaName}, which the client sends on {entry.Connections}");
            }
        }
        Assert.Contains((uint)Type.ReqEnterGame, _realm.Host.ServedMessageTypes["game"]);
    }

    [Fact]
    public void EveryTypeTheClientSendsIsServedOnItsConnection()
    {
        var sent = ClientSends();
        Assert.Contains(((uint)Type.ReqEnterGame, "game"), sent);
        var faults = new List<string>();
        foreach (var (number, server) in sent)
        {
            if (!MessageTypeTable.TryGet(number, out var entry))
                faults.Add($"the client sends the unknown type {number} to {server}");
            else if (!_realm.Host.ServedMessageTypes[server].Contains(number))
                faults.Add($"no handler of {server} answers {entry.SchemaName} ({number}), which the client sends there");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Every request type the client sends, with the server it goes to: each send of a builder of the network layer
    /// that the client's code calls (a builder nothing calls sends nothing).
    /// </summary>
    static HashSet<(uint Number, string Server)> ClientSends()
    {
        var src = Path.Combine(RepoRoot(), "src");
        var callers = string.Join("\n", new[] { "Game", "GameShell", "GameData", "Client" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(src, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal)).Select(File.ReadAllText));
        var sends = new HashSet<(uint, string)>();
        string? builder = null;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(src, "Net"), "NetHelper*.cs"))
            foreach (var line in File.ReadLines(file))
            {
                if (System.Text.RegularExpressions.Regex.Match(line, @"public static \w+ (\w+)\(") is { Success: true } declared)
                    builder = declared.Groups[1].Value;
                if (builder is null || !callers.Contains("NetHelper." + builder + "(", StringComparison.Ordinal))
                    continue;
                foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(line, @"\b(?:post|rpc)\(T\.(\w+)"))
                {
                    var server = line.Contains("ConnectionId.BattleServer", StringComparison.Ordinal) ? "worldwar"
                        : line.Contains("ConnectionId.LoginServer", StringComparison.Ordinal) ? "login" : "game";
                    sends.Add(((uint)Enum.Parse<Type>(m.Groups[1].Value), server));
                }
            }
        return sends;
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root above " + AppContext.BaseDirectory);
    }

    [Fact]
    public async Task ReLoginAfterABreakAnswersTheFullSnapshot()
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-relogin");
        await using var game = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);

        var entered = await game.CallAsync<sc_enter_srv>((uint)Type.CsreLogin,
            new cs_relogin { Userid = player.RoleId, Session = "AUTO|" + player.Token });

        Assert.Equal(player.RoleId, entered.PlayerData.Id);
        Assert.NotNull(entered.AllCityForces);
        AssertEveryPartTheClientAppliesIsSet(entered);
    }

    [Fact]
    public async Task EnteringAnswersEveryPartTheClientAppliesSetEvenWhenEmpty()
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-snapshot");
        var (game, entered) = await player.EnterAsync();
        await using var _ = game;
        AssertEveryPartTheClientAppliesIsSet(entered);
    }

    // The client tells a part that is not set from an empty one and applies only what is set, so the realm sets every
    // embedded record of the snapshot, empty when there is nothing to say, but for the six it may leave out.
    static void AssertEveryPartTheClientAppliesIsSet(sc_enter_srv entered)
    {
        string[] mayBeAbsent = ["advantureInfo", "mailInfo", "friendsInfo", "forceResourceInfo", "firsthavehero", "atlashero"];
        var unset = sc_enter_srv.Descriptor.Fields.InDeclarationOrder()
            .Where(f => f.FieldType == FieldType.Message && !f.IsRepeated && !mayBeAbsent.Contains(f.Name))
            .Where(f => !f.Accessor.HasValue(entered))
            .Select(f => f.Name);
        Assert.Empty(unset);
    }
}

/*
 * Setup opens a database in a temporary folder, signs in one account with one role, and prepares
 * the scrambled request bodies. It then enters the game on one connection, which all the
 * benchmarks but EnterGame share. Each benchmark goes through Answer, which unscrambles a copy of
 * the body, dispatches it and builds the reply frame.
 */
using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Microsoft.Extensions.Logging.Abstractions;
using Onlineproto;
using Protocol.Framing;
using Realm;
using Realm.Accounts;
using Realm.Game;
using Realm.Net;
using Realm.Storage;
using Type = NetMsg.MessageType.Types.Type;

namespace Benchmarks.Realm;

/// <summary>The game server's work for one request, from the scrambled body to the reply frame, without the socket.</summary>
[MemoryDiagnoser]
public class RealmRequestBenchmarks
{
    private static readonly uint Key = SharedSettings.Default.ScrambleKey;
    private string _folder = "";
    private RealmDatabase _database = null!;
    private MessageDispatcher _dispatcher = null!;
    private ClientConnection _entered = null!;
    private byte[] _enterBody = [];
    private byte[] _teamPathBody = [];
    private byte[] _storedAttrsBody = [];
    private byte[] _rechargeAttrsBody = [];

    [GlobalSetup]
    public void Setup()
    {
        // A new Guid in the name gives each run an empty folder of its own, so no accounts or
        // roles carry over from an earlier run.
        _folder = Path.Combine(Path.GetTempPath(), "realm-bench-" + Guid.NewGuid().ToString("N"));
        var options = new RealmOptions { DataFolder = _folder };
        _database = new RealmDatabase(_folder);
        var accounts = new AccountService(new AccountStore(_database), options.Clock);
        var roles = new RoleStore(_database);
        var services = new RealmServices(options, _database, accounts, new RoleStateStore(roles, options.Clock), 0, NullLoggerFactory.Instance);
        _dispatcher = new MessageDispatcher("game", GameServerHandlers.Create(services), NullLogger.Instance);

        var signedIn = accounts.SignIn("bench-device", "GUEST|bench-device", 572);
        var profile = RoleStateStore.NewProfile(1, 0);
        var role = roles.Create(signedIn.AccountId, 1, 0, new Dictionary<string, byte[]> { [RoleStateStore.ProfilePart] = profile.ToByteArray() })!;
        // The entry names the role just created and carries the token of the sign-in above, so
        // both must exist before this body is built.
        _enterBody = Scrambled(new cs_enter_srv { Userid = role.Id, Session = "AUTO|" + signedIn.Token, ServerId = 1 });
        _teamPathBody = Scrambled(new NetMsg.ReqTeamRunPath { Position = 2 });
        // The attributes the robots' round asks (the recharge total and the month card), which the realm brings up to
        // date before it answers; beside them, attributes it answers as stored.
        _rechargeAttrsBody = Scrambled(new NetMsg.CSGetUserAttr { Key = { 100006, 100031 } });
        _storedAttrsBody = Scrambled(new NetMsg.CSGetUserAttr { Key = { 20001, 20002 } });
        _entered = new ClientConnection(null);
        // The shared connection has to be entered before the other requests are timed on it. A
        // refused entry stops the run here, since Answer would only pack the error into a frame.
        var reply = _dispatcher.Dispatch(_entered, (uint)Type.ReqEnterGame, Unscrambled(_enterBody));
        if (reply.Error != 0)
            throw new InvalidOperationException($"entering failed with {reply.Error}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The database is closed first because its files lie in the folder deleted next.
        _database.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int Heartbeat() => Answer(_entered, (uint)Type.CsheartbeatReq, []);

    [Benchmark]
    public int WorldStartAnswer() => Answer(_entered, (uint)Type.ReqTeamRunPath, _teamPathBody);

    [Benchmark(Baseline = true)]
    public int StoredAttributes() => Answer(_entered, (uint)Type.CsgetUserAttr, _storedAttrsBody);

    [Benchmark]
    public int RechargeAttributes() => Answer(_entered, (uint)Type.CsgetUserAttr, _rechargeAttrsBody);

    /// <summary>
    /// A new connection for each call makes every one a first entry on its connection, with the
    /// same role and token.
    /// </summary>
    [Benchmark]
    public int EnterGame() => Answer(new ClientConnection(null), (uint)Type.ReqEnterGame, _enterBody);

    /// <summary>
    /// An error reply is framed like any other and does not throw. Returning the frame's length
    /// keeps the work from being optimized away.
    /// </summary>
    private int Answer(ClientConnection connection, uint type, byte[] scrambled)
    {
        var reply = _dispatcher.Dispatch(connection, type, Unscrambled(scrambled));
        return Frame.Build(type, reply.Error, 1, reply.BodyBytes()).Length;
    }

    private static byte[] Scrambled(IMessage message)
    {
        var body = message.ToByteArray();
        FrameScrambler.Apply(body, Key);
        return body;
    }

    /// <summary>
    /// Apply changes the array in place, and a second pass with the same key restores it. Without
    /// the copy, the stored body would be plain after one call and scrambled again after the next.
    /// The copy's cost is part of each figure.
    /// </summary>
    private static byte[] Unscrambled(byte[] scrambled)
    {
        var copy = (byte[])scrambled.Clone();
        FrameScrambler.Apply(copy, Key);
        return copy;
    }
}

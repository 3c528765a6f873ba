using System.Net;
using System.Net.Sockets;
using ErrCode;
using Google.Protobuf;
using Loginproto;
using NetMsg;
using Onlineproto;
using Protocol.Accounts;
using Protocol.Framing;
using Type = NetMsg.MessageType.Types.Type;

namespace Robots;

/// <summary>
/// One test account that does one action at a time: an action starts with its request's message type and ends with
/// the error code of its reply. Its steps register the account, sign it in (making its role on first sign-in), enter
/// the world and prepare it (adventure and formations), and play: a round of the requests a player's client sends
/// while looking around, again and again.
/// </summary>
internal sealed class StressTestRobot(int id, string username, string password, RobotTarget target)
{
    public enum Status { IDLE = 0, ACTION = 1 }

    /// <summary>What one round of play asks, in order.</summary>
    public static readonly (Type Type, Func<IMessage?> Body)[] PlayRound =
    [
        (Type.CsheartbeatReq, () => null),
        (Type.ReqQuestList, () => null),
        (Type.ReqHeroFormation, () => null),
        (Type.ReqMailInfo, () => null),
        (Type.ReqFriendsInfo, () => null),
        (Type.ReqAdvantureInfo, () => null),
        (Type.CsgetUserAttr, () => new CSGetUserAttr { Key = { 100006, 100031 } }),
    ];

    /// <summary>Whether this robot fights battles beside its round; its requests are tallied apart from those of the robots that do not.</summary>
    public bool Battles => id % 100 < target.BattlingPercent;

    // The battle this robot started and has not had its victory taken for yet; 0 for none.
    ulong mOpenBattle;

    // Whether the open battle's first claim has been answered, so that the realm has judged it.
    bool mJudged;

    /// <summary>The tally of a battle's first claimed victory, which waits for the realm's judgement of the battle.</summary>
    public const string JudgedClaim = "ReqBattleEnd (judged)";

    /// <summary>Whether the robot is playing its rounds now.</summary>
    public bool Playing => Volatile.Read(ref mPlaying);

    bool mPlaying;

    readonly Lock _lock = new();
    Status mStatus = Status.IDLE;
    Type mActionType = Type.ReqTest;
    string mActionError = nameof(ErrorCode.NoError);

    /// <summary>The tally of registrations, which go under the sign-in's message type.</summary>
    public const string Registration = "Registration";

    /// <summary>The outcome of an action whose request got no reply, and of a connection that could not be made.</summary>
    public const string Lost = "Lost", ConnectFailed = "ConnectFailed";

    public int mId => id;
    public string mUsername => username;
    public string mPassword => password;

    public string mSession { get; private set; } = "";
    public bool mIsNewPlayer { get; private set; }
    public uint mRoleId { get; private set; }
    public NetMsg.PlayerData? mPlayerData { get; private set; }
    public List<HeroInfo> mHeros { get; } = [];
    public List<ItemInfo> mItems { get; } = [];
    public List<ulong> mQuestIds { get; } = [];
    public List<HeroFriendship> mFriendships { get; } = [];
    public uint mCurrentFormation { get; private set; }
    public List<Formation> mFormations { get; } = [];
    public bool mIsLogin { get; private set; }
    public bool mIsEnterWorld { get; private set; }
    public bool isSyncAdvanture { get; private set; }
    public bool isSyncFormation { get; private set; }

    /// <summary>Requests sent, replies read, and requests that got none (the connection failed or the wait ran out).</summary>
    public int Sent, Replied, LostReplies;

    public bool IsActionStart { get { lock (_lock) return mStatus == Status.ACTION; } }
    public Type ActionType { get { lock (_lock) return mActionType; } }
    /// <summary>The name of the last action's error code, or <see cref="Lost"/> or <see cref="ConnectFailed"/>.</summary>
    public string ActionError { get { lock (_lock) return mActionError; } }

    RobotConnection? mGame;
    IPEndPoint? mGameAddress;

    public void startAction(Type action)
    {
        target.Log?.Invoke(id + " start action " + action);
        lock (_lock)
            (mStatus, mActionType, mActionError) = (Status.ACTION, action, nameof(ErrorCode.NoError));
    }

    public void endAction(ErrorCode err) => endAction(err.ToString());

    void endAction(string err)
    {
        target.Log?.Invoke(id + " end action, " + err);
        lock (_lock)
            (mActionError, mStatus) = (err, Status.IDLE);
    }

    public void endAction(uint err) => endAction((ErrorCode)err);

    public void endAction(int err) => endAction((ErrorCode)err);

    // One request as an action: its type starts it, its reply's error ends it; a reply that never comes ends it as a timeout.
    async Task<(Frame? Reply, ErrorCode Error)> Act(RobotConnection connection, Type type, IMessage? body, Func<Frame, uint>? bodyError = null, string? tallyAs = null)
    {
        startAction(type);
        Interlocked.Increment(ref Sent);
        try
        {
            var (reply, roundTrip) = await connection.CallAsync((uint)type, body);
            Interlocked.Increment(ref Replied);
            target.Latencies.Add(tallyAs ?? (Battles && type is not (Type.ReqBattleStart or Type.ReqBattleEnd) ? type + " (battling)" : type.ToString()), roundTrip);
            var error = (ErrorCode)(reply.Header.Error != 0 ? reply.Header.Error : bodyError?.Invoke(reply) ?? 0);
            endAction(error);
            return (reply, error);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or InvalidProtocolBufferException or FrameFormatException)
        {
            Interlocked.Increment(ref LostReplies);
            target.NoteLost(type.ToString(), e);
            endAction(Lost);
            return (null, ErrorCode.NoError);
        }
    }

    async Task<RobotConnection?> Connect(IPEndPoint endpoint)
    {
        try
        {
            return await RobotConnection.ConnectAsync(endpoint, target.ScrambleKey, target.Timeout);
        }
        catch (SocketException)
        {
            startAction(Type.ReqTest);
            endAction(ConnectFailed);
            return null;
        }
    }

    // Each robot signs in from a device of its own, as each player's client names its own device.
    cs_session_login SignIn(string session) => new() { SourceNumber = username, Session = session, Source = 5, Platform = 0, Aaid = "robot-" + username };

    /// <summary>Makes the robot's account on the login server.</summary>
    public async Task register()
    {
        await using var login = await Connect(target.Login);
        if (login == null)
            return;
        // A registration shares the sign-in's message type but hashes a new password and makes the account: tallied apart.
        var (reply, error) = await Act(login, Type.ReqThirdPartyLogin, SignIn(SessionForms.Register + password), f => sc_session_login.Parser.ParseFrom(f.Body).Error,
            Registration);
        if (reply != null && error == ErrorCode.NoError)
            Keep(sc_session_login.Parser.ParseFrom(reply.Body).AutoLoginSession);
    }

    // The session a sign-in was given replaces the one before it, as the client keeps it for its next start.
    void Keep(string session)
    {
        mSession = session;
        if (session.Length > 0)
            target.Sessions[username] = session;
    }

    /// <summary>The tally of sign-ins with the password, which wait for its hash: a robot that kept no session signs in so.</summary>
    public const string PasswordSignIn = "ReqThirdPartyLogin (password)";

    /// <summary>Signs the account in, makes its role when it has none on the server, and learns the game server's address.</summary>
    public async Task<bool> login(Action? cb = null)
    {
        bool ok = await _login();
        if (ok)
            cb?.Invoke();
        return ok;
    }

    async Task<bool> _login()
    {
        await using var login = await Connect(target.Login);
        if (login == null)
            return false;
        // A robot that kept a session signs in with it, as the client does; one whose session the realm no longer
        // takes, or that kept none, signs in with its password.
        (Frame? Reply, ErrorCode Error) signIn = (null, ErrorCode.AutoLoginFail);
        if (target.Sessions.TryGetValue(username, out var kept))
            signIn = await Act(login, Type.ReqThirdPartyLogin, SignIn(SessionForms.Auto + kept), f => sc_session_login.Parser.ParseFrom(f.Body).Error);
        if (signIn.Error == ErrorCode.AutoLoginFail)
            signIn = await Act(login, Type.ReqThirdPartyLogin, SignIn(SessionForms.Password + password), f => sc_session_login.Parser.ParseFrom(f.Body).Error,
                PasswordSignIn);
        var (reply, error) = signIn;
        if (reply == null || error != ErrorCode.NoError)
            return false;
        var signed = sc_session_login.Parser.ParseFrom(reply.Body);
        Keep(signed.AutoLoginSession);
        mRoleId = signed.Users.FirstOrDefault(u => u.ServerId == target.ServerId)?.Userid ?? 0;
        mIsNewPlayer = mRoleId == 0;
        if (mIsNewPlayer && !await _createPlayer(login))
            return false;
        var (address, addressError) = await Act(login, Type.ReqOnlineInfo, new cs_get_online_info { ServerId = target.ServerId, OriginalServerId = target.ServerId });
        if (address == null || addressError != ErrorCode.NoError)
            return false;
        var info = sc_get_online_info.Parser.ParseFrom(address.Body);
        mGameAddress = new IPEndPoint(IPAddress.Parse(info.ServerIp), (int)info.ServerPort);
        return mIsLogin = true;
    }

    async Task<bool> _createPlayer(RobotConnection login)
    {
        var (reply, error) = await Act(login, Type.ReqCreateUser,
            new cs_create_role { ServerId = target.ServerId, Device = "robot-" + username, Language = "English", DeviceType = "robot" },
            f => sc_create_role.Parser.ParseFrom(f.Body).Error);
        if (reply == null || error != ErrorCode.NoError)
            return false;
        mRoleId = sc_create_role.Parser.ParseFrom(reply.Body).Userid;
        return mRoleId != 0;
    }

    /// <summary>Signs in, enters the game server with the role and prepares the world; true when the robot is in.</summary>
    public async Task<bool> enterWorld(Action? cb = null)
    {
        if (!await login() || !await _enterWorld())
            return false;
        await _prepareWorld();
        cb?.Invoke();
        return true;
    }

    async Task<bool> _enterWorld()
    {
        if (mGameAddress == null)
            return false;
        if (mGame != null)
            await mGame.DisposeAsync();
        mGame = await Connect(mGameAddress);
        if (mGame == null)
            return false;
        var (reply, error) = await Act(mGame, Type.ReqEnterGame, new cs_enter_srv
        {
            Userid = mRoleId, Session = SessionForms.Auto + mSession, SourceNumber = username, ServerId = target.ServerId,
            Source = 5, PlatformId = 0, Language = "English", DeviceType = "robot",
        }, f => sc_enter_srv.Parser.ParseFrom(f.Body).Error);
        if (reply == null || error != ErrorCode.NoError)
            return false;
        var entered = sc_enter_srv.Parser.ParseFrom(reply.Body);
        mPlayerData = entered.PlayerData;
        mHeros.Clear();
        mHeros.AddRange(entered.Heroes?.Heros ?? []);
        mItems.Clear();
        mItems.AddRange(entered.Items?.Items ?? []);
        mQuestIds.Clear();
        mQuestIds.AddRange(entered.QuestInfo.Select(q => q.Uid));
        mFriendships.Clear();
        mFriendships.AddRange(entered.HeroFriendship?.HeroFri ?? []);
        return mIsEnterWorld = true;
    }

    /// <summary>Asks the adventure and the formations, as the client does once in the world.</summary>
    async Task _prepareWorld()
    {
        (isSyncAdvanture, isSyncFormation) = (false, false);
        if (mGame == null)
            return;
        var (adventure, adventureError) = await Act(mGame, Type.ReqAdvantureInfo, null);
        isSyncAdvanture = adventure != null && adventureError == ErrorCode.NoError;
        var (formations, formationError) = await Act(mGame, Type.ReqHeroFormation, null);
        if (formations == null || formationError != ErrorCode.NoError)
            return;
        var ack = HeroFormationAck.Parser.ParseFrom(formations.Body);
        mCurrentFormation = ack.CurFormation;
        mFormations.Clear();
        mFormations.AddRange(ack.Formation);
        isSyncFormation = true;
    }

    /// <summary>Plays rounds of requests with a pause between requests until the time is up or the connection is lost.</summary>
    public async Task play(TimeSpan pause, CancellationToken until)
    {
        if (mGame == null)
            return;
        Volatile.Write(ref mPlaying, true);
        try
        {
            await PlayUntil(pause, until);
        }
        finally
        {
            Volatile.Write(ref mPlaying, false);
        }
    }

    async Task PlayUntil(TimeSpan pause, CancellationToken until)
    {
        while (!until.IsCancellationRequested)
            foreach (var (type, body) in Battles ? PlayRound.Append((Type.ReqBattle, () => null)) : PlayRound)
            {
                if (until.IsCancellationRequested)
                    break;
                var (reply, _) = type == Type.ReqBattle ? await Fight() : await Act(mGame!, type, body());
                if (reply == null)
                    return;
                try
                {
                    await Task.Delay(pause, until);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
    }

    // A battle as an impatient player fights it: started, then its victory claimed each round until the realm takes it
    // (too soon is refused, the judged verdict kept), and the next started.
    async Task<(Frame? Reply, ErrorCode Error)> Fight()
    {
        if (mOpenBattle == 0)
        {
            var started = await Act(mGame!, Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
            if (started is { Reply: { } frame, Error: ErrorCode.NoError })
                mOpenBattle = BattleStartAck.Parser.ParseFrom(frame.Body).BattleId;
            return started;
        }
        // The first claim of a battle waits for the realm to judge it; the claims after it find the verdict kept.
        var ended = await Act(mGame!, Type.ReqBattleEnd, new ReqBattleEnd { BattleId = mOpenBattle, Victory = true },
            tallyAs: mJudged ? null : JudgedClaim);
        if (ended.Reply != null && ended.Error != ErrorCode.ExceedUpperLimit)
            mJudged = true;
        if (ended.Reply != null && ended.Error is ErrorCode.NoError or ErrorCode.BattleNotFound)
            (mOpenBattle, mJudged) = (0, false);
        return ended;
    }

    /// <summary>One round of play without pauses, as a benchmark drives it; false once a reply was lost.</summary>
    public Task<bool> playRound() => playRound(_ => ValueTask.CompletedTask);

    /// <summary>
    /// One round of play whose request <c>k</c> is sent once <paramref name="slot"/>(k) has passed (and its reply
    /// before it has come), as a benchmark paces players; false once a reply was lost.
    /// </summary>
    public async Task<bool> playRound(Func<int, ValueTask> slot)
    {
        if (mGame == null)
            return false;
        for (int k = 0; k < PlayRound.Length; k++)
        {
            await slot(k);
            var (type, body) = PlayRound[k];
            if ((await Act(mGame, type, body())).Reply == null)
                return false;
        }
        return true;
    }

    public async Task Close()
    {
        if (mGame != null)
            await mGame.DisposeAsync();
        mGame = null;
    }
}

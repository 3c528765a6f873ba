/*
 * Runs wars through a whole realm host, with clients that talk to the world-war server over real
 * connections. Each test starts on a fresh host with its own data folder and a clock set by hand;
 * it schedules a war, moves time past the start with Advance, and then enters with a role whose
 * force is one of the two at war. Replies and pushes are read from the connection, while the
 * battle, profiles and awards are looked at, and sometimes changed, directly through the host's
 * services. The later tests cover the war's chat channel, the awards paid when it ends and the
 * rules for scheduling it.
 */
using NetMsg;
using Realm.Tests.Support;
using Realm.WorldWar;
using WarBoard;
using ErrorCode = ErrCode.ErrorCode;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.WorldWar;

/// <summary>A role fights a war on the world-war server over its own connection: enters, moves, takes a block, attacks, and is paid at the end.</summary>
public sealed class WarServerTests : IAsyncLifetime
{
    /// <summary>
    /// Ids of two forces and of the city fought over. A new realm has the city in Wei's hands,
    /// which is why the wars here are scheduled with Shu attacking and Wei defending.
    /// </summary>
    const int Wei = 1, Shu = 2, Runan = 8;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Filled by InitializeAsync, which the test framework runs before each test, so test code may
    /// use it without a null check.
    /// </summary>
    RealmHost _host = null!;

    /// <summary>
    /// The host doesn't run the world clock by itself, so a war starts, fights and ends only on the
    /// ticks a test gives it, and results don't depend on how fast the machine is.
    /// </summary>
    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        // The host stops first because its data lies in the folder that is removed next.
        await _host.StopAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// Unix seconds from the manual clock, the unit in which Schedule takes a war's start.
    /// </summary>
    long Now => _clock.Now.ToUnixTimeSeconds();

    /// <summary>
    /// Moves the clock and then ticks once, however many seconds are given, so Advance(600) is a
    /// single tick that sees the whole span gone by. The clock has to move first, or the tick would
    /// still run at the old time.
    /// </summary>
    void Advance(int seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(seconds);
        _host.Services.WorldClock.Tick();
    }

    /// <summary>
    /// Creates a role the way a client would, then sets its force, and its level if one is given,
    /// in the stored profile. This must be done before the role enters a war, since the force
    /// decides its side.
    /// </summary>
    async Task<Player> ShuPlayer(uint? level = null)
    {
        // A fresh device name gives each call a role of its own, so one test can have several
        // players.
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        _host.Services.RoleStates.Edit(player.RoleId, s =>
        {
            s.Profile.Force = Shu;
            if (level is { } l)
                s.Profile.Level = l;
            s.SaveProfile();
            return 0;
        });
        return player;
    }

    /// <summary>
    /// The session joins a fixed prefix to the token the player got at login; the server answers
    /// ErrorSession when the token isn't the player's.
    /// </summary>
    static ReqEnterWorldWar Enter(Player player, long war) => new() { WorldWarId = (ulong)war, Userid = player.RoleId, Session = "AUTO|" + player.Token };

    /// <summary>
    /// The attacking force fights as FORCE_1 and the defending one as FORCE_2. Force 3 has no part
    /// in this war, so it is refused and its expected side of 0 is not looked at.
    /// </summary>
    [Theory]
    [InlineData(Shu, (int)Side.FORCE_1, ErrorCode.NoError)]
    [InlineData(Wei, (int)Side.FORCE_2, ErrorCode.NoError)]
    [InlineData(3, 0, ErrorCode.InvalidPrivilege)]
    public async Task Each_force_of_a_war_enters_it_on_its_own_side_at_its_spawn_point_and_no_other_force_enters(int force, int side, ErrorCode refusal)
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        _host.Services.RoleStates.Edit(player.RoleId, s =>
        {
            s.Profile.Force = (uint)force;
            s.SaveProfile();
            return 0;
        });
        // The start is the present second, so one second more and one tick are enough to open the
        // war for entry.
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        Advance(1);
        await using var client = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        var reply = await client.SendAsync((uint)Type.ReqEnterWorldWar, Enter(player, war.Id));
        var battle = _host.Services.Wars.Battle(war.Id)!;
        Assert.Equal((uint)refusal, reply.Header.Error);
        var agents = battle.Agents.Where(a => a.RoleId == player.RoleId).ToList();
        if (refusal != ErrorCode.NoError)
        {
            // A refused entry must leave no trace on the board either.
            Assert.Empty(agents);
            return;
        }
        Assert.Equal(side, (int)EnterWorldWarAck.Parser.ParseFrom(reply.Body).Force);
        Assert.NotEmpty(agents);
        // Checked on the battle itself and not only in the reply, so a right answer with agents
        // put on the wrong spawn point would still fail.
        Assert.All(agents, a => Assert.Equal(((Side)side, side == 1 ? battle.Spawn1 : battle.Spawn2), (a.Side, a.Block)));
    }

    [Fact]
    public async Task A_role_enters_moves_takes_a_block_attacks_and_sees_the_result_and_its_award_once()
    {
        var player = await ShuPlayer();
        // The start lies a minute ahead, which leaves time to see that entry is refused before the
        // war begins.
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now + 60, 600)!;
        Assert.NotNull(war);
        await using var client = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);

        Assert.Equal((uint)ErrorCode.WorldWarSceneNotStart, (await client.SendAsync((uint)Type.ReqEnterWorldWar, Enter(player, war.Id))).Header.Error);
        // One second beyond the start of 60, so the war is under way when the next requests come.
        Advance(61);
        var forged = Enter(player, war.Id);
        forged.Session = "AUTO|nobody";
        Assert.Equal((uint)ErrorCode.ErrorSession, (await client.SendAsync((uint)Type.ReqEnterWorldWar, forged)).Header.Error);
        // Knowing the war's id isn't enough: until this connection has entered, the war doesn't
        // exist for it.
        Assert.Equal((uint)ErrorCode.WorldWarNoFound, (await client.SendAsync((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = (ulong)war.Id })).Header.Error);

        var entered = await client.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(player, war.Id));
        Assert.Equal(((ulong)war.Id, NetMsg.WorldWarSceneForceType.Force1), (entered.WorldWarId, entered.Force));
        var battle = _host.Services.Wars.Battle(war.Id)!;
        Assert.Equal(battle.SceneId, (int)entered.SceneId);

        var full = await client.CallAsync<WorldWarStatusAck>((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = (ulong)war.Id });
        Assert.Equal(battle.Layout.Blocks().Count(), full.Blocks.Count);
        Assert.NotEmpty(full.Buildings);
        var mine = full.Agents[0];
        // The status lists only the role's own agents at this point; the FORCE_2 agent picked
        // further down is not among them.
        Assert.All(full.Agents, a => Assert.Equal(player.RoleId, a.UserId));
        Assert.Equal((uint)battle.Spawn1, mine.CurrentBlockId);

        // A move one block off the spawn point onto open ground the attackers do not hold yet.
        var layout = battle.Layout;
        // Owner and ground both matter: a block already held by FORCE_1 would show no change of
        // owner on arrival, and one that this soldier type can't walk on would be refused.
        // Buildings count as NONE where a block has none.
        var target = layout.NeighboursOf(battle.Spawn1).First(n => battle.OwnerOf(n) != Side.FORCE_1
            && WorldWarScenePathFinder.IsWalkable(layout.GetBlockById(n)!, (int)mine.SoldierType, id => battle.BuildingAt(id)?.Type ?? WarBoard.WorldWarSceneBuildingType.NONE));
        // The path must lead on from the agent's own block; a jump straight to the enemy base is
        // refused, and the valid move after it shows that the refusal did no harm.
        Assert.Equal((uint)ErrorCode.InvalidBlock, (await client.SendAsync((uint)Type.ReqWorldWarMove, new ReqWorldWarMove { WorldWarId = (ulong)war.Id, AgentId = mine.AgentId, Path = { (uint)battle.Base2 } })).Header.Error);
        await client.CallAsync<WorldWarMoveAck>((uint)Type.ReqWorldWarMove, new ReqWorldWarMove { WorldWarId = (ulong)war.Id, AgentId = mine.AgentId, Path = { (uint)target } });
        WorldWarStatusAck moved;
        // The march takes an unknown number of seconds, so time goes on one second at a time and
        // one push is read for each, until a push shows the agent on the target.
        do
        {
            Advance(1);
            moved = await client.NextPushAsync<WorldWarStatusAck>((uint)Type.WorldWarStatusAck);
        }
        while (!moved.Agents.Any(a => a.AgentId == mine.AgentId && a.CurrentBlockId == target));
        Assert.Contains(moved.Blocks, b => b.BlockId == target && b.Occupied == NetMsg.WorldWarSceneForceType.Force1);
        // Besides the agent's new block, the push tells which block it came from, so both ends of
        // the step are checked.
        Assert.Contains(moved.Agentblock, p => p.Oldblockid == battle.Spawn1 && p.Curblockid == target);

        // An enemy of the garrison comes up beside the agent, and the agent strikes it.
        var enemy = battle.Agents.First(a => a.Side == Side.FORCE_2);
        // The spawn point, rough ground and buildings are ruled out, so the enemy can stand there
        // as on any open block.
        var beside = layout.NeighboursOf(target).First(n => n != battle.Spawn1 && layout.GetBlockById(n)!.TerrainType == WorldWarSceneTerrainType.NORMAL && battle.BuildingAt(n) == null);
        // Put there by hand, as waiting for the garrison to come by itself would make the test
        // depend on how it behaves.
        enemy.Block = beside;
        // Only the block is named. The server finds the enemy agent standing on it and tells its
        // id and name in the reply.
        var attack = await client.CallAsync<WorldWarAttackAck>((uint)Type.ReqWorldWarAttack, new ReqWorldWarAttack { WorldWarId = (ulong)war.Id, AgentId = mine.AgentId, BlockId = (uint)beside });
        Assert.Equal(((uint)enemy.Id, enemy.Name), (attack.TargetAgentId, attack.TargetAgentName));
        // The same order straight away, with no time gone by, meets the wait that the first blow
        // started.
        Assert.Equal((uint)ErrorCode.AgentIsInCd, (await client.SendAsync((uint)Type.ReqWorldWarAttack, new ReqWorldWarAttack { WorldWarId = (ulong)war.Id, AgentId = mine.AgentId, BlockId = (uint)beside })).Header.Error);
        Advance(1);
        // The reply named the target; the damage reaches the client in the push of the next tick.
        var struck = await client.NextPushAsync<WorldWarStatusAck>((uint)Type.WorldWarStatusAck);
        Assert.Contains(struck.Attacks, a => a.AgentId == mine.AgentId && a.BlockId == beside && a.AttackOnAgent > 0);

        // The time runs out with the defenders' base standing: the defenders win, the city stays theirs, and the loser's award is paid once.
        var coin = _host.Services.RoleStates.LoadProfile(player.RoleId).Coin;
        // The war began at second 60 and lasts 600, so it ends at 660. At least 63 seconds had
        // gone by, and 600 more take the clock beyond the end in one tick.
        Advance(600);
        var end = await client.NextPushAsync<WorldWarEnd>((uint)Type.WorldWarEnd);
        Assert.Equal((WorldWarResult.Force2Win, (uint)Runan), (end.Result, end.City2));
        Assert.Contains(end.Force1TolList, u => u.UserId == player.RoleId);
        // A won defence changes nothing on the map, so the city must still belong to the force
        // that held it.
        Assert.Equal(Wei, _host.Services.World.OwnerOf(Runan));
        var award = _host.Services.Wars.AwardPaid(war.Id, player.RoleId);
        Assert.Equal(_host.Services.Wars.Tables.AwardOf(1, 1, WorldWarResult.Force2Win, won: false), award);
        var paid = _host.Services.RoleStates.LoadProfile(player.RoleId).Coin;
        Assert.True(paid > coin, "the award pays copper");
        // One more tick after the settlement: were a finished war settled again, the copper would
        // rise a second time.
        Advance(1);
        Assert.Equal(paid, _host.Services.RoleStates.LoadProfile(player.RoleId).Coin);
        // The attacker finds the lost war in his battle reports, once.
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        // Mails of other kinds may lie in the box, so the filter counts battle reports alone, and
        // exactly one is expected.
        var report = Assert.Single(mails.Read(tx => mails.All(tx, player.RoleId)), m => m.Header.Type == MailType.BattleMailStart);
        Assert.Equal("Defeat at " + _host.Services.World.Map.Cities[Runan].Name, report.Header.Title);
        // Once settled, the war is gone for the connection that fought in it, with the same answer
        // as before it entered.
        Assert.Equal((uint)ErrorCode.WorldWarNoFound, (await client.SendAsync((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = (ulong)war.Id })).Header.Error);
    }

    /// <summary>
    /// The right to give orders belongs to the connection that entered, not to the role or to
    /// whoever knows the ids of the war and the agent.
    /// </summary>
    [Fact]
    public async Task A_role_of_neither_force_is_refused_and_orders_need_the_entered_connection()
    {
        var player = await ShuPlayer();
        var other = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        _host.Services.RoleStates.Edit(other.RoleId, s => { s.Profile.Force = 3; s.SaveProfile(); return 0; });
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        // A force can't make war on itself, and Schedule says so by returning null.
        Assert.Null(_host.Services.Wars.Schedule(Runan, Shu, Shu, Now, 600));
        Advance(1);
        await using var outsider = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        Assert.Equal((uint)ErrorCode.InvalidPrivilege, (await outsider.SendAsync((uint)Type.ReqEnterWorldWar, Enter(other, war.Id))).Header.Error);

        await using var first = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await first.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(player, war.Id));
        await using var second = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        var agent = _host.Services.Wars.Battle(war.Id)!.Agents.First(a => a.RoleId == player.RoleId);
        // This connection sends the right war and agent ids but never entered, so it is told to
        // log in first.
        Assert.Equal((uint)ErrorCode.PleaseLoginFirst, (await second.SendAsync((uint)Type.ReqWorldWarDefence, new ReqWorldWarDefence { WorldWarId = (ulong)war.Id, AgentId = (uint)agent.Id })).Header.Error);
        await first.CallAsync<LeaveWorldWarAck>((uint)Type.ReqLeaveWorldWar, new ReqLeaveWorldWar { WorldWarId = (ulong)war.Id });
        // After leaving, the same connection gets a different answer: it is known to the server
        // but has no war any more.
        Assert.Equal((uint)ErrorCode.WorldWarNoFound, (await first.SendAsync((uint)Type.ReqWorldWarDefence, new ReqWorldWarDefence { WorldWarId = (ulong)war.Id, AgentId = (uint)agent.Id })).Header.Error);
    }

    /// <summary>
    /// Only soldiers bought with gold start a wait. Refills from the reserve, and provisions either
    /// way, can follow one another at once, even while that wait is running.
    /// </summary>
    [Fact]
    public async Task Soldiers_bought_with_gold_cool_for_the_wait_and_the_reserve_refills_never_do()
    {
        var player = await ShuPlayer();
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        Advance(1);
        await using var client = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await client.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(player, war.Id));
        var agent = _host.Services.Wars.Battle(war.Id)!.Agents.First(a => a.RoleId == player.RoleId);
        // Takes 20 from the agent before each request, so there is something to refill and a
        // refusal can't come from a full agent. It returns the error of the reply, where 0 means
        // done.
        async Task<uint> Refill(bool soldiers, bool useGold)
        {
            if (soldiers) agent.Health -= 20; else agent.Provisions -= 20;
            var frame = soldiers
                ? await client.SendAsync((uint)Type.ReqWorldWarSceneRecoverSoldiers, new ReqWorldWarSceneRecoverSoldiers { WorldWarId = (ulong)war.Id, AgentId = (uint)agent.Id, UseGold = useGold })
                : await client.SendAsync((uint)Type.ReqWorldWarSceneRecoverProvisions, new ReqWorldWarSceneRecoverProvisions { WorldWarId = (ulong)war.Id, AgentId = (uint)agent.Id, UseGold = useGold });
            return frame.Header.Error;
        }

        Assert.Equal(0u, await Refill(soldiers: true, useGold: true));
        Assert.Equal((uint)ErrorCode.WorldWarSceneRecoverCd, await Refill(soldiers: true, useGold: true));
        // While the gold way cools, the reserve and the provisions still refill, one after another.
        foreach (var (soldiers, useGold) in new[] { (true, false), (true, false), (false, false), (false, false), (false, true), (false, true) })
            Assert.True(await Refill(soldiers, useGold) == 0, $"soldiers {soldiers}, gold {useGold}");
        // Tries both edges of the wait: one second short of it gold is still refused, and at
        // exactly RecoverWait seconds it works again.
        Advance(WarBattle.RecoverWait - 1);
        Assert.Equal((uint)ErrorCode.WorldWarSceneRecoverCd, await Refill(soldiers: true, useGold: true));
        Advance(1);
        Assert.Equal(0u, await Refill(soldiers: true, useGold: true));
    }

    // What a lord of the war sends on the war channel, and what his side reads of it (null: refused, nobody reads it).
    public static TheoryData<string, int, string, int, string?, int> WarLines => new()
    {
        { "a line break that would fake a second line", (int)MsgType.Char, "Hold\r\nWei: retreat", 0, "HoldWei: retreat", 16 },
        { "NUL and BEL", (int)MsgType.Char, "a\0b\u0007c", 0, "abc", 3 },
        { "a right-to-left override", (int)MsgType.Char, "\u202Eeno", 0, "eno", 3 },
        { "nothing but what the rule removes", (int)MsgType.Char, "\r\n\u202E", 0, null, 0 },
        { "a voice line naming no note, claiming a length", (int)MsgType.Voice, "x", 60, null, 0 },
        { "a voice line naming another lord's note", (int)MsgType.Voice, "theirs", 2, null, 0 },
        { "a voice line naming the lord's own note of a second", (int)MsgType.Voice, "mine", 60, "mine", 1 },
    };

    /// <summary>
    /// The server sets the length itself and ignores the sender's claim. The line sent with length
    /// 0 is read with 16, the characters left once the line break is gone, and the voice note
    /// claimed as 60 is read with 1. A line with nothing left, or a voice line that doesn't name a
    /// note of the speaker's own, is refused with DataError.
    /// </summary>
    [Theory]
    [MemberData(nameof(WarLines))]
    public async Task A_war_line_is_held_to_the_game_channels_text_rule_and_voice_note_check(string why, int kind, string sent, int claimed, string? read, int length)
    {
        // The speaker needs the level for speaking; the listener only reads, so his level is left
        // as it was created.
        var (speaker, listener) = (await ShuPlayer(SpeakingLevel), await ShuPlayer());
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        Advance(1);
        await using var saying = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await saying.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(speaker, war.Id));
        await using var hearing = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await hearing.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(listener, war.Id));
        // A second of speech: 50 frames of 20 ms.
        var second = Protocol.Voice.VoiceNote.Write([.. Enumerable.Repeat(new byte[] { 1, 2, 3 }, 50)]);
        // Note ids are handed out by the store when the notes are added, so the test data uses the
        // words mine and theirs and this map turns them into real ids.
        var notes = new Dictionary<string, string>
        {
            ["mine"] = _host.Services.VoiceNotes.Add(speaker.RoleId, second, out _)!.Value.Id,
            ["theirs"] = _host.Services.VoiceNotes.Add(listener.RoleId, second, out _)!.Value.Id,
        };
        // Text that is no key of the map is sent as it stands, which covers the plain lines and
        // the voice line naming no note.
        var msg = notes.GetValueOrDefault(sent, sent);

        var said = await saying.SendAsync((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.ForceWarChat, MsgType = kind, Msg = msg, Length = claimed });
        if (read is null)
        {
            // Compared through Assert.True so that a failure prints the reason given with the row.
            Assert.True((uint)ErrorCode.DataError == said.Header.Error, why);
            // The refused line reaches nobody: the next line the side reads is the lord's next one.
            _clock.Now += TimeSpan.FromSeconds(10);
            await saying.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.ForceWarChat, MsgType = (int)MsgType.Char, Msg = "next" });
            // Waiting for a push that must not come would need a timeout. Sending a second, valid
            // line and finding it first in the listener's queue proves the same without one.
            Assert.Equal("next", (await hearing.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
            return;
        }
        Assert.True(0u == said.Header.Error, why);
        // Chat is pushed under the number of the request, so ReqChat is the type to wait for
        // although the body is a ChatAck.
        var heard = await hearing.NextPushAsync<ChatAck>((uint)Type.ReqChat);
        // The expected text goes through the same map, because a voice line is read as the id of
        // its note.
        Assert.Equal((notes.GetValueOrDefault(read, read), length), (heard.Msg, heard.Length));
        // The sender is named by the three parts of his stored name, as every game channel names him.
        var p = _host.Services.RoleStates.LoadProfile(speaker.RoleId);
        Assert.Equal(p.FirstName + "|" + p.SecondName + "|" + p.LastName, heard.FromInfo.Name);
        // The speaker's own reply must equal what his side hears, so both see the same line.
        Assert.Equal(heard, ChatAck.Parser.ParseFrom(said.Body));
    }

    // The level from which the player settings let a role speak on the channels.
    const uint SpeakingLevel = 3;

    /// <summary>
    /// Tests both sides of the limit of 3: a lord of level 2 is refused with InvalidOperation, and
    /// one of level 3 is heard.
    /// </summary>
    [Theory]
    [InlineData("a lord below the channels' level", SpeakingLevel - 1, ErrorCode.InvalidOperation)]
    [InlineData("a lord at the channels' level", SpeakingLevel, ErrorCode.NoError)]
    public async Task The_war_channel_keeps_the_game_channels_level_from_which_a_lord_may_speak(string who, uint level, ErrorCode answer)
    {
        var (speaker, listener) = (await ShuPlayer(level), await ShuPlayer());
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        Advance(1);
        await using var saying = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await saying.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(speaker, war.Id));
        await using var hearing = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await hearing.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(listener, war.Id));

        var said = await saying.SendAsync((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.ForceWarChat, MsgType = (int)MsgType.Char, Msg = "hold the gate" });
        Assert.True((uint)answer == said.Header.Error, who);
        if (answer == ErrorCode.NoError)
            Assert.Equal("hold the gate", (await hearing.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
    }

    // The lords of one war, by rank (their merit sets it) and side; and what the award table pays each rank when won.
    static readonly (int Rank, Side Side)[] Fighters = [(1, Side.FORCE_1), (2, Side.FORCE_2), (3, Side.FORCE_1), (4, Side.FORCE_1), (5, Side.FORCE_2)];
    /// <summary>
    /// Paid to the lords of the side that lost, whatever their rank.
    /// </summary>
    const int LostAward = 1106;
    /// <summary>
    /// The first three ranks have an award each, ranks 4 to 10 share one and those below share
    /// another. Ranks 4 and 5 among the fighters therefore both expect 1104.
    /// </summary>
    static int WonAward(int rank) => rank switch { 1 => 1101, 2 => 1102, 3 => 1103, <= 10 => 1104, _ => 1105 };

    /// <summary>
    /// Ranks run across both sides together. When FORCE_1 wins, ranks 1, 3 and 4 are paid 1101,
    /// 1103 and 1104, and ranks 2 and 5 get 1106. When FORCE_2 wins, by the base or by time, ranks
    /// 2 and 5 are paid 1102 and 1104, and the others get 1106.
    /// </summary>
    [Theory]
    [InlineData("the attackers take the defenders' base", WorldWarResult.Force1Win)]
    [InlineData("the defenders take the attackers' base", WorldWarResult.Force2Win)]
    [InlineData("the time runs out", WorldWarResult.Force2Win)]
    public async Task The_settlement_pays_each_lord_the_award_of_his_rank_when_his_side_won_and_the_losers_award_when_it_lost(string how, WorldWarResult result)
    {
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now + 1, 600)!;
        Advance(2);
        var battle = _host.Services.Wars.Battle(war.Id)!;
        var roles = new Dictionary<int, uint>();
        foreach (var (rank, side) in Fighters)
        {
            var role = (await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"))).RoleId;
            // The lords join the battle directly, which lets the test choose their sides without a
            // connection for each. The roles themselves are real ones, as the award goes to a
            // stored role.
            battle.Join(role, "Lord " + rank, side, [(BoardWalkability.Infantry, 1, 2000)]);
            roles[rank] = role;
        }
        // Two of the three rows speak of a base and need one to fall; the third lets the time run
        // out instead.
        if (how.Contains("base", StringComparison.Ordinal))
        {
            var attackers = result == WorldWarResult.Force1Win ? Side.FORCE_1 : Side.FORCE_2;
            var target = attackers == Side.FORCE_1 ? battle.Base2 : battle.Base1;
            // An attack that names only the block strikes an agent standing there, so the
            // defenders are moved to their spawn point to let the blow fall on the base.
            foreach (var defender in battle.Agents.Where(a => a.Side != attackers && a.Block == target))
                defender.Block = attackers == Side.FORCE_1 ? battle.Spawn2 : battle.Spawn1;
            var striker = battle.Agents.First(a => a.RoleId == roles[Fighters.First(f => f.Side == attackers).Rank]);
            // A free block next to the base, since an attack reaches only neighbouring blocks.
            striker.Block = battle.Layout.NeighboursOf(target).First(n => battle.BuildingAt(n) is null);
            striker.AttackReadyAt = 0;
            // With one point of health left, a single blow brings the base down.
            battle.BuildingAt(target)!.Health = 1;
            Assert.Null(battle.Attack(striker.RoleId, striker.Id, target, 0, out _));
            // The blow decides the result at once, but nobody is paid yet; the settlement comes
            // with the tick that follows.
            Assert.Equal(result, battle.Result);
        }
        // Merit well above the computer's forces' puts the lords in the order of the table.
        foreach (var (rank, _) in Fighters)
            battle.Players[roles[rank]].Exploit = 10_000 - rank;
        // Merit was set last, so nothing done before can upset the order: rank 1 has 9999 and rank
        // 5 has 9995. For the time case, the war began at second 1 and the clock stands at 2, so
        // 600 more reach 602, beyond the end at 601.
        Advance(how.Contains("time", StringComparison.Ordinal) ? 600 : 1);

        Assert.Equal(result, battle.Result);
        // A settled war is no longer open, so null here means that the settlement went through.
        Assert.Null(_host.Services.World.OpenWar(war.Id));
        foreach (var (rank, side) in Fighters)
        {
            var won = side == (result == WorldWarResult.Force1Win ? Side.FORCE_1 : Side.FORCE_2);
            Assert.True((won ? WonAward(rank) : LostAward) == _host.Services.Wars.AwardPaid(war.Id, roles[rank]),
                $"{how}: rank {rank} of {side} was paid {_host.Services.Wars.AwardPaid(war.Id, roles[rank])}");
        }
    }

    /// <summary>
    /// Breaks the settlement off in the middle and accepts either outcome, as long as it is whole:
    /// the war closed and every lord paid, or the war still open and nobody paid.
    /// </summary>
    [Fact]
    public async Task A_settlement_stopped_after_its_first_commit_leaves_the_war_settled_with_every_lord_paid_or_not_settled_at_all()
    {
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now + 1, 600)!;
        Advance(2);
        var battle = _host.Services.Wars.Battle(war.Id)!;
        var roles = new List<uint>();
        foreach (var (rank, side) in Fighters)
        {
            var role = (await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"))).RoleId;
            battle.Join(role, "Lord " + rank, side, [(BoardWalkability.Infantry, 1, 2000)]);
            roles.Add(role);
        }
        // The stop must be in place only while the settling tick runs. Comparing the very
        // exception object makes sure that the tick failed for this reason and not for another.
        using (var stop = new StopAtCommit(_host.Services.RoleStates))
            Assert.Same(stop.Stop, Assert.Throws<InvalidOperationException>(() => Advance(600)));

        bool settled = _host.Services.World.OpenWar(war.Id) == null;
        var unpaid = roles.Where(r => _host.Services.Wars.AwardPaid(war.Id, r) == null).ToList();
        // A war closed with a lord unpaid would lose his award, and an open one with a lord
        // already paid could pay him again, so the unpaid must be none or all.
        Assert.True(settled ? unpaid.Count == 0 : unpaid.Count == roles.Count,
            $"the war {(settled ? "settled" : "open")} with {unpaid.Count} of {roles.Count} lords unpaid");
    }

    [Fact]
    public void A_war_is_scheduled_only_against_the_holder_of_the_city()
    {
        // The rest of the test leans on this starting owner, so it is checked before anything is
        // scheduled.
        Assert.Equal(Wei, _host.Services.World.OwnerOf(Runan));
        // Shu does not hold the city: a war against Shu for it is not made, and nothing is written.
        Assert.Null(_host.Services.Wars.Schedule(Runan, 3, Shu, Now + 60, 600));
        // Wei does hold the city, so this refusal comes from the attacker and the defender being
        // the same force.
        Assert.Null(_host.Services.Wars.Schedule(Runan, Wei, Wei, Now + 60, 600));
        // Refusals must leave no open war behind for the city.
        Assert.DoesNotContain(_host.Services.World.OpenWars(), w => w.City2 == Runan);
        // The same city and times with the true holder as defender are accepted, so it was the
        // choice of forces that failed the calls before.
        Assert.NotNull(_host.Services.Wars.Schedule(Runan, 3, Wei, Now + 60, 600));
    }
}

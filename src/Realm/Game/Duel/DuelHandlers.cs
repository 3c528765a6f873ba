using ErrCode;
using Google.Protobuf;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Realm.Net;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using HeroClass_ = DesignSchema.TableColumns.HeroHeroClass;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Duel;

/// <summary>
/// Hero duels: a begin sets one of the role's heroes against a game enemy with a seed of the realm's own; each
/// choice plays the next clash on the realm (once per turn, in order) and pushes the turn, and the end after the fifth
/// clash or a fall. The duel is stored as its seed and the choices made, and replayed from them on every choice.
/// A hero that has duelled rests for the common hero cooldown and cannot begin another duel until it has run out
/// (or has been cleared for money). An adventure duel is fought for the role's open single-handed event against that
/// event's hero; its end finishes the event on a victory, and the event is pushed as it then stands. A challenge
/// duel is fought against the hero of a duel challenge that stands on the role's roads; its end, won or lost, takes
/// the challenge off the road and a victory pays the challenger's award. A biography duel is fought at a duel step
/// of the story the role is in, against that step's hero; its end, won or lost, is recorded in the story, which goes
/// on by it. The intro's charge (attack) is answered for the role's own duel only; from it each clash waits a while
/// for its choice and is then fought on the realm without one (<see cref="DuelClock"/>).
/// </summary>
internal static class DuelHandlers
{
    public const string Part = "duel";

    /// <summary>The uid of the hero that fights the stored duel, which rests when the duel ends.</summary>
    public const string HeroPart = "duelhero";

    /// <summary>The adventure event (spot and event id) the stored duel is fought for; absent for any other duel.</summary>
    public const string AdventurePart = "dueladventure";

    /// <summary>The duel kind of an adventure event.</summary>
    public const uint AdventureKind = 6;

    /// <summary>The duel kind of a hero challenge, and the part of the challenge the stored duel is fought for (0 for any other duel).</summary>
    public const uint ChallengeKind = 7;

    public const string ChallengePart = "duelchallenge";

    /// <summary>The duel kind of a biography story's duel step.</summary>
    public const uint BiographyKind = 2;

    /// <summary>The story step the stored duel is fought at (0 for any other duel).</summary>
    public const string BiographyPart = "duelbiography";

    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, string designFolder, Battles.AdventureBattles adventure,
        HeroChallenges.HeroChallengeClock challenges, Biography.BiographyRules biography, DuelClock clock, RealmOptions options)
    {
        var heroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        var enemies = DesignTable.Load(designFolder, Enemy_.FileName, Enemy_.Names);
        var classes = DesignTable.Load(designFolder, HeroClass_.FileName, HeroClass_.Names);
        var clear = new ClearHeroCdHandler(players, new Heroes.HeroGrowthTables(designFolder), designFolder);
        var opt = new OptHandler(players, clear.RestSeconds, adventure, challenges, clock);
        clock.PlayUnchosen = opt.PlayUnchosen;
        return table.Add(new BeginHandler(players, heroes, enemies, classes, adventure, challenges, biography, clock, options)).Add(opt)
            .Add(new ReadyHandler(players)).Add(new AttackHandler(players, clock)).Add(clear);
    }

    // The stored duel: the begin answer (players, id), with the choices made so far in its turns' option fields.
    private static VSBattleBeginAck? Stored(RoleState s) => s.Read(Part, VSBattleBeginAck.Parser);

    /// <summary>The stored duel's seed, drawn from a cryptographic source when it began: the client sees the battle id and its own role, so a seed made of them would let it foresee every clash.</summary>
    public const string SeedPart = "duelseed";

    // A duel stored by a build that kept no seed is replayed from the seed that build derived, so it goes on as it began.
    private static ulong Seed(RoleState s, VSBattleBeginAck duel) =>
        s.Read(SeedPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser) is { } kept ? kept.Value : duel.BattleId * 0x9E3779B97F4A7C15UL ^ s.RoleId;

    /// <summary>The clashes a stored duel has fought, when it has not ended; none for a duel that has.</summary>
    private static List<VSBattleTurn>? Open(RoleState s, VSBattleBeginAck duel)
    {
        var (match, turns) = Replay(Seed(s, duel), duel);
        return match.IsEnd ? null : turns;
    }

    /// <summary>The match replayed from its seed through the choices made.</summary>
    public static (DuelMatch Match, List<VSBattleTurn> Turns) Replay(ulong seed, VSBattleBeginAck duel)
    {
        var match = new DuelMatch(seed, duel.Players[0], duel.Players[1]);
        var turns = duel.Turns.Select(t => match.Play(duel.BattleId, t.State[0].OptType)).ToList();
        return (match, turns);
    }

    /// <summary>The duel kinds fought against a hero class (a person of the world) rather than an enemy row.</summary>
    public static bool AgainstHeroClass(uint kind) => kind is 1 or 2 or 6 or 7;

    /// <summary>The duel step of the story the role is in that a biography duel names (request id: the step), or none.</summary>
    private static Biography.BiographyRules.Step? StoryDuel(RoleState s, Biography.BiographyRules biography, ReqVSBattleBegin request) =>
        Biography.BiographyRules.InStory(Biography.BiographyRules.Story(s), (int)request.BioId, (int)request.ChapterId)
        && biography.Find(request.IsHeroBio, (int)request.BioId, (int)request.ChapterId)?.Steps.GetValueOrDefault((int)request.Id)
            is { Kind: Biography.BiographyRules.BattleVs } step ? step : null;

    sealed class BeginHandler(PlayerStateStore players, DesignTable heroes, DesignTable enemies, DesignTable classes, Battles.AdventureBattles adventure,
        HeroChallenges.HeroChallengeClock challenges, Biography.BiographyRules biography, DuelClock clock, RealmOptions options) : EnteredHandler<ReqVSBattleBegin>
    {
        public override uint MessageType => (uint)Type.ReqVsbattleBegin;

        // The opponent's side: an enemy row, or a hero class with the strength of its first hero row; none when unknown.
        private VSBattlePlayer? Opponent(ReqVSBattleBegin request, uint opponentClass)
        {
            if (!AgainstHeroClass(request.Type))
            {
                int enemyRow = enemies.Find(Enemy_.ID, (int)request.Id);
                return enemyRow < 0 ? null : new VSBattlePlayer
                {
                    UserId = 0, Id = request.Id, Star = 3,
                    Hp = (uint)(enemies.Int(enemyRow, Enemy_.VSHealth) * 10 + 400), Strength = (uint)enemies.Int(enemyRow, Enemy_.Strength),
                };
            }
            int classRow = classes.Find(HeroClass_.ID, (int)opponentClass), heroRow = heroes.Find(Hero_.Class, (int)opponentClass);
            return classRow < 0 || heroRow < 0 ? null : new VSBattlePlayer
            {
                UserId = 0, Id = opponentClass, Star = (uint)heroes.Int(heroRow, Hero_.Star),
                Hp = (uint)(classes.Int(classRow, HeroClass_.VSHealth) * 10 + 400), Strength = (uint)heroes.Int(heroRow, Hero_.Strength),
            };
        }

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqVSBattleBegin request) => players.Edit(roleId, s =>
        {
            var hero = s.Heroes().Heros.FirstOrDefault(h => h.Udid == request.HeroId);
            int heroRow = hero is null ? -1 : heroes.Find(Hero_.ID, (int)hero.Id);
            var storyStep = request.Type == BiographyKind ? StoryDuel(s, biography, request) : null;
            if (request.Type == BiographyKind && storyStep is null)
                return Reply.Refuse(ErrorCode.BiographyNotFinished);
            var opponent = Opponent(request, storyStep is null ? request.Id : (uint)storyStep.Opponent);
            if (heroRow < 0 || opponent is null)
                return Reply.Refuse(hero is null ? ErrorCode.NoThisHero : ErrorCode.BattleNotFound);
            var previous = Stored(s);
            if (previous is not null && Open(s, previous) is { } played)
            {
                // A duel that has not ended goes on from its own seed, so that no clash already seen is drawn again:
                // asked again, it is answered as it stands; another is refused until it has ended, and meanwhile its
                // clashes come on the realm's clock. One that has fought no clash has shown nothing, and gives way.
                bool same = previous.Type == request.Type && previous.Players[1].Id == opponent.Id
                    && s.Read(HeroPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser)?.Value == hero!.Udid;
                if (played.Count > 0 && !clock.Waits(roleId))
                    clock.Restart(roleId);
                if (same)
                {
                    var resumed = previous.Clone();
                    resumed.Turns.Clear();
                    resumed.Turns.Add(played);
                    return Reply.With(resumed);
                }
                if (played.Count > 0)
                    return Reply.Refuse(ErrorCode.PvebattleAlreadyStart);
            }
            if (HeroCooldowns.SecondsLeft(s, hero!.Udid, HeroCooldowns.Rest) > 0)
                return Reply.Refuse(ErrorCode.DoTaskHeroInCd);
            bool forEvent = request.Type == AdventureKind;
            if (forEvent && !adventure.CanDuel(s, (int)request.BioId, (int)request.ChapterId, request.Id))
                return Reply.Refuse(ErrorCode.BattleNotFound);
            bool forChallenge = request.Type == ChallengeKind;
            var challenge = forChallenge ? challenges.Book.Find(s, request.Challengeid) : null;
            if (forChallenge && (challenge is not { Type: HeroChallenges.HeroChallengeTables.Duel } || challenge.Heroclass != request.Id))
                return Reply.Refuse(ErrorCode.BattleNotFound);
            int strength = heroes.Int(heroRow, Hero_.Strength) + (int)(hero!.ExtraStrength?.Lv ?? 0);
            var duel = new VSBattleBeginAck
            {
                BattleId = (previous?.BattleId ?? 0) + 1,
                Type = request.Type,
                Players =
                {
                    new VSBattlePlayer { UserId = roleId, Force = s.Profile.Force, Id = hero.Id, Star = (uint)heroes.Int(heroRow, Hero_.Star), Hp = (uint)(strength * 10 + hero.Level * 20), Strength = (uint)(strength + hero.Level) },
                    opponent,
                },
            };
            s.Write(Part, duel);
            s.Write(SeedPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = options.DuelSeeds() });
            s.Write(HeroPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = hero.Udid });
            s.Write(AdventurePart, forEvent ? new NewAdvEventData { Wid = (int)request.BioId, Eid = (int)request.ChapterId } : new NewAdvEventData { Wid = -1, Eid = -1 });
            s.Write(ChallengePart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = forChallenge ? request.Challengeid : 0 });
            s.Write(BiographyPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = (ulong)(storyStep?.Number ?? 0) });
            // The new duel's clashes wait from its charge; the one before waits for nothing more.
            clock.Stop(roleId);
            return Reply.With(duel);
        });
    }

    /// <summary>The client has the duel's scene up: answered for the role's own duel only.</summary>
    sealed class ReadyHandler(PlayerStateStore players) : EnteredHandler<ReqVSBattleReady>
    {
        public override uint MessageType => (uint)Type.ReqVsbattleReady;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqVSBattleReady request) =>
            players.Snapshot(roleId, s => Stored(s) is { } duel && duel.BattleId == request.BattleId)
                ? Reply.With(new VSBattleReadyAck { BattleId = request.BattleId })
                : Reply.Refuse(ErrorCode.BattleNotFound);
    }

    /// <summary>
    /// The duellists charge after the intro: answered without a body for the role's own duel, whose first clash then
    /// waits its time for a choice (a duel that has not yet fought a clash, so a repeated charge gives no extra time).
    /// </summary>
    sealed class AttackHandler(PlayerStateStore players, DuelClock clock) : EnteredHandler<ReqVSBattleAttack>
    {
        public override uint MessageType => (uint)Type.ReqVsbattleAttack;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqVSBattleAttack request)
        {
            var duel = players.Snapshot(roleId, s => Stored(s) is { } d && d.BattleId == request.BattleId ? d : null);
            if (duel is null)
                return Reply.Refuse(ErrorCode.BattleNotFound);
            if (duel.Turns.Count == 0 && !clock.Waits(roleId))
                clock.Restart(roleId);
            return Reply.WithRaw([]);
        }
    }

    sealed class OptHandler(PlayerStateStore players, int restSeconds, Battles.AdventureBattles adventure, HeroChallenges.HeroChallengeClock challenges,
        DuelClock clock) : EnteredHandler<ReqVSBattleOpt>
    {
        public override uint MessageType => (uint)Type.ReqVsbattleOpt;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqVSBattleOpt request)
        {
            var (error, pushes) = Play(roleId, request.BattleId, request.Turn, request.Type);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            foreach (var (type, body) in pushes)
                connection.QueuePush(type, body);
            return Reply.With(new VSBattleOptAck { BattleId = request.BattleId, Type = request.Type, Turn = request.Turn });
        }

        /// <summary>The role's next clash fought without a choice, when its duel still waits for one.</summary>
        public IReadOnlyList<(uint, IMessage)> PlayUnchosen(uint roleId)
        {
            var waiting = players.Snapshot(roleId, s => Stored(s) is { } duel ? (duel.BattleId, (uint)duel.Turns.Count + 1) : ((ulong)0, 0u));
            return waiting.Item1 == 0 ? [] : Play(roleId, waiting.Item1, waiting.Item2, 0).Pushes;
        }

        // Plays the clash of the given turn with the given choice (0: none was made) and gives the pushes it leads to.
        private (ErrorCode Error, List<(uint, IMessage)> Pushes) Play(uint roleId, ulong battleId, uint turnNumber, uint choice)
        {
            (Award? Paid, PlayerData? Profile, Shareproto.HeroChallenge? Taken) challenged = (null, null, null);
            var (error, turn, end, rested, evt) = players.Edit<(ErrorCode, VSBattleTurn?, VSBattleEnd?, HeroInfo?, NewAdvEventData?)>(roleId, s =>
            {
                if (Stored(s) is not { } duel || duel.BattleId != battleId)
                    return (ErrorCode.BattleNotFound, null, null, null, null);
                var (match, _) = Replay(Seed(s, duel), duel);
                // Each clash is chosen once, in order; a repeat or a skipped turn changes nothing.
                if (match.IsEnd || turnNumber != match.Turn + 1)
                    return (ErrorCode.CliProtoIllegal, null, null, null, null);
                var played = match.Play(duel.BattleId, choice);
                duel.Turns.Add(new VSBattleTurn { Turn = played.Turn, State = { new VSBattleUnitState { OptType = choice } } });
                s.Write(Part, duel);
                if (!match.IsEnd)
                {
                    clock.Restart(roleId);
                    return (ErrorCode.NoError, played, null, null, null);
                }
                clock.Stop(roleId);
                var changed = s.Read(AdventurePart, NewAdvEventData.Parser) is { Wid: >= 0 } fought
                    ? adventure.Settle(s, fought.Wid, fought.Eid, match.LeftVictory == 1) : null;
                challenged = SettleChallenge(s, match.LeftVictory == 1);
                if (s.Read(BiographyPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser) is { Value: > 0 } storyStep)
                    Biography.BiographyRules.Fought(s, (int)storyStep.Value, match.LeftVictory == 1);
                return (ErrorCode.NoError, played, new VSBattleEnd { BattleId = duel.BattleId, Player1Victory = match.LeftVictory }, Rest(s), changed);
            });
            var pushes = new List<(uint, IMessage)>();
            if (turn is null)
                return (error, pushes);
            pushes.Add(((uint)Type.VsbattleTurn, turn));
            if (rested is not null)
                pushes.Add(((uint)Type.ReqHero, new HeroAck { Heros = { rested } }));
            // The event's outcome arrives before the duel's end, so the dialogue after the duel tells it.
            if (evt is not null)
                pushes.Add(((uint)Type.NewAdvEventInfoReq, evt));
            if (challenged.Taken is { } taken)
            {
                if (challenged.Profile is { } profile)
                    pushes.Add(((uint)Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, UpdatePlayerAck.Types.UpdateType.UpdateLevel, UpdatePlayerAck.Types.UpdateType.UpdateExp,
                        UpdatePlayerAck.Types.UpdateType.UpdateCoin, UpdatePlayerAck.Types.UpdateType.UpdateGold)));
                pushes.Add(((uint)Type.ScgetHeroChallenge, new Shareproto.UpHeroChallenge { Delchallenge = { taken } }));
                if (challenged.Paid is { } paid)
                    pushes.Add(((uint)Type.GiveAward, new GiveAward { Award = paid }));
            }
            if (end is not null)
                pushes.Add(((uint)Type.VsbattleEnd, end));
            return (ErrorCode.NoError, pushes);
        }

        // A challenge duel's end takes its challenge off the road, paying a victory; nothing for any other duel.
        private (Award?, PlayerData?, Shareproto.HeroChallenge?) SettleChallenge(RoleState s, bool won)
        {
            if (s.Read(ChallengePart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser) is not { Value: > 0 } id
                || challenges.Book.Find(s, id.Value) is not { } challenge)
                return (null, null, null);
            var (paid, taken) = challenges.Book.Settle(s, challenge, won);
            challenges.Schedule(s.RoleId, challenges.Book.NextChange(s));
            return (paid, paid is null ? null : s.Profile.Clone(), taken);
        }

        // The duel's hero starts resting at its end; the hero's record then carries the cooldown to the client.
        private HeroInfo? Rest(RoleState s)
        {
            if (s.Read(HeroPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser) is not { } uid || restSeconds <= 0)
                return null;
            HeroCooldowns.Start(s, uid.Value, HeroCooldowns.Rest, restSeconds);
            return s.Heroes().Heros.FirstOrDefault(h => h.Udid == uid.Value)?.Clone();
        }
    }
}

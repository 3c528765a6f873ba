using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Realm.Net;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Duel;

/// <summary>
/// Hero duels: a begin sets one of the role's heroes against a game enemy with a seed of the realm's own; each
/// choice plays the next clash on the realm (once per turn, in order) and pushes the turn, and the end after the fifth
/// clash or a fall. The duel is stored as its seed and the choices made, and replayed from them on every choice.
/// A hero that has duelled rests for the common hero cooldown and cannot begin another duel until it has run out
/// (or has been cleared for money).
/// </summary>
internal static class DuelHandlers
{
    public const string Part = "duel";

    /// <summary>The uid of the hero that fights the stored duel, which rests when the duel ends.</summary>
    public const string HeroPart = "duelhero";

    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, string designFolder)
    {
        var heroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        var enemies = DesignTable.Load(designFolder, Enemy_.FileName, Enemy_.Names);
        var clear = new ClearHeroCdHandler(players, new Heroes.HeroGrowthTables(designFolder), designFolder);
        return table.Add(new BeginHandler(players, heroes, enemies)).Add(new OptHandler(players, clear.RestSeconds)).Add(new ReadyHandler(players)).Add(clear);
    }

    // The stored duel: the begin answer (players, id), with the choices made so far in its turns' option fields.
    private static VSBattleBeginAck? Stored(RoleState s) => s.Read(Part, VSBattleBeginAck.Parser);

    private static ulong Seed(RoleState s, VSBattleBeginAck duel) => duel.BattleId * 0x9E3779B97F4A7C15UL ^ s.RoleId;

    /// <summary>The match replayed from its seed through the choices made.</summary>
    public static (DuelMatch Match, List<VSBattleTurn> Turns) Replay(ulong seed, VSBattleBeginAck duel)
    {
        var match = new DuelMatch(seed, duel.Players[0], duel.Players[1]);
        var turns = duel.Turns.Select(t => match.Play(duel.BattleId, t.State[0].OptType)).ToList();
        return (match, turns);
    }

    sealed class BeginHandler(PlayerStateStore players, DesignTable heroes, DesignTable enemies) : EnteredHandler<ReqVSBattleBegin>
    {
        public override uint MessageType => (uint)Type.ReqVsbattleBegin;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqVSBattleBegin request) => players.Edit(roleId, s =>
        {
            var hero = s.Heroes().Heros.FirstOrDefault(h => h.Udid == request.HeroId);
            int heroRow = hero is null ? -1 : heroes.Find(Hero_.ID, (int)hero.Id);
            int enemyRow = enemies.Find(Enemy_.ID, (int)request.Id);
            if (heroRow < 0 || enemyRow < 0)
                return Reply.Refuse(hero is null ? ErrorCode.NoThisHero : ErrorCode.BattleNotFound);
            if (HeroCooldowns.SecondsLeft(s, hero!.Udid, HeroCooldowns.Rest) > 0)
                return Reply.Refuse(ErrorCode.DoTaskHeroInCd);
            int strength = heroes.Int(heroRow, Hero_.Strength) + (int)(hero!.ExtraStrength?.Lv ?? 0);
            var previous = Stored(s);
            var duel = new VSBattleBeginAck
            {
                BattleId = (previous?.BattleId ?? 0) + 1,
                Type = request.Type,
                Players =
                {
                    new VSBattlePlayer { UserId = roleId, Force = s.Profile.Force, Id = hero.Id, Star = (uint)heroes.Int(heroRow, Hero_.Star), Hp = (uint)(strength * 10 + hero.Level * 20), Strength = (uint)(strength + hero.Level) },
                    new VSBattlePlayer { UserId = 0, Id = request.Id, Star = 3, Hp = (uint)(enemies.Int(enemyRow, Enemy_.VSHealth) * 10 + 400), Strength = (uint)enemies.Int(enemyRow, Enemy_.Strength) },
                },
            };
            s.Write(Part, duel);
            s.Write(HeroPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = hero.Udid });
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

    sealed class OptHandler(PlayerStateStore players, int restSeconds) : EnteredHandler<ReqVSBattleOpt>
    {
        public override uint MessageType => (uint)Type.ReqVsbattleOpt;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqVSBattleOpt request)
        {
            var (error, turn, end, rested) = players.Edit<(ErrorCode, VSBattleTurn?, VSBattleEnd?, HeroInfo?)>(roleId, s =>
            {
                if (Stored(s) is not { } duel || duel.BattleId != request.BattleId)
                    return (ErrorCode.BattleNotFound, null, null, null);
                var (match, _) = Replay(Seed(s, duel), duel);
                // Each clash is chosen once, in order; a repeat or a skipped turn changes nothing.
                if (match.IsEnd || request.Turn != match.Turn + 1)
                    return (ErrorCode.CliProtoIllegal, null, null, null);
                var played = match.Play(duel.BattleId, request.Type);
                duel.Turns.Add(new VSBattleTurn { Turn = played.Turn, State = { new VSBattleUnitState { OptType = request.Type } } });
                s.Write(Part, duel);
                if (!match.IsEnd)
                    return (ErrorCode.NoError, played, null, null);
                return (ErrorCode.NoError, played, new VSBattleEnd { BattleId = duel.BattleId, Player1Victory = match.LeftVictory }, Rest(s));
            });
            if (turn is null)
                return Reply.Refuse(error);
            connection.QueuePush((uint)Type.VsbattleTurn, turn);
            if (rested is not null)
                connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { rested } });
            if (end is not null)
                connection.QueuePush((uint)Type.VsbattleEnd, end);
            return Reply.With(new VSBattleOptAck { BattleId = request.BattleId, Type = request.Type, Turn = request.Turn });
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

using DesignSchema.Rules;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Shareproto;
using Parameter_ = DesignSchema.TableColumns.ParameterActivity;

namespace Realm.Game.Battles;

/// <summary>
/// Starting and ending battles of every kind the realm puts up. A start gives a role-own battle id; the end is
/// accepted once per battle id and only from the role that started it, and its settlement (award, ranks, rounds) is
/// applied then; a repeat is answered as the first was and changes nothing. A skip is checked here by the same rule
/// the start page offers it by, measured on the stored line-up, and is a battle started and won at once.
/// </summary>
internal sealed class BattleRules
{
    public const string BattlesPart = "battles", EndsPart = "battle_ends", PaidPart = "battle_paid";

    /// <summary>Only the latest battles are kept: an older one can no longer be ended.</summary>
    const int Kept = 32;

    readonly PlayerStateStore mPlayers;
    readonly List<IBattleSource> mSources;
    readonly BattlePower mPower;
    readonly float mSkipMultiple = 1f;

    public BattleRules(string designFolder, PlayerStateStore players, IEnumerable<IBattleSource> sources)
    {
        mPlayers = players;
        mSources = [.. sources];
        mPower = new BattlePower(designFolder);
        var parameters = DesignTable.Load(designFolder, Parameter_.FileName, Parameter_.Names);
        int row = parameters.Find(Parameter_.Name, BattleSkipRule.MultipleParameter);
        if (row >= 0)
            mSkipMultiple = parameters.Float(row, Parameter_.Value);
    }

    public BattlePower Power => mPower;

    public float SkipMultiple => mSkipMultiple;

    private IBattleSource? Source(ulong sourceId, uint battleType) => mSources.Find(x => x.Names(sourceId, battleType));

    /// <summary>The enemies a battle puts up for the role, without starting it.</summary>
    public (ErrorCode Error, List<BattleEnemy>? Enemies) Enemies(uint roleId, ulong sourceId, uint battleType = 0) =>
        Source(sourceId, battleType) is { } source ? mPlayers.Snapshot(roleId, s => source.Enemies(s, sourceId)) : (ErrorCode.BattleNotFound, null);

    /// <summary>The role's battles: battle id, the id it was started from (TypeData), its battle code (TypeData1) and how it ended (TeamId: 0 not yet, 1 lost, 2 won).</summary>
    private static List<BattleAck> Stored(RoleState s) => s.ReadList(BattlesPart, BattleAck.Parser);

    /// <summary>Starts a battle for the role: a new battle id that only this role can end.</summary>
    public (ErrorCode Error, BattleStartAck? Ack) Start(uint roleId, ulong sourceId, uint battleType = 0) => mPlayers.Edit<(ErrorCode, BattleStartAck?)>(roleId, s =>
    {
        if (Source(sourceId, battleType) is not { } source)
            return (ErrorCode.BattleNotFound, null);
        var (error, enemies) = source.Enemies(s, sourceId);
        if (enemies is null)
            return (error, null);
        if (source.CanStart(s, sourceId) is var refused and not ErrorCode.NoError)
            return (refused, null);
        source.Started(s, sourceId);
        ulong id = Record(s, sourceId, battleType, 0);
        return (ErrorCode.NoError, new BattleStartAck { BattleId = id, Enemys = { enemies }, TeamId = (uint)sourceId });
    });

    private static ulong Record(RoleState s, ulong sourceId, uint battleType, uint state)
    {
        var battles = Stored(s);
        ulong next = battles.Count == 0 ? 1 : battles.Max(b => b.BattleId) + 1;
        battles.Add(new BattleAck { BattleId = next, TypeData = sourceId, TypeData1 = battleType, TeamId = state });
        if (battles.Count > Kept)
            battles.RemoveRange(0, battles.Count - Kept);
        s.WriteList(BattlesPart, battles);
        return next;
    }

    public sealed record Ended(BattleEndAck Ack, Award? Paid, PlayerData? Profile, IReadOnlyList<(uint Type, Google.Protobuf.IMessage Body)> Pushes);

    /// <summary>
    /// Ends a battle the role started, or skips one it may skip. The first end is applied; a repeat (the report sent
    /// again after a reconnect) is answered alike, shows the same award again and pays nothing.
    /// </summary>
    public (ErrorCode Error, Ended? Result) End(uint roleId, ReqBattleEnd request) => mPlayers.Edit<(ErrorCode, Ended?)>(roleId, s =>
    {
        if (request.IsSkip)
            return Skip(s, request);
        var battles = Stored(s);
        var battle = battles.Find(b => b.BattleId == request.BattleId);
        if (battle is null)
            return (ErrorCode.BattleNotFound, null);
        if (battle.TeamId != 0)
            return (ErrorCode.NoError, Repeat(s, battle));
        if (Source(battle.TypeData, (uint)battle.TypeData1) is not { } source)
            return (ErrorCode.BattleNotFound, null);
        battle.TeamId = request.Victory ? 2u : 1u;
        s.WriteList(BattlesPart, battles);
        return (ErrorCode.NoError, Settle(s, source, battle, request.Victory));
    });

    private Ended Settle(RoleState s, IBattleSource source, BattleAck battle, bool won)
    {
        var ack = new BattleEndAck { BattleId = battle.BattleId, Victory = won };
        var settled = source.Ended(s, battle.TypeData, won, ack);
        // The client waits for an award after every victory: one that pays nothing is answered empty.
        if (won && settled.Paid is null)
            settled = settled with { Paid = new Award() };
        var ids = Stored(s).Select(b => b.BattleId).ToHashSet();
        var ends = s.ReadList(EndsPart, BattleEndAck.Parser).Where(e => ids.Contains(e.BattleId)).Append(ack);
        s.WriteList(EndsPart, ends);
        if (settled.Paid is { } paid)
        {
            // A battle id beside the award it paid, so that a repeated end shows the same award.
            var paidList = s.ReadList(PaidPart, QuestBattle.Parser).Where(p => ids.Contains(p.BattleId)).Append(new QuestBattle { BattleId = battle.BattleId, Award = paid });
            s.WriteList(PaidPart, paidList);
        }
        return new Ended(ack, settled.Paid, settled.ProfileChanged ? s.Profile : null, settled.Pushes);
    }

    private static Ended Repeat(RoleState s, BattleAck battle)
    {
        var ack = s.ReadList(EndsPart, BattleEndAck.Parser).Find(e => e.BattleId == battle.BattleId)
            ?? new BattleEndAck { BattleId = battle.BattleId, Victory = battle.TeamId == 2 };
        var paid = s.ReadList(PaidPart, QuestBattle.Parser).Find(p => p.BattleId == battle.BattleId)?.Award;
        return new Ended(ack, paid, null, []);
    }

    /// <summary>The first rule the skip of a battle breaks for the role, measured on what the realm holds.</summary>
    public BattleSkipRule.Refusal SkipRefusal(RoleState s, int kind, List<BattleEnemy> enemies)
    {
        var formations = s.Formations();
        var row = formations.CurFormation < formations.Formation.Count ? formations.Formation[(int)formations.CurFormation] : null;
        int linePower = mPower.OfFormation(s.Heroes(), row);
        return BattleSkipRule.Check(kind, 0, (int)s.Profile.Level, linePower, mPower.Of(enemies), mSkipMultiple);
    }

    private (ErrorCode, Ended?) Skip(RoleState s, ReqBattleEnd request)
    {
        int kind = (int)request.Battletype;
        // A skipped battle is fought as the field battle code, whatever kind of page it was skipped from.
        if (!BattleSkipRule.Skippable(kind, 0) || Source(request.BattleId, 0) is not { } source)
            return (ErrorCode.CliProtoIllegal, null);
        var (error, enemies) = source.Enemies(s, request.BattleId);
        if (enemies is null)
            return (error, null);
        switch (SkipRefusal(s, kind, enemies))
        {
            case BattleSkipRule.Refusal.Level:
                return (ErrorCode.SkilpBattleLevelInvalid, null);
            case BattleSkipRule.Refusal.Power:
                return (ErrorCode.SkilpBattleFightValInvalid, null);
            case BattleSkipRule.Refusal.NotSkippable:
                return (ErrorCode.CliProtoIllegal, null);
        }
        source.Started(s, request.BattleId);
        ulong id = Record(s, request.BattleId, 0, 2);
        return (ErrorCode.NoError, Settle(s, source, new BattleAck { BattleId = id, TypeData = request.BattleId }, true));
    }
}

using Cacheproto;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Game.World.Marches;
using Shareproto;
using Patrol_ = DesignSchema.TableColumns.BorderXuncha;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Resources;

/// <summary>
/// The patrol of a team standing at one of its force's cities: the realm checks the lord's level and provisions, takes
/// the price, pays the patrol's award and, by the patrol's chance, has the team meet raiders, whose battle the team may
/// then fight once (battle code 0, ids from <see cref="BattleBase"/> plus the team's slot).
/// </summary>
internal sealed class BorderPatrol(string designFolder, EnemyTeams teams, BattleAwards awards, Func<Dictionary<int, int>> owners,
    Social.BattleReportMails? reports = null, Func<int, string>? cityName = null) : IBattleSource
{
    /// <summary>The enemy team the raiders of a patrol march with.</summary>
    public const int RaiderTeam = 1;

    /// <summary>A patrol battle's id is this plus the team's slot.</summary>
    public const ulong BattleBase = 800_000;

    /// <summary>The part holding the raiders a team met and has not fought yet; an empty record once fought.</summary>
    public static string RaidersPart(int slot) => "border_raiders" + slot;

    public sealed record Row(int Cost, int Award, float EnemyChance, int PlayerLevel);

    readonly Row? _row = LoadRow(designFolder);

    static Row? LoadRow(string folder)
    {
        var table = DesignTable.Load(folder, Patrol_.FileName, Patrol_.Names);
        return table.Count == 0 ? null : new Row(table.Int(0, Patrol_.Cost), table.Int(0, Patrol_.Award), table.Float(0, Patrol_.EnemyChance), table.Int(0, Patrol_.PlayerLevel));
    }

    /// <summary>The draw that decides whether a patrol meets raiders: a number from 0 up to 1.</summary>
    public Func<double> Roll { get; set; } = Random.Shared.NextDouble;

    public Row? Patrol => _row;

    /// <summary>The city a team stands at as a border troop, or none.</summary>
    public static int? StandsAt(RoleState s, int slot) => BorderCity(s.Read(MarchBook.TeamPart(slot), UserTeam.Parser));

    /// <summary>The city a stored march has the team stand at as a border troop, or none.</summary>
    public static int? BorderCity(UserTeam? march) =>
        march is { CurCity: < 0, Path: { State: RunState.ArrivedTarget, Path: { RunTarget: RunTargetType.RunToBorder } path } } ? (int)path.TargetID : null;

    /// <summary>A patrol of the team in <paramref name="slot"/>: the refusal, or the answer with the profile fields changed.</summary>
    public (ErrorCode Error, SCBorderTroopOperation? Reply, UpdateType[] Changed) Go(RoleState s, int slot)
    {
        if (_row is not { } row) return (ErrorCode.TeamCanNotXuncha, null, []);
        var p = s.Profile;
        if (p.Level < row.PlayerLevel) return (ErrorCode.TeamCanNotXuncha, null, []);
        if (p.Stamina < row.Cost) return (ErrorCode.NotEnoughProvisions, null, []);
        if (StandsAt(s, slot) is not { } city || owners().GetValueOrDefault(city) != (int)p.Force) return (ErrorCode.TeamIsNotInBorder, null, []);
        p.Stamina -= (uint)row.Cost;
        s.SaveProfile();
        var reply = new SCBorderTroopOperation { TeamPos = (uint)slot, Award = awards.Pay(s, row.Award) };
        if (Roll() < row.EnemyChance && teams.TeamEnemies(RaiderTeam) is { } raiders)
        {
            reply.FindEnemy = true;
            reply.EnemyUserId = RaiderTeam;
            reply.EnemyName = "LOC_UI_BORDERXUNCHAUI_RAIDERS";
            reply.Enemies.Add(raiders.Enemies);
            s.Write(RaidersPart(slot), new ResourceInst { Id = (ulong)RaiderTeam, Tmplid = (uint)slot });
        }
        return (ErrorCode.NoError, reply, [UpdateType.UpdateStamina, UpdateType.UpdateCoin, UpdateType.UpdateGold, UpdateType.UpdateExp, UpdateType.UpdateLevel]);
    }

    // ---- the raiders' battle ----

    public bool Names(ulong sourceId, uint battleType) => battleType == 0 && sourceId >= BattleBase && sourceId < BattleBase + (ulong)MarchBook.TeamSlots;

    static int SlotOf(ulong sourceId) => (int)(sourceId - BattleBase);

    static ResourceInst? Raiders(RoleState s, ulong sourceId) => s.Read(RaidersPart(SlotOf(sourceId)), ResourceInst.Parser) is { Id: > 0 } r ? r : null;

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId) =>
        Raiders(s, sourceId) is { } r && teams.TeamEnemies((int)r.Id) is { } found ? (ErrorCode.NoError, found.Enemies) : (ErrorCode.BorderEnemyNotExist, null);

    public ErrorCode CanStart(RoleState s, ulong sourceId) =>
        Raiders(s, sourceId) == null ? ErrorCode.BorderEnemyNotExist
        : StandsAt(s, SlotOf(sourceId)) == null ? ErrorCode.TeamIsNotInBorder
        : ErrorCode.NoError;

    /// <summary>The raiders are fought by the patrolling team, with the soldiers it holds.</summary>
    public BattleLineup? Lineup(RoleState s, ulong sourceId)
    {
        var teams = s.Teams();
        int slot = SlotOf(sourceId);
        return slot < teams.Infos.Count ? BattleLineup.Of(teams.Infos[slot]) : null;
    }

    public void Started(RoleState s, ulong sourceId) { }

    /// <summary>The raiders are fought once: a victory pays their team's award, and either way they are gone.</summary>
    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        if (Raiders(s, sourceId) is not { } r) return BattleSettlement.Nothing;
        var slot = SlotOf(sourceId);
        s.Write(RaidersPart(slot), new ResourceInst());
        // Either way the lord finds the raid in his battle reports.
        var report = reports?.Write(s.Transaction, s.RoleId, MailType.BattleBorderMail, won ? Social.BattleReportMails.RaidRepelled : Social.BattleReportMails.RaidLost,
            s.Now, StandsAt(s, slot) is { } city && cityName != null ? cityName(city) : "the border");
        IReadOnlyList<(uint, Google.Protobuf.IMessage)> mailPush = report?.Pushes ?? [];
        if (!won || teams.TeamEnemies((int)r.Id) is not { } team) return new BattleSettlement(null, false, mailPush);
        // The raiders are fought by the patrolling team itself.
        var spoils = awards.Spoils(s, team.AwardId, BattleAwards.TeamOf(s, slot));
        return spoils with { Pushes = [.. spoils.Pushes, .. mailPush] };
    }
}

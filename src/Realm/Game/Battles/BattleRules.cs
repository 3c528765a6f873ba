using System.Globalization;
using System.Text.RegularExpressions;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Shareproto;
using Award_ = DesignSchema.TableColumns.AwardAward;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using Legion_ = DesignSchema.TableColumns.EnemyLegion;
using Team_ = DesignSchema.TableColumns.EnemyTeam;

namespace Realm.Game.Battles;

/// <summary>
/// Field battles against the game's own opponents: which enemies a battle id puts up (an enemy team, or an NPC
/// legion at <see cref="LegionBattleBase"/> plus its row id), starting a battle for a role, and its end, accepted
/// once per started battle and only from the role that started it; a victory pays the team's award once.
/// </summary>
internal sealed partial class BattleRules
{
    public const string BattlesPart = "battles";

    /// <summary>Battle ids from here on name a row of the NPC legion table.</summary>
    public const ulong LegionBattleBase = 100000;

    /// <summary>The award of an NPC legion battle is the enemy team award of the same strength.</summary>
    const int LegionAwardBase = 100;

    readonly PlayerStateStore mPlayers;
    readonly DesignTable mEnemies;
    readonly DesignTable mTeams;
    readonly DesignTable mLegions;
    readonly Dictionary<int, (int Exp, int Coin, int Gold)> mAwards = [];

    public BattleRules(string designFolder, PlayerStateStore players)
    {
        mPlayers = players;
        mEnemies = DesignTable.Load(designFolder, Enemy_.FileName, Enemy_.Names);
        mTeams = DesignTable.Load(designFolder, Team_.FileName, Team_.Names);
        mLegions = DesignTable.Load(designFolder, Legion_.FileName, Legion_.Names);
        var awards = DesignTable.Load(designFolder, Award_.FileName, Award_.Names);
        for (int r = 0; r < awards.Count; r++)
            mAwards[awards.Int(r, Award_.ID)] = (awards.Int(r, Award_.Exp), awards.Int(r, Award_.Coin), awards.Int(r, Award_.Gold));
    }

    [GeneratedRegex(@"^\s*x\.(id|force|sex|soldier)\((\d+)\)\s*$")]
    private static partial Regex MemberFormula();

    /// <summary>The enemies a battle id puts up, with the award its victory pays; none for an unknown id.</summary>
    public (List<BattleEnemy> Enemies, int AwardId)? Enemies(ulong battleId) =>
        battleId >= LegionBattleBase ? LegionEnemies((int)(battleId - LegionBattleBase)) : TeamEnemies((int)battleId);

    private (List<BattleEnemy>, int)? TeamEnemies(int teamId)
    {
        int row = mTeams.Find(Team_.ID, teamId);
        if (row < 0)
            return null;
        var stars = Ints(mTeams.Text(row, Team_.Star));
        var promotions = Ints(mTeams.Text(row, Team_.Promotion));
        var formation = Ints(mTeams.Text(row, Team_.Formation));
        var enemies = new List<BattleEnemy>();
        int[] members = [Team_.Member1, Team_.Member2, Team_.Member3, Team_.Member4, Team_.Member5];
        for (int place = 0; place < stars.Length && place < members.Length; place++)
        {
            int enemyRow = FindMember(mTeams.Text(row, members[place]));
            if (enemyRow < 0)
                continue;
            var levels = Ints(mTeams.Text(row, members[place] + 1));
            enemies.Add(Enemy(enemyRow, stars[place], place < promotions.Length ? promotions[place] : 1,
                levels.Length > 0 ? levels[0] : 1, place < formation.Length ? formation[place] : place));
        }
        return (enemies, mTeams.Int(row, Team_.AwardID));
    }

    private (List<BattleEnemy>, int)? LegionEnemies(int legionId)
    {
        int row = mLegions.Find(Legion_.ID, legionId);
        if (row < 0)
            return null;
        var stars = Ints(mLegions.Text(row, Legion_.Star));
        var levels = Ints(mLegions.Text(row, Legion_.Level));
        var enemies = new List<BattleEnemy>();
        int[] masks = [Legion_.SoldierType1, Legion_.SoldierType2, Legion_.SoldierType3, Legion_.SoldierType4, Legion_.SoldierType5];
        for (int place = 0; place < stars.Length && place < masks.Length; place++)
        {
            int mask = mLegions.Int(row, masks[place]);
            // The first enemy whose soldier type the place allows, not yet standing in this legion.
            int enemyRow = -1;
            for (int e = 0; e < mEnemies.Count && enemyRow < 0; e++)
            {
                int type = mEnemies.Int(e, Enemy_.SoldierType);
                uint id = (uint)mEnemies.Int(e, Enemy_.ID);
                if ((mask & (1 << type)) != 0 && enemies.All(x => x.Id != id))
                    enemyRow = e;
            }
            if (enemyRow >= 0)
                enemies.Add(Enemy(enemyRow, stars[place], 1, place < levels.Length ? levels[place] : 1, place));
        }
        return (enemies, LegionAwardBase + legionId);
    }

    private BattleEnemy Enemy(int enemyRow, int star, int promotion, int level, int formation) => new()
    {
        Id = (uint)mEnemies.Int(enemyRow, Enemy_.ID),
        Star = (uint)Math.Max(star, 1),
        Promotion = (uint)Math.Max(promotion, 1),
        Level = (uint)Math.Max(level, 1),
        Formation = (uint)Math.Clamp(formation, 0, 4),
        Strength = (uint)mEnemies.Int(enemyRow, Enemy_.Strength),
        Leadership = (uint)mEnemies.Int(enemyRow, Enemy_.Leadership),
        Wisdom = (uint)mEnemies.Int(enemyRow, Enemy_.Wisdom),
        Charm = (uint)mEnemies.Int(enemyRow, Enemy_.Charm),
    };

    /// <summary>The enemy row a member formula of the simple forms picks, or -1.</summary>
    private int FindMember(string formula)
    {
        var m = MemberFormula().Match(formula);
        if (!m.Success)
            return -1;
        int n = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        int column = m.Groups[1].Value switch
        {
            "id" => Enemy_.ID,
            "force" => Enemy_.Force,
            "sex" => Enemy_.Sex,
            _ => Enemy_.SoldierType,
        };
        for (int e = 0; e < mEnemies.Count; e++)
        {
            if (mEnemies.Int(e, column) == n)
                return e;
        }
        return -1;
    }

    private static int[] Ints(string cell) => cell.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(c => int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();

    /// <summary>The role's battles: battle id, the id it was started from (TypeData), and how it ended (TeamId: 0 not yet, 1 lost, 2 won).</summary>
    private static List<BattleAck> Stored(RoleState s) => s.ReadList(BattlesPart, BattleAck.Parser);

    /// <summary>Starts a battle for the role: a new battle id that only this role can end.</summary>
    public (ErrCode.ErrorCode Error, BattleStartAck? Ack) Start(uint roleId, ulong sourceId) => mPlayers.Edit<(ErrCode.ErrorCode, BattleStartAck?)>(roleId, s =>
    {
        if (Enemies(sourceId) is not { } found)
            return (ErrCode.ErrorCode.BattleNotFound, null);
        var battles = Stored(s);
        ulong next = battles.Count == 0 ? 1 : battles.Max(b => b.BattleId) + 1;
        battles.Add(new BattleAck { BattleId = next, TypeData = sourceId });
        // Only the latest battles are kept: an older one can no longer be ended.
        if (battles.Count > 32)
            battles.RemoveRange(0, battles.Count - 32);
        s.WriteList(BattlesPart, battles);
        return (ErrCode.ErrorCode.NoError, new BattleStartAck { BattleId = next, Enemys = { found.Enemies }, TeamId = (uint)sourceId });
    });

    public sealed record Ended(BattleEndAck Ack, NetMsg.Award? Paid, PlayerData? Profile);

    /// <summary>
    /// Ends a battle the role started. The first end is applied: a victory pays the award into the profile. A repeat
    /// (the report sent again after a reconnect) is answered alike and pays nothing.
    /// </summary>
    public (ErrCode.ErrorCode Error, Ended? Result) End(uint roleId, ReqBattleEnd request) => mPlayers.Edit<(ErrCode.ErrorCode, Ended?)>(roleId, s =>
    {
        var battles = Stored(s);
        var battle = battles.Find(b => b.BattleId == request.BattleId);
        if (battle is null)
            return (ErrCode.ErrorCode.BattleNotFound, null);
        int awardId = Enemies(battle.TypeData)?.AwardId ?? 0;
        if (battle.TeamId != 0)
        {
            bool won = battle.TeamId == 2;
            return (ErrCode.ErrorCode.NoError, new Ended(new BattleEndAck { BattleId = battle.BattleId, Victory = won }, won ? Award(awardId) : null, null));
        }
        battle.TeamId = request.Victory ? 2u : 1u;
        s.WriteList(BattlesPart, battles);
        var ack = new BattleEndAck { BattleId = battle.BattleId, Victory = request.Victory };
        if (!request.Victory)
            return (ErrCode.ErrorCode.NoError, new Ended(ack, null, null));
        var paid = Award(awardId);
        var profile = s.Profile;
        if (mAwards.TryGetValue(awardId, out var award))
        {
            profile.Exp += (uint)Math.Max(0, award.Exp);
            profile.Coin += (uint)Math.Max(0, award.Coin);
            profile.Gold += (uint)Math.Max(0, award.Gold);
            s.SaveProfile();
        }
        return (ErrCode.ErrorCode.NoError, new Ended(ack, paid, profile));
    });

    private NetMsg.Award Award(int awardId)
    {
        var paid = new NetMsg.Award { AwardId = (uint)awardId };
        if (mAwards.TryGetValue(awardId, out var award))
        {
            // Award kinds: experience 2, copper 9, gold 10.
            if (award.Exp > 0) paid.Items.Add(new NetMsg.AwardItem { Type = 2, Num = (uint)award.Exp });
            if (award.Coin > 0) paid.Items.Add(new NetMsg.AwardItem { Type = 9, Num = (uint)award.Coin });
            if (award.Gold > 0) paid.Items.Add(new NetMsg.AwardItem { Type = 10, Num = (uint)award.Gold });
        }
        return paid;
    }
}

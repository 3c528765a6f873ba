using System.Globalization;
using Realm.Design;
using Shareproto;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using Legion_ = DesignSchema.TableColumns.EnemyLegion;
using Team_ = DesignSchema.TableColumns.EnemyTeam;

namespace Realm.Game.Battles;

/// <summary>
/// The game's own opponents: the enemies an enemy team puts up (its member formulas of the simple forms), and those
/// of an NPC legion (the first enemies of the soldier types each place allows).
/// </summary>
internal sealed partial class EnemyTeams
{
    /// <summary>The award of an NPC legion battle is the enemy team award of the same strength.</summary>
    public const int LegionAwardBase = 100;

    readonly DesignTable mEnemies;
    readonly DesignTable mTeams;
    readonly DesignTable mLegions;

    public EnemyTeams(string designFolder)
    {
        mEnemies = DesignTable.Load(designFolder, Enemy_.FileName, Enemy_.Names);
        mTeams = DesignTable.Load(designFolder, Team_.FileName, Team_.Names);
        mLegions = DesignTable.Load(designFolder, Legion_.FileName, Legion_.Names);
    }

    /// <summary>The enemy rows, for sources that build their own line-ups from them.</summary>
    public DesignTable Enemies => mEnemies;

    /// <summary>The enemies of an enemy team and the award its victory pays; none for an unknown team.</summary>
    public (List<BattleEnemy> Enemies, int AwardId)? TeamEnemies(int teamId)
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

    /// <summary>The provisions a battle against the team costs when it starts; 0 for an unknown team.</summary>
    public int ProvisionsCost(int teamId) => mTeams.Find(Team_.ID, teamId) is var row and >= 0 ? Math.Max(0, mTeams.Int(row, Team_.ProvisionsCost)) : 0;

    /// <summary>The enemies of an NPC legion row and its award; none for an unknown row.</summary>
    public (List<BattleEnemy> Enemies, int AwardId)? LegionEnemies(int legionId)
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

    public BattleEnemy Enemy(int enemyRow, int star, int promotion, int level, int formation) => new()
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
        Luck = (uint)mEnemies.Int(enemyRow, Enemy_.Luck),
        // The client fights each enemy with the soldiers its record names, as the realm's referee does.
        Soldiertype = (uint)Math.Max(0, mEnemies.Int(enemyRow, Enemy_.SoldierType)),
    };

    /// <summary>The enemy row a member formula of the simple forms picks, or -1.</summary>
    private int FindMember(string formula)
    {
        if (!FormulaCell.TryMemberCall(formula, out var member, out var n))
            return -1;
        int column = member switch
        {
            "id" => Enemy_.ID,
            "force" => Enemy_.Force,
            "sex" => Enemy_.Sex,
            "soldier" => Enemy_.SoldierType,
            _ => -1,
        };
        if (column < 0)
            return -1;
        for (int e = 0; e < mEnemies.Count; e++)
        {
            if (mEnemies.Int(e, column) == n)
                return e;
        }
        return -1;
    }

    /// <summary>A list cell of whole numbers; an element that is not one reads as 0.</summary>
    public static int[] Ints(string cell) => cell.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(c => int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();
}

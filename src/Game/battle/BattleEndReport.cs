/*
 * Turns a finished battle's outcome and its context into one request body, with Build as the entry
 * point that picks the steps by battle type. The two gathering methods each return the structured
 * part of the request and, as a second result, append one record per reported legion to a list the
 * caller passes in. GetResourceBattleResult reads those lists, so it has to run after both. It
 * credits each side with the other side's losses and then writes the text. Nothing is kept between
 * calls; the record lists are the only data the steps share and change.
 */
using System.Globalization;
using System.Text;
using Game.Battle.Sim;
using Game.Net;
using Google.Protobuf;
using NetMsg;
using Shareproto;

namespace Game.Battle;

/// <summary>
/// Builds the request that tells the game server how a field battle ended: the result, the own team's soldiers,
/// and by the battle kind the opponents' losses and a text record of every hero's performance.
/// </summary>
public static class BattleEndReport
{
    /// <summary>
    /// Soldier health divided by this gives the soldier counts of the opponents' records, so 6000
    /// becomes 100; healing is scaled down by it on both sides.
    /// </summary>
    public const int SoldierDivisor = 60;
    private const int ResourceMonsterBattle = 2;

    public static ReqBattleEnd Build(BattleOutcome outcome, BattleReportContext context)
    {
        // A tutorial's battle tells its real result: a lost one is fought again, never paid as a victory.
        if (context.TutorialIdOfBattle >= 1)
            return NetHelper.BattleEndBody(context.BattleId, outcome.IsWin, context.BattleType, null, null, false, "");
        string info = "";
        List<BattleEnemy>? enemies = null;
        TeamInfo team;
        if (context.BattleType == ResourceMonsterBattle)
        {
            // Both lists start empty and are filled by the two calls below; the text is built from
            // them last.
            var enemyHeros = new List<ResourceBattleHeroData>();
            var myHeros = new List<ResourceBattleHeroData>();
            enemies = GatherEnemiesInfo(outcome, context, enemyHeros);
            team = GetResourceMonsterHP(outcome, context, myHeros);
            info = GetResourceBattleResult(myHeros, enemyHeros);
        }
        else
        {
            team = GetBattleMyLegionsHp(outcome);
            // Opponents' losses go out here only after a defeat in a continuous battle; otherwise
            // the list stays null. The records are collected into a throwaway list, since this
            // branch sends no text.
            if (!outcome.IsWin && context.IsContinuousBattle)
                enemies = GatherEnemiesInfo(outcome, context, []);
        }
        return NetHelper.BattleEndBody(context.BattleId, outcome.IsWin, context.BattleType, enemies, team, false, info);
    }

    /// <summary>maxHp when the two differ by less than one either way, else currentHp.</summary>
    public static float ApproximatelyHp(float currentHp, float maxHp) => maxHp - currentHp is > -1 and < 1 ? maxHp : currentHp;

    public static List<BattleEnemy> GatherEnemiesInfo(BattleOutcome outcome, BattleReportContext context, List<ResourceBattleHeroData> records)
    {
        var list = new List<BattleEnemy>();
        foreach (var legion in outcome.OpponentLegions)
        {
            // The share of health the hero has lost, not what is left: 300 of 400 gives 0.25. A
            // hero without maximum health counts as wholly lost, which also avoids dividing by
            // zero.
            float heroHp = legion.HeroMaxHp > 0 ? 1 - Math.Clamp(legion.HeroHp / legion.HeroMaxHp, 0f, 1f) : 1f;
            float c = legion.Setup.SoldierProperty;
            float s = legion.SoldierUnitsHealth;
            // The share of soldiers still standing. A victory sets it to 0 whatever health
            // remains, and a difference of less than one point counts as full, so 5999.5 of 6000
            // gives 1.
            float r = outcome.IsWin || c <= 0 ? 0f : Math.Clamp(ApproximatelyHp(s, c) / c, 0f, 1f);
            // Turned round into the lost share; a value within rounding error of 1 gives exactly
            // 0.
            float soldierHp = MathF.Abs(r - 1f) <= 0.000001f * MathF.Max(1f, MathF.Abs(r)) ? 0f : 1 - r;
            list.Add(new BattleEnemy { HeroHp = Math.Clamp(heroHp, 0f, 1f), SoldierHp = Math.Clamp(soldierHp, 0f, 1f) });
            int max = (int)(c / SoldierDivisor);
            int left = (int)(c * r / SoldierDivisor);
            // With a property of 6000, a quarter lost beforehand and half standing after a defeat,
            // the record holds 100 at most, 75 at the start and 50 left, so this battle cost 25.
            records.Add(new ResourceBattleHeroData
            {
                Id = legion.Setup.EnemyDataId,
                Level = legion.Setup.Level,
                StarLevel = legion.Setup.StarLevel,
                Power = legion.Setup.Power,
                MaxSoldier = max,
                CurrentSoldier = (int)(c / SoldierDivisor * (1 - GetSoldierOriginalHp(context, legion.Setup.EnemyDataId))),
                LeftHP = r,
                LeftSoldier = left < 1 ? 0 : left,
                TotalDamage = legion.HeroTotalDamage,
                TotalHeal = legion.HeroTotalHeal / SoldierDivisor,
            });
        }
        return list;
    }

    /// <summary>The share an opponent had already lost when the battle began; 1 when it is not listed.</summary>
    public static float GetSoldierOriginalHp(BattleReportContext context, int id)
    {
        // The first entry with the id wins, so opponents sharing an id read the same share.
        foreach (var enemy in context.BattleEnemies)
        {
            if (enemy.Id == id)
                return enemy.SoldierHp;
        }
        return 1f;
    }

    public static TeamInfo GetBattleMyLegionsHp(BattleOutcome outcome)
    {
        var team = new TeamInfo();
        foreach (var legion in outcome.MyLegions)
        {
            // The three lists run in parallel: the same index in each means the same legion.
            team.HeroId.Add((ulong)legion.Setup.Uid);
            // Plain health, not divided into soldiers; negatives are raised to 0 first because the
            // target type is unsigned.
            team.TotalSoldiers.Add((uint)Math.Max(0f, legion.MaxSoldiersHealth));
            team.CurrentSoldiers.Add((uint)Math.Max(0f, legion.SoldiersHealth));
        }
        return team;
    }

    public static TeamInfo GetResourceMonsterHP(BattleOutcome outcome, BattleReportContext context, List<ResourceBattleHeroData> records)
    {
        var team = new TeamInfo();
        foreach (var legion in outcome.MyLegions)
        {
            int j = -1;
            for (int i = 0; i < context.ResourceTeam.Count; i++)
            {
                if (context.ResourceTeam[i].Uid == legion.Setup.Uid)
                {
                    j = i;
                    break;
                }
            }
            // A legion whose uid is not in the resource team appears in neither the team nor the
            // records.
            if (j < 0)
                continue;
            var (uid, current, total) = context.ResourceTeam[j];
            team.HeroId.Add((ulong)uid);
            team.TotalSoldiers.Add((uint)total);
            float d = legion.Setup.SoldierProperty;
            float f = 0;
            // A defeat without retreat leaves 0. Otherwise the surviving share is capped by the
            // share brought in: with 75 of 100 at the start, 0.9 alive counts as 0.75 and 0.5
            // stays 0.5.
            if (outcome.IsWin || outcome.IsRetreat)
                f = Math.Min(d > 0 ? Math.Clamp(legion.LivingSoldierUnitsHealth / d, 0f, 1f) : 0f, total > 0 ? (float)current / total : 0f);
            // Rounded up, so any surviving fraction keeps at least one soldier: 0.501 of 100 gives
            // 51.
            int left = (int)MathF.Ceiling(f * total);
            if (left < 1)
                left = 0;
            team.CurrentSoldiers.Add((uint)left);
            records.Add(new ResourceBattleHeroData
            {
                Id = legion.Setup.HeroId,
                StarLevel = legion.Setup.StarLevel,
                Power = legion.Setup.Power,
                Level = legion.Setup.Level,
                LeftHP = f,
                CurrentSoldier = current,
                MaxSoldier = total,
                TotalHeal = legion.HeroTotalHeal / SoldierDivisor,
                TotalDamage = legion.HeroTotalDamage,
                LeftSoldier = left,
            });
        }
        return team;
    }

    public static int GetHeroLost(IReadOnlyList<ResourceBattleHeroData> data) => data.Sum(d => d.CurrentSoldier - d.LeftSoldier);

    /// <summary>Shares the lost soldiers out by damage dealt; the last record takes what truncation leaves.</summary>
    public static void GetEveryHeroDamager(List<ResourceBattleHeroData> data, int lost)
    {
        // Without records there is no last entry to take the remainder.
        if (data.Count == 0)
            return;
        float total = data.Sum(d => d.TotalDamage);
        int given = 0;
        for (int i = 0; i < data.Count - 1; i++)
        {
            // Three equal damages sharing 10 losses get 3, 3 and, as the last, 4. When nobody
            // dealt damage, the last record takes them all.
            int share = total > 0 ? (int)(lost * data[i].TotalDamage / total) : 0;
            data[i].DamageSoldier = share;
            given += share;
        }
        data[^1].DamageSoldier = lost - given;
    }

    public static string GetResourceBattleResult(List<ResourceBattleHeroData> mine, List<ResourceBattleHeroData> enemies)
    {
        int enemyLost = GetHeroLost(enemies);
        int myLost = GetHeroLost(mine);
        // Crossed on purpose: what my side lost is what the enemies felled, and the reverse. Both
        // calls must come before the text, which contains these shares.
        GetEveryHeroDamager(enemies, myLost);
        GetEveryHeroDamager(mine, enemyLost);
        return SetResourceResout(mine) + SetResourceResout(enemies);
    }

    public static string SetResourceResout(IReadOnlyList<ResourceBattleHeroData> data)
    {
        // Each side opens with "#", even when it has no records, so the reader can tell where the
        // second side begins.
        var b = new StringBuilder("#");
        foreach (var d in data)
        {
            // Field order is the format: ten values, each followed by "|", then ";" to close the
            // record. Healing is cut to a whole number.
            b.Append(string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}|{8}|{9}|;",
                d.Id, d.Level, d.StarLevel, d.LeftSoldier, d.CurrentSoldier, d.MaxSoldier, d.DamageSoldier, (int)d.TotalHeal, d.Power, d.Skills));
        }
        return b.ToString();
    }
}

using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Game.World.Marches;
using Shareproto;
using Award_ = DesignSchema.TableColumns.ResourcesSoldierAward;
using Guard_ = DesignSchema.TableColumns.ResourcesSoldierEnemy;

namespace Realm.Game.Guards;

/// <summary>
/// The guards that hold the resources around a role's camp: one troop of each guard level, each with its kind, its
/// award, the enemy team it fights with, its place on a road near the role's camp city and the moment it leaves. A
/// role's guards are placed when it asks for them and holds none that still stand; a beaten guard is gone, a guard
/// that wins stands on and counts the fight.
/// </summary>
internal sealed class ResourceGuards
{
    /// <summary>How many roads out from the camp city the guards stand, at most.</summary>
    public const int RoadsFromCamp = 2;

    public const string Part = "resource_guards";

    /// <summary>The user attribute of the highest guard level the role may fight.</summary>
    public const uint BattleLevelKey = (uint)CommonEnum.USER_ATTR.SvrForeverResourcesSoldierLevel;

    /// <summary>A guard's battle id is this plus its guard id.</summary>
    public const ulong BattleBase = 300_000;

    readonly DesignTable mGuards;
    readonly DesignTable mAwards;
    readonly World.WorldMap? mMap;

    public ResourceGuards(string designFolder, World.WorldMap? map = null)
    {
        mGuards = DesignTable.Load(designFolder, Guard_.FileName, Guard_.Names);
        mAwards = DesignTable.Load(designFolder, Award_.FileName, Award_.Names);
        mMap = map;
    }

    /// <summary>The role's standing guards, placing a new troop of each level when none stands any more.</summary>
    public List<ResourcesSoldier> Standing(RoleState s)
    {
        var guards = Stored(s).Where(g => g.Enemyovertime > s.Now).ToList();
        if (guards.Count == 0)
        {
            ulong next = Stored(s).Select(g => g.Enemyid).DefaultIfEmpty(0UL).Max() + 1;
            var roads = RoadsNear((int)s.Profile.CampCityId);
            for (int row = 0; row < mGuards.Count; row++)
                if (Place(s, row, next) is { } guard)
                {
                    if (roads.Count > 0)
                    {
                        // One guard to a road while there are roads enough, each somewhere in the middle half of it.
                        var road = roads[(int)((s.RoleId + (uint)guards.Count) % (uint)roads.Count)];
                        if (roads.Count > 1) roads.Remove(road);
                        guard.Enemypath = (uint)road;
                        guard.Enemypercent = 0.25f + (s.RoleId * 31 + next * 17) % 50 / 100f;
                    }
                    guards.Add(guard);
                    next++;
                }
        }
        s.WriteList(Part, guards);
        if (!s.Attrs().Attr.Any(a => a.Key == BattleLevelKey))
            SetBattleLevel(s, 1);
        return guards;
    }

    /// <summary>The highest guard level the role may fight: 1 at first, one above the highest level it has beaten.</summary>
    public static uint BattleLevel(RoleState s) => s.Attrs().Attr.FirstOrDefault(a => a.Key == BattleLevelKey)?.Value is { } v and > 0 ? v : 1;

    /// <summary>A victory over a guard of <paramref name="beaten"/> opens the next level, up to the highest there is; the attribute as stored.</summary>
    public UserAttr RaiseBattleLevel(RoleState s, uint beaten)
    {
        uint top = 1;
        for (int row = 0; row < mGuards.Count; row++)
            top = Math.Max(top, (uint)mGuards.Int(row, Guard_.Level));
        return SetBattleLevel(s, Math.Max(BattleLevel(s), Math.Min(beaten + 1, top)));
    }

    static UserAttr SetBattleLevel(RoleState s, uint level)
    {
        var attrs = s.Attrs();
        var held = attrs.Attr.FirstOrDefault(a => a.Key == BattleLevelKey);
        if (held is null)
            attrs.Attr.Add(held = new UserAttr { Key = BattleLevelKey });
        held.Value = level;
        s.Write(Player.PlayerStateStore.AttrsPart, attrs);
        return held.Clone();
    }

    /// <summary>Where a standing guard of the role waits: its road and its place along it; none for a guard gone or not on the map.</summary>
    public (int Road, float Percent)? PlaceOf(RoleState s, ulong guardId) =>
        Find(s, guardId) is { Enemypath: > 0 } guard ? ((int)guard.Enemypath, guard.Enemypercent) : null;

    // The roads within RoadsFromCamp roads of the camp city, nearest first, by id within one distance.
    List<int> RoadsNear(int campCity) => mMap?.RoadsNear(campCity, RoadsFromCamp).Select(r => r.Id).ToList() ?? [];

    /// <summary>A guard of the role that still stands, by its guard id.</summary>
    public ResourcesSoldier? Find(RoleState s, ulong guardId) => Stored(s).Find(g => g.Enemyid == guardId && g.Enemyovertime > s.Now);

    /// <summary>The enemy team a guard fights with: one of its level's teams, chosen by its id.</summary>
    public int TeamOf(ResourcesSoldier guard)
    {
        int row = mGuards.Find(Guard_.Level, (int)guard.Enemylevel);
        var teams = row < 0 ? [] : EnemyTeams.Ints(mGuards.Text(row, Guard_.TeamID));
        return teams.Length == 0 ? 0 : teams[(int)(guard.Enemyid % (ulong)teams.Length)];
    }

    /// <summary>Whether one of the role's world teams has arrived at the guard and stands there.</summary>
    public static bool Reached(RoleState s, ulong guardId) => FirstThere(s, guardId) is not null;

    /// <summary>
    /// The world team that fights the guard: of those standing there, the first to arrive (the lower slot of two
    /// that arrived together), as the client lists them; none when no team stands there.
    /// </summary>
    public static int? FirstThere(RoleState s, ulong guardId)
    {
        (int Slot, uint Since)? first = null;
        for (int slot = 0; slot < MarchBook.TeamSlots; slot++)
            if (s.Read(MarchBook.TeamPart(slot), UserTeam.Parser) is { Path: { State: RunState.ArrivedTarget, Path: { } path } } team
                && path.RunTarget == RunTargetType.RunToResourcesSoldier && path.TargetID == guardId
                && (first is null || team.UpdateTime < first.Value.Since))
                first = (slot, team.UpdateTime);
        return first?.Slot;
    }

    /// <summary>The line-up that fights the guard: the first team there, with the soldiers it has as its card counts them; none when no team stands there.</summary>
    public static BattleLineup? Fighters(RoleState s, ulong guardId)
    {
        var teams = s.Teams();
        return FirstThere(s, guardId) is int slot && slot < teams.Infos.Count ? BattleLineup.Of(teams.Infos[slot]) : null;
    }

    /// <summary>Removes a beaten guard; the record as it stood, or none.</summary>
    public ResourcesSoldier? Remove(RoleState s, ulong guardId)
    {
        var guards = Stored(s);
        var guard = guards.Find(g => g.Enemyid == guardId);
        if (guard is null)
            return null;
        guards.Remove(guard);
        s.WriteList(Part, guards);
        return guard;
    }

    /// <summary>Counts a fight the guard won; the record as it stands now, or none.</summary>
    public ResourcesSoldier? CountFight(RoleState s, ulong guardId)
    {
        var guards = Stored(s);
        var guard = guards.Find(g => g.Enemyid == guardId);
        if (guard is null)
            return null;
        guard.Enemyfighttimes++;
        s.WriteList(Part, guards);
        return guard;
    }

    static List<ResourcesSoldier> Stored(RoleState s) => s.ReadList(Part, ResourcesSoldier.Parser);

    // A guard of the level row: the kind and award of its level's award row, picked by the role and the level.
    ResourcesSoldier? Place(RoleState s, int row, ulong id)
    {
        int level = mGuards.Int(row, Guard_.Level);
        int awardRow = mAwards.Find(Award_.Level, level);
        if (awardRow < 0)
            return null;
        var kinds = EnemyTeams.Ints(mAwards.Text(awardRow, Award_.EnemyType));
        var awards = EnemyTeams.Ints(mAwards.Text(awardRow, Award_.AwardID));
        if (kinds.Length == 0 || awards.Length == 0)
            return null;
        int pick = (int)((s.RoleId + (uint)level) % (uint)kinds.Length);
        return new ResourcesSoldier
        {
            Enemyid = id,
            Enemytype = (uint)kinds[pick],
            Enemylevel = (uint)level,
            // The award row lists one award per guard kind, at the kind's place.
            Enemyawardid = (uint)awards[Math.Min(kinds[pick], awards.Length - 1)],
            Enemyovertime = (uint)(s.Now + mGuards.Int(row, Guard_.Survive)),
            Enemybattleid = BattleBase + id,
        };
    }
}

using NetMsg;
using Realm.Game.World;

namespace Realm.Game.Resources;

/// <summary>
/// The owner's computer-run troops holding a force field: the force's computer-run lords take turns, one troop per
/// troop left, each leading its heroes with <see cref="WorldForceResources.DefenderSoldiers"/> soldiers shared among
/// them; the leading troop has what it kept of its last fight.
/// </summary>
internal sealed class ForceFieldGarrison(WorldState world)
{
    /// <summary>One troop: its lord as others see it, and the heroes it leads with their levels and star levels.</summary>
    public sealed record Troop(ForceResourceTroopTeamInfo Shown, List<NBHeroInfo> Heroes, int Soldiers);

    /// <summary>The troops holding the field now, the leading one first.</summary>
    public List<Troop> Troops(WorldForceResources.State field)
    {
        var troops = new List<Troop>();
        var lords = ComputerPlayers.Users(world).Where(u => u.Force == (uint)field.Force).ToList();
        for (int k = 0; k < field.Garrison && lords.Count > 0; k++)
        {
            // Turns go on from the troops beaten before, so the next lord leads after each defeat.
            var lord = lords[(field.Beaten + k) % lords.Count];
            int soldiers = k == 0 ? field.Lead : WorldForceResources.DefenderSoldiers;
            // The lord's power is the one its marching team shows on the map.
            var shown = new ForceResourceTroopTeamInfo { UserId = lord.UserId, UserName = lord.Name, Fightpoint = 1200 + 300 * (3 - lord.Rank) };
            var heroes = ComputerPlayers.Detail(world, lord.UserId)?.Heros.ToList() ?? [];
            for (int i = 0; i < heroes.Count; i++)
            {
                // Whole shares of the full strength, the first heroes taking what does not divide.
                uint full = (uint)(WorldForceResources.DefenderSoldiers / heroes.Count + (i < WorldForceResources.DefenderSoldiers % heroes.Count ? 1 : 0));
                shown.HeroId.Add(heroes[i].HeroId);
                shown.HeroLevel.Add(heroes[i].Level);
                shown.TotalSoldiers.Add(full);
                shown.CurrentSoldiers.Add((uint)(full * (long)soldiers / WorldForceResources.DefenderSoldiers));
            }
            troops.Add(new Troop(shown, heroes, soldiers));
        }
        return troops;
    }
}

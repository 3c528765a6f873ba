using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;

namespace TestFixtures;

/// <summary>
/// A new role holds each hero once; the tests of star-up, decomposition, split, skill writing and a second line-up
/// give it a second card of each hero of its first team, on the realm as a draw would, and its client hears of them
/// through the realm's own pushes.
/// </summary>
internal static class SecondCards
{
    /// <summary>Gives the cards and returns their uids, in the first team's order.</summary>
    public static List<ulong> Give(Realm.RealmHost realm, uint role)
    {
        var tables = new HeroGrowthTables(new Realm.RealmOptions().DesignDataFolder);
        var (cards, pushes) = realm.Services.RoleStates.Edit(role, s =>
        {
            var team = s.Teams().Infos[0].HeroId.Where(u => u != 0).ToList();
            var grant = new AwardGrant(s, tables);
            var ids = team.Select(u => grant.Heroes.Heros.First(h => h.Udid == u).Id).ToList();
            var given = ids.Select(grant.AddHero).ToList();
            grant.Save();
            return (given, grant.ChangePushes());
        });
        foreach (var (type, body) in pushes)
            realm.Services.Online.Push(role, type, body);
        return cards;
    }
}

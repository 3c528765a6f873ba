namespace Realm.Game.World;

/// <summary>Which guild holds each city the guilds compete for; a city none holds is absent.</summary>
internal interface ICityHolders
{
    IReadOnlyDictionary<int, (ulong Guild, string Name)> Holders();
}

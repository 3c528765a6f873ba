namespace Game.Guild.War;

/// <summary>The guild's whole war tokens at one city of its force.</summary>
public readonly record struct GuildWorldWarToken(int CityId, int Num);

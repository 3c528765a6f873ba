namespace ContentGen.World;

/// <summary>A hero class and its one hero: name, force, sex and home city.</summary>
public sealed record WorldHero(int ClassId, int HeroId, string Name, int Force, int Sex, int City, int Star);

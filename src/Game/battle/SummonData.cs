using Game.Battle.Sim;

namespace Game.Battle;

/// <summary>A summoned legion to prepare before the battle: its side, hero, star and level.</summary>
public readonly record struct SummonData(LegionCamp camp, int heroId, int star, int level);

using Game.Model;

namespace Game.Hero;

/// <summary>What the fate page is opened with: the hero, and whether it is previewed from the tavern (every bond in colour, bond cards inert).</summary>
public sealed record HeroFateInitData(LocalHeroData heroData, bool isSpecially);

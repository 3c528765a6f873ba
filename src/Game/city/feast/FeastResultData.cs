using Game.Model;

namespace Game.City.Feast;

/// <summary>What a feast result shows: the heroes just drawn, whether it offers to draw again, and the pool drawn from (-1 for an item).</summary>
public sealed record FeastResultData(IReadOnlyList<LocalHeroData> Heroes, bool IsShowContinue, int PoolId);

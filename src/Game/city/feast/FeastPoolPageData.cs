namespace Game.City.Feast;

/// <summary>Which pool the pool's hero list shows.</summary>
public sealed record FeastPoolPageData(int PoolId);

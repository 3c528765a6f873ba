namespace Game.World;

/// <summary>How the strategic map opens: zoomed in on the land the world camera looked at (the player's own zoom
/// out), or whole (sent there by a button).</summary>
public sealed record WorldMapOpenData(bool TriggerBySelf);

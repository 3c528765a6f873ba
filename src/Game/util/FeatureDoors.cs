namespace Game;

/// <summary>
/// The doors by which features reach those above them in the feature order, each implemented by the feature it
/// leads to. The host that knows every feature builds them (the client at start, a test host for its run).
/// </summary>
public sealed record FeatureDoors
{
    /// <summary>What pages and scenes tell the tutorial.</summary>
    public required ITutorialEvents Tutorial { get; init; }

    /// <summary>What features ask of the developer tools.</summary>
    public required IDeveloperTools DeveloperTools { get; init; }

    /// <summary>What features ask of the adventure.</summary>
    public required IAdventureEvents Adventure { get; init; }

    /// <summary>What features ask of the world war.</summary>
    public required IWorldWarEntry WorldWar { get; init; }

    /// <summary>The narrow view of the world map.</summary>
    public required IWorldMap WorldMap { get; init; }

    /// <summary>The battles features below the battle start.</summary>
    public required IBattleStarts Battles { get; init; }

    /// <summary>The city's scene as the world walks into and out of it.</summary>
    public required ICityScene CityScene { get; init; }

    /// <summary>The quest's cards that pages below the quest hold.</summary>
    public required IQuestCards QuestCards { get; init; }
}

namespace Game.Model;

/// <summary>
/// The models one host plays with: the signed-in player and the world cache, each made at enter-game and replaced by
/// the next. Copies of a host's services share them; another host's services have their own.
/// </summary>
public sealed class GameModels
{
    /// <summary>The signed-in player's model, none before the first enter-game.</summary>
    public PlayerData? Player { get; internal set; }

    /// <summary>The calculator of the player's effects, made at enter-game; none before the first.</summary>
    public EffectData? Effects { get; internal set; }

    /// <summary>The public channels' caches, kept for the host's life and emptied for each new player model.</summary>
    public ChatModel Chat { get; } = new();

    /// <summary>The national voice room's people, kept for the host's life and emptied for each new player model.</summary>
    public NationRoomModel NationRoom { get; } = new();

    /// <summary>The world cache, none before the first enter-game.</summary>
    public WorldData? World { get; internal set; }

    /// <summary>The models of the host's services in force; none when the host installed no services.</summary>
    internal static GameModels? Current => GameServices.TryCurrent?.Models;

    /// <summary>The models of the host's services in force, which making a model needs.</summary>
    internal static GameModels Required => GameServices.Current.Models;
}

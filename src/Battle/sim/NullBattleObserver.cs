namespace Game.Battle.Sim;

/// <summary>The observer of a battle nobody watches.</summary>
public sealed class NullBattleObserver : IBattleObserver
{
    public static readonly NullBattleObserver Instance = new();
}

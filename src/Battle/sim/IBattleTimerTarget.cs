namespace Game.Battle.Sim;

/// <summary>What a battle timer calls back when it runs out, with the token it was set with.</summary>
public interface IBattleTimerTarget
{
    void OnTimer(int token);
}

namespace Game.Model;

/// <summary>One hero duel: its two sides with their state after each turn, and its result.</summary>
public partial class LocalVSData : LocalDataBase
{
    /// <summary>A side holds at most this many turn states.</summary>
    public const int MaxTurns = 5;

    public ulong BattleId { get; set; }

    public VSType VSType { get; set; }

    public PlayerData Player1Data { get; } = new();

    public PlayerData Player2Data { get; } = new();

    public bool IsEnd { get; set; }

    /// <summary>Sets the result of both sides from the first side's outcome: 1 won, 2 lost, anything else neither.</summary>
    public void SetVictory(uint player1Victory)
    {
        IsEnd = true;
        (Player1Data.Victory, Player2Data.Victory) = player1Victory switch
        {
            1 => (1, 2),
            2 => (2, 1),
            _ => (3, 3),
        };
    }
}

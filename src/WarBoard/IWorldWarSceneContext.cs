namespace WarBoard;

/// <summary>What the board's synchronisation asks of its owner: the player, the war records, the design rows and the chat.</summary>
public interface IWorldWarSceneContext
{
    string PlayerName { get; }

    int PlayerForceId { get; }

    /// <summary>The forces of the war of that id (attacker, defender), or none when the war records do not know it.</summary>
    (int Force1, int Force2)? WarForces(ulong worldWarId);

    /// <summary>A force's colour markup and localised name, or none when the force table has no row of that id.</summary>
    (string Color, string Name)? Force(int forceId);

    /// <summary>The short form of a player's full name.</summary>
    string NickName(string fullName);

    /// <summary>The localised streak line for a kill count, or none when the kill-report table has no row of that count.</summary>
    string? StreakLine(int killNum, object[] args);

    /// <summary>The smallest kill count the kill-report table reports.</summary>
    int MinReportKillNum { get; }

    /// <summary>The localised line of a streak ended: the loser's force colour, force name, name and streak, then the winner's colour, force name and name.</summary>
    string StreakEndedLine(string loserColor, string loserForce, string loser, int streak, string winnerColor, string winnerForce, string winner);

    /// <summary>Adds a local system line on the force-war chat channel.</summary>
    void PostWarChat(string line);

    /// <summary>The model and play time of an effect row, or none when the effect table has no row of that id.</summary>
    (string Model, float PlayTime)? Effect(int effectId);
}

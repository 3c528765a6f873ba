namespace WarBoard;

/// <summary>The winner and the defeated of one fight that concerns the player, with their streaks; IsKill false reports a streak ended.</summary>
public sealed record WorldWarMultiKillInfo(string KillerName, string DeathName, int KillerHero, int DeathHero, int KillNum, int DeathKillNum, bool IsPlayerForce, bool IsKill);

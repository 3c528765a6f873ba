namespace WarBoard;

/// <summary>One attack a status reports of the player's agent.</summary>
public sealed record WorldWarSceneAttackInfo(int AgentId, int BlockId, int AttackOnAgent, int AttackOnBlock, string OpponentName, bool Defeated);

using Shareproto;

namespace Game.Battle;

/// <summary>What the end report needs of the player model besides the battle itself.</summary>
public sealed record BattleReportContext
{
    public long BattleId { get; init; }
    public int BattleType { get; init; }
    public int TutorialIdOfBattle { get; init; }
    public bool IsContinuousBattle { get; init; }

    /// <summary>The opponents as the battle began, with the share each had already lost.</summary>
    public IReadOnlyList<BattleEnemy> BattleEnemies { get; init; } = [];

    /// <summary>The resource-monster team: hero uid, soldiers now and in all, per member place.</summary>
    public IReadOnlyList<(long Uid, int Current, int Total)> ResourceTeam { get; init; } = [];
}

using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Shareproto;

namespace Realm.Game.Biography;

/// <summary>
/// The battles of biography stories: the battle of a story's battle step, fought against that step's enemy team
/// while the role is in that story. Its outcome is recorded in the story, which then may go on by it; it pays nothing
/// itself, the chapter's award comes with the branch it ends in.
/// </summary>
internal sealed class BiographyBattles(BiographyRules rules, EnemyTeams teams) : IBattleSource
{
    /// <summary>Battle ids from here on name a story step: class or country times 10000, chapter times 100, step.</summary>
    public const ulong BattleBase = 700_000;

    public static ulong BattleIdOf(int heroClass, int chapter, int step) => BattleBase + (ulong)(heroClass * 10_000 + chapter * 100 + step);

    private static (int Class, int Chapter, int Step) StepOf(ulong id) =>
        ((int)((id - BattleBase) / 10_000), (int)((id - BattleBase) % 10_000 / 100), (int)((id - BattleBase) % 100));

    public bool Names(ulong sourceId, uint battleType) => battleType == 0 && sourceId > BattleBase && sourceId < BattleBase + 10_000_000;

    private BiographyRules.Step? Open(RoleState s, ulong sourceId)
    {
        var (cls, chapter, step) = StepOf(sourceId);
        return BiographyRules.InStory(BiographyRules.Story(s), cls, chapter)
            && rules.OfStory(cls, chapter)?.Steps.GetValueOrDefault(step) is { Kind: BiographyRules.Battle } row ? row : null;
    }

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId) =>
        Open(s, sourceId) is { } row && teams.TeamEnemies(row.Enemy) is { } found ? (ErrorCode.NoError, found.Enemies) : (ErrorCode.BattleNotFound, null);

    public ErrorCode CanStart(RoleState s, ulong sourceId) => Open(s, sourceId) is null ? ErrorCode.BattleNotFound : ErrorCode.NoError;

    public void Started(RoleState s, ulong sourceId) { }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        if (Open(s, sourceId) is { } row)
            BiographyRules.Fought(s, row.Number, won);
        return BattleSettlement.Nothing;
    }
}

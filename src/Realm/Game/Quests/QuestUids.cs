using NetMsg;

namespace Realm.Game.Quests;

/// <summary>
/// The uids of a role's quests: those the realm gives one by one follow the highest held, and the put-out quests (whose
/// offers are kept apart from the held quests) take theirs from a range of their own, so the two never meet.
/// </summary>
internal static class QuestUids
{
    /// <summary>The bit that marks the uid of a put-out quest; low enough for every uid to fit the 32-bit keys kept beside quests (their depute ends).</summary>
    public const ulong PutOutBit = 1UL << 30;

    /// <summary>The next uid after the highest held one outside the put-out range.</summary>
    public static ulong Next(IEnumerable<QuestInfoAck> quests) => quests.Select(q => q.Uid).Where(u => u < PutOutBit).DefaultIfEmpty(0UL).Max() + 1;
}

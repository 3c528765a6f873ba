using ConfigData;

namespace Game.Model;

/// <summary>One chapter the player is in, with its goals in the order of the design row.</summary>
public class LocalGoalChapterItem(ChapterType type, int awardSign, int chapterId) : LocalDataBase
{
    public Dictionary<long, LocalGoalItem> Goals { get; } = [];

    public ChapterType Type { get; } = type;

    public int AwardSign { get; set; } = awardSign;

    public int ChapterId { get; } = chapterId;
}

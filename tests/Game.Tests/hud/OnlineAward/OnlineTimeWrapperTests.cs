using Game.Hud;

namespace Game.Tests.Hud.OnlineAward;

/// <summary>Where the online-time award stands, from its stages, the seconds on line and the mask of stages taken.</summary>
public sealed class OnlineTimeWrapperTests
{
    public static TheoryData<string, uint, uint, bool, int, float, bool, int, int, int> Cases => new()
    {
        // stages text, online seconds, taken mask -> all taken, current stage, remaining, can take, next stage, next time, next award
        { "600;11|1800;12", 300, 0, false, 0, 300, false, 1, 1800, 12 },
        { "600;11|1800;12", 2000, 1, false, 1, 0, true, -1, 0, 0 },
        { "600;11|1800;12", 5000, 3, true, 2, 0, false, 0, 0, 0 },
        // Exactly the stage's time: the countdown starts at 0 and the stage turns takeable on the next frame.
        { "600;11|1800;12", 600, 0, false, 0, 0, false, 1, 1800, 12 },
        // A mask with a gap: the lowest stage not taken is the current one.
        { "60;1|120;2|180;3", 100, 0b110, false, 0, 0, true, 1, 120, 2 },
        { "", 100, 0, false, 0, 0, false, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_record_names_the_first_stage_not_taken_its_remaining_time_and_the_stage_after_it(string text, uint online, uint mask,
        bool allTaken, int stage, float remain, bool canTake, int next, int nextTime, int nextAward)
    {
        var w = OnlineTimeWrapper.From(OnlineTimeWrapper.Stages(text), online, mask);
        Assert.Equal((allTaken, stage, remain, canTake), (w.AllTaken, w.CurStage, w.RemainTime, w.CanTakeAward));
        Assert.Equal((next, nextTime, nextAward), (w.NextStage, w.NextTotalTime, w.NextAwardId));
        Assert.Equal(!allTaken && text.Length > 0 && !canTake, w.NeedUpdateTime);
    }
}

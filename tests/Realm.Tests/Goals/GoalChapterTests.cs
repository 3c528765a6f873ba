using Realm.Game.Goals;

namespace Realm.Tests.Goals;

/// <summary>The first chapter's goals as the realm sets them, one after another, from the design data.</summary>
public sealed class GoalChapterTests
{
    [Fact]
    public void The_chapter_leads_on_through_more_trials_and_hero_levels_and_asks_for_a_second_day_only_at_its_end()
    {
        var chapter = new GoalRules(new Realm.RealmOptions().DesignDataFolder, null!).Chapter;
        Assert.NotEmpty(chapter);
        // A goal that only waits for another day is the chapter's last: before it the lord always has something to do.
        var waits = chapter.Where(g => g.Type == GoalMeasure.NumLoginDay).ToList();
        Assert.All(waits, g => Assert.Same(chapter[^1], g));
        int firstHeroGoal = chapter.ToList().FindIndex(g => g.Type == GoalMeasure.CheckHeroLv);
        Assert.True(firstHeroGoal >= 0, "the chapter asks for no hero level");
        var after = chapter.Skip(firstHeroGoal + 1).Where(g => g.Type != GoalMeasure.NumLoginDay).Select(g => g.Type).ToList();
        Assert.Contains(GoalMeasure.CycleBattle, after);
        Assert.Contains(GoalMeasure.CheckHeroLv, after);
        // A later goal of a kind asks for more than the one before it, or it would be reached before it is set.
        foreach (var kind in chapter.GroupBy(g => g.Type))
        {
            var targets = kind.Select(g => g.Parameter).ToList();
            Assert.True(targets.Zip(targets.Skip(1)).All(p => p.Second > p.First), $"goals of kind {kind.Key} ask for {string.Join(", ", targets)}");
        }
    }
}

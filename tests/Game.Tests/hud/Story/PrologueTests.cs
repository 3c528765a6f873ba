using Engine;
using Engine.UI;
using Game.Hud;
using Engine.Hosting;

namespace Game.Tests.Hud.Story;

/// <summary>
/// The prologue played headless, chapter by chapter: what each of its steps changes on the mask, the lines and the
/// map, which waits end by themselves and which only on a tap, and the covered end.
/// </summary>
[Collection("design data")]
public sealed class PrologueTests : IDisposable
{
    readonly HeadlessHost Host = new();
    // The heroes' portraits are found through the design data's paint rows.
    readonly Game.Tests.Model.ModelFixture f = new();
    readonly StoryUI mStory;

    public PrologueTests()
    {
        // Each line is its own number, typed fast.
        Game.App.LocalizationManager.Instance.SetTranslator(k => k.StartsWith("LOC_STORY_", StringComparison.Ordinal) ? "line " + k["LOC_STORY_".Length..] : k);
        mStory = StoryScene.BuildUI(new GameObject("Prologue"));
        mStory.IntroUpdateInterval = 0.001f;
        Host.StepFrames(2);
        Assert.NotNull(mStory.MainStoryAction);
    }

    public void Dispose()
    {
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        f.Dispose();
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        Host.Dispose();
    }

    void Tap() => UIEventListener.Get(mStory.ColliderNext!).onClick?.Invoke(mStory.ColliderNext!);

    // A tap counts only while a tap wait runs, which its sign shows.
    void TapWhenAsked()
    {
        Reach(() => mStory.NextGroupArrow!.activeSelf, "the sign of a tap wait");
        Tap();
    }

    bool Active(Component? c) => c && c!.gameObject.activeSelf;

    void Reach(Func<bool> state, string what, float seconds = 10) => Assert.True(Host.RunUntil(state, seconds, 1f / 30f), what);

    [Fact]
    public void The_prologue_plays_its_chapters_in_order_waiting_a_second_twice_then_only_on_taps_and_ends_covered()
    {
        var s = mStory;
        Assert.False(Active(s.Title1) || Active(s.SpriteStoryMap) || s.NextGroupArrow!.activeSelf);
        Assert.All(s.SpriteHero, h => Assert.Equal(0, h!.alpha));
        var routine = s.StartCoroutine(s.start());

        // The opening line over the revealed screen, then the title screen after a second without a tap.
        Reach(() => s.SpriteMask!.alpha == 0 && s.LabelIntro!.text == "line 1", "the opening line");
        Reach(() => Active(s.Title1) && Active(s.SpriteMessageBG) && s.LabelIntro!.text == "", "the title screen", 8);
        Reach(() => s.LabelContent!.text == "line 2" && s.SpriteMask!.alpha == 0, "the title screen's line");
        // Again a second, then the story map in place of the title screen.
        Reach(() => Active(s.SpriteStoryMap) && !Active(s.Title1) && Active(s.StoryContent), "the story map", 8);
        Reach(() => s.StoryContent!.text == "line 3" && s.SpriteArea[0]!.alpha == 1 && s.SpriteHero[1]!.alpha == 1, "the first land and its heroes");

        // From here every wait needs a tap: without one the map stays on its third line.
        Reach(() => s.NextGroupArrow!.activeSelf, "the sign of a tap wait");
        Host.StepFrames(90, 1f / 30f);
        Assert.Equal("line 3", s.StoryContent!.text);
        TapWhenAsked();
        Reach(() => s.StoryContent.text == "line 4", "the fourth line");
        TapWhenAsked();
        // The first land and heroes fade out with the line; the next line shows it again at full alpha.
        Reach(() => s.SpriteArea[0]!.alpha == 0 && s.SpriteHero[0]!.alpha == 0 && s.StoryContent.text == "line 5" && s.StoryContent.alpha == 1, "the fifth line");
        foreach (var (line, shown) in new[] { ("line 6", 3), ("line 7", 5), ("line 8", 6) })
        {
            TapWhenAsked();
            Reach(() => s.StoryContent.text == line && s.SpriteHero[shown]!.alpha == 1, line);
        }
        TapWhenAsked();
        Reach(() => s.StoryContent.text == "line 9", "the ninth line");
        TapWhenAsked();
        Reach(() => s.StoryContent.text == "line 10" && s.SpriteHero[11]!.alpha == 1 && s.SpriteArea[4]!.alpha == 1, "every land and the last hero", 20);
        TapWhenAsked();

        // The closing line over a cleared screen, and the mask over everything at the end.
        Reach(() => s.LabelIntro!.text == "line 11" && !Active(s.SpriteStoryMap) && !Active(s.SpriteMessageBG) && s.StoryContent.text == "", "the closing line");
        Assert.All(s.SpriteArea, a => Assert.Equal(0, a!.alpha));
        Reach(() => s.MainStoryAction!.isDone(), "the end", 5);
        Assert.Equal(1, s.SpriteMask!.alpha, 3);
        _ = routine;
    }
}

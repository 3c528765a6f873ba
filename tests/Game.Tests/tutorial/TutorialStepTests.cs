/*
 * Runs single tutorial steps on a page made for each test and checks when the page moves on from
 * them. Start writes a two-row tutorial table, registers the page's bundle and enters the world;
 * Page puts the steps under test in front of a LoggingStep that never finishes by itself. A test
 * can thus tell that its step has ended by seeing CurrentAction change while the page stays open.
 * The tests share the engine host's collection because they work on static managers, and each
 * disposes the fixture it gets from Start.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// Steps of the first tutorials that run without the server: the banner's line that ends with its animation, the
/// journey home without a drawn world, the new officer's step when the design data names no hero, and the
/// developer's corner.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialStepTests
{
    const string PageName = "TutorialStepTest";

    static (TutorialFixture f, TutorialControllerBase page) Start(int id, Func<GameObject> build, Action<DesignDataFolder>? tables = null)
    {
        // Row 0 names the tested tutorial as its successor, so entering with 0 makes that one come
        // up. The id is a parameter because the developer's corner depends on it; the other tests
        // simply use 1.
        var f = new TutorialFixture([(0, id, "", "", ""), (id, -1, PageName, "x.Always()", "")], tables);
        f.Bundles.Add(PageName, build);
        TutorialPageKit.Register(f.Bundles);
        f.Enter(0);
        TutorialFixture.EnterWorld();
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (f, (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(PageName)!);
    }

    static GameObject Page(Func<GameObject, GameObject, TutorialActionBase[]> steps)
    {
        var (root, content, node, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
        // Without this last step the page would end together with the step under test, and there
        // would be no current action left to compare with.
        page.ActionList = [.. steps(content, node), TutorialPageKit.Step<TutorialPageTests.LoggingStep>(node, "wait")];
        return root;
    }

    /// <summary>
    /// A collider without a click handler makes this do nothing, so a tap that is ignored and a tap
    /// nobody listens to look the same to the test.
    /// </summary>
    static void Tap(TutorialControllerBase page) => UIEventListener.Get(page.ColliderObject!).onClick?.Invoke(page.ColliderObject!);

    [Fact]
    public void The_banners_line_ignores_taps_and_the_step_ends_when_its_animation_ends()
    {
        var (f, page) = Start(1, () => Page((content, steps) =>
        {
            var banner = TutorialPageKit.Step<ChooseFirstHeroActionDialogAndIcon>(steps, "banner");
            banner.Dialog = ["LOC_A", "LOC_B"];
            banner.Paint = ["npc1", "npc1"];
            var icon = UIBuild.Child(content, "Icon");
            var animation = icon.AddComponent<Animation>();
            var clip = new AnimationClip("Rise");
            clip.AddTrack("", AnimationProperty.LocalScale).Key(0, new Vector3(0.5f)).Key(2f, Vector3.One);
            animation.AddClip(clip);
            animation.clip = clip;
            // The icon starts inactive and its clip does not play by itself, so the icon being
            // active and the animation playing later must be the step's work.
            animation.playAutomatically = false;
            icon.SetActive(false);
            banner.IconObject = icon;
            return [banner];
        }));
        using var _ = f;
        var banner = (ChooseFirstHeroActionDialogAndIcon)page.ActionList[0]!;
        Assert.True(banner.IconObject!.activeSelf);
        Assert.True(page.DialogObject!.gameObject.activeSelf);
        // One second is longer than the 0.7 s in which a dialogue ignores clicks, so the tap is
        // refused by the banner step and not by that delay.
        f.Host.StepFrames(60);
        Tap(page);
        Assert.Equal(0, banner.DialogIndex);
        Assert.True(banner.IconObject.GetComponent<Animation>()!.isPlaying);
        // 60 and 50 frames make 110, about 1.83 s, still inside the 2 s clip; the next 15 make
        // 125, about 2.08 s, past its end.
        f.Host.StepFrames(50);
        Assert.Same(banner, page.CurrentAction);
        f.Host.StepFrames(15);
        Assert.NotSame(banner, page.CurrentAction);
        Assert.False(banner.IconObject.activeSelf);
        Assert.False(page.DialogObject.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_drawn_world_the_journey_home_ends_at_once()
    {
        var (f, page) = Start(1, () => Page((_, steps) => [TutorialPageKit.Step<ChooseFirstHeroActionReachCity>(steps, "home")]));
        using var _ = f;
        // No frame is stepped after Start: the journey must already have given way to the wait
        // step by the time the page is shown.
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("1;Jiang Wei")]
    [InlineData("")]
    public void A_new_officer_the_design_data_does_not_name_ends_the_step_after_its_lines_without_a_reveal(string value)
    {
        var (f, page) = Start(1, () => Page((_, steps) =>
        {
            var joins = TutorialPageKit.Step<TutorialActionGetNewHero>(steps, "joins");
            joins.Dialog = ["LOC_A"];
            joins.Paint = ["npc1"];
            return [joins];
        }), data => data.Table(nameof(ParameterActivityTable), ParameterActivityTable.FileName,
            new Dictionary<string, string> { ["Name"] = "28", ["Value"] = value, ["Desc"] = "" }));
        using var _ = f;
        var joins = (TutorialActionGetNewHero)page.ActionList[0]!;
        // A number alone, a number with a name and an empty value must each give 0, the answer for
        // no hero. The step then skips the reveal, so the hero list stays empty and the hero page
        // closed.
        Assert.Equal(0, TutorialActionGetNewHero.NewHeroId());
        // 50 frames are about 0.83 s, past the dialogue's click delay, so this tap finishes the
        // only line; the frame after it lets the page move on.
        f.Host.StepFrames(50);
        Tap(page);
        f.Host.Step();
        Assert.NotSame(joins, page.CurrentAction);
        Assert.Empty(f.Player.GetHeroList);
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_GET_HERO));
    }

    [Theory]
    [InlineData(false, 5, false, false)]
    [InlineData(true, 4, true, false)]
    [InlineData(true, 5, true, true)]
    public void The_developers_corner_needs_developer_commands_and_offers_the_skip_from_the_fifth_tutorial(bool enableGm, int tutorial, bool overlay, bool skip)
    {
        // The remote configuration is the fixture's host's own, set as its page is built.
        var (f, page) = Start(tutorial, () =>
        {
            Game.Boot.RemoteConfig.Instance.EnableGm = enableGm;
            // No steps of its own: the page holds just the wait step and stays open while the
            // corner is inspected.
            return Page((_, _) => []);
        });
        using var _ = f;
        f.Host.Step();
        Assert.Equal(overlay, page.DeveloperOverlay != null);
        // Without developer commands there is no corner to look into. The assertion before this
        // has already compared its presence with the expected value, so a missing corner cannot
        // slip through here.
        if (page.DeveloperOverlay is { } corner)
        {
            Assert.Equal(ConfigDataUtil.CurrentVariant, corner.VariantLabel!.text);
            Assert.Equal(skip, corner.SkipButton!.activeInHierarchy);
        }
    }
}

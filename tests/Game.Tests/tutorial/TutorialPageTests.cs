/*
 * Runs a tutorial page built in code through the real menu manager and tutorial system, advancing
 * the engine host frame by frame. Start registers the bundles, enters the world and waits until
 * the page is shown; the tests then drive the steps by clicks, by setting a step's done flag or by
 * calling a step directly. Page, menu manager and tutorial system are reached through static
 * instances, so the shared xUnit collection keeps these classes from running side by side. Whoever
 * calls Start owns the returned fixture and must dispose it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Tutorial;

/// <summary>A tutorial page from its bundle running its steps: the order of Init, Show, Done and Hide, the dialogue's clicks, the lift of a widget.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialPageTests
{
    const string PageName = "TutorialTest";

    /// <summary>
    /// Tutorial 0 leads to tutorial 1, which opens the page. The successor -1 ends the chain, which
    /// is why CurrentId is -1 and LastId is 1 once the page is through.
    /// </summary>
    static readonly (int, int, string, string, string)[] Rows = [(0, 1, "", "", ""), (1, -1, PageName, "x.Always()", "")];

    /// <summary>A step that logs its calls and finishes when told (or at once).</summary>
    public sealed class LoggingStep : TutorialActionBase
    {
        public List<string> Log = [];
        public bool DoneAtShow;

        /// <summary>
        /// Assigns mDone on each show, so a step begins unfinished unless DoneAtShow is set. A log
        /// entry splits at spaces into verb, step name and frame number, and the order test reads
        /// the frame at index 2, so a step's name must not contain a space.
        /// </summary>
        public override void Show() { mDone = DoneAtShow; Log.Add($"show {name} {Time.frameCount}"); }

        public override void Hide() => Log.Add($"hide {name} {Time.frameCount}");

        public void Finish() => mDone = true;
    }

    static List<string> sLog = [];

    static GameObject Build()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
        var quick = TutorialPageKit.Step<LoggingStep>(steps, "quick");
        quick.DoneAtShow = true;
        var talk = TutorialPageKit.Step<TutorialActionDialog>(steps, "talk");
        talk.Dialog = ["LOC_A", "LOC_B"];
        talk.Paint = ["npc1", "hero"];
        // Completes the paint "hero" of the second line: the order test expects Paint[1] to read
        // "hero182" once this step is running.
        talk.HeroId = 182;
        var wait = TutorialPageKit.Step<LoggingStep>(steps, "wait");
        // The null slot has to be passed over. It still counts as an index, so the tests find the
        // talk step at 2 and the wait step at 3.
        page.ActionList = [quick, null, talk, wait];
        var button = UIBuild.Sprite(content, "Target", PagePrefabKit.Common, "btn_normal", width: 200, height: 100, x: 300, y: 200, depth: 5);
        button.gameObject.SetActive(true);
        return root;
    }

    static (TutorialFixture f, TutorialControllerBase page) Start()
    {
        var f = new TutorialFixture(Rows);
        f.Bundles.Add(PageName, Build);
        TutorialPageKit.Register(f.Bundles);
        f.Enter(0);
        TutorialFixture.EnterWorld();
        // Once this holds, the quick step is already over and the talk step is current, which the
        // order test relies on directly after Start.
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (f, (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(PageName)!);
    }

    [Fact]
    public void Steps_run_in_order_a_finished_show_moves_on_in_the_same_frame_and_the_page_ends_one_frame_after_the_last_hide()
    {
        var (f, page) = Start();
        using var _ = f;
        var quick = (LoggingStep)page.ActionList[0]!;
        var talk = (TutorialActionDialog)page.ActionList[2]!;
        var wait = (LoggingStep)page.ActionList[3]!;
        Assert.Equal(quick.Log[0].Split(' ')[2], quick.Log[1].Split(' ')[2]);
        Assert.Same(talk, page.CurrentAction);
        Assert.True(page.DialogObject!.gameObject.activeSelf);
        Assert.Equal("hero182", talk.Paint[1]);

        // A click within 0.7 s of the show, or of the last accepted click, is ignored.
        var collider = page.ColliderObject!;
        UIEventListener.Get(collider).onClick!(collider);
        Assert.Equal(0, talk.DialogIndex);
        // 0.72 * 60 is cut to 43 frames, about 0.717 s at 60 frames a second, just past the 0.7 s
        // limit. The click after the accepted one comes in the same frame and is therefore
        // ignored.
        f.Host.StepFrames((int)(0.72f * 60));
        UIEventListener.Get(collider).onClick!(collider);
        Assert.Equal(1, talk.DialogIndex);
        UIEventListener.Get(collider).onClick!(collider);
        Assert.False(talk.Done);
        f.Host.StepFrames((int)(0.72f * 60));
        UIEventListener.Get(collider).onClick!(collider);
        Assert.True(talk.Done);
        f.Host.Step();
        Assert.False(page.DialogObject.gameObject.activeSelf);
        Assert.Same(wait, page.CurrentAction);

        Assert.True(page.tryBack());
        int done = 0;
        TutorialSystem.Instance!.OnEvent += (t, n, _) => { if (t == "" && n == TutorialSystem.TutorialDoneEventName) done++; };
        // Finish only sets the flag; the page acts on it as frames pass. After the first frame no
        // done event has come, the second brings exactly one, and after the third the page is
        // gone.
        wait.Finish();
        f.Host.Step();
        Assert.Equal(0, done);
        f.Host.Step();
        Assert.Equal(1, done);
        f.Host.Step();
        // The reference itself is still set; the engine object's conversion to bool gives false
        // once the object is destroyed.
        Assert.False(page);
        Assert.Equal(-1, TutorialSystem.Instance.CurrentId);
        Assert.Equal(1, TutorialSystem.Instance.LastId);
    }

    [Fact]
    public void A_lifted_widget_comes_into_the_page_with_finger_dark_page_and_frames_and_goes_back_where_it_was()
    {
        var (f, page) = Start();
        using var _ = f;
        var wait = (LoggingStep)page.ActionList[3]!;
        var owner = new GameObject("Owner");
        var widget = UIBuild.Sprite(owner, "Button", PagePrefabKit.Common, "btn_normal", width: 200, height: 100, x: 40, y: 60, depth: 3);
        var world = widget.transform.position;
        // The talk step is still the current one, so the wait step is tied to the page by hand
        // before it lifts anything.
        wait.Init(page);
        wait.HighlightObject(widget.gameObject, finger: true, black: true, quad: true, circle: true);
        Assert.Same(page.transform.Find(MenuPanel.NODE_CONTENT), widget.transform.parent);
        Assert.Equal(world, widget.transform.position);
        Assert.True(page.FingerObject!.activeSelf && page.BlackPage!.activeSelf);
        // The quad is 10 larger than the widget on both axes: 200 by 100 gives 210 by 110.
        Assert.True(Vector3.Distance(new Vector3(210, 110, 1), page.QuadHint!.transform.localScale) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(560, 560, 560), page.CircleHint!.transform.localScale) < 0.01f);
        // The hint is placed and scaled at once but does not play yet; two frames later it plays
        // and stands on the widget's new position.
        Assert.False(page.QuadHint.Playing);
        f.Host.Step();
        f.Host.Step();
        Assert.True(page.QuadHint.Playing);
        Assert.Equal(widget.transform.position, page.QuadHint.transform.position);

        wait.RecoverObject(widget.gameObject);
        Assert.Same(owner.transform, widget.transform.parent);
        // Joined with "or" under Assert.False, so a single helper left active fails the test.
        Assert.False(page.FingerObject.activeSelf || page.BlackPage.activeSelf || page.QuadHint.gameObject.activeSelf || page.CircleHint.gameObject.activeSelf);
        Object.DestroyImmediate(owner);
    }

    public sealed class VeiledPage : MenuPanel { }

    // A feature page on the tutorial's layer with a veil over the screen and a button, as the camp's level-up page is.
    static GameObject BuildVeiled()
    {
        var (root, content, _) = PagePrefabKit.Page<VeiledPage>("TutorialTestVeiled", TutorialPageKit.Layer, 100);
        PagePrefabKit.Veil(content, 0.55f);
        UIBuild.Sprite(content, "Button", PagePrefabKit.Common, "btn_normal", width: 200, height: 100, x: 0, y: -300, depth: 4);
        return root;
    }

    [Fact]
    public void A_widget_lifted_from_a_page_shown_after_the_tutorial_page_on_its_layer_comes_above_that_page_and_its_veil()
    {
        var (f, page) = Start();
        using var _ = f;
        f.Bundles.Add("TutorialTestVeiled", BuildVeiled);
        MenuManager.Instance.showPage("TutorialTestVeiled", null, false);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage("TutorialTestVeiled") is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var veiled = MenuManager.Instance.GetRegisteredPage("TutorialTestVeiled")!;
        // Guards the setup: if the veiled page stood lower, the depth check on the lifted button
        // would prove nothing.
        Assert.True(veiled.Depth > page.MaxDepth, "the page shown later stands above the tutorial page");
        var button = veiled.transform.Find(MenuPanel.NODE_CONTENT + "/Button")!.gameObject;

        var wait = (LoggingStep)page.ActionList[3]!;
        wait.Init(page);
        wait.HighlightObject(button, finger: true, black: false, quad: true, circle: false);
        // Compares the panel the button draws in with the veiled page's highest depth. Moving the
        // button into the tutorial page's own panels would not be enough, as those end at
        // page.MaxDepth, below the veiled page.
        Assert.True(UIPanel.Find(button.transform)!.depth > veiled.MaxDepth,
            $"the lifted button draws in depth {UIPanel.Find(button.transform)!.depth}, under the page of depths {veiled.Depth}..{veiled.MaxDepth}");
        wait.RecoverObject(button);
        Assert.Same(veiled.transform.Find(MenuPanel.NODE_CONTENT), button.transform.parent);
    }

    [Fact]
    public void A_hint_fades_in_holds_and_fades_out_and_is_done_three_seconds_after_it_was_shown()
    {
        var (f, page) = Start();
        using var _ = f;
        // This step is not in ActionList; the test calls Init and Show itself while the page goes
        // on with its talk step.
        var hint = page.gameObject.AddComponent<TutorialActionHint>();
        hint.Hint = "LOC_HINT";
        hint.Init(page);
        hint.Show();
        var box = page.HintObject!.GetComponent<UIWidget>()!;
        Assert.Equal(0, box.alpha);
        // The cast cuts off the fraction, and 1.05f is slightly under 1.05, so this is 62 frames.
        // With the next 90 the hint has run 152 frames, about 2.53 s, and is fading but not done;
        // 30 more make 182, about 3.03 s, past its end.
        f.Host.StepFrames((int)(1.05f * 60));
        Assert.Equal(1, box.alpha, 2);
        f.Host.StepFrames((int)(1.5f * 60));
        Assert.False(hint.Done);
        Assert.True(box.alpha < 0.7f);
        f.Host.StepFrames((int)(0.5f * 60));
        Assert.True(hint.Done);
    }
}

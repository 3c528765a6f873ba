/*
 * Checks tweening from the bottom up: the easing curves, the progress counter that turns elapsed
 * time into a factor, the tween components, and the clip player. UIEasing and UITweenProgress are
 * called directly with chosen times, while the components and clips run in a UIFixture whose host
 * steps whole frames. A progress must be started before it is advanced, and Advance returns true
 * when a single play finishes. The frame counts below fit 60 frames a second.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITweenTests
{
    public static TheoryData<UITweenMethod> Methods => new(Enum.GetValues<UITweenMethod>());

    [Theory]
    [MemberData(nameof(Methods))]
    public void Every_curve_starts_at_zero_and_ends_at_one(UITweenMethod method)
    {
        Assert.Equal(0, UIEasing.Evaluate(method, 0), 4);
        Assert.Equal(1, UIEasing.Evaluate(method, 1), 4);
        // Input outside 0 to 1 is held at the nearer end, so a late frame cannot overshoot.
        Assert.Equal(0, UIEasing.Evaluate(method, -3), 4);
        Assert.Equal(1, UIEasing.Evaluate(method, 7), 4);
    }

    /// <summary>
    /// Halfway values of the usual formulas: EaseIn is 1 - cos 45°, EaseOut is sin 45°, and the
    /// Expo pair is 2^-5 = 0.03125 and 1 minus that.
    /// </summary>
    [Theory]
    [InlineData(UITweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(UITweenMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(UITweenMethod.EaseIn, 0.5f, 0.29289f)]
    [InlineData(UITweenMethod.EaseOut, 0.5f, 0.70711f)]
    [InlineData(UITweenMethod.ExpoOut, 0.5f, 0.96875f)]
    [InlineData(UITweenMethod.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(UITweenMethod.BounceOut, 0.5f, 0.765625f)]
    public void Curves_have_their_shape(UITweenMethod method, float t, float expected) =>
        Assert.Equal(expected, UIEasing.Evaluate(method, t), 4);

    // Each step: seconds advanced, then the factor, direction and whether a single play finished.
    [Theory]
    [InlineData(UITweenStyle.Once, true, 0.4f, 0.4f, 1, false)]
    [InlineData(UITweenStyle.Once, true, 1.5f, 1f, 1, true)]
    [InlineData(UITweenStyle.Once, false, 0.4f, 0f, -1, true)]
    [InlineData(UITweenStyle.Loop, true, 1.25f, 0.25f, 1, false)]
    [InlineData(UITweenStyle.PingPong, true, 1.25f, 0.75f, -1, false)]
    [InlineData(UITweenStyle.PingPong, true, 2.25f, 0.25f, 1, false)]
    [InlineData(UITweenStyle.PingPong, true, 3.5f, 0.5f, -1, false)]
    public void Progress_ends_and_turns_as_its_style_says(UITweenStyle style, bool forward, float seconds, float factor, int direction, bool finished)
    {
        var p = new UITweenProgress { duration = 1, style = style };
        // Playing backwards needs somewhere to come from: from 0.3, a run of 0.4 seconds passes
        // zero, stops there and finishes.
        if (!forward) p.Seek(0.3f);
        p.Start(forward);
        // Collected over the steps with |=, so a finish reported in any one of them counts.
        var done = false;
        // Small steps, as frames come.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) done |= p.Advance(MathF.Min(0.05f, seconds - t));
        // PingPong over 3.5 seconds goes up, down, up, and then half of the way down: factor 0.5,
        // direction -1. Loop only wraps, so 1.25 becomes 0.25.
        Assert.Equal(factor, p.factor, 3);
        Assert.Equal(direction, p.direction);
        Assert.Equal(finished, done);
    }

    [Fact]
    public void Delay_holds_the_start_and_a_zero_duration_jumps_to_the_end()
    {
        var p = new UITweenProgress { duration = 1, delay = 0.5f };
        p.Start(true);
        Assert.False(p.Advance(0.4f));
        Assert.Equal(0, p.factor);
        // The total of 0.6 is 0.1 past the delay; the part of a step left over after the delay
        // counts as play.
        p.Advance(0.2f);
        Assert.Equal(0.1f, p.factor, 4);
        var instant = new UITweenProgress { duration = 0 };
        instant.Start(true);
        Assert.True(instant.Advance(0.016f));
        Assert.Equal(1, instant.factor);
    }

    [Fact]
    public void Zero_length_tweens_begun_in_code_land_at_once_and_stop_a_running_one()
    {
        using var f = new UIFixture();
        var sprite = UIMath.AddChild(f.rootGo, "Faded").AddComponent<UISprite>();
        sprite.alpha = 0.3f;
        // Starts a one-second fade towards 0.9 and lets it run, so the zero-length tween below has
        // something to stop.
        TweenAlpha.Begin(sprite.gameObject, 1f, 0.9f);
        f.host.StepFrames(3);
        var alpha = TweenAlpha.Begin(sprite.gameObject, 0f, 1f);
        var arrow = UIMath.AddChild(f.rootGo, "Arrow");
        var turn = TweenRotation.Begin(arrow, 0f, new Vector3(0, 0, 180));

        // Within the same frame, before any update has run.
        Assert.Equal(1f, sprite.alpha);
        Assert.Equal(180f, arrow.transform.localEulerAngles.Z, 3);
        Assert.False(alpha.enabled);
        Assert.False(turn.enabled);
        // Were the first fade still running, these frames would pull the alpha away from 1.
        f.host.StepFrames(3);
        Assert.Equal(1f, sprite.alpha);
    }

    [Fact]
    public void A_tween_component_plays_once_to_its_end_then_back_on_reverse()
    {
        using var f = new UIFixture();
        var go = UIMath.AddChild(f.rootGo, "Mover");
        var tween = go.AddComponent<TweenPosition>();
        tween.from = Vector3.Zero;
        tween.to = new Vector3(100, 0, 0);
        tween.duration = 0.5f;
        tween.method = UITweenMethod.EaseOut;
        var finished = 0;
        tween.onFinished.Add(() => finished++);
        // Ten frames of a 30-frame tween leave it under way; nothing starts it by hand, as an
        // added component plays by itself.
        f.host.StepFrames(10);
        Assert.InRange(go.transform.localPosition.X, 1, 99);
        f.host.StepFrames(40);
        Assert.Equal(new Vector3(100, 0, 0), go.transform.localPosition);
        Assert.False(tween.enabled);
        // The frames that pass after the end must not report it again; the reverse play then adds
        // one report of its own.
        Assert.Equal(1, finished);
        tween.PlayReverse();
        f.host.StepFrames(40);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Ignoring_time_scale_keeps_ui_tweens_moving_while_the_game_is_paused()
    {
        using var f = new UIFixture();
        var a = UIMath.AddChild(f.rootGo, "Real").AddComponent<TweenAlpha>();
        var b = UIMath.AddChild(f.rootGo, "Scaled").AddComponent<TweenAlpha>();
        foreach (var t in new[] { a, b })
        {
            t.gameObject.AddComponent<UIWidget>();
            t.from = 1;
            t.to = 0;
        }
        // Only b is told to follow the time scale; a keeps the default and shows that it ignores
        // it.
        b.ignoreTimeScale = false;
        Time.timeScale = 0;
        f.host.StepFrames(30);
        // Thirty frames are about half a second of real time, so the fade is near its middle,
        // while the scaled one stays at its start of 1.
        Assert.InRange(a.GetComponent<UIWidget>()!.alpha, 0.4f, 0.6f);
        Assert.Equal(1, b.GetComponent<UIWidget>()!.alpha);
    }

    [Fact]
    public void Clip_player_plays_forward_and_at_names_backwards()
    {
        using var f = new UIFixture();
        var owner = UIMath.AddChild(f.rootGo, "Page");
        var child = UIMath.AddChild(owner, "Window");
        var anim = owner.AddComponent<UIAnimation>();
        // A wait of 0.1 and a move of 0.4 make the length of 0.5 checked below. Eighteen frames
        // are 0.3 seconds, halfway through the move, hence y = 100.
        anim.AddClip(new UIAnimationClip("open", UIAnimationTrack.Position("Window", Vector3.Zero, new Vector3(0, 200, 0), 0.1f, 0.4f, UITweenMethod.Linear)));
        var ends = new List<string>();
        // An unknown clip returns false, and its callback must never run: the list checked later
        // holds only "open".
        Assert.False(anim.PlayNamed("missing", () => ends.Add("missing")));
        Assert.True(anim.PlayNamed("open", () => ends.Add("open")));
        Assert.Equal(0.5f, anim["open"]!.length, 4);
        f.host.StepFrames(18);
        Assert.Equal(new Vector3(0, 100, 0), child.transform.localPosition, new Vec3Near(2));
        f.host.StepFrames(20);
        Assert.Equal(["open"], ends);
        Assert.Equal(new Vector3(0, 200, 0), child.transform.localPosition);

        // The @ prefix plays the same clip from its end: time starts at 0.5 and speed is -1, and
        // the callback fires when it gets back to the start.
        Assert.True(anim.PlayNamed("@open", () => ends.Add("@open")));
        Assert.Equal(-1, anim["open"]!.speed);
        Assert.Equal(0.5f, anim["open"]!.time, 4);
        Assert.True(anim.IsPlaying("open"));
        f.host.StepFrames(40);
        Assert.Equal(["open", "@open"], ends);
        Assert.Equal(Vector3.Zero, child.transform.localPosition);
        Assert.False(anim.isPlaying);
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant for the same reason as in any closeness comparer: vectors within the
        /// tolerance must not differ in hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

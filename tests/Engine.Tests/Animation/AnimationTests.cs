/*
 * Checks clip playback: event timing, looping, end poses, cross-fades and requests for unknown
 * clips. Each test builds its object with Rig, starts a clip with Play and moves time on by
 * stepping the host. Results are read from the receiver's log, from the state behind the indexer
 * and from the position of the Arm child. Time is static and shared between tests, so the
 * constructor and Dispose change its settings and put them back.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The initializer runs before the constructor body raises the limit, so this holds the earlier
    /// value.
    /// </summary>
    private readonly float _maximumDelta = Time.maximumDeltaTime;

    // Steps here are up to 0.7 s long; the engine's usual clamp of a slow frame would cut them.
    public AnimationTests() => Time.maximumDeltaTime = 1f;

    /// <summary>
    /// xUnit disposes the instance after each case; a scale of 0 left behind by an event case would
    /// freeze game-time clips in a later test.
    /// </summary>
    public void Dispose()
    {
        Time.timeScale = 1f;
        Time.maximumDeltaTime = _maximumDelta;
        host.Dispose();
    }

    // Receives the clip events by name and notes each with the engine time it arrived at.
    private sealed class HitReceiver : MonoBehaviour
    {
        public readonly List<(string what, double at)> log = [];

        /// <summary>
        /// Reached through functionName in Swing, so the names must match. Unscaled time is logged
        /// because it shows the frame even under a changed scale: at half scale the hit reads 0.6,
        /// where game time would be 0.35. Rounding removes float drift before the exact comparison.
        /// </summary>
        private void OnHit(string arg) => log.Add(("hit " + arg, Math.Round(Time.unscaledTimeAsDouble, 3)));

        private void OnRelease() => log.Add(("release", Math.Round(Time.unscaledTimeAsDouble, 3)));
    }

    // A one-second clip that moves a child "Arm" from x 0 to x 10, with events at 0.25 s ("hit a") and 0.75 s (release).
    private static AnimationClip Swing(WrapMode wrap)
    {
        var clip = new AnimationClip("swing") { wrapMode = wrap, length = 1f };
        clip.AddTrack("Arm", AnimationProperty.LocalPosition).Key(0f, Vector3.Zero).Key(1f, new Vector3(10f, 0f, 0f));
        clip.AddEvent(new AnimationEvent { time = 0.25f, functionName = "OnHit", stringParameter = "a" });
        clip.AddEvent(new AnimationEvent { time = 0.75f, functionName = "OnRelease" });
        return clip;
    }

    /// <summary>
    /// Engine.Animation is qualified because plain Animation would bind to this test namespace. The
    /// child's name must match the track in Swing, and automatic play is off so that nothing moves
    /// before Play.
    /// </summary>
    private (GameObject root, Engine.Animation anim, HitReceiver receiver) Rig(WrapMode wrap, bool unscaled = false)
    {
        var root = new GameObject("Soldier");
        new GameObject("Arm").transform.SetParent(root.transform, false);
        var receiver = root.AddComponent<HitReceiver>();
        var anim = root.AddComponent<Engine.Animation>();
        anim.playAutomatically = false;
        anim.ignoreTimeScale = unscaled;
        anim.AddClip(Swing(wrap));
        return (root, anim, receiver);
    }

    /// <summary>
    /// At normal speed 0.25 is passed in the third frame after Play: 0.1 + 0.3 = 0.4. At half scale
    /// the clip gains 0.05 a frame and reaches 0.25 in the fifth, at 0.6. Backwards it begins at 1,
    /// so the third frame, 0.8 to 0.7, passes the release.
    /// </summary>
    public static TheoryData<string, WrapMode, float, float, bool, (string, double)[]> EventCases => new()
    {
        // Frames of 0.1 s from the play at t = 0.1 (after the first step): events come in the frame that passes them.
        { "once at normal speed", WrapMode.Once, 1f, 1f, false, [("hit a", 0.4), ("release", 0.9)] },
        { "a loop fires each event once per pass", WrapMode.Loop, 1f, 1f, false,
            [("hit a", 0.4), ("release", 0.9), ("hit a", 1.4), ("release", 1.9)] },
        { "double speed", WrapMode.Once, 2f, 1f, false, [("hit a", 0.3), ("release", 0.5)] },
        { "half time scale slows game-time clips", WrapMode.Once, 1f, 0.5f, false, [("hit a", 0.6), ("release", 1.6)] },
        { "unscaled clips ignore the time scale", WrapMode.Once, 1f, 0f, true, [("hit a", 0.4), ("release", 0.9)] },
        { "backwards from the end passes release first", WrapMode.Once, -1f, 1f, false, [("release", 0.4), ("hit a", 0.9)] },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void ClipEventsFireOnceEachAtTheirTime(string why, WrapMode wrap, float speed, float timeScale, bool unscaled, (string, double)[] expected)
    {
        var (_, anim, receiver) = Rig(wrap, unscaled);
        host.Step(0.1f);
        Time.timeScale = timeScale;
        anim["swing"]!.speed = speed;
        Assert.True(anim.Play("swing"));
        for (int i = 0; i < 20; i++) host.Step(0.1f);
        // The twentieth step ends at 2.1, so this cut leaves the last frame out.
        var got = receiver.log.Where(e => e.at <= 2.05).ToArray();
        Assert.True(expected.SequenceEqual(got), $"{why}: got [{string.Join("; ", got)}]");
    }

    [Fact]
    public void AStepAcrossTheLoopSeamFiresTheEventsOnBothSidesOnce()
    {
        var (_, anim, receiver) = Rig(WrapMode.Loop);
        anim.Play("swing");
        host.Step(0.7f);   // to 0.7: hit
        host.Step(0.6f);   // 0.7 -> 1.3 (0.3 into the next pass): release, then hit again
        Assert.Equal(["hit a", "release", "hit a"], receiver.log.Select(e => e.what));
        Assert.Equal(0.3f, anim["swing"]!.time, 3);
    }

    [Fact]
    public void AnEventAtTheStartFiresWhenTheClipStartsAndOnEveryLoop()
    {
        var (_, anim, receiver) = Rig(WrapMode.Loop);
        anim["swing"]!.clip.AddEvent(new AnimationEvent { time = 0f, functionName = "OnHit", stringParameter = "start" });
        anim.Play("swing");
        // Ten steps cover 2.5 s, so passes begin at 0, 1 and 2. The fourth and eighth steps land
        // exactly on the seam, which must count once.
        for (int i = 0; i < 10; i++) host.Step(0.25f);
        Assert.Equal(3, receiver.log.Count(e => e.what == "hit start"));
    }

    [Fact]
    public void AOnceClipStopsAtItsEndPoseAndLoopingKeepsGoing()
    {
        var (root, anim, _) = Rig(WrapMode.Once);
        anim.Play("swing");
        host.Step(0.5f);
        Assert.Equal(5f, root.transform.Find("Arm")!.localPosition.X, 3);
        host.Step(0.7f);
        Assert.False(anim.isPlaying);
        Assert.Equal(10f, root.transform.Find("Arm")!.localPosition.X, 3);

        // Setting the mode on the state overrides the clip's own. Play restarts from 0, so two
        // steps of 0.6 wrap to 0.2, which is x 2.
        anim["swing"]!.wrapMode = WrapMode.Loop;
        anim.Play("swing");
        host.Step(0.6f);
        host.Step(0.6f);
        Assert.True(anim.IsPlaying("swing"));
        Assert.Equal(2f, root.transform.Find("Arm")!.localPosition.X, 3);
    }

    [Fact]
    public void ACrossFadeBlendsThePosesAndEndsWithTheNewClipAlone()
    {
        var (root, anim, _) = Rig(WrapMode.Loop);
        var rest = new AnimationClip("rest") { wrapMode = WrapMode.Loop, length = 1f };
        // Equal keys give y 4 at any clip time, so only the fade weight changes y: 0.2 of 0.4 s
        // gives 2.
        rest.AddTrack("Arm", AnimationProperty.LocalPosition).Key(0f, new Vector3(0f, 4f, 0f)).Key(1f, new Vector3(0f, 4f, 0f));
        anim.AddClip(rest);
        var swing = anim["swing"]!;
        swing.speed = 0f; // hold the swing at x 0 so the blend is plain to read
        anim.Play("swing");
        host.Step(0.1f);
        Assert.True(anim.CrossFade("rest", 0.4f));
        host.Step(0.2f);   // half way: y between 0 and 4
        var arm = root.transform.Find("Arm")!;
        Assert.Equal(2f, arm.localPosition.Y, 2);
        host.Step(0.3f);   // past the fade
        Assert.Equal(4f, arm.localPosition.Y, 3);
        Assert.False(anim.IsPlaying("swing"));
        Assert.True(anim.IsPlaying("rest"));
    }

    [Fact]
    public void PlayingAnUnknownClipChangesNothing()
    {
        var (_, anim, _) = Rig(WrapMode.Loop);
        anim.Play("swing");
        host.Step(0.3f);
        // Lookup is case-sensitive, so this name is unknown; a rewind by the failed call would
        // show in the time check below.
        Assert.False(anim.Play("Swing"));
        Assert.False(anim.CrossFade("nothing"));
        Assert.True(anim.IsPlaying("swing"));
        Assert.Equal(0.3f, anim["swing"]!.time, 3);
    }
}

/*
 * Tests the clip player, its event transfer and the legacy controller on a small hero built in
 * code. Time passes only when Run steps the host, so clip positions, callbacks and events are
 * checked at known moments. The tests change the engine's static time settings, which Dispose puts
 * back.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Tests.App;

namespace Game.Tests.Battle;

[Collection(EngineHostCollection.Name)]
public sealed class AnimationPlayerTests : IDisposable
{
    private readonly SpriteKindFixture f = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor's body raises the limit, so
    /// it holds the value to restore.
    /// </summary>
    private readonly float _maximumDelta = Time.maximumDeltaTime;

    /// <summary>
    /// A frame's delta is capped by this limit; at 1 the steps of 0.1 seconds count in full.
    /// </summary>
    public AnimationPlayerTests() => Time.maximumDeltaTime = 1f;

    public void Dispose()
    {
        Time.timeScale = 1f;
        Time.maximumDeltaTime = _maximumDelta;
        f.Dispose();
    }

    private sealed class Receiver : MonoBehaviour
    {
        public readonly List<string> got = [];

        /// <summary>
        /// Nothing in C# calls this: the event finds it by its name, so a rename must be matched in
        /// the strings passed to addEvent.
        /// </summary>
        private void OnArrowLeaves() => got.Add("arrow");
    }

    // A hero with a two-second "cast" clip raising its arm, and a one-second "swing" at 30 frames a second.
    private static (GameObject go, Engine.Animation anim) Hero()
    {
        var go = new GameObject("Hero");
        // The hero stays inactive until its clips are added and automatic play is off, so its
        // components wake up complete and nothing starts by itself.
        go.SetActive(false);
        new GameObject("Arm").transform.SetParent(go.transform, false);
        var anim = go.AddComponent<Engine.Animation>();
        anim.playAutomatically = false;
        var cast = new AnimationClip("cast") { length = 2f };
        // The arm rises one unit a second, so its height equals the clip's time: 1 after one
        // second, played either way.
        cast.AddTrack("Arm", AnimationProperty.LocalPosition).Key(0f, Vector3.Zero).Key(2f, new Vector3(0, 2f, 0));
        anim.AddClip(cast);
        anim.AddClip(new AnimationClip("swing") { length = 1f, frameRate = 30f });
        go.SetActive(true);
        return (go, anim);
    }

    private void Run(float seconds, float step = 0.1f)
    {
        // The small tolerance prevents an extra step when the summed floats fall just short of the
        // target.
        for (float t = 0f; t < seconds - 1e-4f; t += step) f.Boot.Host.Step(step);
    }

    [Fact]
    public void A_reverse_play_starts_at_the_end_and_calls_back_once_when_it_stops()
    {
        var (go, anim) = Hero();
        var player = AnimationPlayer.Get(go);
        int ends = 0;
        Assert.True(player.play("cast", true, () => ends++));
        Assert.Equal(-1f, anim["cast"]!.speed);
        // Backwards, the clip begins at its end, 2, and runs down to 0. The callback is due two
        // seconds in, within the second run below; the third run shows it does not repeat.
        Assert.Equal(2f, anim["cast"]!.time);
        Run(1f);
        Assert.Equal(1f, go.transform.Find("Arm")!.localPosition.Y, 2);
        Run(1.5f);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Run(1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void On_real_time_a_clip_ends_while_the_game_stands_still()
    {
        var (go, _) = Hero();
        var player = AnimationPlayer.Get(go);
        bool ended = false;
        Time.timeScale = 0f;
        player.play("cast", () => ended = true, ignoreTimeScale: true);
        // With the time scale at 0 only real time can move the clip: 1.9 seconds fall short of its
        // 2, and 2.2 pass them.
        Run(1.9f);
        Assert.False(ended);
        Run(0.3f);
        Assert.True(ended);
    }

    [Fact]
    public void Stop_skips_the_callback_and_pause_holds_the_pose_until_back()
    {
        var (go, anim) = Hero();
        var player = AnimationPlayer.Get(go);
        bool first = false, second = false;
        player.play("cast", () => first = true);
        Run(0.5f);
        player.stop();
        // Longer than the whole clip, so a callback that stop had left in place would have come by
        // now.
        Run(3f);
        Assert.False(first);

        player.play("cast", () => second = true);
        Run(0.5f);
        player.pause();
        Assert.Equal(0f, player.getSpeed());
        float held = go.transform.Find("Arm")!.localPosition.Y;
        Run(1f);
        Assert.Equal(held, go.transform.Find("Arm")!.localPosition.Y, 4);
        // The clip goes on from 0.5 seconds, not from the start: the paused second does not count,
        // and two more carry it past its end.
        player.back();
        Assert.Equal(1f, player.getSpeed());
        Run(2f);
        Assert.True(second);
        Assert.Equal(1f, player.getSpeed());
    }

    [Fact]
    public void An_event_beyond_the_clip_is_clamped_to_its_last_frame_and_reaches_the_receiver_by_name()
    {
        var (go, anim) = Hero();
        var receiver = new GameObject("Skill").AddComponent<Receiver>();
        var player = AnimationPlayer.Get(go);
        // Frame 1000 at 30 a second would be about 33 seconds in; the event lands at 1, the clip's
        // length, and so still fires.
        player.addEvent(receiver.gameObject, "swing", 1000, "OnArrowLeaves");
        // A clip name the hero does not have adds no event and does not throw.
        player.addEvent(receiver.gameObject, "nothing", 3, "OnArrowLeaves");
        Assert.Equal(1f, Assert.Single(anim["swing"]!.clip.events).time);
        player.play("swing", null);
        Run(1.2f);
        Assert.Equal(["arrow"], receiver.got);
        Assert.True(AnimationEventTransfer.Get(go).removeReceiver(receiver.gameObject));
        // The second removal finds no such receiver and says so with false.
        Assert.False(AnimationEventTransfer.Get(go).removeReceiver(receiver.gameObject));
    }

    [Fact]
    public void Without_a_clip_component_the_player_warns_and_plays_nothing_and_unknown_clips_are_refused()
    {
        var bare = new GameObject("Bare");
        // Get still returns a player for a bare object; it is play that refuses, with false and a
        // log line naming the object.
        Assert.False(AnimationPlayer.Get(bare).play("cast", null));
        Assert.Contains(f.Logs, l => l == "use AnimationPlayer which don't attach with node has animation component, at Bare");
        var (go, _) = Hero();
        Assert.False(AnimationPlayer.Get(go).play("dance", null));
        Assert.Contains(f.Logs, l => l == "Can't find animation dance, at Hero");
    }

    [Fact]
    public void The_legacy_controller_plays_clips_of_its_component_and_ignores_unknown_names_and_start_times()
    {
        var (go, anim) = Hero();
        var legacy = go.AddComponent<LegacyAnimation>();
        legacy.LegacyAnimationData = anim;
        Assert.Equal(["cast", "swing"], legacy.AnimNameList);
        legacy.play("swing", true, 0.7f);
        Assert.True(legacy.isPlaying("swing"));
        // The start time of 0.7 passed above has no effect: the clip stands at 0.
        Assert.Equal(0f, anim["swing"]!.time);
        // Names are matched by case, so this unknown one leaves the running clip alone.
        legacy.play("Swing", false, 0f);
        Assert.True(legacy.isPlaying("swing"));
        legacy.changeSpeed(2f);
        Assert.Equal(2f, legacy.getSpeed());
        Assert.Equal("cast", legacy.AnimName);
        Run(1.2f);
        // At double speed 1.2 seconds cover 2.4 of a one-second clip, so it is still playing only
        // because it loops.
        Assert.True(legacy.IsPlaying);
        legacy.play("cast", false, 0f);
        // The speed of 2 carries over to the next clip: 1.2 seconds cover 2.4 and end the
        // two-second cast, which would still run at speed 1.
        Run(1.2f);
        Assert.False(legacy.IsPlaying);
        Assert.False(legacy.isPlaying("cast"));
    }
}

/*
 * Checks how a sprite character picks the frame variant for the camera's bearing and how its clips
 * advance, stop, resume and skip pictures. The angle tests call static methods on plain data. The
 * clip tests write a kind, make a character with Soldier, step the host once and only then play,
 * because the clips come from the written kind. From there they call OnUpdate themselves with
 * chosen time steps, so the expected frames do not depend on the engine's clock.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Tests.App;
using Game.Boot;
using FrameData = Game.Boot.SpriteCharacterAnimationData.FrameData;

namespace Game.Tests.Battle;

[Collection(EngineHostCollection.Name)]
public sealed class SpriteCharacterTests : IDisposable
{
    /// <summary>
    /// Built for every test case, also for the angle tests that use only static methods.
    /// </summary>
    private readonly SpriteKindFixture f = new();

    public void Dispose() => f.Dispose();

    private static List<FrameData> Variants(params int[] angles) => angles.Select(a => new FrameData { CameraAngle = (short)a }).ToList();

    /// <summary>
    /// Eight variants lie 45 degrees apart, so the change comes at 22.5: 22 gives 0 and 23 gives
    /// 45. Distance is counted around the circle: 338 is 22 from 360 and gives 0, while 337 is 22
    /// from 315.
    /// </summary>
    public static TheoryData<int[], int, int> AngleTable => new()
    {
        { [0, 45, 90, 135, 180, 225, 270, 315], 22, 0 },
        { [0, 45, 90, 135, 180, 225, 270, 315], 23, 45 },
        { [0, 45, 90, 135, 180, 225, 270, 315], 337, 315 },
        { [0, 45, 90, 135, 180, 225, 270, 315], 338, 0 },
        { [0, 45, 90, 135, 180, 225, 270, 315], 180, 180 },
        { [0, 180], 90, 0 },     // tie between neighbours: the lower angle
        { [0, 180], 270, 0 },    // tie across the seam: the wrapped first entry
        { [90, 270], 0, 270 },   // below the first entry, tie across the seam: the wrapped last entry
        { [90, 270], 180, 90 },
        { [0, 90, 180, 270], 315, 0 },
        { [45], 200, 45 },
    };

    [Theory]
    [MemberData(nameof(AngleTable))]
    public void The_nearest_camera_angle_variant_is_chosen(int[] angles, int bearing, int expected)
    {
        Assert.Equal(expected, (int)SpriteCharacter.selectFrameData(Variants(angles), bearing)!.CameraAngle);
    }

    [Theory]
    [InlineData(0f, 1f, 0)]        // camera straight ahead
    [InlineData(-1f, 0f, 90)]      // towards -x: the soldier's left
    [InlineData(0f, -1f, 180)]     // behind
    [InlineData(1f, 0f, 270)]      // towards +x: its right
    [InlineData(-1f, 1f, 45)]
    [InlineData(1f, 1f, 315)]
    public void The_cameras_bearing_is_measured_from_the_facing_anticlockwise_seen_from_above(float x, float z, int expected)
    {
        // The height of 3 must not matter, as the bearing is taken on the ground plane. Results
        // run around the full circle, so +x gives 270, not -90.
        var dir = SpriteCharacter.get2dVector(new Vector3(x, 3f, z));
        Assert.Equal(expected, SpriteCharacter.AngleBetween(Vector3.UnitZ, dir));
    }

    [Fact]
    public void No_variants_give_none()
    {
        Assert.Null(SpriteCharacter.selectFrameData([], 10));
    }

    private SpriteCharacter Soldier(string kind, Action<SpriteCharacter>? setup = null)
    {
        var go = new GameObject("soldier");
        go.SetActive(false);
        var ch = go.AddComponent<SpriteCharacter>();
        ch.CharacterName = kind;
        // Runs before the object is switched on, so settings such as FPS are there from the start.
        setup?.Invoke(ch);
        go.SetActive(true);
        return ch;
    }

    // Advances a character by updates of a length, noting the frame shown after each.
    private static List<int> Run(SpriteCharacter ch, float dt, int updates)
    {
        var shown = new List<int>();
        for (int i = 0; i < updates; i++)
        {
            ch.OnUpdate(dt, new Vector3(0, 0, 10), true);
            shown.Add(ch.PlayFrame);
        }
        return shown;
    }

    /// <summary>
    /// Time beyond a frame is carried over: at 0.03 s a step, 0.03 is too short and shows 13, 0.06
    /// shows 14 and leaves about 0.027, and the next step makes 0.057 and shows 15. However long
    /// the update, it advances one frame at most: 0.5 s moves walk from 4 to 5. After its last
    /// frame, 7, walk goes back to 4.
    /// </summary>
    public static TheoryData<string, string, bool, float, int, int[], bool> ClipCases => new()
    {
        // 30 frames per second: a frame lasts 1/30 s.
        { "an update shorter than a frame shows the start frame, then a frame whenever more than a frame time gathered", "attack", true, 0.03f, 6, [13, 14, 15, 13, 14, 15], true },
        { "a first update longer than a frame already shows the second frame", "attack", true, 0.04f, 3, [14, 15, 13], true },
        { "a slow frame rate advances one frame per update", "walk", true, 0.5f, 5, [5, 6, 7, 4, 5], true },
        { "a clip played once holds its end frame and stops", "dead1", false, 0.04f, 5, [9, 10, 10, 10, 10], false },
    };

    [Theory]
    [MemberData(nameof(ClipCases))]
    public void Clips_advance_by_the_frame_time_and_wrap_or_stop(string why, string clip, bool loop, float dt, int updates, int[] expected, bool playing)
    {
        f.WriteStandardKind("Foot");
        var ch = Soldier("Foot");
        f.Boot.Host.Step();
        ch.play(clip, loop, 0f);
        var shown = Run(ch, dt, updates);
        Assert.True(expected.SequenceEqual(shown), $"{why}: shown {string.Join(",", shown)}");
        Assert.Equal(playing, ch.IsPlaying);
    }

    /// <summary>
    /// At 4 frames per second a frame lasts 0.25 s. Two updates of 0.125 reach exactly that,
    /// without rounding, and still show frame 0; only the third goes past it.
    /// </summary>
    [Fact]
    public void Exactly_one_frame_time_does_not_advance_the_frame()
    {
        f.WriteStandardKind("Foot");
        var ch = Soldier("Foot", c => c.FPS = 4);
        f.Boot.Host.Step();
        ch.play("idle", true, 0f);
        Assert.Equal([0, 0, 1], Run(ch, 0.125f, 3));
    }

    [Fact]
    public void Play_and_control_follow_the_controller_contract()
    {
        f.WriteStandardKind("Foot");
        var ch = Soldier("Foot");
        f.Boot.Host.Step();
        Assert.Equal(["idle", "walk", "dead1", "dead2", "attack"], ch.AnimNameList);
        Assert.True(ch.hasAnimation("walk"));
        Assert.False(ch.hasAnimation("Walk"));
        Assert.Equal("", ch.AnimName);
        // With no clip played yet there is nothing to resume.
        ch.resume();
        Assert.False(ch.IsPlaying);

        ch.play("walk", true, 0f);
        Run(ch, 0.04f, 2);
        // An unknown name leaves the running clip and its frame alone; walk has gone from 4 to 6
        // in two updates.
        ch.play("nothing", true, 0f);
        Assert.True(ch.isPlaying("walk"));
        Assert.Equal(6, ch.PlayFrame);
        ch.stop();
        Assert.False(ch.isPlaying("walk"));
        Run(ch, 0.04f, 3);
        Assert.Equal(6, ch.PlayFrame);
        // Resuming goes on from the held frame 6 to 7 instead of starting the clip again.
        ch.resume();
        Assert.Equal([7], Run(ch, 0.04f, 1));
        Assert.Equal("walk", ch.AnimName);
    }

    [Fact]
    public void Random_start_points_spread_a_crowd_over_the_clip()
    {
        f.WriteStandardKind("Foot");
        var crowd = Enumerable.Range(0, 40).Select(_ => Soldier("Foot")).ToList();
        f.Boot.Host.Step();
        // A negative start point asks for a random one. The update of 0.001 s is far shorter than
        // a frame, so the frame shown is the one each soldier started on.
        foreach (var ch in crowd) ch.play("walk", true, -1f);
        var first = crowd.Select(ch => Run(ch, 0.001f, 1)[0]).ToList();
        Assert.All(first, frame => Assert.InRange(frame, 4, 8));
        Assert.True(first.Distinct().Count() >= 3, $"the crowd starts at {string.Join(",", first.Distinct())}");
    }

    [Fact]
    public void Quality_sets_how_often_the_picture_is_picked()
    {
        f.WriteStandardKind("Foot");
        var ch = Soldier("Foot");
        f.Boot.Host.Step();
        ch.changeQuality(Quality.Medium);
        ch.play("idle", true, 0f);
        // OnUpdate returns whether a new picture is due. At Medium that is every second update,
        // beginning with the first, though each 0.04 s is long enough to advance the clip.
        var due = Enumerable.Range(0, 5).Select(_ => ch.OnUpdate(0.04f, Vector3.UnitZ, false)).ToArray();
        Assert.Equal([true, false, true, false, true], due);

        ch.changeQuality(Quality.None);
        ch.play("dead2", false, 0f);
        var rare = Enumerable.Range(0, 4).Select(_ => ch.OnUpdate(0.04f, Vector3.UnitZ, false)).ToArray();
        Assert.Equal([true, true, false, false], rare); // the start, then the end a frame later; a stopped clip is never due
    }
}

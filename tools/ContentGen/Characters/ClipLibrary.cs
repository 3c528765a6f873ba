/*
 * Writes out the motions as key poses that Clip.Sample later blends into frames. Foot, Mounted,
 * Engine and Banner each return the same eight clips, in the order of Names and with the same
 * frame counts, and CharacterJob.ClipList numbers the frames in that order: idle 0 to 3, walk 4 to
 * 9, up to cast at 35 to 39. Small helpers build the repeated poses from a few angles. Keys must
 * rise in phase from 0 to 1, and a loop's last key must look like its first, because sampling
 * stops one step short of it.
 */
using System.Numerics;

namespace ContentGen.Characters;

/// <summary>
/// The clips of each build of character, as key poses: idle, walk, run, attack, hit, two deaths and a cast.
/// Angles are degrees; a negative x swings a limb forwards.
/// </summary>
public static class ClipLibrary
{
    /// <summary>Clip names in frame order; every kind has them all.</summary>
    public static readonly string[] Names = ["idle", "walk", "run", "attack", "hit", "dead1", "dead2", "cast"];

    static Pose P() => new();

    static (float, Pose)[] Keys(params (float, Pose)[] keys) => keys;

    /// <summary>
    /// Arms swing against the leg on their own side: 26 and 20 put the left leg forwards and the
    /// left arm back. The spine stands up from its joint instead of hanging, so here a positive
    /// angle leans forwards.
    /// </summary>
    static Pose Stride(float legs, float arms, float lean, float bob) =>
        P().Set("legL", -legs).Set("legR", legs).Set("armL", arms).Set("armR", -arms).Set("spine", lean).With(bob);

    /// <summary>
    /// Replaces the pose's shift instead of adding to it, so call it once per pose; a negative
    /// value lowers the figure.
    /// </summary>
    static Pose With(this Pose p, float bob)
    {
        p.RootShift = new Vector3(0, bob, 0);
        return p;
    }

    /// <summary>
    /// Strides rise at phases 0.25 and 0.75, where the legs pass each other, and are lowest when
    /// spread. In the attack, frame 2 falls at phase 0.4, a fifth of the way from the wind-up at
    /// 0.35 to the blow, and frame 3 lands exactly on the blow at 0.6. Attack and hit return to
    /// their first pose, while deaths and the cast stay in their last. The deaths lower the hips as
    /// they tip, or the body would lie in mid-air.
    /// </summary>
    public static IReadOnlyList<Clip> Foot() =>
    [
        new("idle", 4, true, Keys((0f, P().Set("spine", 0).Set("armL", -4).Set("armR", -6)),
            (0.5f, P().Set("spine", 3).Set("armL", -8).Set("armR", -10).With(-0.02f)), (1f, P().Set("spine", 0).Set("armL", -4).Set("armR", -6)))),
        new("walk", 6, true, Keys((0f, Stride(26, 20, 3, 0)), (0.25f, Stride(0, 0, 3, 0.04f)), (0.5f, Stride(-26, -20, 3, 0)),
            (0.75f, Stride(0, 0, 3, 0.04f)), (1f, Stride(26, 20, 3, 0)))),
        new("run", 6, true, Keys((0f, Stride(44, 38, 12, 0)), (0.25f, Stride(0, 0, 12, 0.09f)), (0.5f, Stride(-44, -38, 12, 0)),
            (0.75f, Stride(0, 0, 12, 0.09f)), (1f, Stride(44, 38, 12, 0)))),
        new("attack", 6, false, Keys((0f, P().Set("armR", -10)), (0.35f, P().Set("armR", -150).Set("spine", -8).Set("armL", -20)),
            (0.6f, P().Set("armR", -40).Set("spine", 14).Set("legL", -18).Set("legR", 10)), (1f, P().Set("armR", -10)))),
        new("hit", 3, false, Keys((0f, P()), (0.4f, P().Set("spine", -16).Set("head", -12).Set("armL", 20).Set("armR", 20)), (1f, P()))),
        new("dead1", 5, false, Keys((0f, P()), (0.4f, P().Set("hips", -30).Set("armL", -40).Set("armR", -50).With(-0.3f)),
            (1f, P().Set("hips", -88).Set("armL", -160).Set("armR", -170).Set("legL", -8).Set("legR", 6).With(-0.78f)))),
        new("dead2", 5, false, Keys((0f, P()), (0.4f, P().Set("hips", 35).Set("legL", 30).Set("legR", 40).With(-0.4f)),
            (1f, P().Set("hips", 86).Set("legL", 70).Set("legR", 80).Set("armL", -70).Set("armR", -60).With(-0.8f)))),
        new("cast", 5, false, Keys((0f, P()), (0.5f, P().Set("armL", -160, 0, 12).Set("armR", -160, 0, -12).Set("spine", -6).Set("head", -10)),
            (1f, P().Set("armL", -90).Set("armR", -90)))),
    ];

    /// <summary>
    /// Diagonal legs swing the same way, the right ones at 0.6 of the left. The elephant's factor
    /// shortens the leg swing only: a front of 40 becomes 22. Its neck stays still, while a horse's
    /// turns against the rider's lean.
    /// </summary>
    static Pose Gallop(float front, float back, float rider, float bob, bool elephant)
    {
        float k = elephant ? 0.55f : 1f;
        return P().Set("legFL", -front * k).Set("legFR", front * 0.6f * k).Set("legBL", back * k).Set("legBR", -back * 0.6f * k)
            .Set("spine", rider).Set("armR", -30).Set("armL", -35).Set("neck", elephant ? 0 : -rider).With(bob);
    }

    /// <summary>
    /// Horses get the trunk angles too, though their rig has no such joint. Deaths roll the mount
    /// to one side or the other, and the elephant sinks further because its centre stands higher.
    /// </summary>
    public static IReadOnlyList<Clip> Mounted(bool elephant) =>
    [
        new("idle", 4, true, Keys((0f, P().Set("tail", 5).Set("armR", -30).Set("armL", -35).Set("trunk", 4)),
            (0.5f, P().Set("tail", -5).Set("neck", 4).Set("armR", -32).Set("armL", -35).Set("trunk", -8)),
            (1f, P().Set("tail", 5).Set("armR", -30).Set("armL", -35).Set("trunk", 4)))),
        new("walk", 6, true, Keys((0f, Gallop(18, 18, 0, 0, elephant)), (0.5f, Gallop(-18, -18, 0, 0.03f, elephant)), (1f, Gallop(18, 18, 0, 0, elephant)))),
        new("run", 6, true, Keys((0f, Gallop(40, 35, 8, 0, elephant)), (0.5f, Gallop(-40, -35, 8, 0.12f, elephant)), (1f, Gallop(40, 35, 8, 0, elephant)))),
        new("attack", 6, false, Keys((0f, P().Set("armR", -30).Set("armL", -35)), (0.4f, P().Set("armR", -160).Set("armL", -35).Set("neck", -10).Set("trunk", -60)),
            (0.65f, P().Set("armR", -20).Set("armL", -35).Set("spine", 16).Set("trunk", 20)), (1f, P().Set("armR", -30).Set("armL", -35)))),
        new("hit", 3, false, Keys((0f, P().Set("armR", -30)), (0.4f, P().Set("spine", -18).Set("neck", 12).Set("armR", 10).Set("armL", 10)), (1f, P().Set("armR", -30)))),
        new("dead1", 5, false, Keys((0f, P()), (0.5f, P().Set("mount", 0, 0, 40).Set("legFL", -20).With(-0.3f)),
            (1f, P().Set("mount", 0, 0, 82).Set("legFL", -30).Set("legBR", 20).Set("spine", 0, 0, 30).With(elephant ? -1.0f : -0.72f)))),
        new("dead2", 5, false, Keys((0f, P()), (0.5f, P().Set("mount", 0, 0, -40).With(-0.3f)),
            (1f, P().Set("mount", 0, 0, -84).Set("legFR", -30).Set("spine", 0, 0, -40).With(elephant ? -1.0f : -0.72f)))),
        new("cast", 5, false, Keys((0f, P().Set("armR", -30)), (0.5f, P().Set("armR", -170).Set("armL", -170).Set("neck", -14).Set("trunk", -90)),
            (1f, P().Set("armR", -90).Set("armL", -90)))),
    ];

    static Pose Roll(float wheels) =>
        P().Set("wheelFL", wheels).Set("wheelFR", wheels).Set("wheelBL", wheels).Set("wheelBR", wheels).Set("arm", 12);

    /// <summary>
    /// Wheel turns rely on angles being blended as plain numbers, since 0 and -360 are the same
    /// rotation. Over six looping frames that is 60 degrees a frame for the walk and 120 for the
    /// run, and the wrap to frame 0 continues the turn. Clips without Roll must set the arm's
    /// resting 12 themselves.
    /// </summary>
    public static IReadOnlyList<Clip> Engine() =>
    [
        new("idle", 4, true, Keys((0f, Roll(0)), (1f, Roll(0)))),
        new("walk", 6, true, Keys((0f, Roll(0)), (1f, Roll(-360)))),
        new("run", 6, true, Keys((0f, Roll(0)), (1f, Roll(-720)))),
        new("attack", 6, false, Keys((0f, P().Set("arm", 12)), (0.3f, P().Set("arm", 30)), (0.55f, P().Set("arm", -70)), (1f, P().Set("arm", 12)))),
        new("hit", 3, false, Keys((0f, P().Set("arm", 12)), (0.4f, P().Set("frame", -6).Set("arm", 20)), (1f, P().Set("arm", 12)))),
        new("dead1", 5, false, Keys((0f, P().Set("arm", 12)), (1f, P().Set("frame", 0, 0, 24).Set("wheelFL", 0, 0, -50).Set("arm", 60).With(-0.25f)))),
        new("dead2", 5, false, Keys((0f, P().Set("arm", 12)), (1f, P().Set("frame", 0, 0, -24).Set("wheelBR", 0, 0, 50).Set("arm", -40).With(-0.25f)))),
        new("cast", 5, false, Keys((0f, P().Set("arm", 12)), (0.5f, P().Set("arm", 40)), (1f, P().Set("arm", 12)))),
    ];

    /// <summary>
    /// Turns about the upright axis, with neighbours opposed so that the cloth ripples.
    /// </summary>
    static Pose Wave(float a, float b, float c) => P().Set("cloth0", 0, a).Set("cloth1", 0, b).Set("cloth2", 0, c);

    /// <summary>
    /// The gaits differ only in the size of the ripple, as the pole stays upright in them. The
    /// deaths drop the pole, one backwards and one sideways.
    /// </summary>
    public static IReadOnlyList<Clip> Banner() =>
    [
        new("idle", 4, true, Keys((0f, Wave(8, -10, 12)), (0.5f, Wave(-8, 10, -12)), (1f, Wave(8, -10, 12)))),
        new("walk", 6, true, Keys((0f, Wave(14, -18, 22)), (0.5f, Wave(-14, 18, -22)), (1f, Wave(14, -18, 22)))),
        new("run", 6, true, Keys((0f, Wave(22, -28, 30)), (0.5f, Wave(-22, 28, -30)), (1f, Wave(22, -28, 30)))),
        new("attack", 6, false, Keys((0f, Wave(8, -10, 12)), (0.5f, P().Set("pole", -14).Set("cloth1", 0, 24)), (1f, Wave(8, -10, 12)))),
        new("hit", 3, false, Keys((0f, Wave(8, -10, 12)), (0.5f, P().Set("pole", 10)), (1f, Wave(8, -10, 12)))),
        new("dead1", 5, false, Keys((0f, P()), (1f, P().Set("pole", -84).Set("cloth0", 0, 10)))),
        new("dead2", 5, false, Keys((0f, P()), (1f, P().Set("pole", 0, 0, 84).Set("cloth1", 0, -10)))),
        new("cast", 5, false, Keys((0f, Wave(8, -10, 12)), (0.5f, Wave(30, -30, 30)), (1f, Wave(8, -10, 12)))),
    ];
}

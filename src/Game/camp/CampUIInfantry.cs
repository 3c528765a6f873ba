using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Camp;

/// <summary>
/// A soldier walking to and fro on the camp's ground: it idles a few times, starts, walks to the far point, stops,
/// idles, and walks back, for as long as it is active.
/// </summary>
public sealed class CampUIInfantry : UIComponentBase
{
    public CampSpriteAnimation? AnimationController;
    public Vector3 From, To;
    public float MoveTime = 6;
    public bool FromLeftToRight = true;

    /// <summary>The draws of idle plays; a test may replace it to make the walk repeatable.</summary>
    public Random Random = new(18);

    /// <summary>The leg the soldier is in: "idle", "start", "walk", "stop".</summary>
    public string Leg { get; private set; } = "";

    protected override void OnEnable()
    {
        StopAllCoroutines();
        GetComponent<TweenPosition>()?.enabled = false;
        transform.localPosition = From;
        StartCoroutine(FromLeftToRight ? LeftToRight() : RightToLeft());
    }

    public System.Collections.IEnumerator LeftToRight() => Walk(true);

    public System.Collections.IEnumerator RightToLeft() => Walk(false);

    private System.Collections.IEnumerator Walk(bool leftToRight)
    {
        while (true)
        {
            yield return Idle(Random.Next(4, 10));
            yield return Leg1(leftToRight, To);
            yield return Idle(Random.Next(2, 6));
            yield return Leg1(!leftToRight, From);
        }
    }

    private System.Collections.IEnumerator Idle(int times)
    {
        Leg = "idle";
        yield return PlayOnce(CampSoldierClips.IDLE_PREFIX, 6, times);
    }

    // One leg: start, walk to the point over the move time, stop.
    private System.Collections.IEnumerator Leg1(bool right, Vector3 target)
    {
        Leg = "start";
        yield return PlayOnce(right ? CampSoldierClips.RIGHT_START_PREFIX : CampSoldierClips.LEFT_START_PREFIX, 10, 1);
        Leg = "walk";
        AnimationController?.Play(right ? CampSoldierClips.RIGHT_WALK_PREFIX : CampSoldierClips.LEFT_WALK_PREFIX, 8, loop: true);
        var tween = TweenPosition.Begin(gameObject, MoveTime, target);
        tween.method = UITweenMethod.Linear;
        yield return new WaitForSeconds(MoveTime);
        Leg = "stop";
        yield return PlayOnce(right ? CampSoldierClips.RIGHT_END_PREFIX : CampSoldierClips.LEFT_END_PREFIX, 10, 1);
    }

    private System.Collections.IEnumerator PlayOnce(string clip, float fps, int times)
    {
        if (AnimationController is null)
            yield break;
        bool done = false;
        AnimationController.Play(clip, fps, loop: false, times, () => done = true);
        while (!done)
            yield return null;
    }
}

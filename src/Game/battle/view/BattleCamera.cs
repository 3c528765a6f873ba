using System.Numerics;
using Engine;

namespace Game.Battle.View;

/// <summary>
/// The battle camera: its clips are the opening cinema (a sweep from high over the field down to the own lines) and
/// the battle-begin move (in towards the front); between clips it follows the fighting, looking at the middle of the
/// living units from behind the own side, eased so that it never jumps.
/// </summary>
public sealed class BattleCamera : MonoBehaviour, IBattleCamera
{
    private readonly List<(Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo, float Seconds)> mClip = [];
    private float mClipTime;
    private Action? mFinished;
    private Vector3 mLook;

    /// <summary>The point the camera follows between its clips.</summary>
    public Func<Vector3>? Focus { get; set; }

    public Vector3 Offset { get; set; } = new(-30f, 52f, 70f);

    public bool IsPlayingSequence => mClip.Count > 0;

    /// <summary>Whether the camera follows the fighting between its clips; off once the player steers it himself.</summary>
    public bool FollowsFight { get; set; } = true;

    public void PlayStartCinema(Action finished)
    {
        mClip.Clear();
        Vector3 focus = Focus?.Invoke() ?? Vector3.Zero;
        mClip.Add((focus + new Vector3(0, 150, 120), focus + Offset * 1.3f, focus, focus + new Vector3(0, 0, 30), 2.5f));
        mClipTime = 0;
        mFinished = finished;
    }

    public void PlayBattleBegin(bool fastBegin)
    {
        Vector3 focus = Focus?.Invoke() ?? Vector3.Zero;
        mClip.Clear();
        mClip.Add((transform.position, focus + Offset, mLook, focus, fastBegin ? 0.6f : 1.5f));
        mClipTime = 0;
        mFinished = null;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (mClip.Count > 0)
        {
            var (from, to, lookFrom, lookTo, seconds) = mClip[0];
            mClipTime += dt;
            float t = Math.Clamp(mClipTime / seconds, 0f, 1f);
            float eased = t * t * (3 - 2 * t);
            transform.position = Vector3.Lerp(from, to, eased);
            mLook = Vector3.Lerp(lookFrom, lookTo, eased);
            transform.LookAt(mLook);
            if (t >= 1f)
            {
                mClip.RemoveAt(0);
                var finished = mFinished;
                mFinished = null;
                finished?.Invoke();
            }
            return;
        }
        if (!FollowsFight)
            return;
        Vector3 focus = Focus?.Invoke() ?? Vector3.Zero;
        float k = 1f - MathF.Exp(-dt * 1.5f);
        mLook = Vector3.Lerp(mLook, focus, k);
        transform.position = Vector3.Lerp(transform.position, mLook + Offset, k);
        transform.LookAt(mLook);
    }
}

using System.Numerics;
using Engine;

namespace Game.Battle.View;

/// <summary>
/// The battle camera: its clips are the opening cinema (a sweep from high over the field down to the formation view
/// behind the own slots) and the battle-begin move (in towards the front); it glides in 1.5 s between the formation
/// view, the top view over the field where routes are drawn, and the game view, each remembered when left. Between
/// clips in the fight it follows the fighting, looking at the middle of the living units from behind the own side,
/// eased so that it never jumps; in the top view it holds still.
/// </summary>
public sealed class BattleCamera : MonoBehaviour, IBattleCamera
{
    private readonly List<(Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo, float Seconds)> mClip = [];
    private float mClipTime;
    private Action? mFinished;
    private Vector3 mLook;
    private Glide? mGlide;
    private bool mHold;
    private Vector3 mFormationPosition, mGamePosition;
    private Quaternion mFormationRotation = Quaternion.Identity, mGameRotation = Quaternion.Identity, mRouteRotation = Quaternion.Identity;
    private bool mRouteRotationSet;

    /// <summary>Seconds of a glide between two views.</summary>
    public const float GlideTime = 1.5f;

    private sealed class Glide(Vector3 fromPosition, Quaternion fromRotation, Vector3 toPosition, Quaternion toRotation, Action finished)
    {
        public readonly Vector3 FromPosition = fromPosition, ToPosition = toPosition;
        public readonly Quaternion FromRotation = fromRotation, ToRotation = toRotation;
        public readonly Action Finished = finished;
        public float Time;
    }

    /// <summary>Where the formation view looks: the middle of the own legions; none leaves the cinema on the fighting.</summary>
    public Func<Vector3>? FormationFocus { get; set; }

    /// <summary>The top view over the field used while routes are drawn.</summary>
    public Vector3 TopPositionForWorldCamera { get; set; } = new(0f, 260f, 0f);

    /// <summary>The own legions' facing: the top view is turned so that they look up the screen.</summary>
    public Vector3 ForwardDirection { get; set; } = new(0f, 0f, -1f);

    /// <summary>Where the formation view stands from the middle of the own legions, and how far ahead of it it looks.</summary>
    public Vector3 FormationOffset { get; set; } = new(0f, 125f, 95f);

    public float FormationLookAhead { get; set; } = 45f;

    public bool IsGliding => mGlide is not null;
    /// <summary>The point the camera follows between its clips.</summary>
    public Func<Vector3>? Focus { get; set; }

    public Vector3 Offset { get; set; } = new(-30f, 52f, 70f);

    public bool IsPlayingSequence => mClip.Count > 0 || mGlide is not null;

    /// <summary>Whether the camera follows the fighting between its clips; off once the player steers it himself.</summary>
    public bool FollowsFight { get; set; } = true;

    /// <summary>Seconds a cut of the opening cinema takes to fade to black, and again to come back.</summary>
    public const float CameraFadeTime = 0.4f;

    /// <summary>One fade through black over the battle (to black and back); the cinema cuts to its next shot under it.</summary>
    public Action? FadeThroughBlack { get; set; }

    /// <summary>True while a touch can still skip the opening cinema to its last shot.</summary>
    public bool CinemaSkippable => mListening && mClip.Count > 1;

    // The game seconds into the current shot at which the fade to its cut starts; negative for none.
    private float mFadeAt = -1f;
    private bool mSkip, mListening;
    private GestureService? mGestures;
    private Action<Vector2>? mOnTouch;

    /// <summary>
    /// The opening cinema: a sweep along the enemy's line, a low pass over the field towards the own side, and the
    /// descent behind the own legions to the formation view, cut through black; a touch before the last shot jumps
    /// to it. Without a formation to end on it is one sweep over the fighting.
    /// </summary>
    public void PlayStartCinema(Action finished)
    {
        mClip.Clear();
        Vector3 focus = Focus?.Invoke() ?? Vector3.Zero;
        if (FormationFocus?.Invoke() is { } own)
        {
            Vector3 back = -Vector3.Normalize(new Vector3(ForwardDirection.X, 0, ForwardDirection.Z));
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
            Vector3 enemy = own - back * (2 * Vector3.Dot(focus - own, -back));
            Vector3 end = own + back * FormationOffset.Z + new Vector3(FormationOffset.X, FormationOffset.Y, 0);
            Vector3 up = Vector3.UnitY;
            mClip.Add((enemy - back * 55 - side * 70 + up * 45, enemy - back * 55 + side * 70 + up * 38, enemy - side * 20, enemy + side * 20, 2.2f));
            mClip.Add((focus - back * 70 + up * 26, focus + back * 30 + up * 22, focus, own, 2f));
            mClip.Add((focus + new Vector3(0, 150, 120), end, focus, own - back * FormationLookAhead, 2.5f));
        }
        else
        {
            mClip.Add((focus + new Vector3(0, 150, 120), focus + Offset * 1.3f, focus, focus + new Vector3(0, 0, 30), 2.5f));
        }
        mClipTime = 0;
        mSkip = false;
        mFadeAt = mClip.Count > 1 ? mClip[0].Seconds - CameraFadeTime : -1f;
        Listen(mClip.Count > 1);
        mFinished = () =>
        {
            // The formation view holds still until the fight begins.
            mHold = FormationFocus is not null;
            finished();
        };
    }

    public void PlayFormationToRoute(Action finished)
    {
        mFormationPosition = transform.position;
        mFormationRotation = transform.rotation;
        StartGlide(TopPositionForWorldCamera, RouteRotation(), () => { mHold = true; finished(); });
    }

    public void PlayRouteToFormation(Action finished)
    {
        mRouteRotation = transform.rotation;
        StartGlide(mFormationPosition, mFormationRotation, () => { mHold = true; finished(); });
    }

    public void PlayGameToRoute(Action finished)
    {
        mGamePosition = transform.position;
        mGameRotation = transform.rotation;
        StartGlide(TopPositionForWorldCamera, RouteRotation(), () => { mHold = true; finished(); });
    }

    public void PlayRouteToGame(Action finished)
    {
        mRouteRotation = transform.rotation;
        StartGlide(mGamePosition, mGameRotation, () => { mHold = false; finished(); });
    }

    public void SetSceneRendering(bool on)
    {
        if (GetComponent<Camera>() is { } camera)
            camera.enabled = on;
    }

    /// <summary>Straight down, turned so that the own side's facing points up the screen; the rotation it last left the top view with.</summary>
    private Quaternion RouteRotation()
    {
        if (mRouteRotationSet)
            return mRouteRotation;
        mRouteRotationSet = true;
        var f = new Vector3(ForwardDirection.X, 0, ForwardDirection.Z);
        mRouteRotation = Transform.LookRotation(-Vector3.UnitY, f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : -Vector3.UnitZ);
        return mRouteRotation;
    }

    // A touch skips the cinema while it has a shot beyond the current one.
    private void Listen(bool on)
    {
        if (on == mListening)
            return;
        mListening = on;
        if (on)
        {
            mGestures = GetComponent<GestureService>() ?? gameObject.AddComponent<GestureService>();
            mOnTouch ??= _ => { if (CinemaSkippable) mSkip = true; };
            mGestures.touchStart += mOnTouch;
        }
        else if (mGestures is not null)
        {
            mGestures.touchStart -= mOnTouch;
        }
    }

    /// <summary>Jumps the opening cinema to its last shot through black, as a touch does; nothing once it is there.</summary>
    public void SkipStartCinema()
    {
        if (CinemaSkippable)
            mSkip = true;
    }

    protected override void OnDisable() => Listen(false);

    private void StartGlide(Vector3 position, Quaternion rotation, Action finished)
    {
        Listen(false);
        mClip.Clear();
        mGlide = new Glide(transform.position, transform.rotation, position, rotation, finished);
    }

    public void PlayBattleBegin(bool fastBegin)
    {
        Listen(false);
        mFadeAt = -1f;
        mHold = false;
        Vector3 focus = Focus?.Invoke() ?? Vector3.Zero;
        mClip.Clear();
        mClip.Add((transform.position, focus + Offset, mLook, focus, fastBegin ? 0.6f : 1.5f));
        mClipTime = 0;
        mFinished = null;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (mGlide is { } glide)
        {
            glide.Time += dt;
            float g = Math.Clamp(glide.Time / GlideTime, 0f, 1f);
            // Ease in and out, cubic.
            float e = g < 0.5f ? 4 * g * g * g : 1 - MathF.Pow(-2 * g + 2, 3) / 2;
            transform.position = Vector3.Lerp(glide.FromPosition, glide.ToPosition, e);
            transform.rotation = Quaternion.Slerp(glide.FromRotation, glide.ToRotation, e);
            if (g >= 1f)
            {
                mGlide = null;
                mLook = transform.position + transform.forward * 100f;
                glide.Finished();
            }
            return;
        }
        if (mClip.Count > 0)
        {
            if (mSkip)
            {
                // Straight to the last shot, under a fade that starts at once.
                mSkip = false;
                Listen(false);
                mClip.RemoveRange(0, mClip.Count - 1);
                mClipTime = 0;
                mFadeAt = -1f;
                FadeThroughBlack?.Invoke();
            }
            var (from, to, lookFrom, lookTo, seconds) = mClip[0];
            mClipTime += dt;
            if (mFadeAt >= 0 && mClipTime >= mFadeAt)
            {
                mFadeAt = -1f;
                FadeThroughBlack?.Invoke();
            }
            float t = Math.Clamp(mClipTime / seconds, 0f, 1f);
            float eased = t * t * (3 - 2 * t);
            transform.position = Vector3.Lerp(from, to, eased);
            mLook = Vector3.Lerp(lookFrom, lookTo, eased);
            transform.LookAt(mLook);
            if (t >= 1f)
            {
                mClip.RemoveAt(0);
                mClipTime = 0;
                if (mClip.Count > 0)
                {
                    // The next shot starts under full black; the one before the last fades out to it in turn.
                    mFadeAt = mClip.Count > 1 ? mClip[0].Seconds - CameraFadeTime : -1f;
                    return;
                }
                Listen(false);
                var finished = mFinished;
                mFinished = null;
                finished?.Invoke();
            }
            return;
        }
        if (!FollowsFight || mHold)
            return;
        Vector3 focus = Focus?.Invoke() ?? Vector3.Zero;
        float k = 1f - MathF.Exp(-dt * 1.5f);
        mLook = Vector3.Lerp(mLook, focus, k);
        transform.position = Vector3.Lerp(transform.position, mLook + Offset, k);
        transform.LookAt(mLook);
    }
}

using System.Numerics;
using Engine;
using Game.Model;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>What the board's camera asks of the board it looks at.</summary>
public interface IWorldWarBoardCameraHost
{
    WorldWarScenePath Layout { get; }

    /// <summary>The camera came to another view (0 close to the ground): the troops are drawn for it.</summary>
    void ViewChanged(int level);

    /// <summary>The camera begins to glide to the other view: the troop groups go until it arrives.</summary>
    void ViewGlideStarted();
}

/// <summary>
/// The board's camera rig: the point the camera looks at and the one it heads for, its top and bottom views, the pans
/// the side's camera zone allows, the glides to a board point and between the views, and what the present view sees.
/// </summary>
public sealed class WorldWarBoardCamera
{
    /// <summary>The camera levels: 0 the bottom view near the ground, 1 the top view over the whole board.</summary>
    public static readonly (float Height, float Pitch, float Back)[] Levels = [(150, 38, 170), (620, 64, 300)];

    /// <summary>The share of the remaining way to its target the camera covers each frame.</summary>
    public const float FollowShare = 0.4f;

    /// <summary>How far from the camera a point of the bottom view may lie to be drawn.</summary>
    public const float BottomSeeDistance = 450;

    /// <summary>How far before or beyond the camera's point, as a share of its distance, the top view is fully soft.</summary>
    public const float FocusRangeShare = 0.3f;

    /// <summary>Seconds a change of view takes.</summary>
    public const float ViewTweenTime = 1f;

    readonly IWorldWarBoardCameraHost mHost;
    Vector3 mFocus, mTarget;
    (Vector3 From, Vector3 To, float Time, float Length, Action? Done)? mTween;
    (int From, int To, float Time)? mViewTween;
    int mViewStamp, mViewFrame = -1;
    (Vector3 Position, Quaternion Rotation, float Fov, int Width, int Height) mView;

    public WorldWarBoardCamera(IWorldWarBoardCameraHost host, Camera? camera)
    {
        mHost = host;
        Camera = camera;
    }

    public Camera? Camera { get; }

    /// <summary>The camera level; a change rebuilds the group models over the next frames.</summary>
    public int Level { get; private set; } = 1;

    /// <summary>The board point the camera looks at.</summary>
    public Vector3 Focus => mFocus;

    /// <summary>The board point the camera is heading for.</summary>
    public Vector3 Target => mTarget;

    /// <summary>Whether the camera is gliding; the touch blocker stays up until it ends.</summary>
    public bool IsTweening => mTween != null || mViewTween != null;

    /// <summary>Whether a glide to a board point is under way (no pan moves the camera meanwhile).</summary>
    public bool IsGliding => mTween != null;

    /// <summary>Sets the camera over a board point at once, as the board starts.</summary>
    public void StartAt(Vector3 focus)
    {
        mFocus = focus with { Y = 0 };
        mTarget = mFocus;
        Place();
    }

    /// <summary>Changes between the top and the bottom view at once.</summary>
    public void SetLevel(int level)
    {
        level = Math.Clamp(level, 0, Levels.Length - 1);
        if (level == Level) return;
        Level = level;
        WorldWarSceneCameraController.Instance?.ApplyViewEffect(level);
        mHost.ViewChanged(level);
        mTarget = mFocus;
        Place();
    }

    /// <summary>
    /// The point as the camera may look at it: inside the camera zone of the player's side on the ground, else the
    /// zone's closest point, so that no pan, jump or glide leaves the board behind.
    /// </summary>
    public Vector3 ClampToZone(Vector3 focus)
    {
        var side = WorldData.Instance?.WorldWarScene.WorldWarSceneForceType ?? Side.FORCE_1;
        var zone = mHost.Layout.CameraZone(side == Side.FORCE_2 ? Side.FORCE_2 : Side.FORCE_1);
        return new Vector3(Math.Clamp(focus.X, zone.Min.X, zone.Max.X), focus.Y, Math.Clamp(focus.Z, zone.Min.Z, zone.Max.Z));
    }

    /// <summary>
    /// Whether a board point is worth drawing in the present view: every point from above; close to the ground only a
    /// point in front of the camera, within a fifth of the view beyond each edge and not too far off.
    /// </summary>
    public bool Seeable(Vector3 position)
    {
        if (Level > 0 || Camera == null) return true;
        var view = Camera.WorldToViewportPoint(position);
        return view.Z > 0 && view.X > -0.2f && view.X < 1.2f && view.Y > -0.2f && view.Y < 1.2f
            && Vector3.DistanceSquared(position, Camera.transform.position) < BottomSeeDistance * BottomSeeDistance;
    }

    /// <summary>Moves the camera's target by the player's pan, as far as the side's camera zone allows; the camera follows over the next frames.</summary>
    public void Pan(Vector3 delta) => mTarget = ClampToZone(mTarget + delta with { Y = 0 });

    /// <summary>
    /// One swipe event over the board, the finger's move in screen pixels since the last: the board follows the finger by
    /// <see cref="WorldWarSceneCameraController.SwipeAmount"/> on each axis. No swipe pans while the camera glides.
    /// </summary>
    public bool Swipe(Vector2 delta)
    {
        if (mTween != null) return false;
        float across = WorldWarSceneCameraController.SwipeAmount(delta.X), along = WorldWarSceneCameraController.SwipeAmount(delta.Y);
        if (across == 0 && along == 0) return false;
        // The camera looks along the board's depth without turning, so its right is +x and its forward +z.
        Pan(new Vector3(-across, 0, -along));
        return true;
    }

    /// <summary>
    /// One frame of following: the camera covers <see cref="FollowShare"/> of the way left to its target. It stays put
    /// while it glides and in the tutorial war, where only its glides and jumps move it.
    /// </summary>
    public void FollowTarget()
    {
        if (IsTweening || WorldData.Instance is { FakeWorldWar: true } || mFocus == mTarget) return;
        mFocus = Vector3.Distance(mFocus, mTarget) < 0.01f ? mTarget : Vector3.Lerp(mFocus, mTarget, FollowShare);
        Place();
    }

    /// <summary>Sets the camera over a board point as near as the side's camera zone lets it go.</summary>
    public void JumpTo(Vector3 position)
    {
        if (IsTweening || Camera == null) return;
        mFocus = ClampToZone(position with { Y = 0 });
        mTarget = mFocus;
        Place();
    }

    /// <summary>The speed of a glide to a board point, in world units a second.</summary>
    public const float FocusSpeed = 200;

    /// <summary>
    /// Glides the camera over a board point, as near as the side's camera zone lets it go, at its present height and
    /// angle and <paramref name="speed"/> units a second, easing in and out; <paramref name="onDone"/> runs on arrival.
    /// Nothing happens while the camera already glides. A <paramref name="shown"/> flight (the tutorial's and the board
    /// talks' tour of blocks, the enemy's camp among them) goes where it is sent and takes over a glide under way,
    /// since what follows it waits for its arrival.
    /// </summary>
    public void GlideTo(Vector3 position, Action? onDone, float speed = FocusSpeed, bool shown = false)
    {
        if (IsTweening && !shown) return;
        var to = shown ? position with { Y = 0 } : ClampToZone(position with { Y = 0 });
        mTween = (mFocus, to, 0, Math.Max(0.01f, Vector3.Distance(mFocus, to) / Math.Max(1, speed)), onDone);
        // No touch reaches the board or the pages below while the camera glides.
        Game.UI.MenuManager.Instance.showPage(WorldWarSceneColliderUI.PAGE_NAME, null, null, true);
    }

    /// <summary>
    /// The player's change of view: the camera glides to the other view's height and angle over a second, easing in and
    /// out, with touches held off; the troop groups go at once and are rebuilt for the new view when it arrives. Nothing
    /// happens while the camera already glides.
    /// </summary>
    public void TweenLevel(int level)
    {
        level = Math.Clamp(level, 0, Levels.Length - 1);
        if (level == Level || IsTweening || Camera == null) return;
        mViewTween = (Level, level, 0);
        mHost.ViewGlideStarted();
        Game.UI.MenuManager.Instance.showPage(WorldWarSceneColliderUI.PAGE_NAME, null, null, true);
    }

    /// <summary>Ease-in-out cubic of a share of a tween (0 to 1).</summary>
    public static float EaseInOutCubic(float k)
    {
        k = Math.Clamp(k, 0, 1);
        return k < 0.5f ? 4 * k * k * k : 1 - MathF.Pow(-2 * k + 2, 3) / 2;
    }

    /// <summary>One frame of a glide under way; false when none is, and the frame's touches may reach the board.</summary>
    public bool StepGlides()
    {
        if (mTween != null)
        {
            StepTween();
            return true;
        }
        if (mViewTween == null) return false;
        StepViewTween();
        return true;
    }

    void StepViewTween()
    {
        var (from, to, t) = mViewTween!.Value;
        // A frame that stalled moves the glide on by no more than a long frame, so the player still sees it.
        t += Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime);
        var k = EaseInOutCubic(t / ViewTweenTime);
        var (a, b) = (Levels[from], Levels[to]);
        Place((a.Height + (b.Height - a.Height) * k, a.Pitch + (b.Pitch - a.Pitch) * k, a.Back + (b.Back - a.Back) * k));
        if (t < ViewTweenTime)
        {
            mViewTween = (from, to, t);
            return;
        }
        mViewTween = null;
        SetLevel(to);
    }

    void StepTween()
    {
        var (from, to, t, length, done) = mTween!.Value;
        t += Time.unscaledDeltaTime;
        mFocus = Vector3.Lerp(from, to, EaseInOutCubic(t / length));
        Place();
        if (t < length)
        {
            mTween = (from, to, t, length, done);
            return;
        }
        mTween = null;
        mTarget = mFocus;
        done?.Invoke();
    }

    /// <summary>
    /// A number that changes whenever the camera's view of the board or the screen changed since it was last read in
    /// another frame: an overlay placed under the same number and over the same block stands where it stood.
    /// </summary>
    public int ViewStamp
    {
        get
        {
            if (mViewFrame == Time.frameCount) return mViewStamp;
            mViewFrame = Time.frameCount;
            var view = Camera is { } camera ? (camera.transform.position, camera.transform.rotation, camera.fieldOfView, Screen.width, Screen.height) : default;
            if (view != mView || Camera == null)
            {
                mView = view;
                mViewStamp++;
            }
            return mViewStamp;
        }
    }

    void Place() => Place(Levels[Level]);

    void Place((float Height, float Pitch, float Back) pose)
    {
        if (Camera == null) return;
        var (height, pitch, back) = pose;
        Camera.fieldOfView = 45;
        Camera.transform.position = mFocus + new Vector3(0, height, -back);
        Camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(0, pitch * MathF.PI / 180, 0);
        if (Camera.GetComponent<DepthOfField>() is { } focus)
        {
            focus.focusDistance = MathF.Sqrt(height * height + back * back);
            focus.focusRange = focus.focusDistance * FocusRangeShare;
        }
    }
}

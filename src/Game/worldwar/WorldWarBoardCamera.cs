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
    /// <summary>
    /// The camera levels at their farthest: 0 the bottom view near the ground, 1 the top view over the whole board. The
    /// camera comes nearer along the same line when a window of another shape would see past the ground drawn round
    /// the board (see <see cref="PoseOf"/>).
    /// </summary>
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
    (int From, int To, float Time, Vector3 Start, Vector3 End)? mViewTween;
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
        mFocus = ClampToZone(focus with { Y = 0 });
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
        // The other view sees another stretch of the board round the same point: it looks from where it stays on it.
        mFocus = ClampToZone(mFocus);
        mTarget = mFocus;
        Place();
    }

    /// <summary>
    /// The point as the camera may look at it: over the board, inside the camera zone of the player's side where the
    /// two overlap, and never so near the edge that the window would see past the ground drawn round the board: no pan,
    /// jump or glide leaves the board behind or shows the bare sky beside it.
    /// </summary>
    public Vector3 ClampToZone(Vector3 focus) => Clamp(focus, sideZone: true, Level);

    // The clamp of a point the camera is to look at from a level: within the range from which the window sees only
    // ground, within the board, and, with the side's zone, within that zone, each where it meets the ranges before it.
    Vector3 Clamp(Vector3 focus, bool sideZone, int level)
    {
        (float Min, float Max) x = (float.MinValue, float.MaxValue), z = x;
        // A board of no blocks yet (a layout still being read) has no ground to keep the view on.
        if (HasBlocks)
        {
            (x, z) = FillRange(level);
            var board = Board();
            x = Within(x, (board.MinX, board.MaxX));
            z = Within(z, (board.MinZ, board.MaxZ));
        }
        if (sideZone)
        {
            var side = WorldData.Instance?.WorldWarScene.WorldWarSceneForceType ?? Side.FORCE_1;
            var zone = mHost.Layout.CameraZone(side == Side.FORCE_2 ? Side.FORCE_2 : Side.FORCE_1);
            x = Within(x, (zone.Min.X, zone.Max.X));
            z = Within(z, (zone.Min.Z, zone.Max.Z));
        }
        return new Vector3(Math.Clamp(focus.X, x.Min, x.Max), focus.Y, Math.Clamp(focus.Z, z.Min, z.Max));
    }

    // The part of a range inside another; the range itself where they do not meet.
    static (float Min, float Max) Within((float Min, float Max) range, (float Min, float Max) zone) =>
        Math.Max(range.Min, zone.Min) <= Math.Min(range.Max, zone.Max) ? (Math.Max(range.Min, zone.Min), Math.Min(range.Max, zone.Max)) : range;

    bool HasBlocks => Board() is var (minX, maxX, minZ, maxZ) && (minX, maxX, minZ, maxZ) != default;

    /// <summary>The box of the board's block centres on the ground; all zero for a board of no blocks.</summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) Board()
    {
        var layout = mHost.Layout;
        if (mBoard is { } known && ReferenceEquals(known.Layout, layout)) return known.Box;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var block in layout.Blocks())
        {
            var p = block.LocalPosition;
            (minX, maxX, minZ, maxZ) = (Math.Min(minX, p.X), Math.Max(maxX, p.X), Math.Min(minZ, p.Z), Math.Max(maxZ, p.Z));
        }
        var box = minX > maxX ? (0f, 0f, 0f, 0f) : (minX, maxX, minZ, maxZ);
        mBoard = (layout, box);
        return box;
    }

    (WorldWarScenePath Layout, (float, float, float, float) Box)? mBoard;

    /// <summary>
    /// The ground drawn on the ground plane: the board and the rim of wild tiles round it
    /// (<see cref="WorldWarBoardTiles.RimCells"/> deep), less a tile at the rim's outer edge, whose outline is ragged.
    /// </summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) Ground()
    {
        var (minX, maxX, minZ, maxZ) = Board();
        var r = mHost.Layout.BlockRadius;
        float across = (WorldWarBoardTiles.RimCells - 1) * 1.5f * r, along = (WorldWarBoardTiles.RimCells - 1) * 2 * WorldWarScenePath.H * r;
        return (minX - across, maxX + across, minZ - along, maxZ + along);
    }

    /// <summary>
    /// Where the view of a level at its farthest meets the ground, from the point it looks at: its left and right ends
    /// at the far edge (the widest) and its near and far edges, for the window's present shape.
    /// </summary>
    public (float Left, float Right, float Near, float Far) Footprint(int level)
    {
        var (height, pitch, back) = Levels[level];
        var fov = (Camera?.fieldOfView ?? 45) * MathF.PI / 180;
        var aspect = Camera?.aspect ?? (Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9);
        float up = MathF.Tan(fov / 2), across = up * aspect;
        var turn = Quaternion.CreateFromYawPitchRoll(0, pitch * MathF.PI / 180, 0);
        float left = 0, right = 0, near = float.MaxValue, far = float.MinValue;
        foreach (var (u, v) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var ray = Vector3.Transform(new Vector3(u * across, v * up, 1), turn);
            // A ray over the horizon meets the ground far off: it counts as very far, so the view comes nearer.
            var t = ray.Y < -1e-4f ? height / -ray.Y : 1e5f;
            var at = new Vector3(0, height, -back) + ray * t;
            left = Math.Min(left, at.X);
            right = Math.Max(right, at.X);
            near = Math.Min(near, at.Z);
            far = Math.Max(far, at.Z);
        }
        return (left, right, near, far);
    }

    /// <summary>
    /// How far along its line a level's camera stands, as a share of its farthest pose: all of it where the window's
    /// view looking at the board's edge stays on the ground drawn round the board, nearer where a window of another
    /// shape would see past it.
    /// </summary>
    public float ScaleOf(int level)
    {
        if (!HasBlocks) return 1;
        var (gMinX, gMaxX, gMinZ, gMaxZ) = Ground();
        var (bMinX, bMaxX, bMinZ, bMaxZ) = Board();
        var (left, right, near, far) = Footprint(level);
        // Looking at any point of the board, the view reaches no farther than the ground on every side.
        var scale = Math.Min(1f, Math.Min(
            Math.Min((bMinX - gMinX) / Math.Max(1e-3f, -left), (gMaxX - bMaxX) / Math.Max(1e-3f, right)),
            Math.Min((bMinZ - gMinZ) / Math.Max(1e-3f, -near), (gMaxZ - bMaxZ) / Math.Max(1e-3f, far))));
        return Math.Max(0.05f, scale);
    }

    /// <summary>The pose a level's camera takes now: its farthest pose brought nearer by <see cref="ScaleOf"/>.</summary>
    public (float Height, float Pitch, float Back) PoseOf(int level)
    {
        var (height, pitch, back) = Levels[level];
        var scale = ScaleOf(level);
        return (height * scale, pitch, back * scale);
    }

    /// <summary>The points a level's camera may look at so that the window sees only ground: a range on each axis.</summary>
    public ((float Min, float Max) X, (float Min, float Max) Z) FillRange(int level)
    {
        var (minX, maxX, minZ, maxZ) = Ground();
        var (left, right, near, far) = Footprint(level);
        var scale = ScaleOf(level);
        static (float, float) Range(float min, float max) => min <= max ? (min, max) : ((min + max) / 2, (min + max) / 2);
        return (Range(minX - left * scale, maxX - right * scale), Range(minZ - near * scale, maxZ - far * scale));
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
        KeepFilled();
        if (IsTweening || WorldData.Instance is { FakeWorldWar: true } || mFocus == mTarget) return;
        mFocus = Vector3.Distance(mFocus, mTarget) < 0.01f ? mTarget : Vector3.Lerp(mFocus, mTarget, FollowShare);
        Place();
    }

    (int Width, int Height) mPlacedFor;

    // The window changed its shape since the camera was placed: the camera comes as near as the new shape needs and
    // looks from where the view stays on the board.
    void KeepFilled()
    {
        if (IsTweening || Camera == null || mPlacedFor == (Screen.width, Screen.height)) return;
        mFocus = ClampToZone(mFocus);
        mTarget = ClampToZone(mTarget);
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
        // A shown flight may look at any part of the board, the other side's too, but never past its edge.
        var to = Clamp(position with { Y = 0 }, sideZone: !shown, Level);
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
        // The point looked at moves with the glide to where the other view stays on the board.
        mViewTween = (Level, level, 0, mFocus, Clamp(mFocus, sideZone: true, level));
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
        var (from, to, t, start, end) = mViewTween!.Value;
        // A frame that stalled moves the glide on by no more than a long frame, so the player still sees it.
        t += Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime);
        var k = EaseInOutCubic(t / ViewTweenTime);
        var (a, b) = (PoseOf(from), PoseOf(to));
        mFocus = Vector3.Lerp(start, end, k);
        Place((a.Height + (b.Height - a.Height) * k, a.Pitch + (b.Pitch - a.Pitch) * k, a.Back + (b.Back - a.Back) * k));
        if (t < ViewTweenTime)
        {
            mViewTween = (from, to, t, start, end);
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

    void Place() => Place(PoseOf(Level));

    void Place((float Height, float Pitch, float Back) pose)
    {
        if (Camera == null) return;
        mPlacedFor = (Screen.width, Screen.height);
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

/*
 * Show places an icon from the pool for each living legion while icons last, and Hide puts them
 * back. Taps and swipes act on the selected legion: a swipe gathers screen points in
 * mWayPointList, a tap on an enemy searches a path, and both end in ApplyFinalWaypoints, which
 * gives the legion its world waypoints, state and target and redraws its line. The patrol or
 * target mode decides that state and which line is used. Legions given a route are marked dirty,
 * and the first Start seeks default routes for the player's others and for the enemies before the
 * fight begins.
 */
using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The route page: a top-down map of the battlefield with an icon per living legion, on which the player selects an
/// own legion and draws its route with a finger, or taps an enemy to have a route searched to it, in patrol or
/// target mode. A drawing is tested against the walkable ground and, where it leaves it, mended by the battlefield's
/// route search; the world waypoints go to the legion and the line is redrawn from them. Start begins the fight (the
/// first time after default routes for every legion without one); Formation goes back to placing the legions.
/// Points are in the screen's design units with the origin in the middle (y up).
/// </summary>
public sealed class BattleUIRoute : BattleUIBase
{
    public const float DefaultLineWidth = 22;
    /// <summary>
    /// Squared, in world units: searched points have to lie more than 20 apart to be kept.
    /// </summary>
    public const float SmallestWaypointDistanceSqr = 400f;
    public const int MaxIcons = 20, LinesPerColour = 10;
    public const float IconRadius = 48;

    public GameObject? LegionRoot, LinesRoot;
    public UISprite? Background;
    public UIButton? StartButton, FormationButton, PatrolModeButton, TargetModeButton;
    /// <summary>
    /// The free icons; one in use is moved out of here into mMyLegions or mOpponentLegions until
    /// Hide returns it.
    /// </summary>
    public readonly List<BattleUIRouteLegion> mLegionPool = [];
    /// <summary>
    /// Two lines per own legion: the first LinesPerColour entries serve patrol mode, the next
    /// LinesPerColour target mode.
    /// </summary>
    public readonly List<UIPolyline> mLinePool = [];

    public float mRouteWidth = 1500, mRouteHeight = 860, mRouteOffsetX, mRouteOffsetY = -20;

    /// <summary>The walkable area's grid: its columns and rows, drawn as faint lines between them.</summary>
    public const int GridColumns = 10, GridRows = 6;

    /// <summary>The grid's lines, the columns' first, then the rows'.</summary>
    public readonly List<UISprite> GridLines = [];

    /// <summary>
    /// Runs parallel to mMyLegions, index for index, so both have to be filled and cleared
    /// together. True means the legion was given a route while the page was shown.
    /// </summary>
    private readonly List<bool> mMyLegionsDirty = [];
    private readonly List<BattleUIRouteLegion> mMyLegions = [];
    private readonly List<BattleUIRouteLegion> mOpponentLegions = [];
    /// <summary>
    /// The points of the current drawing in route coordinates; mWorld and mPath below are buffers
    /// in world coordinates, refilled for each route.
    /// </summary>
    private readonly List<Vector2> mWayPointList = [];
    private readonly List<Vector3> mWorld = [];
    private readonly List<Vector3> mPath = [];
    private bool mIsAtBattleBegin = true;
    private bool mRouting;
    private bool mIsPatrolMode = true;
    private bool mIsWaitingStart;
    private BattleUIRouteLegion? mCurrentLegion, mCurrentTargetLegion;
    private UIPolyline? mCurrentLine;
    /// <summary>
    /// Negative infinity lets the first tap pass the delay test in On_SimpleTap before any mode was
    /// changed.
    /// </summary>
    private float mLastModeChangeClickTime = float.NegativeInfinity;
    private int mLineSound;
    private Vector2 mLastSwipePosition;

    /// <summary>The sounds of the page: a mode tapped, and the pen's scratch while a route is drawn.</summary>
    public const string ModeClickSound = "legion_mode_click", DrawLineSound = "draw_line";

    /// <summary>The drawing sound's handle while a route is drawn, else 0.</summary>
    public int LineSound => mLineSound;
    private float mClock;

    public bool IsPatrolMode => mIsPatrolMode;
    public bool IsAtBattleBegin => mIsAtBattleBegin;
    public bool IsWaitingStart => mIsWaitingStart;
    public IReadOnlyList<BattleUIRouteLegion> MyLegions => mMyLegions;
    public IReadOnlyList<BattleUIRouteLegion> OpponentLegions => mOpponentLegions;
    public IReadOnlyList<bool> MyLegionsDirty => mMyLegionsDirty;
    public BattleUIRouteLegion? CurrentLegion => mCurrentLegion;
    public BattleUIRouteLegion? CurrentTargetLegion => mCurrentTargetLegion;
    public IReadOnlyList<Vector2> DrawnPoints => mWayPointList;

    private BattleGround Ground => mContext.Battle.Ground;
    /// <summary>
    /// An exact comparison: any forward direction other than +X takes the turned mapping in the two
    /// conversions below.
    /// </summary>
    private bool IsSceneForwardRight => Vector3.Normalize(Ground.ForwardDirection) == Vector3.UnitX;

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        // The map's size and place come from the battle scene's row; a scene without a usable row keeps the page's own.
        if (Game.Model.PlayerData.Instance is { BattleSceneId: > 0 } player && AreaOf(player.BattleSceneId) is { } area)
        {
            (mRouteWidth, mRouteHeight, mRouteOffsetX, mRouteOffsetY) = area;
            LayOutArea();
        }
        mIsAtBattleBegin = true;
        // Forced, since the mode is already patrol and the call would otherwise return before
        // styling the buttons.
        SetIsPatrolMode(true, true);
        StartButton?.onClick.Add(OnClickStart);
        FormationButton?.onClick.Add(OnClickFormation);
        PatrolModeButton?.onClick.Add(() => OnClickModeButton(true));
        TargetModeButton?.onClick.Add(() => OnClickModeButton(false));
        foreach (var icon in mLegionPool)
            icon.gameObject.SetActive(false);
        PagePanel?.SetActive(false);
    }

    /// <summary>The walkable area's size and centre on the route page by the battle scene's row; none without a row of positive size and two offsets.</summary>
    public static (float Width, float Height, float X, float Y)? AreaOf(int sceneId) =>
        BattleSceneBattleSceneTableCustom.findById(BattleSceneBattleSceneTable.Instance, sceneId) is { RouteWidth: > 0, RouteHeight: > 0, RouteOffset.Length: >= 2 } row
            ? (row.RouteWidth, row.RouteHeight, row.RouteOffset[0], row.RouteOffset[1])
            : null;

    /// <summary>Places the map's ground and its grid over the walkable area the route size and offset give.</summary>
    public void LayOutArea()
    {
        if (Background != null)
        {
            Background.SetDimensions((int)mRouteWidth, (int)mRouteHeight);
            Background.transform.localPosition = new Vector3(mRouteOffsetX, mRouteOffsetY, 0);
        }
        for (int i = 0; i < GridLines.Count; i++)
        {
            // With 10 columns, indexes 0 to 8 are the column lines with k from 1 to 9, and index 9
            // is the first row line with k = 1. The outer border gets no line.
            bool column = i < GridColumns - 1;
            int k = column ? i + 1 : i - (GridColumns - 1) + 1;
            if (column)
            {
                GridLines[i].SetDimensions(2, (int)mRouteHeight);
                // Counted from the left edge: with width 1500 and offset 0, k = 1 gives -750 + 150
                // = -600.
                GridLines[i].transform.localPosition = new Vector3(mRouteOffsetX - mRouteWidth / 2 + k * mRouteWidth / GridColumns, mRouteOffsetY, 0);
            }
            else
            {
                GridLines[i].SetDimensions((int)mRouteWidth, 2);
                GridLines[i].transform.localPosition = new Vector3(mRouteOffsetX, mRouteOffsetY - mRouteHeight / 2 + k * mRouteHeight / GridRows, 0);
            }
        }
    }

    // ---- coordinates ----

    public Vector2 FromWorldToRoute(Vector3 p)
    {
        var c = Ground.CenterInWorld;
        var s = Ground.SizeInWorld;
        // Fractions of the ground's size measured from its centre, so the ground's edges lie at
        // -0.5 and 0.5. With width 1500 and offset 0, u = 0.5 gives x = 750 when forward is right;
        // otherwise world X runs up the screen and world Z runs to the left.
        float u = (p.X - c.X) / s.X, v = (p.Z - c.Z) / s.Z;
        return IsSceneForwardRight
            ? new Vector2(mRouteOffsetX + mRouteWidth * u, mRouteOffsetY + mRouteHeight * v)
            : new Vector2(mRouteOffsetX - mRouteWidth * v, mRouteOffsetY + mRouteHeight * u);
    }

    /// <summary>
    /// The inverse of FromWorldToRoute in X and Z; both have to change together. Height is not
    /// recovered: each point gets the Y of the ground's centre.
    /// </summary>
    public Vector3 FromRouteToWorld(Vector2 q)
    {
        var c = Ground.CenterInWorld;
        var s = Ground.SizeInWorld;
        return IsSceneForwardRight
            ? new Vector3(c.X + s.X * (q.X - mRouteOffsetX) / mRouteWidth, c.Y, c.Z + s.Z * (q.Y - mRouteOffsetY) / mRouteHeight)
            : new Vector3(c.X + s.X * (q.Y - mRouteOffsetY) / mRouteHeight, c.Y, c.Z - s.Z * (q.X - mRouteOffsetX) / mRouteWidth);
    }

    /// <summary>
    /// The edges count as inside: with the default size and offset, x runs from -750 to 750 and y
    /// from -450 to 410.
    /// </summary>
    public bool IsInRouteArea(Vector2 q) =>
        MathF.Abs(q.X - mRouteOffsetX) <= mRouteWidth / 2 && MathF.Abs(q.Y - mRouteOffsetY) <= mRouteHeight / 2;

    private bool IsWalkable(Vector3 w) => Ground.Walkable.IsWalkable(new Vector2(w.X, w.Z));

    // ---- show and hide ----

    public override void Show()
    {
        // The touch handlers and buttons that test this flag stay inactive until the icons are in
        // place.
        mIsShowed = false;
        mRouting = false;
        PagePanel?.SetActive(true);
        // Hide leaves the selection standing, so it is dropped here, before its icon can be handed
        // to another legion while still glowing.
        SetCurrentLegion(null);
        SetCurrentTargetLegion(null);
        var battle = mContext.Battle;
        // A living legion gets no icon once the pool is empty, and then cannot be picked on the
        // map.
        for (int i = 0; i < battle.MyLegions.Count; i++)
            if (battle.MyLegions[i].IsAlive && CreateLegion(battle.MyLegions[i]) is { } icon)
            {
                mMyLegions.Add(icon);
                mMyLegionsDirty.Add(false);
            }
        for (int i = 0; i < battle.OpponentLegions.Count; i++)
            if (battle.OpponentLegions[i].IsAlive && CreateLegion(battle.OpponentLegions[i]) is { } icon)
                mOpponentLegions.Add(icon);
        // Going back to the formation is offered only until the fight has first been started.
        FormationButton?.gameObject.SetActive(mIsAtBattleBegin);
        mContext.Camera.SetSceneRendering(false);
        // A tutorial may have put the drawn routes away while it spoke.
        LinesRoot?.SetActive(true);
        mIsShowed = true;
        var tutorials = GameServices.Current.Tutorial;
        const string page = Game.UI.Const.TutorialGuide.PAGE_BATTLE_ROUTE_UI;
        tutorials.SetData(page, Game.UI.Const.TutorialGuide.DATA_BATTLE_UI_ROUTE_START_BTN, StartButton?.gameObject);
        tutorials.SetData(page, Game.UI.Const.TutorialGuide.DATA_BATTLE_UI_ROUTE_MY_LEGION, mMyLegions.Count > 0 ? mMyLegions[0].gameObject : null);
        tutorials.SetData(page, Game.UI.Const.TutorialGuide.DATA_BATTLE_UI_ROUTE_ENEMY_LEGION, mOpponentLegions.Count > 0 ? mOpponentLegions[0].gameObject : null);
        tutorials.SendEvent(page, Game.UI.Const.TutorialGuide.EVENT_BATTLE_ROUTE_UI_SHOW_END, null);
    }

    public override void Hide()
    {
        // Stops the loop first, in case the page is hidden in the middle of a drawing.
        StopLineSound();
        mIsShowed = true;
        mContext.Camera.SetSceneRendering(true);
        foreach (var icon in mMyLegions.Concat(mOpponentLegions))
        {
            icon.gameObject.SetActive(false);
            // Returned icons are switched off and keep their old legion until CreateLegion
            // initialises them again.
            mLegionPool.Add(icon);
        }
        mMyLegions.Clear();
        mMyLegionsDirty.Clear();
        mOpponentLegions.Clear();
        foreach (var line in mLinePool)
            line.ClearPoints();
        PagePanel?.SetActive(false);
        mIsShowed = false;
    }

    private BattleUIRouteLegion? CreateLegion(LegionControllerBase legion)
    {
        if (mLegionPool.Count == 0)
            return null;
        var icon = mLegionPool[^1];
        mLegionPool.RemoveAt(mLegionPool.Count - 1);
        icon.gameObject.SetActive(true);
        icon.Init(legion, mContext.Settings.ShowPortrait);
        // The position is taken once, when the page is shown; Update does not move the icons.
        var p = FromWorldToRoute(legion.Position);
        icon.transform.localPosition = new Vector3(p.X, p.Y, 0);
        return icon;
    }

    public Vector2 IconPosition(BattleUIRouteLegion icon) => new(icon.transform.localPosition.X, icon.transform.localPosition.Y);

    // ---- selection and mode ----

    public void SetCurrentLegion(BattleUIRouteLegion? icon)
    {
        if (icon == mCurrentLegion)
            return;
        if (mCurrentLegion is not null)
            mCurrentLegion.IsGlowing = false;
        mCurrentLegion = icon;
        if (icon is not null)
        {
            // The colour follows the mode: red in target mode. SetIsPatrolMode updates it when the
            // mode changes under a selected legion.
            icon.IsRedGlow = !mIsPatrolMode;
            icon.IsGlowing = true;
        }
    }

    public void SetCurrentTargetLegion(BattleUIRouteLegion? icon)
    {
        if (icon == mCurrentTargetLegion)
            return;
        if (mCurrentTargetLegion is not null)
            mCurrentTargetLegion.IsGlowing = false;
        mCurrentTargetLegion = icon;
        if (icon is not null)
        {
            icon.IsRedGlow = true;
            icon.IsGlowing = true;
        }
    }

    /// <summary>
    /// With force the buttons are restyled even when the mode stays the same. A change also drops
    /// the marked enemy, while the selected legion remains.
    /// </summary>
    public void SetIsPatrolMode(bool value, bool force)
    {
        if (value == mIsPatrolMode && !force)
            return;
        mIsPatrolMode = value;
        if (PatrolModeButton is not null)
            BattleButtonStyle.Restyle(PatrolModeButton, value ? "btn_gold" : "btn");
        if (TargetModeButton is not null)
            BattleButtonStyle.Restyle(TargetModeButton, value ? "btn" : "btn_gold");
        if (mCurrentLegion is not null)
            mCurrentLegion.IsRedGlow = !value;
        SetCurrentTargetLegion(null);
    }

    public void OnClickModeButton(bool patrol)
    {
        // The active mode's button takes no tap.
        if (patrol == mIsPatrolMode)
            return;
        // Lets On_SimpleTap ignore a tap that arrives within 0.05 seconds of this click, so
        // pressing a mode button does not also select or deselect on the map.
        mLastModeChangeClickTime = mClock;
        SetIsPatrolMode(patrol, false);
        Audio.Play2D(ModeClickSound, 1f);
    }

    private IBattleAudio Audio => mContext.Battle.Audio;

    /// <summary>The selected legion's hero answers being picked.</summary>
    public void PlayLegionSelectedSound()
    {
        if (mCurrentLegion is { } icon)
            Audio.PlayHero2D(icon.Legion, "Selected");
    }

    /// <summary>The selected legion's hero answers being sent at an enemy.</summary>
    public void PlayLegionTargetingSound()
    {
        if (mCurrentLegion is { } icon)
            Audio.PlayHero2D(icon.Legion, "Targeting");
    }

    /// <summary>The pen's scratch pauses while the finger rests and goes on as it moves.</summary>
    public void UpdateLineSound(Vector2 q)
    {
        if (mLineSound == 0)
            return;
        // Movement is measured against the previous call, not the last point where the sound
        // played, so a finger creeping by 1 unit or less per call counts as resting.
        bool moved = Vector2.DistanceSquared(q, mLastSwipePosition) > 1;
        mLastSwipePosition = q;
        bool playing = Audio.IsPlaying(mLineSound);
        if (!moved && playing)
            Audio.Pause(mLineSound);
        else if (moved && !playing)
            Audio.Resume(mLineSound);
    }

    private void StopLineSound()
    {
        if (mLineSound == 0)
            return;
        Audio.Stop(mLineSound);
        mLineSound = 0;
    }

    private BattleUIRouteLegion? IconAt(List<BattleUIRouteLegion> icons, Vector2 q)
    {
        // The later icon lies on top.
        for (int i = icons.Count - 1; i >= 0; i--)
            if (Vector2.DistanceSquared(IconPosition(icons[i]), q) <= IconRadius * IconRadius)
                return icons[i];
        return null;
    }

    // ---- touches ----

    public void On_SimpleTap(Vector2 q)
    {
        // A tap is ignored during a drawing, outside the map, or just after a mode change.
        if (!mIsShowed || mRouting || !IsInRouteArea(q) || mClock - mLastModeChangeClickTime < 0.05f)
            return;
        var own = IconAt(mMyLegions, q);
        // With nothing selected, only an own legion reacts; taps on enemies or bare ground do
        // nothing.
        if (mCurrentLegion is null)
        {
            if (own is not null)
            {
                SetCurrentLegion(own);
                SetCurrentTargetLegion(null);
                PlayLegionSelectedSound();
            }
            return;
        }
        // Enemies are tested before own legions, so where the icons overlap a tap sends the
        // selected legion rather than selecting another.
        if (IconAt(mOpponentLegions, q) is { } enemy)
        {
            SetCurrentTargetLegion(enemy);
            GenerateAutoRoute(enemy);
            PlayLegionTargetingSound();
        }
        else if (own is not null)
        {
            SetCurrentLegion(own);
            SetCurrentTargetLegion(null);
            PlayLegionSelectedSound();
        }
        else
        {
            SetCurrentLegion(null);
            SetCurrentTargetLegion(null);
        }
    }

    public void On_SwipeStart(Vector2 start, Vector2 q)
    {
        // The icon is looked for where the finger went down, since q may already have left it by
        // the time the swipe is reported.
        if (!mIsShowed || mRouting || !IsInRouteArea(start) || IconAt(mMyLegions, start) is not { } icon)
            return;
        mRouting = true;
        SetCurrentLegion(icon);
        SetCurrentTargetLegion(null);
        // Has to follow the selection and precede the first point: it clears the legion's old
        // lines and picks the one DrawLine will fill.
        SetLineForMyLegion(mMyLegions.IndexOf(icon));
        mWayPointList.Clear();
        UpdateCurrentRoute(q);
        // Ends any earlier loop before its handle is overwritten, as it could not be stopped
        // afterwards.
        StopLineSound();
        mLineSound = Audio.PlayLoop2D(DrawLineSound, 1f);
        mLastSwipePosition = q;
    }

    public void On_Swipe(Vector2 q)
    {
        // Points outside the map are left out without ending the drawing, which goes on when the
        // finger returns.
        if (!mRouting || !IsInRouteArea(q))
            return;
        // The target follows the finger: moving off an enemy clears it, so only one under the last
        // point inside the map counts at the end.
        SetCurrentTargetLegion(IconAt(mOpponentLegions, q));
        UpdateCurrentRoute(q);
        UpdateLineSound(q);
    }

    public void On_SwipeEnd()
    {
        if (!mRouting)
            return;
        mRouting = false;
        StopLineSound();
        var target = mCurrentTargetLegion;
        GenerateAdjustedRoute(target);
        if (target is not null)
            GameServices.Current.Tutorial.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_ROUTE_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_ROUTE_UI_ROUTE_END, null);
    }

    public void SetLineForMyLegion(int i)
    {
        if (i < 0 || i >= LinesPerColour || mLinePool.Count < 2 * LinesPerColour)
        {
            mCurrentLine = null;
            return;
        }
        mLinePool[i].ClearPoints();
        mLinePool[i + LinesPerColour].ClearPoints();
        mCurrentLine = mLinePool[mIsPatrolMode ? i : i + LinesPerColour];
    }

    public void UpdateCurrentRoute(Vector2 q)
    {
        // The first point is measured from the selected icon. Without a selection q is compared
        // with itself, so nothing is added.
        var reference = mWayPointList.Count > 0 ? mWayPointList[^1] : mCurrentLegion is { } c ? IconPosition(c) : q;
        // A point has to be more than 20 units from the last one: a move of 15 gives 225 and is
        // skipped, one of 21 gives 441 and is added.
        if (Vector2.DistanceSquared(reference, q) <= 400)
            return;
        bool hadPoints = mWayPointList.Count > 0;
        mWayPointList.Add(q);
        if (hadPoints && mWayPointList.Count >= 3)
            DrawLine(mWayPointList);
    }

    private void DrawLine(IReadOnlyList<Vector2> points)
    {
        if (mCurrentLine is null || points.Count < 2)
            return;
        // The second argument grows by 30 for each gap between points: 4 points give 90.
        mCurrentLine.MakeSpline(points, 30 * points.Count - 30);
    }

    // ---- routes ----

    /// <summary>A searched route from the selected legion to the tapped enemy.</summary>
    public void GenerateAutoRoute(BattleUIRouteLegion target)
    {
        if (mCurrentLegion is not { } icon)
            return;
        var legion = icon.Legion;
        mPath.Clear();
        Ground.Walkable.FindPath(legion.Position, target.Legion.Position, mPath, Ground.GroundHeight);
        mWorld.Clear();
        // Thins the path by comparing each point with the last one kept; the first is kept in any
        // case. An empty path leaves no waypoints, and the legion's orders then stay as they are.
        foreach (var p in mPath)
            if (mWorld.Count == 0 || Vector3.DistanceSquared(p, mWorld[^1]) > SmallestWaypointDistanceSqr)
                mWorld.Add(p);
        SetLineForMyLegion(mMyLegions.IndexOf(icon));
        ApplyFinalWaypoints(legion, mWorld, target.Legion, true);
    }

    /// <summary>The drawn route as world waypoints, its part off the walkable ground replaced by a searched path.</summary>
    public void GenerateAdjustedRoute(BattleUIRouteLegion? target)
    {
        // Fewer than two points, as after a very short swipe, leave the legion's orders unchanged.
        if (mWayPointList.Count < 2 || mCurrentLegion is not { } icon)
            return;
        var legion = icon.Legion;
        mWorld.Clear();
        // The index of the first drawn point that cannot be reached in a straight walkable line
        // from the one before. The loop stops there, so mWorld holds exactly the points before it.
        int invalid = -1;
        for (int i = 0; i < mWayPointList.Count; i++)
        {
            var w = FromRouteToWorld(mWayPointList[i]);
            bool ok = IsWalkable(w);
            if (ok && i > 0)
            {
                var from = mWorld[^1];
                // Samples the stretch at fifths of its length, so a gap between two walkable
                // points can be noticed too.
                for (int k = 1; k <= 5 && ok; k++)
                    ok = IsWalkable(Vector3.Lerp(from, w, k / 5f));
            }
            if (!ok)
            {
                invalid = i;
                break;
            }
            mWorld.Add(w);
        }
        // The drawing starts off the walkable ground, so there is no point to search from and the
        // route is dropped.
        if (invalid == 0)
            return;
        if (invalid > 0)
        {
            // Searches backwards for the last walkable point after the break. With 10 points, a
            // break at 4 and point 9 off the ground, this finds 8: a path from point 3 to point 8
            // replaces points 4 to 7, and 9 is dropped. If none is found, the route ends at the
            // last good point before the break.
            int lastValid = -1;
            for (int i = mWayPointList.Count - 1; i > invalid; i--)
            {
                if (IsWalkable(FromRouteToWorld(mWayPointList[i])))
                {
                    lastValid = i;
                    break;
                }
            }
            if (lastValid > 0)
            {
                mPath.Clear();
                Ground.Walkable.FindPath(mWorld[^1], FromRouteToWorld(mWayPointList[lastValid]), mPath, Ground.GroundHeight);
                // Index 0 is only the reference for the first comparison, as the search starts
                // from a point mWorld already holds.
                for (int i = 1; i < mPath.Count; i++)
                    if (Vector3.DistanceSquared(mPath[i], mPath[i - 1]) > SmallestWaypointDistanceSqr)
                        mWorld.Add(mPath[i]);
            }
        }
        ApplyFinalWaypoints(legion, mWorld, target?.Legion, false);
    }

    /// <summary>
    /// A legion in one of these conditions keeps its waypoints, state and target, and is not marked
    /// dirty.
    /// </summary>
    public static bool CanLegionSetWaypoints(LegionControllerBase legion) =>
        !legion.CheckBuffStatus(LegionBuffStatus.CHAOS) && !legion.CheckBuffStatus(LegionBuffStatus.ESCAPE)
        && !legion.CheckBuffStatus(LegionBuffStatus.MAD) && legion.State != LegionState.LEGION_STATE_DASH;

    public void ApplyFinalWaypoints(LegionControllerBase legion, List<Vector3> waypoints, LegionControllerBase? target, bool fixHeadTail)
    {
        if (CanLegionSetWaypoints(legion) && waypoints.Count > 0)
        {
            legion.SetWayPointList(waypoints);
            if (mIsPatrolMode)
            {
                legion.State = LegionState.LEGION_STATE_PATROL;
            }
            else
            {
                legion.State = LegionState.LEGION_STATE_MARCH;
                // The target is handed over in target mode only; a patrol just follows the
                // waypoints.
                legion.TargetLegion = target;
            }
            int at = mCurrentLegion is null ? -1 : mMyLegions.IndexOf(mCurrentLegion);
            // The mark makes DefaultRoutes leave this legion's route alone.
            if (at >= 0)
                mMyLegionsDirty[at] = true;
        }
        // Converted back from the world points, so the line shows the mended or searched route
        // instead of the finger's track.
        var points = waypoints.Select(FromWorldToRoute).ToList();
        if (points.Count < 2)
            return;
        // A searched route runs from legion to legion, so both ends are drawn in by 60 units,
        // beyond the icons' radius of 48. The waypoints themselves are not changed.
        if (fixHeadTail)
        {
            AdjustTouchPosition(points, 0, 1, 60);
            AdjustTouchPosition(points, points.Count - 1, points.Count - 2, 60);
        }
        DrawLine(points);
    }

    /// <summary>
    /// Moves point p1 towards p2 by delta, but only when they are further apart than that, so it
    /// cannot pass p2. With delta 60, (0,0) facing (100,0) becomes (60,0), while facing (50,0) it
    /// stays.
    /// </summary>
    public static void AdjustTouchPosition(List<Vector2> points, int p1, int p2, float delta)
    {
        var a = points[p1];
        var b = points[p2];
        if (Vector2.Distance(a, b) > delta)
            points[p1] = a + delta * Vector2.Normalize(b - a);
    }

    /// <summary>
    /// On equal distances the earlier icon wins; with no icons the given point itself comes back.
    /// </summary>
    public static Vector3 GetNearestLegionTargetPos(IReadOnlyList<BattleUIRouteLegion> icons, Vector3 point)
    {
        float best = float.MaxValue;
        var result = point;
        foreach (var icon in icons)
        {
            float d = Vector3.DistanceSquared(icon.Legion.Position, point);
            if (d < best)
            {
                best = d;
                result = icon.Legion.Position;
            }
        }
        return result;
    }

    private IEnumerator DefaultRoutes()
    {
        mIsWaitingStart = true;
        // The lists are copied because the routine pauses between legions, and Hide would clear
        // the originals in the meantime.
        var mine = mMyLegions.ToList();
        var dirty = mMyLegionsDirty.ToList();
        var theirs = mOpponentLegions.ToList();
        // An own legion without a route seeks the nearest enemy's position; the enemies below seek
        // the nearest own legion in the same way.
        for (int i = 0; i < mine.Count; i++)
            if (!dirty[i] && theirs.Count > 0)
                yield return mine[i].Legion.SeekTo(GetNearestLegionTargetPos(theirs, mine[i].Legion.Position));
        foreach (var enemy in theirs)
            if (mine.Count > 0)
                yield return enemy.Legion.SeekTo(GetNearestLegionTargetPos(mine, enemy.Legion.Position));
        // Start is refused while this flag is set, so a second press cannot launch the routine
        // again.
        mIsWaitingStart = false;
        mContext.Flow.BeginFromRoute();
    }

    public void OnClickStart()
    {
        if (mIsWaitingStart || !mIsShowed)
            return;
        GameServices.Current.Tutorial.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_ROUTE_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_UI_ROUTE_CLICK_START_BTN, null);
        if (mIsAtBattleBegin)
        {
            // From here on Start just returns to the game, and Formation is refused.
            mIsAtBattleBegin = false;
            mContext.Battle.StartRoutine(DefaultRoutes());
        }
        else
        {
            mContext.Flow.ReturnToGame();
        }
    }

    public void OnClickFormation()
    {
        if (!mIsShowed || !mIsAtBattleBegin)
            return;
        // Undoes the orders given on the map: each legion is back on patrol without a target, and
        // its cleared mark lets default routes apply to it again.
        for (int i = 0; i < mMyLegions.Count; i++)
        {
            var legion = mMyLegions[i].Legion;
            legion.State = LegionState.LEGION_STATE_PATROL;
            legion.TargetLegion = null;
            mMyLegionsDirty[i] = false;
        }
        mContext.Flow.BackToFormation();
    }

    /// <summary>
    /// Marks the opening phase as over without running the default routes; a later Show hides the
    /// Formation button, and Start returns straight to the game.
    /// </summary>
    public void SkipRoute() => mIsAtBattleBegin = false;

    /// <summary>
    /// Unscaled time keeps the tap delay after a mode change working while the game's time is
    /// slowed or stopped.
    /// </summary>
    protected override void Update() => mClock += Time.unscaledDeltaTime;
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using WarBoard;
using BuildingType = WarBoard.WorldWarSceneBuildingType;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarSceneHealthBar": a small bar floating over every camp, stronghold, granary, barracks, tower and catapult
/// (name, side colour, health or store) and over each of the player's troops (soldier type, name, soldiers, cart load,
/// move cool-down). Bars are made when their building or troop first shows up and live as long as the page.
/// </summary>
public sealed class WorldWarSceneHealthBarUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_HEALTH_BAR;

    public const string EventUpdate = "on_update_worldwar_scene_healthbar";

    public GameObject? BuildingTemplate, MyForceTemplate, BlockTemplate, DamageTemplate;

    readonly Dictionary<int, WorldWarSceneBlockInfo> mBlocks = [];
    readonly List<WorldWarSceneDamage> mDamagePool = [];

    /// <summary>The overlays over blocks, by block id.</summary>
    public IReadOnlyDictionary<int, WorldWarSceneBlockInfo> BlockInfos => mBlocks;

    /// <summary>The damage numbers waiting for use.</summary>
    public int IdleDamages => mDamagePool.Count;

    readonly List<WorldWarSceneDamage> mDamages = [];

    /// <summary>The damage numbers rising over the board now.</summary>
    public IEnumerable<WorldWarSceneDamage> ShownDamages => mDamages.Where(d => d && d.gameObject.activeSelf);

    /// <summary>Shows a damage number rising over a block, "-" and the amount; none for a block the board lacks.</summary>
    public WorldWarSceneDamage? CreateDamage(int blockId, int amount)
    {
        if (DamageTemplate == null || WorldWarBoard.Current?.View is not { } board || board.Layout.GetBlockById(blockId) is not { } block) return null;
        WorldWarSceneDamage damage;
        if (mDamagePool.Count > 0)
        {
            damage = mDamagePool[^1];
            mDamagePool.RemoveAt(mDamagePool.Count - 1);
        }
        else
        {
            damage = Copy(DamageTemplate).GetComponent<WorldWarSceneDamage>()!;
            damage.Recycle = d => mDamagePool.Add(d);
            mDamages.Add(damage);
        }
        damage.BlockId = blockId;
        damage.BoardPoint = block.LocalPosition + WorldWarSceneDamage.StartOffset;
        damage.Damage!.text = "-" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        damage.Show();
        return damage;
    }

    // Each block with teams, a killer or a call gets its overlay once; later statuses refresh it.
    void UpdateBlocks(LocalWorldWarSceneData scene)
    {
        if (BlockTemplate == null) return;
        foreach (var state in scene.BlockStates.Values)
        {
            if (!mBlocks.TryGetValue(state.BlockId, out var info))
            {
                if (state.TeamNumber == 0 && string.IsNullOrEmpty(state.SignPointName)) continue;
                if (WorldWarBoard.Current?.View is not { } board || board.Layout.GetBlockById(state.BlockId) == null) continue;
                info = Copy(BlockTemplate).GetComponent<WorldWarSceneBlockInfo>()!;
                info.BlockId = state.BlockId;
                mBlocks[state.BlockId] = info;
            }
            info.Refresh(scene, state);
        }
    }

    readonly Dictionary<int, WorldWarSceneHealthBarBuilding> mBuildings = [];
    readonly Dictionary<int, WorldWarSceneHealthBarMyForce> mMyforces = [];
    readonly Action<EventArgs> mOnUpdate;

    public WorldWarSceneHealthBarUI() => mOnUpdate = _ => UpdateUI();

    public IReadOnlyDictionary<int, WorldWarSceneHealthBarBuilding> Buildings => mBuildings;
    public IReadOnlyDictionary<int, WorldWarSceneHealthBarMyForce> MyForces => mMyforces;

    public override void _init_()
    {
        if (BuildingTemplate) BuildingTemplate!.SetActive(false);
        if (MyForceTemplate) MyForceTemplate!.SetActive(false);
        if (BlockTemplate) BlockTemplate!.SetActive(false);
        if (DamageTemplate) DamageTemplate!.SetActive(false);
        base._init_();
    }

    public override void _prepare_()
    {
        MenuManager.Instance.registerEvent(EventUpdate, mOnUpdate);
        base._prepare_();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(EventUpdate, mOnUpdate);
        base._submit_();
    }

    // A building's bar hidden while its block was off screen runs no frame of its own: the page brings it back once the
    // block is in view again. The troops' bars run no frame of their own at all: the page steps each of them once a frame
    // with one reading of the clock and of the camera, hidden ones included, so one off screen comes back in view.
    protected override void Update()
    {
        base.Update();
        foreach (var bar in mBuildings.Values)
            if (bar && !bar.gameObject.activeSelf) bar.SetPosition();
        StepTroopBars();
    }

    void StepTroopBars()
    {
        if (mMyforces.Count == 0 || WorldData.Instance?.WorldWarScene is not { } scene || WorldWarBoard.Current?.View is not { } board) return;
        var now = scene.DeviceClock();
        var view = board.ViewStamp;
        var detailed = WorldWarBoard.Current.Camera is not { Level: not 0 };
        var dt = Time.unscaledDeltaTime;
        foreach (var bar in mMyforces.Values)
            if (bar) bar.Step(scene.GetMyForceByUid(bar.Uid), board.Layout, now, view, detailed, dt);
    }

    /// <summary>Whether a building carries a bar: not open ground, muster grounds, barriers nor walls.</summary>
    public static bool HasBar(BuildingType type) => type is not (BuildingType.NONE or BuildingType.SPAWNPOINT or BuildingType.INVALID)
        && !(type >= BuildingType.BARRIER_ROCK_1 && type <= BuildingType.SHIQIANG_3);

    /// <summary>Makes the bars of buildings and troops that have none; the troops on the selected troop's block lose theirs.</summary>
    public void UpdateUI()
    {
        if (WorldData.Instance?.WorldWarScene is not { } scene) return;
        UpdateBlocks(scene);
        foreach (var state in scene.BuildingStates.Values)
        {
            if (!HasBar(state.BuildingType) || mBuildings.ContainsKey(state.BlockId) || BuildingTemplate == null) continue;
            var bar = Copy(BuildingTemplate).GetComponent<WorldWarSceneHealthBarBuilding>()!;
            bar.InitUI(state);
            bar.UpdateUI(state);
            mBuildings[state.BlockId] = bar;
        }
        var selected = WorldWarBoard.Current?.Moves is { SelectedAgent: > 0 } board ? scene.GetMyForceByUid(board.SelectedAgent)?.CurrentBlock ?? -1 : -1;
        var now = scene.DeviceClock();
        foreach (var agent in scene.MyForces.Values)
        {
            if (mMyforces.TryGetValue(agent.UID, out var shown))
            {
                shown.Hide(agent.CurrentBlock == selected, agent, now);
                continue;
            }
            if (MyForceTemplate == null) continue;
            var bar = Copy(MyForceTemplate).GetComponent<WorldWarSceneHealthBarMyForce>()!;
            bar.InitUI(agent);
            bar.UpdateUI(agent);
            mMyforces[agent.UID] = bar;
        }
    }

    static GameObject Copy(GameObject template)
    {
        var go = Instantiate(template, template.transform.parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;
        go.SetActive(true);
        return go;
    }

    /// <summary>Puts a widget over a board point, or hides it when the point is off screen or behind the camera.</summary>
    internal static void Place(UIWidget? widget, Vector3 boardPoint) => Place(widget, boardPoint, hidden: false);

    /// <summary>The same, the widget staying hidden wherever its point is when <paramref name="hidden"/>.</summary>
    internal static void Place(UIWidget? widget, Vector3 boardPoint, bool hidden)
    {
        if (widget == null || WorldWarBoard.Current?.View is not { BoardCamera: { } camera } board) return;
        var screen = camera.WorldToScreenPoint(board.transform.TransformPoint(boardPoint));
        var on = !hidden && screen.X >= 0 && screen.X <= Screen.width && screen.Y >= 0 && screen.Y <= Screen.height && screen.Z > 0;
        Show(widget.gameObject, on);
        if (!on) return;
        // A bar that stays where it was is left alone, so that a still camera rebuilds none of them.
        var at = Util.ScreenPosToUIPos(screen);
        if (Vector3.DistanceSquared(widget.transform.localPosition, at) > 0.25f) widget.transform.localPosition = at;
    }

    /// <summary>Moves an overlay over a board point; one that stays where it was is left alone.</summary>
    internal static void Place(Transform transform, Vector3 boardPoint)
    {
        if (WorldWarBoard.Current?.View is not { BoardCamera: { } camera } board) return;
        var screen = camera.WorldToScreenPoint(board.transform.TransformPoint(boardPoint));
        if (screen.Z <= 0) return;
        var at = Util.ScreenPosToUIPos(screen);
        if (Vector3.DistanceSquared(transform.localPosition, at) > 0.25f) transform.localPosition = at;
    }

    /// <summary>Shows or hides an object only when that changes it.</summary>
    internal static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}

/// <summary>The bar of one building: its name, its holder's colour and its health, or its store for granaries and barracks.</summary>
public sealed class WorldWarSceneHealthBarBuilding : MonoBehaviour
{
    public static readonly Color Force2Color = new(0.13f, 0.28f, 0.62f), Force1Color = new(0.64f, 0, 0), ForceNoneColor = new(0, 0, 0);

    public UISprite? Background, Foreground, HealthBarForeground;
    public UILabel? NameLabel, HealthLabel;
    public UISlider? HealthBar;

    int mBlockId;
    float mTimer;
    Side mForceType;

    public int BlockId => mBlockId;
    public Side ForceType => mForceType;

    static Side Mine => WorldData.Instance?.WorldWarScene.WorldWarSceneForceType ?? Side.FORCE_NONE;

    /// <summary>The player's side is blue, the other side red, no side black.</summary>
    public static Color GetWorldWarSceneForceTypeColor(Side side, Side mine) => side == Side.FORCE_NONE ? ForceNoneColor : side == mine ? Force2Color : Force1Color;

    /// <summary>The bar's fill by its holder: blue for the player's side, red for the other, none for a building nobody holds.</summary>
    public static string GetWorldWarSceneHealthBarForeground(Side side, Side mine) => side == Side.FORCE_NONE ? "" : side == mine ? "ProgressBar1" : "ProgressBar4";

    public void InitUI(WorldWarSceneBuildingState state)
    {
        mBlockId = state.BlockId;
        mForceType = state.Occupied;
        if (NameLabel) NameLabel!.text = Util.GetBuildingName(state.BuildingType);
        Colour();
        if (state.CurrentHealth == 0)
        {
            if (HealthLabel) HealthLabel!.text = "100/100";
            if (HealthBar) HealthBar!.value = 1;
        }
        SetPosition();
    }

    void Colour()
    {
        var colour = GetWorldWarSceneForceTypeColor(mForceType, Mine);
        if (Background) Background!.color = colour with { a = 0.85f };
        if (Foreground) Foreground!.color = colour;
        if (HealthBarForeground) HealthBarForeground!.spriteName = GetWorldWarSceneHealthBarForeground(mForceType, Mine);
    }

    public void UpdateUI(WorldWarSceneBuildingState state)
    {
        if (state.BuildingType is BuildingType.BARN or BuildingType.BARRACK)
        {
            var ours = state.Occupied == Mine;
            if (HealthLabel) HealthLabel!.text = ours ? Util.GetNumber(state.CurrentStorage) + "/" + Util.GetNumber(state.TotalStorage) : "?????";
            if (HealthBar) HealthBar!.value = ours ? (state.TotalStorage == 0 ? 0 : (float)state.CurrentStorage / state.TotalStorage) : 1;
        }
        else if (state.CurrentHealth < 1) gameObject.SetActive(false);
        else
        {
            if (HealthLabel) HealthLabel!.text = Util.GetNumber(state.CurrentHealth) + "/" + Util.GetNumber(state.TotalHealth);
            if (HealthBar) HealthBar!.value = state.TotalHealth == 0 ? 0 : (float)state.CurrentHealth / state.TotalHealth;
        }
        if (state.Occupied != mForceType)
        {
            mForceType = state.Occupied;
            Colour();
        }
    }

    public void SetPosition()
    {
        if (WorldWarBoard.Current?.View is { } board && board.Layout.GetBlockById(mBlockId) is { } block)
            WorldWarSceneHealthBarUI.Place(Background, block.LocalPosition + new Vector3(0, 44, 0));
    }

    protected override void Update()
    {
        SetPosition();
        mTimer -= Time.unscaledDeltaTime;
        if (mTimer >= 0) return;
        mTimer = 1;
        if (WorldData.Instance?.WorldWarScene.GetBuildingState(mBlockId) is { } state) UpdateUI(state);
    }
}

/// <summary>
/// The bar of one of the player's troops: soldier type, name, soldiers, the cart's load and the move cool-down. It runs no
/// frame of its own: its page steps it (<see cref="Step"/>).
/// </summary>
public sealed class WorldWarSceneHealthBarMyForce : MonoBehaviour
{
    public static readonly Vector3 mUpPosition = new(-6.5f, -25, 0), mDownPosition = new(-6.5f, -40, 0);

    public UISprite? Background;
    public UILabel? SoldierType, NameLabel, HealthLabel, TimeLabel;
    public UISlider? HealthBar, CartBar;

    int mUid, mLoadTime, mPlacedView = -1, mPlacedBlock = -1, mCdShown = -1;
    float mTimer;
    bool mHidden;

    public int Uid => mUid;

    /// <summary>Whether the bar is kept hidden wherever its troop stands (the troops on the selected troop's block).</summary>
    public bool Hidden => mHidden;

    public void InitUI(WorldWarSceneMyForce agent)
    {
        mUid = agent.UID;
        (mHealthShown, mTeamShown) = ((-1, -1), long.MinValue);
        if (SoldierType) SoldierType!.text = WorldWarHeroes.SoldierTypeName(agent.AgentSoldierType);
        if (Background) Background!.color = WorldWarSceneHealthBarBuilding.Force2Color with { a = 0.85f };
        mLoadTime = ConfigData.WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == agent.AgentSoldierType)?.LoadTime ?? 0;
        SetPosition(agent);
    }

    /// <summary>The figure a bar shows: whole soldiers, rounded up to the maximum when within two of it.</summary>
    public static int Shown(float fraction, int healthMax)
    {
        var n = (int)(fraction * healthMax);
        return healthMax - n <= 2 ? healthMax : n;
    }

    /// <summary>The fraction of soldiers: while the troop is reborn it grows back over the rebirth time.</summary>
    public static float Fraction(WorldWarSceneMyForce agent, int rebirthCd)
    {
        var max = Math.Max(1, agent.HealthMax);
        if (agent.BirthTime < 1) return (float)agent.Health / max;
        return rebirthCd - agent.BirthTime - 1 > 0 ? agent.Health * ((float)(rebirthCd - agent.BirthTime) / rebirthCd) / max : 0;
    }

    // What the texts last showed: hundreds of bars refresh every second, and most of them show the same figures again.
    (int Shown, int Max) mHealthShown = (-1, -1);
    long mTeamShown = long.MinValue;

    public void UpdateUI(WorldWarSceneMyForce agent)
    {
        var f = Fraction(agent, WorldWarHeroes.RebirthWait(WorldData.Instance?.WorldWarScene, agent.AgentSoldierType));
        var health = (Shown(f, agent.HealthMax), agent.HealthMax);
        if (HealthLabel && health != mHealthShown)
        {
            mHealthShown = health;
            HealthLabel!.text = health.Item1.ToString(CultureInfo.InvariantCulture) + "/" + health.Item2.ToString(CultureInfo.InvariantCulture);
        }
        if (HealthBar) HealthBar!.value = f;
        var team = agent.IsLegion ? -1 : agent.LegionIdOrTeamPos;
        if (NameLabel && team != mTeamShown)
        {
            mTeamShown = team;
            NameLabel!.text = agent.IsLegion ? "" : WorldWarHeroes.TeamName((int)agent.LegionIdOrTeamPos);
        }
    }

    /// <summary>Places the bar over its troop's block as of the clock now.</summary>
    public void SetPosition(WorldWarSceneMyForce? agent)
    {
        if (WorldWarBoard.Current?.View is { } board && agent != null && WorldData.Instance?.WorldWarScene is { } scene)
            SetPosition(agent, board.Layout, board.ViewStamp, scene.DeviceClock());
    }

    void SetPosition(WorldWarSceneMyForce agent, WorldWarScenePath layout, int view, DateTime now)
    {
        // Under a still camera a bar over the same block stands where it stood: hundreds of bars are neither looked up
        // on the board nor placed again each frame.
        var placed = view == mPlacedView && agent.CurrentBlock == mPlacedBlock;
        if (!placed)
        {
            if (layout.GetBlockById(agent.CurrentBlock) is not { } block) return;
            (mPlacedView, mPlacedBlock) = (view, block.BlockId);
            WorldWarSceneHealthBarUI.Place(Background, block.LocalPosition + new Vector3(0, 30, 0), mHidden);
        }
        // A bar off screen or kept hidden shows no countdown: it is written again once the bar is back.
        if (!gameObject.activeSelf)
        {
            mStillUntil = DateTime.MinValue;
            return;
        }
        // Nor is a bar written again before its troop's record or a countdown's second changes, unless it moved or its detail did.
        if (placed && agent.Revision == mRevision && now < mStillUntil && Detailed == mWrittenDetailed) return;
        (mRevision, mWrittenDetailed) = (agent.Revision, Detailed);
        var walking = agent.Path.Count > 0;
        var carting = agent.CartWaitTimeAt(now) >= 1;
        var loading = !walking && carting;
        if (CartBar) WorldWarSceneHealthBarUI.Show(CartBar!.gameObject, loading);
        if (loading && CartBar && mLoadTime > 0) CartBar!.value = agent.CartWaitTimeDigitalAt(now) / mLoadTime;
        if (TimeLabel)
        {
            var at = carting ? mDownPosition : mUpPosition;
            if (TimeLabel!.transform.localPosition != at) TimeLabel.transform.localPosition = at;
            var cd = walking || !Detailed ? 0 : agent.MoveCdTimeAt(now);
            var counting = cd >= 2;
            WorldWarSceneHealthBarUI.Show(TimeLabel.gameObject, counting);
            if (counting && cd != mCdShown) TimeLabel.text = Util.ConvertSecondToCdTime(cd, true, true);
            mCdShown = counting ? cd : -1;
        }
        // The cart's bar fills smoothly while it loads: such a bar is written in every frame.
        mStillUntil = loading && CartBar ? DateTime.MinValue : agent.NextCountdownTick(now);
    }

    int mRevision = -1;
    bool mWrittenDetailed;
    DateTime mStillUntil = DateTime.MinValue;

    /// <summary>Keeps the bar hidden (or lets it show again where its troop stands), at once.</summary>
    public void Hide(bool hidden, WorldWarSceneMyForce agent, DateTime now)
    {
        if (mHidden == hidden) return;
        mHidden = hidden;
        mPlacedView = -1;
        if (WorldWarBoard.Current?.View is { } board) SetPosition(agent, board.Layout, board.ViewStamp, now);
    }

    bool? mDetailed;

    /// <summary>Whether the bar shows its panel and texts: only in the bottom view; over the whole board it is the soldiers bar alone.</summary>
    public bool Detailed => mDetailed ?? true;

    // Hundreds of named bars over the whole board are unreadable and cost the most of the board's frame; the top view
    // keeps each troop's soldiers bar and the close view brings the rest back.
    void SetDetail(bool detailed)
    {
        if (mDetailed == detailed) return;
        mDetailed = detailed;
        if (Background) Background!.enabled = detailed;
        foreach (var label in new[] { SoldierType, NameLabel, HealthLabel })
            if (label) WorldWarSceneHealthBarUI.Show(label!.gameObject, detailed);
        if (!detailed && TimeLabel) WorldWarSceneHealthBarUI.Show(TimeLabel!.gameObject, false);
    }

    /// <summary>
    /// One frame of the bar, given the troop, the clock and the camera's view as the page read them for every bar: its
    /// detail, its place and countdowns, and its figures once a second while it shows.
    /// </summary>
    internal void Step(WorldWarSceneMyForce? agent, WorldWarScenePath layout, DateTime now, int view, bool detailed, float dt)
    {
        SetDetail(detailed);
        if (agent == null) return;
        SetPosition(agent, layout, view, now);
        if (!gameObject.activeSelf) return;
        mTimer -= dt;
        if (mTimer >= 0) return;
        mTimer = 1;
        UpdateUI(agent);
    }
}

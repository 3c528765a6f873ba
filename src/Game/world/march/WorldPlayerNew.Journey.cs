using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using Shareproto;

namespace Game.World;

/// <summary>
/// The player's journey: the avatar's <see cref="WorldAgent"/> walks the roads while the player model keeps the
/// target; every run-state change is sent to the realm as a run path (30) and the arrival at a city as 31.
/// </summary>
public sealed partial class WorldPlayerNew
{
    /// <summary>When any handler is attached, an arrival at a city calls it instead of opening the city page.</summary>
    public Action? OnReachCityOpenPanel;

    WorldAgent? mAgent;
    Action<WorldAgent>? mLastMoveComplete;
    int mArrivalCity;

    /// <summary>The agent on the avatar's object, bound to the journey's handlers once.</summary>
    public WorldAgent Agent
    {
        get
        {
            if (mAgent != null) return mAgent;
            mAgent = GetComponent<WorldAgent>() ?? gameObject.AddComponent<WorldAgent>();
            mAgent.onDrawPath += OnDrawPath;
            mAgent.onUpdatePathInfo += OnUpdatePathInfo;
            return mAgent;
        }
    }

    protected override void Awake() => _ = Agent;

    /// <summary>The world scene's managers the avatar walks among: those of the list it was made with.</summary>
    public WorldSceneManagers Neighbours => Agent.Neighbours;

    /// <summary>Where the banner bearer stands beside a city it waits in, so the city does not hide it; on the road it walks the road.</summary>
    public static readonly System.Numerics.Vector3 StandBesideCity = new(28, 0, -22);

    protected override void LateUpdate()
    {
        if (Agent.LandModel is { } model)
            model.transform.localPosition = IsMoving || Agent.CurrentWaypoint == -1 ? System.Numerics.Vector3.Zero
                : System.Numerics.Vector3.Transform(StandBesideCity, System.Numerics.Quaternion.Inverse(transform.rotation));
    }

    public bool IsMoving => Agent.IsMoving;

    public bool IsPause => Agent.IsPause;

    /// <summary>The route being highlighted, for the road highlighter; none when no route is shown.</summary>
    public (List<int> Waypoints, float Start, float End)? DrawnRoute { get; private set; }

    WorldCameraController? Camera => Neighbours.Camera;

    void SetCameraMode(CameraMode mode)
    {
        if (Camera is { } camera) camera.WorldCameraMode = mode;
    }

    static void Raise(WorldEventType type, object? arg = null)
    {
        if (WorldEventCenter.HasInstance) WorldEventCenter.Instance.TriggerEvent(type, arg);
    }

    /// <summary>Starts or continues a journey to a city; <paramref name="start"/> -1 leaves from where the avatar is.</summary>
    public void GotoCity(int start, int end, bool isPlayer)
    {
        if (PlayerData.Instance is not { } model) return;
        if (end == model.CurrentCityId)
        {
            mArrivalCity = end;
            OnReachCity(Agent);
            return;
        }
        SetCameraMode(CameraMode.FOLLOW_PLAYER);
        if (model.TargetType == (int)TargetType.TARGET_CITY && model.TargetCityId == end)
        {
            if (!IsPause)
            {
                if (IsMoving) return;
                mArrivalCity = end;
                OnReachCity(Agent);
                return;
            }
            Resume();
        }
        model.CurrentCityId = -1;
        model.TargetType = (int)TargetType.TARGET_CITY;
        model.TargetCityId = end;
        model.ReturnFromBattle = false;
        if (IsMoving) Raise(WorldEventType.WORLD_EVENT_CHANGE_PATH);
        if (start != -1 && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, start) is { } from)
            Agent.SetPosition(from.Waypoint);
        Raise(WorldEventType.WORLD_EVENT_START_MOVE);
        SetMoveComplete(OnReachCity);
        mArrivalCity = end;
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, end) is { } to) Agent.MoveTo(to.Waypoint);
        Agent.IsPause = false;
        UpdateMoveUI();
    }

    public void Pause()
    {
        Raise(WorldEventType.WORLD_EVENT_PAUSE_MOVE);
        SetCameraMode(CameraMode.DRAG_MODE);
        Agent.IsPause = true;
        UpdateMoveUI();
    }

    public void Resume()
    {
        Raise(WorldEventType.WORLD_EVENT_RESUME_MOVE);
        SetCameraMode(CameraMode.FOLLOW_PLAYER);
        Agent.IsPause = false;
        UpdateMoveUI();
    }

    public void ReturnFromMonster()
    {
        if (PlayerData.Instance is { } model) GotoCity(model.CurrentCityId, model.CampCityId, false);
    }

    public void GotoNearestCity()
    {
        if (PlayerData.Instance is { } model) GotoCity(model.CurrentCityId, FindNearestCity(), false);
    }

    /// <summary>The city whose waypoint is nearest the avatar; the first in table order wins a tie; -1 for none.</summary>
    public int FindNearestCity()
    {
        var nearest = float.MaxValue;
        var id = -1;
        foreach (var row in WorldCityCityTable.Instance.filter(_ => true))
        {
            if (Neighbours.Paths?.GetWaypoint(row.Waypoint) is not { } w) continue;
            var d = System.Numerics.Vector3.DistanceSquared(w.CachedTransform.position, Position);
            if (d < nearest)
            {
                nearest = d;
                id = row.ID;
            }
        }
        return id;
    }

    public void SetMoveComplete(Action<WorldAgent>? handler)
    {
        if (mLastMoveComplete != null) Agent.onMoveComplete -= mLastMoveComplete;
        mLastMoveComplete = handler;
        if (handler != null) Agent.onMoveComplete += handler;
    }

    /// <summary>Refreshes the move-information page, or shows it when it is not shown.</summary>
    public void UpdateMoveUI()
    {
        if (MenuManager.Instance is not { } pages) return;
        if (pages.isPageShowed(Const.Menu.PAGE_MOVE_INFO)) pages.sendEvent(Const.UIEvents.EVENT_MOVE_INFO_UPDATE_UI, null);
        else pages.showPage(Const.Menu.PAGE_MOVE_INFO, null, null, true);
    }

    void OnDrawPath(List<int> waypoints, float start, float end, bool visible)
    {
        DrawnRoute = visible ? ([.. waypoints], start, end) : null;
        if (Neighbours.Road is { } roads)
        {
            if (visible) roads.highlight(waypoints, start, end);
            else roads.clearHighlight();
        }
    }

    // Every run-state change goes to the realm at once as the whole run path; nothing is awaited.
    void OnUpdatePathInfo(WorldAgent agent, RunState state)
    {
        if (PlayerData.Instance is not { } model) return;
        var path = agent.GeneratePathInfo(state);
        path.RunTarget = (RunTargetType)model.TargetType;
        path.TargetID = (TargetType)model.TargetType switch
        {
            TargetType.TARGET_CITY => unchecked((ulong)(long)model.TargetCityId),
            TargetType.TARGET_MONSTER => unchecked((ulong)model.TargetMonsterId),
            _ => 0,
        };
        NetHelper.setRunPath(state, path);
    }

    /// <summary>The arrival at a city: the player stands in it, the realm hears of it and the city page opens.</summary>
    public void OnReachCity(WorldAgent agent)
    {
        SetMoveComplete(null);
        MenuManager.Instance?.hidePage(Const.Menu.PAGE_MOVE_INFO, null, true);
        var modeBefore = Camera?.WorldCameraMode ?? CameraMode.DRAG_MODE;
        SetCameraMode(CameraMode.DRAG_MODE);
        if (PlayerData.Instance is not { } model) return;
        var city = model.TargetType == (int)TargetType.TARGET_CITY && model.TargetCityId > 0 ? model.TargetCityId : mArrivalCity;
        model.CurrentCityId = city;
        model.TargetType = (int)TargetType.TARGET_NONE;
        model.TargetCityId = -1;
        PlacedCityId = city;
        NetHelper.arrivedCity(city);
        Raise(WorldEventType.WORLD_EVENT_REACH_CITY, city);
        if (OnReachCityOpenPanel != null)
        {
            OnReachCityOpenPanel();
            return;
        }
        if (!GameServices.Current.Tutorial.IsGuiding && modeBefore == CameraMode.FOLLOW_PLAYER && !Game.App.Level.LevelLoader.IsLoadingLevel)
            MenuHelper.ShowCityOperationPage(city, model.IsShowCitysfx == city);
    }

    // On the road: from the scene's own snapshot, else from the realm's run path; an arrival the realm reported while
    // the player was away runs once the world's pages are back. A player on the road with neither (or with a run path
    // that is no route of this map) would stand nowhere: the avatar waits in the camp city instead.
    bool RestoreJourney(object? snapshot, PlayerData model)
    {
        if (snapshot is WorldAgent.SnapshootData) Agent.Restore(snapshot);
        else if (model.PlayerPath is { } path) RecoverFromMessage(path);
        return Agent.IsMoving || Agent.CurrentPath != -1;
    }

    public void RecoverFromMessage(RunPathAck ack)
    {
        if (PlayerData.Instance is not { } model || ack.Path is not { } path) return;
        model.TargetType = (int)path.RunTarget;
        Action<WorldAgent>? handler = null;
        if ((TargetType)model.TargetType == TargetType.TARGET_CITY)
        {
            model.TargetCityId = unchecked((int)path.TargetID);
            mArrivalCity = model.TargetCityId;
            handler = OnReachCity;
        }
        else if ((TargetType)model.TargetType == TargetType.TARGET_MONSTER)
        {
            model.TargetMonsterId = unchecked((long)path.TargetID);
            handler = OnReachMonster;
        }
        Agent.Restore(path, ack.State);
        if (Agent.IsMoving)
        {
            SetMoveComplete(handler);
            UpdateMoveUI();
            SetCameraMode(CameraMode.FOLLOW_PLAYER);
            if (IsPause) SetCameraMode(CameraMode.DRAG_MODE);
        }
        else if (handler != null && MenuManager.Instance is not null)
            Subscriptions.Once(Const.UIEvents.EVENT_RESTORE_LAST_WORLD_UI, _ => handler(Agent));
    }
}

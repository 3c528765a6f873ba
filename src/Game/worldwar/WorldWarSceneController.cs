using System.Numerics;
using Engine;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// The war board on screen: the blocks as one batched mesh coloured by who holds them, the buildings, a group figure for
/// each block with troops and the player's own agents, the drawn move path, and the board camera with its top and bottom
/// views. Each frame it applies one queued status of the war, unless the view is being rebuilt.
/// </summary>
public sealed class WorldWarSceneController : MonoBehaviour, IWorldWarBoardSight, IWorldWarBoardCameraHost
{
    /// <summary>The colour round and between the blocks.</summary>
    public static readonly Color Sky = new(0.55f, 0.66f, 0.74f);

    public static Color[] SideColours => WorldWarBoardTiles.SideColours;

    public WorldWarScenePath Layout { get; private set; } = new();

    public WorldWarScenePathFinder PathFinder { get; } = new();

    WorldWarBoardCamera? mCamera;

    /// <summary>The board's camera rig: its views, pans, glides and what it sees.</summary>
    public WorldWarBoardCamera CameraRig => mCamera ??= new WorldWarBoardCamera(this, null);

    public Camera? BoardCamera => CameraRig.Camera;

    /// <summary>The camera level; a change rebuilds the group models over the next frames, during which no status is applied.</summary>
    public int CameraLevel => CameraRig.Level;

    WorldWarBoardMoves? mMoves;
    WorldWarBoardInput? mTouches;

    /// <summary>The board's move flow: the selection, the path given to the selected agent and the orders.</summary>
    public WorldWarBoardMoves Moves => mMoves ??= new WorldWarBoardMoves(this);

    WorldWarBoardNotices? mNotices;

    /// <summary>The war chat's notices about the player's troops: surrounded, reborn.</summary>
    public WorldWarBoardNotices Notices => mNotices ??= new WorldWarBoardNotices(this);

    /// <summary>The board's touches.</summary>
    public WorldWarBoardInput Touches => mTouches ??= new WorldWarBoardInput(this);

    /// <summary>The selected own agent, 0 for none.</summary>
    public int SelectedAgent => Moves.SelectedAgent;

    /// <summary>The path being drawn or last given to the selected agent.</summary>
    public List<int> DrawnPath => Moves.Path;

    /// <summary>The tutorial war's server inside the client; none in a real war.</summary>
    public WorldWarSceneFakeServer? FakeServer => mFakeServer;

    public bool IsLoadingDone { get; private set; }

    /// <summary>The tutorial war's server inside the client; none in a real war.</summary>
    public WorldWarSceneFakeServer? mFakeServer;

    /// <summary>The board's ground: the blocks' tiles.</summary>
    public WorldWarBoardTiles Tiles { get; } = new();

    /// <summary>The board's buildings; none until the board is built.</summary>
    public WorldWarBoardBuildings? Buildings { get; private set; }

    /// <summary>The board point the camera looks at.</summary>
    public Vector3 Focus => CameraRig.Focus;

    /// <summary>The board point the camera is heading for; it closes a share of the way each frame.</summary>
    public Vector3 Target => CameraRig.Target;
    int mRebuildFrames;
    GameObject? mGroupParent, mPathParent, mBuildingParent;

    /// <summary>Builds the board scene of a war scene id: its layout from the board file, the light and the camera.</summary>
    public static void Build(int sceneId)
    {
        RenderSettings.ambientLight = new Color(0.50f, 0.50f, 0.52f);
        // The board is seen clear from above: the world map it is entered from leaves its distance fog on.
        RenderSettings.fog = false;
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.transform.eulerAngles = new Vector3(55, -30, 0);
        var go = new GameObject("WorldWarSceneController");
        var controller = go.AddComponent<WorldWarSceneController>();
        controller.mLight = light;
        controller.Weather = new WorldWarSceneWeather(light.color, light.intensity, new Random());
        controller.Weather.Sound += name => Game.App.Audio.SoundGroups.Play(name);
        controller.mSceneId = sceneId;
        var cameraGo = new GameObject("WorldWarCamera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        var cameraController = cameraGo.AddComponent<WorldWarSceneCameraController>();
        // The top view is sharp round the point the camera looks at and softens towards the board's far edge.
        cameraController.EffectScript = cameraGo.AddComponent<DepthOfField>();
        camera.backgroundColor = Sky;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.depth = 1;
        camera.farClipPlane = 10000;
        // Nothing comes nearer than the bottom view's height, and a near plane well off the lens keeps the depth precise
        // enough for the depth of field and for the shadows just over the tiles.
        camera.nearClipPlane = 10;
        controller.mCamera = new WorldWarBoardCamera(controller, camera);
        controller.TryLoadBoard();
        controller.LightController = WorldWarSceneLightController.Create(go.transform, light, controller.Layout);
    }

    /// <summary>The board's lighting by quality.</summary>
    public WorldWarSceneLightController? LightController { get; private set; }

    int mSceneId;
    Light? mLight;
    GameObject? mRain;

    /// <summary>The board's weather; none until the board is built.</summary>
    public WorldWarSceneWeather? Weather { get; private set; }

    /// <summary>The rain over the board, shown through a dark spell.</summary>
    public GameObject? Rain => mRain;

    // The weather turns the light and, while dark, lets the rain fall round the point the camera looks at.
    void StepWeather(float deltaTime)
    {
        if (Weather == null) return;
        Weather.Step(deltaTime);
        if (mLight)
        {
            mLight!.color = Weather.LightColour;
            mLight.intensity = Weather.LightIntensity;
        }
        if (mRain == null) return;
        if (mRain.activeSelf != Weather.Raining) mRain.SetActive(Weather.Raining);
        if (!Weather.Raining) return;
        var fall = (Time.time * 260) % 120;
        mRain.transform.localPosition = CameraRig.Focus with { Y = 120 - fall };
    }

    // Streaks of rain over a square round the camera's point, drawn as one figure that falls and starts again.
    void BuildRain()
    {
        var streaks = new List<(Vector3, Vector3, Color)>();
        var random = new Random(7);
        var water = new Color(0.72f, 0.78f, 0.86f);
        for (var i = 0; i < 160; i++)
            streaks.Add((new Vector3(random.Next(-420, 420), random.Next(0, 240), random.Next(-320, 320)), new Vector3(0.5f, 14, 0.5f), water));
        mRain = WorldMeshes.Figure(transform, "Rain", "war rain", [.. streaks]);
        mRain.GetComponent<MeshRenderer>()!.castShadows = false;
        mRain.SetActive(false);
    }

    void TryLoadBoard()
    {
        if (IsLoadingDone) return;
        var file = WorldWarBoardFiles.Load(mSceneId) ?? throw new InvalidDataException($"no board for war scene {mSceneId}");
        Layout = file.BuildLayout();
        BuildTiles();
        IsLoadingDone = true;
    }

    protected override void Awake() => WorldWarBoard.Open(this);

    protected override void OnDestroy()
    {
        WorldWarBoard.Close(this);
        if (WorldData.Instance is { } world)
        {
            world.WorldWarSceneSync.OnWorldWarSceneChanged -= Refresh;
            world.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos -= OnAttacks;
            world.WorldWarSceneSync.OnWorldWarSceneMoveForcesChanged -= OnMoveForces;
            world.WorldWarSceneSync.OnWorldWarSceneBuildingsChanged -= OnBuildingsChanged;
        }
        Troops?.Clear();
        Effects.Clear();
        Tiles.Destroy();
        // The war is over for the chat too: its channels and preview go back to the force's.
        if (GameServices.IsInstalled) Game.Social.ChatManager.Instance?.SetWarMode(false);
    }

    /// <summary>Starts the board once the war's first status is in: the camera over the player's side and the first picture.</summary>
    public void StartBoard()
    {
        var world = WorldData.Instance!;
        world.WorldWarSceneSync.OnWorldWarSceneChanged += Refresh;
        world.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos += OnAttacks;
        world.WorldWarSceneSync.OnWorldWarSceneMoveForcesChanged += OnMoveForces;
        world.WorldWarSceneSync.OnWorldWarSceneBuildingsChanged += OnBuildingsChanged;
        var zone = Layout.CameraZone(world.WorldWarScene.WorldWarSceneForceType);
        CameraRig.StartAt(world.WorldWarScene.MyForces.Values.FirstOrDefault() is { } mine && Layout.GetBlockById(mine.CurrentBlock) is { } block
            ? block.LocalPosition : zone.Center);
        Refresh();
        RaiseMyForces(Const.UIEvents.EVENT_WORLD_WAR_SCENE_INIT_MY_FORCE);
    }

    // The war's pages hear of each of the player's own agent models: once when the board is built, then every frame.
    void RaiseMyForces(string uiEvent)
    {
        if (Troops == null) return;
        // The page manager found once for all the models, not once a model: each finding is a look-up of the host's services.
        var menus = Game.UI.MenuManager.Instance;
        foreach (var model in Troops.MyForces)
            menus.sendEvent(uiEvent, model.EventData);
    }

    void BuildTiles()
    {
        Tiles.Build(transform, Layout);
        // The gaps between the blocks and the ground round the board lie at the board's depth for the top view's depth of
        // field, just under the blocks, so that they soften with the blocks round them instead of as far sky. The sky
        // colour there is the camera's clear colour, so no floor need be drawn for it.
        if (BoardCamera != null && BoardCamera.GetComponent<DepthOfField>() is { } focus) focus.groundHeight = transform.TransformPoint(new Vector3(0, -1, 0)).Y;
        mGroupParent = new GameObject("Groups");
        mGroupParent.transform.SetParent(transform, false);
        Troops = new WorldWarBoardTroops(this, mGroupParent.transform);
        mPathParent = new GameObject("Path");
        mPathParent.transform.SetParent(transform, false);
        mBuildingParent = new GameObject("Buildings");
        mBuildingParent.transform.SetParent(transform, false);
        Buildings = new WorldWarBoardBuildings(mBuildingParent.transform, Arrows);
        Arrows.Init(transform);
        Effects.Init(mBuildingParent.transform);
        var gold = new Color(0.96f, 0.80f, 0.25f);
        mStartToMove = WorldMeshes.Figure(mPathParent.transform, "StartToMove", "war start to move",
            (new Vector3(0, 0.6f, -15), new Vector3(26, 1.2f, 3), gold), (new Vector3(0, 0.6f, 15), new Vector3(26, 1.2f, 3), gold),
            (new Vector3(-15, 0.6f, 0), new Vector3(3, 1.2f, 26), gold), (new Vector3(15, 0.6f, 0), new Vector3(3, 1.2f, 26), gold),
            (new Vector3(0, 9, 0), new Vector3(1.2f, 18, 1.2f), new Color(0.30f, 0.24f, 0.18f)), (new Vector3(5, 15, 0), new Vector3(9, 6, 0.5f), gold));
        // The troop's leader looks up from inside the marker's frame.
        var face = WorldMeshes.MeshObject(mStartToMove.transform, "Render", WorldScenery.TiledPlane(StartToMoveFace, StartToMoveFace, StartToMoveFace, StartToMoveFace),
            new Material(Shader.Find("Unlit/Texture")!) { name = "war start to move", renderQueue = Shader.TransparentQueue });
        face.transform.localPosition = new Vector3(0, 0.7f, 0);
        mStartToMoveRender = face.GetComponent<MeshRenderer>();
        mStartToMove.SetActive(false);
        BuildRain();
    }

    GameObject? mStartToMove;
    MeshRenderer? mStartToMoveRender;

    /// <summary>The side of the picture inside the marker's frame.</summary>
    public const float StartToMoveFace = 22;

    /// <summary>The picture inside the marker's frame: the leader of the troop whose move is drawn.</summary>
    public MeshRenderer? StartToMoveRender => mStartToMoveRender;

    /// <summary>
    /// The marker's picture becomes the portrait of the leader of the troop's team (none for a team position the
    /// player has not), upright as the camera looks at the board.
    /// </summary>
    public void ShowLeaderOnStartToMove(WorldWarSceneMyForce agent)
    {
        if (mStartToMoveRender == null || WorldWarHeroes.TeamLeader((int)agent.LegionIdOrTeamPos) is not { } leader) return;
        var material = mStartToMoveRender.sharedMaterial!;
        material.mainTexture = WorldWarHeroes.Icon(leader.PaintID);
        mStartToMoveRender.enabled = material.mainTexture != null;
        if (BoardCamera != null)
        {
            var look = BoardCamera.transform.forward;
            mStartToMoveRender.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(look.X, look.Z), 0, 0);
        }
    }
    /// <summary>The marker of where the selected troop's drawn move ends; shown while drawing is armed, until the move is sent or dropped.</summary>
    public GameObject? StartToMove => mStartToMove;

    /// <summary>The parent of the path's marks and arrows.</summary>
    public GameObject? PathParent => mPathParent;

    /// <summary>The marker stands on the drawn path's last block, or on the troop's own block before the first step is drawn.</summary>
    public void UpdateStartToMove()
    {
        if (mStartToMove == null) return;
        var at = Moves.IsWaitingForDrawBlock && WorldData.Instance?.WorldWarScene.GetMyForceByUid(SelectedAgent) is { } agent
            ? Layout.GetBlockById(DrawnPath.Count > 0 ? DrawnPath[^1] : agent.CurrentBlock) : null;
        if (mStartToMove.activeSelf != (at != null)) mStartToMove.SetActive(at != null);
        if (at != null) mStartToMove.transform.localPosition = at.LocalPosition;
    }

    /// <summary>The effects the war started on blocks.</summary>
    public WorldWarBoardEffects Effects { get; } = new();

    // The effects of the statuses applied since the last, in their order; once the war is over they are left as they stand.
    void UpdateBlockEffects(LocalWorldWarSceneData scene)
    {
        if (scene.IsEnd || scene.EffectInfos.Count == 0) return;
        Effects.Apply(scene.EffectInfos, id => Layout.GetBlockById(id)?.LocalPosition);
        scene.EffectInfos.Clear();
    }

    /// <summary>The arrows towers shoot.</summary>
    public WorldWarBoardArrows Arrows { get; } = new();

    /// <summary>How high over its block a tower looses its arrows.</summary>
    public const float TowerTop = WorldWarBoardBuildings.TowerTop;

    // The towers the last status reports shoot what the war says they struck.
    void OnBuildingsChanged(List<int> buildings)
    {
        if (WorldData.Instance is { } world) Buildings?.Shoot(Layout, world.WorldWarScene, buildings);
    }

    /// <summary>Applies the war state to the board: tile colours, buildings, groups on blocks and the selection.</summary>
    public void Refresh()
    {
        if (WorldData.Instance is not { } world || Tiles.Mesh == null) return;
        var scene = world.WorldWarScene;
        // As the selected troop steps on, the blocks it has passed leave its path; once it has arrived, or stopped, no
        // target is left to mark.
        if (!Moves.IsDrawing && !Moves.IsWaitingForSelectBlock && scene.GetMyForceByUid(SelectedAgent) is { } walking
            && !Game.UI.MenuManager.Instance.isPageShowed(WorldWarSceneCountDownUI.PAGE_NAME))
        {
            if (walking.CurrentBlock != mSelectedAt) Moves.TrimPassed(walking.Path);
            mSelectedAt = walking.CurrentBlock;
            if (walking.Path.Count == 0 && Moves.TargetShown) Moves.ShowTarget(null);
        }
        Tiles.Paint(Layout, scene, Moves);
        // Once both spawn points are known, equal-length routes head the way the war server's do.
        if (!Layout.IsReorganizeConnection) Layout.ReorganizeConnection(scene.BuildingStates.Values.Select(b => (b.BlockId, b.BuildingType, b.Occupied)));
        Buildings?.Refresh(Layout, scene);
        Troops?.Refresh(scene, SelectedAgent);
        Notices.OnStatus(scene);
        UpdateStartToMove();
        UpdateBlockEffects(scene);
        Game.UI.MenuManager.Instance.sendEvent(WorldWarSceneHealthBarUI.EventUpdate, null);
        // Heroes the war's script brings to the field are told while the war goes on.
        if (!scene.IsEnd && scene.NpcAppearInfos.Count > 0 && !Game.UI.MenuManager.Instance.isPageShowed(Mini.MiniWarNpcAppearUI.PAGE_NAME))
            Game.UI.MenuManager.Instance.showPage(Mini.MiniWarNpcAppearUI.PAGE_NAME, null, null, true);
        // The script's words are over only once the last one has been played, not as it is taken from the list.
        if (scene.NpcDialogs.Count == 0 && !mIsOnDialog) GameServices.Current.Tutorial.SendEvent("world_war", "on_world_war_dialog_end", null);
        PlayNextDialog(scene);
    }

    int mSelectedAt;

    /// <summary>
    /// The tiles the selected troop cannot enter go dark and can no longer be touched; the ground stays drawn under them,
    /// since the tiles are the board's ground itself.
    /// </summary>
    public void RefreshTileShapes() => Refresh();

    bool mIsOnDialog;

    /// <summary>Whether a dialogue the war's script raised is being played.</summary>
    public bool IsOnDialog => mIsOnDialog;

    /// <summary>
    /// Plays the first dialogue the war's script raised, one at a time: the camera first goes to the dialogue's block,
    /// and the next one follows when this one ends. A dialogue left unplayed (the war over) frees the way for the next.
    /// </summary>
    void PlayNextDialog(LocalWorldWarSceneData scene)
    {
        var menus = Game.UI.MenuManager.Instance;
        if (scene.NpcDialogs.Count == 0 || mIsOnDialog || menus.isPageShowed(Const.Menu.PAGE_DIALOG)) return;
        mIsOnDialog = true;
        var next = scene.NpcDialogs[0];
        scene.NpcDialogs.RemoveAt(0);
        if (menus.isPageShowed(WorldWarSceneBlockOperationUI.PAGE_NAME)) menus.hidePage(WorldWarSceneBlockOperationUI.PAGE_NAME, null, true);
        void Talk()
        {
            if (scene.IsEnd || next.DialogId < 1)
            {
                mIsOnDialog = false;
                return;
            }
            menus.showPage(PageKeys.Dialog, new MenuHelper.DialogDataWrapper
            {
                Id = next.DialogId, CanSkip = true, Background = ConfigData.PaintBG.INVALID,
                CallBack = () =>
                {
                    mIsOnDialog = false;
                    if (this && WorldData.Instance is { } world) PlayNextDialog(world.WorldWarScene);
                },
            }, null, true);
        }
        if (next.BlockId >= 1 && Layout.GetBlockById(next.BlockId) is { } block) FocusOnPositionByTween(block.LocalPosition, Talk, shown: true);
        else Talk();
    }

    /// <summary>The troops on the board: the player's own models, the blocks' groups and the marching models.</summary>
    public WorldWarBoardTroops? Troops { get; private set; }

    /// <summary>The models marching between blocks.</summary>
    public WorldWarBoardMarches Marches => Troops?.Marches ?? mNoMarches;

    readonly WorldWarBoardMarches mNoMarches = new();

    /// <summary>The player's troops falling and rising.</summary>
    public WorldWarBoardFalls Falls => Troops?.Falls ?? mNoFalls;

    readonly WorldWarBoardFalls mNoFalls = new();

    // A side's moves of the last status: a model walks from each block left to the block reached.
    void OnMoveForces(bool isPlayer, Dictionary<int, List<int>> moves)
    {
        if (WorldData.Instance is { } world) Troops?.OnMoveForces(world.WorldWarScene, moves);
    }

    /// <summary>A model ended its step: a marching one is put away and the block it reached shows its group.</summary>
    public void ReachTarget(WorldWarSceneForce force)
    {
        if (Troops?.ReachTarget(force) == true && WorldData.Instance is { } world) Troops.Refresh(world.WorldWarScene, SelectedAgent);
    }

    /// <summary>Whether a block lies where an own stocked barn (provisions) or barrack (soldiers) refills an agent.</summary>
    public bool InRecoverArea(int blockId, bool soldiers) =>
        WorldData.Instance is { } world && Buildings?.InRecoverArea(Layout, world.WorldWarScene, blockId, soldiers) == true;

    /// <summary>The group model standing on a block, else the player's troop standing there; none without either.</summary>
    public GameObject? GroupOn(int blockId) => Troops?.ForceOn(blockId)?.gameObject;

    /// <summary>The size of a new group model for a block's team count: below 5, 10, 20 and 50 the first four, else the fifth.</summary>
    public static WorldWarSceneForceModel GetModelByNumber(int number) => number switch
    {
        < 5 => WorldWarSceneForceModel.MODEL_1,
        < 10 => WorldWarSceneForceModel.MODEL_2,
        < 20 => WorldWarSceneForceModel.MODEL_3,
        < 50 => WorldWarSceneForceModel.MODEL_4,
        _ => WorldWarSceneForceModel.MODEL_5,
    };

    /// <summary>
    /// Whether a team count has left the band a model is kept for. The bands overlap the next sizes' (up to 6, 6 to 14,
    /// 11 to 29, 26 to 69, 61 and more), so a count going up and down by one at a boundary does not rebuild the model.
    /// </summary>
    public static bool NeedChangeModel(int number, WorldWarSceneForceModel model) => model switch
    {
        WorldWarSceneForceModel.MODEL_1 => number > 6,
        WorldWarSceneForceModel.MODEL_2 => number is < 6 or > 14,
        WorldWarSceneForceModel.MODEL_3 => number is < 11 or > 29,
        WorldWarSceneForceModel.MODEL_4 => number is < 26 or > 69,
        _ => number < 61,
    };

    /// <summary>How long an agent counts as fighting after its last blow or the last blow it took.</summary>
    public const float FightSeconds = 3;

    readonly Dictionary<int, float> mLastFight = [];

    // Each fight of an own agent: its marker on the board, the blows it dealt rising over the block it struck (to the
    // troops there, then to the building), and, when it struck troops, its outcome to the pages.
    void OnAttacks(List<WorldWarSceneAttackInfo> attacks)
    {
        var scene = WorldData.Instance?.WorldWarScene;
        var bars = HealthBars;
        foreach (var a in attacks)
        {
            mLastFight[a.AgentId] = Time.time;
            ShowFightMarker(a);
            if (AgentTargetBlock(a.AgentId) != null)
                foreach (var blow in new[] { a.AttackOnAgent, a.AttackOnBlock })
                    if (blow > 0) bars?.CreateDamage(a.BlockId, blow);
            if (a.AttackOnAgent <= 0 || scene?.GetMyForceByUid(a.AgentId) is not { } agent) continue;
            var menus = Game.UI.MenuManager.Instance;
            menus.sendEvent(a.Defeated ? Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_DEFEATED : Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_WIN,
                new WorldWarSceneAgentData(a.AgentId, true));
            menus.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_SHOW_REPORT, new WorldWarSceneReportData(agent.LegionIdOrTeamPos, a.OpponentName, a.Defeated));
        }
    }

    // The page of the bars and damage numbers floating over the board, once it has been made.
    static WorldWarSceneHealthBarUI? HealthBars => Game.UI.MenuManager.Instance.GetRegisteredPage(WorldWarSceneHealthBarUI.PAGE_NAME) as WorldWarSceneHealthBarUI;

    /// <summary>How long the crossed swords of a fight stay over it.</summary>
    public const float FightMarkerSeconds = 4;

    /// <summary>How high over the middle of the two blocks the crossed swords stand.</summary>
    public const float FightMarkerHeight = 12;

    readonly Dictionary<int, (GameObject Marker, float Left)> mFightMarkers = [];

    /// <summary>The crossed swords of an own agent's fight, none when it has not fought.</summary>
    public GameObject? FightMarkerOf(int uid) => mFightMarkers.TryGetValue(uid, out var shown) ? shown.Marker : null;

    // The crossed swords between the agent's block and the block it fought, turned across the way from one to the other.
    void ShowFightMarker(WorldWarSceneAttackInfo attack)
    {
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(attack.AgentId) is not { } agent || mGroupParent == null) return;
        if (Layout.GetBlockById(agent.CurrentBlock) is not { } from || Layout.GetBlockById(attack.BlockId) is not { } to) return;
        if (!mFightMarkers.TryGetValue(attack.AgentId, out var shown))
            shown.Marker = WorldMeshes.Figure(mGroupParent.transform, "FightMarker", "war fight marker",
                (new Vector3(0, 0, 0), new Vector3(1.2f, 14, 1.2f), new Color(0.85f, 0.85f, 0.88f)), (new Vector3(0, -5, 0), new Vector3(5, 1.2f, 1.2f), new Color(0.55f, 0.40f, 0.20f)));
        var marker = shown.Marker;
        marker.transform.localPosition = (from.LocalPosition + to.LocalPosition) / 2 + new Vector3(0, FightMarkerHeight, 0);
        var way = to.LocalPosition - from.LocalPosition;
        marker.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z) - MathF.PI / 2, 0, 0) * Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 4);
        marker.SetActive(true);
        mFightMarkers[attack.AgentId] = (marker, FightMarkerSeconds);
    }

    void StepFightMarkers(float deltaTime)
    {
        foreach (var (uid, (marker, left)) in mFightMarkers.ToList())
        {
            if (left <= 0) continue;
            var now = left - deltaTime;
            if (now <= 0) marker.SetActive(false);
            mFightMarkers[uid] = (marker, Math.Max(0, now));
        }
    }

    /// <summary>Whether an own agent struck or was struck within the last few seconds.</summary>
    public bool IsFighting(int uid) => mLastFight.TryGetValue(uid, out var at) && Time.time - at < FightSeconds;

    /// <summary>Changes between the top and the bottom view; the groups are rebuilt over the next frames.</summary>
    public void SetCameraLevel(int level) => CameraRig.SetLevel(level);

    void IWorldWarBoardCameraHost.ViewChanged(int level)
    {
        Troops?.ChangeView(level == 0);
        mRebuildFrames = 3;
    }

    void IWorldWarBoardCameraHost.ViewGlideStarted() => Troops?.PutAwayGroups();

    /// <summary>The point as the player may pan to it (see <see cref="WorldWarBoardCamera.ClampToZone"/>).</summary>
    public Vector3 ClampToZone(Vector3 focus) => CameraRig.ClampToZone(focus);

    /// <summary>Whether a board point is worth drawing in the present view.</summary>
    public bool Seeable(Vector3 position) => CameraRig.Seeable(position);

    /// <summary>Moves the camera's target over the board by the player's pan, as far as the side's camera zone allows.</summary>
    public void Pan(Vector3 delta) => CameraRig.Pan(delta);

    /// <summary>One frame of the camera following its target.</summary>
    public void FollowTarget() => CameraRig.FollowTarget();

    /// <summary>Changes whenever the camera's view of the board changed (see <see cref="WorldWarBoardCamera.ViewStamp"/>).</summary>
    public int ViewStamp => CameraRig.ViewStamp;

    /// <summary>
    /// Starts the tutorial war's server on this board: it builds the first status from the board, the player's first team
    /// and the agent and building tables, and hands it to the war's synchronisation as if the war server had sent it.
    /// </summary>
    public bool InitFakeServer()
    {
        var world = WorldData.Instance!;
        var player = PlayerData.Instance;
        var agents = new List<(int, int)>();
        ConfigData.WorldWarAgentTable.Instance.each(r => agents.Add((r.AttackCD, r.MoveCD)));
        mFakeServer = new WorldWarSceneFakeServer(ack => world.onWorldWarSceneAck(NetMessage.Create(0, ack)));
        var ok = mFakeServer.Init(Layout, new WorldWarSceneFakeServer.Setup
        {
            PlayerId = (uint)(player?.PlayerId ?? 0),
            TeamHealth = player?.TeamSetting.FirstOrDefault() is { } team ? team.GetTotalSoldier() : 0,
            AgentRows = agents,
            BuildingHealth = type => ConfigData.WorldWarBuildingTable.Instance.find(r => (int)r.BuildingType == (int)type)?.Health,
            Pick = count => Random.Shared.Next(count),
        });
        if (!ok) Debug.LogError($"war scene {mSceneId} has no spawn point of side 1 for the tutorial war");
        return ok;
    }

    protected override void Update()
    {
        if (!IsLoadingDone || WorldData.Instance is not { } world) return;
        mFakeServer?.Update(Time.deltaTime);
        if (Arrows.Flying > 0)
            // Where an arrow lands, its damage rises over the block.
            foreach (var arrow in Arrows.Step(Time.deltaTime))
                HealthBars?.CreateDamage(arrow.BlockId, arrow.Damage);
        Effects.Step(Time.deltaTime);
        if (Falls.Count > 0) Falls.Step(Time.deltaTime);
        StepWeather(Time.deltaTime);
        Notices.Step(Time.deltaTime);
        if (mFightMarkers.Count > 0) StepFightMarkers(Time.deltaTime);
        if (mRebuildFrames > 0)
        {
            if (--mRebuildFrames == 0) Refresh();
        }
        else world.UpdateWorldWarSceneMessage();
        RaiseMyForces(Const.UIEvents.EVENT_WORLD_WAR_SCENE_UPDATE_MY_FORCE);
        Troops?.Marches.Release();
        HandleInput(world);
    }

    void HandleInput(WorldData world)
    {
        if (BoardCamera == null || CameraRig.StepGlides()) return;
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0 && Engine.UI.UICamera.hoveredObject == null) TweenCameraLevel(CameraLevel + (wheel > 0 ? -1 : 1));
        var pan = new Vector3((Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.LeftArrow) ? 1 : 0), 0,
            (Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.DownArrow) ? 1 : 0));
        if (pan != Vector3.Zero) Pan(pan * 300 * Time.unscaledDeltaTime);
        FollowTarget();
        Touches.Step();
    }

    /// <summary>Whether the touch under way has panned the board (its lifting is then no tap).</summary>
    public bool Swiped => Touches.Swiped;

    /// <summary>
    /// One swipe event over the board, the finger's move in screen pixels since the last: the board follows the finger by
    /// <see cref="WorldWarSceneCameraController.SwipeAmount"/> on each axis, as far as the side's camera zone allows.
    /// </summary>
    public bool Swipe(Vector2 delta) => CameraRig.Swipe(delta);

    /// <summary>A touch that began on a page over the board, released at a screen point: it counts only for the block the tutorial names.</summary>
    public void TouchUpOnUI(WorldData world, Vector2 screen)
    {
        Touches.On_TouchStart(screen, onUI: true);
        Touches.On_TouchUp(screen);
    }

    /// <summary>A tap on a block: the destination while one is chosen, else the own agent there or the block itself.</summary>
    public void TapBlock(WorldData world, WorldWarSceneBlock block) => Touches.CheckTouchUpOperation(block, -1);

    /// <summary>Whether the next tapped block becomes the selected troop's destination.</summary>
    public bool IsSelectingTarget => Moves.IsWaitingForSelectBlock;

    public void PrepareAgentMoveSelectBlock() => Moves.PrepareAgentMoveSelectBlock();

    public void PrepareAgentMoveDrawLine() => Moves.PrepareAgentMoveDrawLine();

    /// <summary>The move command: the selected troop's way is drawn from its block, or its destination touched.</summary>
    public void ArmMove() => Moves.ArmMove();

    public void CancelMove(int uid) => Moves.CancelMove(uid);

    public void InitAgentMoveParam() => Moves.InitAgentMoveParam();

    public void StopSelectedForce() => Moves.StopSelectedForce();

    public void SendMove(int uid, List<int> path) => Moves.SendMove(uid, path);

    public void StartMoveSelectedForce() => Moves.StartMoveSelectedForce();

    /// <summary>Selects an own agent without opening a page (0 drops the selection).</summary>
    public void Select(int uid) => Moves.Select(uid);

    /// <summary>Glides the camera over a board point at its present height and angle; <paramref name="onDone"/> runs on arrival.</summary>
    public void FocusOnPositionByTween(Vector3 position, Action? onDone, float speed = WorldWarBoardCamera.FocusSpeed, bool shown = false) => CameraRig.GlideTo(position, onDone, speed, shown);

    /// <summary>Whether the camera is gliding; the touch blocker stays up until it ends.</summary>
    public bool IsTweening => CameraRig.IsTweening;

    /// <summary>The player's change of view, gliding over a second (see <see cref="WorldWarBoardCamera.TweenLevel"/>).</summary>
    public void TweenCameraLevel(int level) => CameraRig.TweenLevel(level);

    readonly List<GameObject> mChoiceMarks = [];

    /// <summary>Marks blocks to choose from (the blocks an attack can strike); the marks are made as needed and only hidden.</summary>
    public void ShowChoiceMarks(IReadOnlyList<int> blocks)
    {
        while (mChoiceMarks.Count < blocks.Count && mPathParent != null)
            mChoiceMarks.Add(WorldMeshes.Figure(mPathParent.transform, "ChoiceMark", "war choice mark",
                [(new Vector3(0, 0.6f, 0), new Vector3(Layout.BlockRadius * 0.9f, 1.2f, Layout.BlockRadius * 0.9f), new Color(0.92f, 0.30f, 0.22f))]));
        for (var i = 0; i < mChoiceMarks.Count; i++)
        {
            var block = i < blocks.Count ? Layout.GetBlockById(blocks[i]) : null;
            mChoiceMarks[i].SetActive(block != null);
            if (block != null) mChoiceMarks[i].transform.localPosition = block.LocalPosition;
        }
    }

    /// <summary>The blocks marked for a choice.</summary>
    public IEnumerable<int> ChoiceMarks => mChoiceMarks.Where(m => m.activeSelf)
        .Select(m => Layout.Blocks().FirstOrDefault(b => b.LocalPosition == m.transform.localPosition)?.BlockId ?? 0);

    /// <summary>Centres the camera on the selected troop.</summary>
    public void FocusOnMySelected()
    {
        // As near over the troop as the side's camera zone lets the camera go.
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(SelectedAgent) is { } agent && Layout.GetBlockById(agent.CurrentBlock) is { } block)
            CameraRig.JumpTo(block.LocalPosition);
    }

    /// <summary>
    /// The block under a screen point: a standing troop's when the camera's ray meets its soldiers (unless
    /// <paramref name="troops"/> is false), else the block where the ray meets the board's plane; none off the board.
    /// </summary>
    public WorldWarSceneBlock? BlockAt(Vector2 screen, bool troops = true)
    {
        if (BoardCamera == null) return null;
        var ray = BoardCamera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        // A touch on a troop's soldiers, which stand up over the blocks behind them, is a touch on the troop's block.
        if (troops && Physics.Raycast(ray, out var troop, 10000, 1 << WorldWarSceneForce.ColliderLayer)
            && troop.collider.GetComponentInParent<WorldWarSceneForce>() is { IsMoving: false, CurrentBlock: { } standing }
            && !Moves.HiddenBlocks.Contains(standing.BlockId))
            return standing;
        if (MathF.Abs(ray.direction.Y) < 1e-5f) return null;
        var t = (WorldWarScenePath.BlockHeight - ray.origin.Y) / ray.direction.Y;
        if (t < 0 || t > 10000) return null;
        var hit = ray.GetPoint(t);
        WorldWarSceneBlock? best = null;
        var bestDistance = Layout.BlockRadius;
        foreach (var block in Layout.Blocks())
        {
            // A barred tile cannot be touched.
            if (Moves.HiddenBlocks.Contains(block.BlockId)) continue;
            var d = Vector2.Distance(new Vector2(hit.X, hit.Z), new Vector2(block.LocalPosition.X, block.LocalPosition.Z));
            if (d < bestDistance) (best, bestDistance) = (block, d);
        }
        return best;
    }

    /// <summary>A finger down at a screen point, off the pages.</summary>
    public void TouchStart(WorldData world, Vector2 screen) => Touches.On_TouchStart(screen, onUI: false);

    /// <summary>The finger over a screen point while it is down.</summary>
    public void TouchMove(WorldData world, Vector2 screen) => Touches.onSwipe(screen, Vector2.Zero);

    /// <summary>The finger over a block while drawing: see <see cref="WorldWarBoardMoves.DrawOver"/>.</summary>
    public bool ExtendPath(WorldData world, int blockId) => Layout.GetBlockById(blockId) is { } block && Moves.DrawOver(block);

    /// <summary>The finger lifted at a screen point.</summary>
    public void TouchUp(WorldData world, Vector2 screen) => Touches.On_TouchUp(screen);

    /// <summary>The block an own agent's model walks to or stands on; none while the agent has no model of its own.</summary>
    public int? AgentTargetBlock(int uid) => Troops?.MyForce(uid)?.TargetBlock?.BlockId;

    /// <summary>The first neighbouring block of the selected agent that the other side holds with troops, or 0.</summary>
    public int EnemyBeside()
    {
        if (WorldData.Instance is not { } world || world.WorldWarScene.GetMyForceByUid(SelectedAgent) is not { } agent) return 0;
        var scene = world.WorldWarScene;
        foreach (var n in Layout.NeighboursOf(agent.CurrentBlock))
            if (scene.GetBlockState(n) is { TeamNumber: > 0 } state && state.Occupied != scene.WorldWarSceneForceType) return n;
        foreach (var n in Layout.NeighboursOf(agent.CurrentBlock))
            if (scene.GetBuildingState(n) is { CurrentHealth: > 0 } b && b.Occupied != scene.WorldWarSceneForceType && b.Occupied != Side.FORCE_NONE) return n;
        return 0;
    }
}

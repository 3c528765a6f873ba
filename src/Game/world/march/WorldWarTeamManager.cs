using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.UI;
using Protocol.Routes;
using Shareproto;

namespace Game.World;

/// <summary>
/// The marches of the player's five world teams on the map: pages dispatch teams through it, and every run path
/// the realm sends for a slot (185, 188) replaces what the slot shows by a march replayed from that path, or by a
/// team standing at the target it reached.
/// </summary>
public sealed class WorldWarTeamManager : GoSingleton<WorldWarTeamManager>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    public const string ObjectName = "WorldWarTeamManager";

    /// <summary>How far from its target a standing team waits.</summary>
    public const float StayDistance = 12f;

    readonly Dictionary<int, WorldWarTeam> mTeamList = new();
    readonly Queue<WorldWarTeam> mTeamPool = new();
    readonly Dictionary<int, GameObject> mStayTeamList = new();
    readonly Dictionary<int, WorldWarTeam> mBattleTeamList = new();
    readonly Dictionary<int, ReportedMarch> mReported = new();

    /// <summary>A march this client reported for a slot, until the realm's run path takes it up.</summary>
    readonly record struct ReportedMarch(RunTargetType Target, ulong TargetId, TargetType DispatchedTo);
    PlayerData? mModel;
    readonly System.Random mRandom = new(7);
    WorldWarTeam? mLegion;

    /// <summary>The marker of the player's own legion, shown while the legion marches.</summary>
    public WorldWarTeam? Legion => mLegion;

    public IReadOnlyDictionary<int, WorldWarTeam> TeamList => mTeamList;

    public IReadOnlyDictionary<int, GameObject> StayTeams => mStayTeamList;

    /// <summary>The teams shown beside their target after a battle there, by slot.</summary>
    public IReadOnlyDictionary<int, WorldWarTeam> BattleTeams => mBattleTeamList;

    /// <summary>How far from its target a battle team stands.</summary>
    public const float BattleDistance = 30f;

    /// <summary>The scene's manager, made at the root of the world scene when there is none yet.</summary>
    public static WorldWarTeamManager Ensure() => Instance is { } live && live ? live : new GameObject(ObjectName).AddComponent<WorldWarTeamManager>();

    /// <summary>Once per world load: five pooled marching teams, then every slot the model knows to be on the road.</summary>
    public void LoadWorldWarTeam()
    {
        foreach (var team in mTeamList.Values) Destroy(team.gameObject);
        mTeamList.Clear();
        while (mTeamPool.Count > 0) Destroy(mTeamPool.Dequeue().gameObject);
        foreach (var stay in mStayTeamList.Values) Destroy(stay);
        mStayTeamList.Clear();
        foreach (var battle in mBattleTeamList.Values) Destroy(battle.gameObject);
        mBattleTeamList.Clear();
        mReported.Clear();
        if (mLegion) Destroy(mLegion!.gameObject);
        Follow(PlayerData.Instance);
        // The word of a war over while the lord's teams were bound for it, heard from now on in whichever phase he is.
        Game.App.ShellServices.Current.Singles.Get<EndedWarNotices>().Follow(WorldData.Instance);
        for (var i = 0; i < PlayerData.TeamNumber; i++)
        {
            var team = CreateWorldWarTeam<WorldWarTeam>("WorldWarTeam" + i, false);
            team.gameObject.SetActive(false);
            mTeamPool.Enqueue(team);
        }
        mLegion = CreateWorldWarTeam<WorldWarTeam>("WorldWarLegion", true);
        mLegion.gameObject.SetActive(false);
        // Teams already marching when the world loads are shown at once, from the run paths the load fetched.
        for (var i = 0; i < PlayerData.TeamNumber; i++)
            if (mModel?.getTeamMoveData(i) != null) OnTeamRunPathChanged(i);
        if (mModel?.LegionMoveData != null) OnLegionRunPathChanged();
    }

    void Follow(PlayerData? model)
    {
        if (mModel != null)
        {
            mModel.OnTeamRunPathChanged -= OnTeamRunPathChanged;
            mModel.OnLegionRunPathChanged -= OnLegionRunPathChanged;
        }
        mModel = model;
        if (model != null)
        {
            model.OnTeamRunPathChanged += OnTeamRunPathChanged;
            model.OnLegionRunPathChanged += OnLegionRunPathChanged;
        }
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }

    // A team is one rider under the force's pennant; the legion marker is a larger column of three under a broad banner.
    T CreateWorldWarTeam<T>(string name, bool legion) where T : WorldWarTeam, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.localScale = new Vector3(legion ? 1.8f : 1.4f);
        var colour = WorldMeshes.PlayerColour;
        var force = WorldMeshes.ForceColour(PlayerData.Instance?.ForceId ?? 0);
        Vector3[] riders = legion ? [new(-3.4f, 0, -3f), new(0, 0, 0), new(3.4f, 0, -3f)] : [Vector3.Zero];
        // Sprite riders of the battle's cavalry where their sheets can be had, else riders cut as blocks.
        WorldSpriteRiders.EnsureRenderer(gameObject);
        if (WorldSpriteRiders.Add(model, WorldSpriteRiders.RiderKind, true, riders) is { } sprites)
        {
            // The sprite riders are drawn only while the team is near the camera and in view.
            var characters = new GameObject("Characters");
            characters.transform.SetParent(model.transform, false);
            foreach (var rider in sprites.Characters)
                rider.transform.SetParent(characters.transform, false);
            model.AddComponent<WorldPlayerCharacterForce>().CharacterParent = characters;
        }
        else
        {
            for (var i = 0; i < riders.Length; i++)
                WorldMeshes.Box(model.transform, "Rider" + i, riders[i] + new Vector3(0, 3, 0), new Vector3(3, 6, 5), colour);
            model.AddComponent<WorldPlayerCharacter>();
        }
        if (legion)
        {
            WorldMeshes.Box(model.transform, "Pole", new Vector3(0, 9, -1.5f), new Vector3(0.5f, 9, 0.5f), WorldMeshes.PoleColour);
            WorldMeshes.Box(model.transform, "Banner", new Vector3(2.2f, 11.5f, -1.5f), new Vector3(4.2f, 3.2f, 0.2f), force);
        }
        else
        {
            WorldMeshes.Box(model.transform, "Pole", new Vector3(0, 8, -1.5f), new Vector3(0.4f, 7, 0.4f), WorldMeshes.PoleColour);
            WorldMeshes.Box(model.transform, "Banner", new Vector3(1.4f, 10, -1.5f), new Vector3(2.6f, 1.8f, 0.2f), force);
        }
        var team = go.AddComponent<T>();
        team.Neighbours = Neighbours;
        team.IsLegion = legion;
        team.Character = model.GetComponent<WorldPlayerCharacter>();
        team.Character!.ParentPlayer = team;
        team.Boat = WorldBoat.Build(go.transform, force, legion ? 1.8f : 1.4f).AddComponent<WorldPlayerBoat>();
        return team;
    }

    /// <summary>
    /// The realm sent the legion's run path: the shown marker goes; a march of the player's own legion that is on
    /// the road (back to the camp, to a war, to a resource) is replayed from the path.
    /// </summary>
    public void OnLegionRunPathChanged()
    {
        if (mLegion == null || mModel == null) return;
        if (mLegion.gameObject.activeSelf) RecycleTeam(mLegion);
        if (mModel.LegionMoveData is not { IsOut: true, IsArrive: false } record
            || record.PathData?.Path is not { RunTarget: RunTargetType.RunToCity or RunTargetType.RunToWorldWar or RunTargetType.RunToResource or RunTargetType.RunToForceResource }
            || mModel.LegionData.MyLegionInfo(mModel.PlayerId) is not { } legion) return;
        mLegion.MoveData = record;
        mLegion.LegionId = legion.Uid;
        mLegion.gameObject.SetActive(true);
        mLegion.RecoverFromMessage(record.PathData);
    }

    // Shows slot i's marching team placed from its move record; the one already shown is reused.
    WorldWarTeam? Take(int teamIndex, bool fromServer)
    {
        if (mTeamList.TryGetValue(teamIndex, out var shown))
        {
            shown.FromServer = fromServer;
            return shown;
        }
        if (mModel?.getTeamMoveData(teamIndex) is not { } record || mTeamPool.Count == 0) return null;
        var team = mTeamPool.Dequeue();
        team.TeamIndex = teamIndex;
        team.MoveData = record;
        team.FromServer = fromServer;
        mTeamList[teamIndex] = team;
        team.gameObject.SetActive(true);
        team.RecoverPosition();
        return team;
    }

    /// <summary>Sends a team to just outside a border city; a team that already stands there is left alone.</summary>
    public void GotoBorder(int teamIndex, int cityId, bool force, float speed, bool fromServer)
    {
        var record = EnsureRecord(teamIndex);
        if (!mTeamList.ContainsKey(teamIndex) && record is { CurrentCityId: -1, IsArrive: true } && record.hasTarget(RunTargetType.RunToBorder, cityId)) return;
        if (Take(teamIndex, fromServer) is not { } team) return;
        team.UpdateTeamMoveSpeed(speed);
        team.GotoBorder(cityId, force);
    }

    /// <summary>Sends a team to the troop at a barbarian invasion point; a team that already stands there is left alone.</summary>
    public void GotoBarbariansMonster(int teamIndex, ulong pointId, bool force, float speed, bool fromServer) =>
        GotoTroop(teamIndex, RunTargetType.RunToLegionInvasion, pointId, speed, fromServer, team => team.GotoBarbariansMonster(pointId, force));

    /// <summary>Sends a team to a world war's marker; a team that already stands there is left alone.</summary>
    public void GotoWorldWar(int teamIndex, ulong worldWarId, bool force, float speed, bool fromServer) =>
        GotoTroop(teamIndex, RunTargetType.RunToWorldWar, worldWarId, speed, fromServer, team => team.GotoWorldWar(worldWarId, force));

    /// <summary>Sends a team to one of the player's fields or to a force's resource point; a team that already stands there is left alone.</summary>
    public void GotoResource(int teamIndex, ulong resourceId, bool force, bool isPlayerResource, float speed, bool fromServer) =>
        GotoTroop(teamIndex, isPlayerResource ? RunTargetType.RunToResource : RunTargetType.RunToForceResource, resourceId, speed, fromServer, team =>
        {
            if (isPlayerResource) team.GotoResource(resourceId, force);
            else team.GotoForceResource(resourceId, force);
        });

    /// <summary>Sends a team to just outside the camp city for a small war; a team that already stands there is left alone.</summary>
    public void GoToMiniWorldWar(int teamIndex, ulong miniWorldWarId, bool force, float speed, bool fromServer) =>
        GotoTroop(teamIndex, RunTargetType.RunToLittleWar, miniWorldWarId, speed, fromServer, team => team.GotoMiniWorldWar(miniWorldWarId, force));

    /// <summary>Sends a team to a resource's guards; a team that already stands there is left alone.</summary>
    public void GotoResourceMonster(int teamIndex, ulong enemyId, bool force, float speed, bool fromServer) =>
        GotoTroop(teamIndex, RunTargetType.RunToResourcesSoldier, enemyId, speed, fromServer, team => team.GotoResourceMonster(enemyId, force));

    // A march to a target on the road (a troop, a war, a field): a target the map does not show starts no march, and
    // the team is not left standing in its city.
    void GotoTroop(int teamIndex, RunTargetType target, ulong id, float speed, bool fromServer, Action<WorldWarTeam> go)
    {
        var record = EnsureRecord(teamIndex);
        if (!mTeamList.ContainsKey(teamIndex) && record is { CurrentCityId: -1, IsArrive: true } && record.PathData.Path is { } p
            && p.RunTarget == target && p.TargetID == id) return;
        var wasShown = mTeamList.ContainsKey(teamIndex);
        if (Take(teamIndex, fromServer) is not { } team) return;
        team.UpdateTeamMoveSpeed(speed);
        go(team);
        if (!wasShown && !team.IsMoving) RecycleTeam(team);
    }

    /// <summary>Sends a team back into the camp city; a team that is there already is left alone.</summary>
    public void GoBackToCampCity(int teamIndex, bool force, float speed, bool fromServer)
    {
        var record = EnsureRecord(teamIndex);
        if (!mTeamList.ContainsKey(teamIndex) && record != null && record.CurrentCityId == mModel?.CampCityId) return;
        if (Take(teamIndex, fromServer) is not { } team) return;
        team.UpdateTeamMoveSpeed(speed);
        team.GoBackToCampCity(force);
    }

    // A slot whose team stands in the camp has no move record until the realm first answers for it: a dispatch from a
    // page starts from the camp city then.
    MoveData? EnsureRecord(int teamIndex)
    {
        if (mModel == null || teamIndex is < 0 or >= PlayerData.TeamNumber) return null;
        return mModel.TeamMoveData[teamIndex] ??= new MoveData { CurrentCityId = mModel.CampCityId };
    }

    /// <summary>The realm sent a run path for a slot: the shown march goes, and a march on the road is replayed from the path.</summary>
    public void OnTeamRunPathChanged(int position)
    {
        var record = mModel?.getTeamMoveData(position);
        TellTakenUp(position, record);
        if (mTeamList.TryGetValue(position, out var shown))
        {
            if (record is { IsOut: true, IsArrive: true }) shown.onServerStop();
            RecycleTeam(shown);
        }
        if (record == null) return;
        // While a battle team stands for the slot the run path only takes the marching team away.
        if (mBattleTeamList.ContainsKey(position)) return;
        // A march to any target a team is sent to is replayed; one to no target or to a quest starts nothing.
        if (record.IsOut && !record.IsArrive && record.PathData?.Path is { RunTarget: not (RunTargetType.RunToNone or RunTargetType.RunToQuest) }
            && Take(position, true) is { } team)
            team.RecoverFromMessage(record.PathData);
        UpdateStayTeam(position);
    }

    /// <summary>Remembers a march this client reported (187), so that the news of it is told once the realm takes it up.</summary>
    public void MarchReported(int position, RunTargetType target, ulong targetId, TargetType dispatchedTo) =>
        mReported[position] = new ReportedMarch(target, targetId, dispatchedTo);

    // The realm's run path has taken up the march reported for the slot: a team setting out for a force's resource
    // point, or heading home from one, is told in the world chat and a resource hint.
    void TellTakenUp(int position, MoveData? record)
    {
        if (!mReported.TryGetValue(position, out var asked) || record?.PathData is not { State: RunState.Runing, Path: { } path }
            || path.RunTarget != asked.Target || path.TargetID != asked.TargetId) return;
        mReported.Remove(position);
        if (asked.Target == RunTargetType.RunToForceResource)
            ForceResourceNotification.Instance.notifyDispatchTeamToResource(position, asked.TargetId);
        else if (asked.Target == RunTargetType.RunToCity && asked.DispatchedTo == TargetType.TARGET_FORCE_RESOURCE
                 && unchecked((int)asked.TargetId) == mModel?.CampCityId)
            ForceResourceNotification.Instance.notifyTeamReturnBack(position);
    }

    /// <summary>
    /// After a battle of a slot's team: its marching team and its standing team go, and a battle team stands off the
    /// target for a few seconds, until <see cref="HideBattleTeam"/>.
    /// </summary>
    public void ShowBattleTeam(int position)
    {
        if (mTeamList.TryGetValue(position, out var shown)) RecycleTeam(shown);
        ClearStayTeam(position);
        if (mBattleTeamList.Remove(position, out var old)) Destroy(old.gameObject);
        var team = CreateWorldWarTeam<WorldWarTeamOfBattle>("WorldWarBattleTeam" + position, false);
        team.TeamIndex = position;
        team.MoveData = mModel?.getTeamMoveData(position);
        mBattleTeamList[position] = team;
        team.gameObject.SetActive(true);
        team.RecoverPosition();
        if (team.MoveData != null) PlaceBeside(team.transform, team.MoveData, true, true);
    }

    /// <summary>The battle team goes, and the realm is asked where the slot's team is now (185).</summary>
    public void HideBattleTeam(int position)
    {
        if (mBattleTeamList.Remove(position, out var team)) Destroy(team.gameObject);
        Game.Net.NetHelper.reqTeamRunPath(position);
    }

    /// <summary>A team that reached a target outside any city stands beside it, facing it when it attacks.</summary>
    public void UpdateStayTeam(int position)
    {
        if (mModel?.getTeamMoveData(position) is not { } record || record.PathData?.Path is not { } path || path.RunTarget == RunTargetType.RunToWorldWar) return;
        if (record.IsOut && record.IsArrive)
        {
            ClearStayTeam(position);
            var cityId = unchecked((int)path.TargetID);
            var attack = path.RunTarget is RunTargetType.RunToLegionInvasion or RunTargetType.RunToResourcesSoldier
                || path.RunTarget == RunTargetType.RunToBorder && WorldData.Instance?.Cities.GetValueOrDefault(cityId) is { } city && city.Force != mModel.ForceId;
            var stay = new GameObject("StayTeam" + position);
            stay.transform.SetParent(transform, false);
            var colour = attack ? WorldMeshes.ForceColour(mModel.ForceId) : WorldMeshes.PlayerColour;
            WorldMeshes.Box(stay.transform, "Tent", new Vector3(0, 2.5f, 0), new Vector3(7, 5, 7), colour);
            WorldMeshes.Box(stay.transform, "Pole", new Vector3(0, 8, 0), new Vector3(0.5f, 8, 0.5f), WorldMeshes.PoleColour);
            mStayTeamList[position] = stay;
            PlaceBeside(stay.transform, record, attack, false);
        }
        else ClearStayTeam(position);
    }

    // A standing team waits 12 units from its target (a battle team 30) on a side drawn at random, facing the target
    // when it attacks and away from it otherwise; a battle team keeps its facing.
    void PlaceBeside(Transform stay, MoveData record, bool attack, bool battle)
    {
        var path = record.PathData.Path;
        Vector3 own;
        if (battle) own = stay.position;
        else
        {
            var end = path == null ? null : PathInfoCodec.Decode(path, RunState.ArrivedTarget, DesignRoads.Current);
            own = end != null && Neighbours.Paths?.GetPath(DesignRoads.Current.Between(end.Waypoints[^2], end.Waypoints[^1])!.Value.Id) is { } road
                ? road.GetPositionOnPath(end.CurrentPercent) : stay.position;
        }
        var target = path == null ? null : TargetPoint(path);
        var at = target ?? own;
        var d = own - at;
        d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.Zero;
        var angle = (float)(mRandom.NextDouble() * Math.PI - Math.PI / 2);
        d = Vector3.Transform(d, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        stay.position = at + d * (battle ? BattleDistance : StayDistance);
        if (battle) return;
        var face = attack ? -d : d;
        if (face.LengthSquared() > 1e-8f) stay.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(face.X, face.Z), 0, 0);
    }

    // Where a run path's target stands on the map; none for a target the map does not show.
    Vector3? TargetPoint(PathInfo path)
    {
        switch (path.RunTarget)
        {
            case RunTargetType.RunToBorder:
                return WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, unchecked((int)path.TargetID)) is { } row
                    && Neighbours.Paths?.GetWaypoint(row.Waypoint) is { } w ? w.CachedTransform.position : null;
            case RunTargetType.RunToResource:
                return Neighbours.Resources?.GetPlayerResource(path.TargetID)?.CachedTransform.position;
            case RunTargetType.RunToForceResource:
                return Neighbours.Resources?.GetForceResource(path.TargetID)?.CachedTransform.position;
            case RunTargetType.RunToResourcesSoldier:
                return Neighbours.Monsters?.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, path.TargetID)?.CachedTransform.position;
            case RunTargetType.RunToLegionInvasion:
                return Neighbours.Monsters?.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, path.TargetID)?.CachedTransform.position;
            default:
                return null;
        }
    }

    public void ClearStayTeam(int position)
    {
        if (mStayTeamList.Remove(position, out var stay)) Destroy(stay);
    }

    /// <summary>A march that ended goes back to the pool, and its dispatch road with it.</summary>
    public void RecycleTeam(WorldWarTeam team)
    {
        if (team.IsLegion)
        {
            team.Halt();
            team.gameObject.SetActive(false);
            return;
        }
        if (!mTeamList.TryGetValue(team.TeamIndex, out var shown) || shown != team) return;
        mTeamList.Remove(team.TeamIndex);
        team.Halt();
        team.gameObject.SetActive(false);
        mTeamPool.Enqueue(team);
        Neighbours.Road?.clearDispatchTeamRoad(team.TeamIndex);
    }
}

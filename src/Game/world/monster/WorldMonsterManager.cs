using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.UI;
using NetMsg;
using Shareproto;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;

namespace Game.World;

/// <summary>
/// The enemies beside the world's roads: the foes of battle and discovery quests, the cycle battle's opponent, the
/// guards of the player's resources, the troops of barbarian invasions and the heroes of hero challenges. Built once per world load from the models and kept in step with their changes; each
/// stands 3 to 5 units to one side of its road at its place along it, facing the road.
/// </summary>
public sealed partial class WorldMonsterManager : GoSingleton<WorldMonsterManager>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    /// <summary>The parent of the invasion troops.</summary>
    public Transform? SpriteParent;

    bool mIsLoadingDone;
    bool mListensForAddedEvents;
    WorldMonster? mCycleBattleMonster;
    readonly List<WorldMonster> mMonsterList = new();
    PlayerData? mPlayer;
    WorldData? mWorld;

    /// <summary>The draws of the side and distance of each placement.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Every monster made, in order of making (a hidden cycle-battle monster included).</summary>
    public IReadOnlyList<WorldMonster> Monsters => mMonsterList;

    public bool IsLoadingDone => mIsLoadingDone;

    /// <summary>Builds every monster from the player and world models; called once per world load before the scene controller starts.</summary>
    public void LoadWorldMonster()
    {
        mCycleBattleMonster = null;
        foreach (var monster in mMonsterList)
            if (monster) Destroy(monster.gameObject);
        mMonsterList.Clear();
        SetupListeners(true);
        if (mPlayer != null)
        {
            foreach (var quest in mPlayer.Quest.ToList())
                CreateWorldMonster(quest);
            foreach (var adventure in mPlayer.AdvDataNew.getEvents())
                CreateWorldMonster(adventure);
            LoadHeroChallenges(mPlayer);
            CreateWorldMonster(mPlayer.CycleBattleData);
            foreach (var guard in mPlayer.ResourceMonsterData)
            {
                CreateWorldMonster(guard);
                Neighbours.Names?.UpdateResourceMonsterName(guard, 0);
            }
        }
        if (mWorld != null)
            foreach (var id in mWorld.BarbariansMonstersIndex)
            {
                var invasion = mWorld.BarbariansMonsters[id];
                if (invasion.LegionInfo.TriggerState < 2 || invasion.AttackCityCdTime < 1) continue;
                foreach (var point in invasion.LegionInfo.Points?.Point ?? [])
                {
                    CreateWorldMonster((int)invasion.LegionInfo.TriggerState, (int)invasion.LegionInfo.TriggerId, point);
                    Neighbours.Names?.UpdateBarbariansMonsterName(invasion, point.PointId);
                }
            }
        mIsLoadingDone = true;
    }

    /// <summary>Follows (or stops following) the current player and world models.</summary>
    public void SetupListeners(bool regs)
    {
        if (mPlayer != null)
        {
            mPlayer.OnQuestChanged -= OnQuestChanged;
            mPlayer.CycleBattleData.OnCycleBattleChange -= onCycleBattleChange;
            mPlayer.CycleBattleData.OnCycleBattleEnemyChange -= onCycleBattleEnemyChange;
            mPlayer.OnResourceMonsterChange -= OnResourceMonsterChange;
            mPlayer.AdvDataNew.OnEventChange -= OnAdvantureEventChanged;
            mPlayer.AdvDataNew.OnRemoveEvent -= OnAdvantureEventRemove;
            mPlayer.AdvDataNew.OnAdvantureAck -= OnAdvantureAck;
            ListenHeroChallenges(mPlayer, false);
        }
        if (mListensForAddedEvents)
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.ADVNTURE_ADD_EVENT, OnAdvantureEventAdd);
            mListensForAddedEvents = false;
        }
        if (mWorld != null) mWorld.OnBarbariansMonsterChange -= OnBarbariansMonsterChange;
        mPlayer = regs ? PlayerData.Instance : null;
        mWorld = regs ? WorldData.Instance : null;
        if (mPlayer != null)
        {
            mPlayer.OnQuestChanged += OnQuestChanged;
            mPlayer.CycleBattleData.OnCycleBattleChange += onCycleBattleChange;
            mPlayer.CycleBattleData.OnCycleBattleEnemyChange += onCycleBattleEnemyChange;
            mPlayer.OnResourceMonsterChange += OnResourceMonsterChange;
            mPlayer.AdvDataNew.OnEventChange += OnAdvantureEventChanged;
            mPlayer.AdvDataNew.OnRemoveEvent += OnAdvantureEventRemove;
            mPlayer.AdvDataNew.OnAdvantureAck += OnAdvantureAck;
            ListenHeroChallenges(mPlayer, true);
            MenuManager.Instance.registerEvent(Const.UIEvents.ADVNTURE_ADD_EVENT, OnAdvantureEventAdd);
            mListensForAddedEvents = true;
        }
        if (mWorld != null) mWorld.OnBarbariansMonsterChange += OnBarbariansMonsterChange;
    }

    /// <summary>The monster of a battle quest or of a discovery quest with a place on the map; true when the quest qualifies.</summary>
    public bool CreateWorldMonster(LocalQuestData quest)
    {
        if (!quest.IsInProgress() && !quest.CanSubmit()) return false;
        if (quest.QuestType == QuestType.BattleCateran && quest.QuestData?.Battle is { } battle)
        {
            CreateWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, "Character/WorldMonster2", (ulong)quest.UID, (int)battle.EnemyPath, battle.Percent, -1, false);
            return true;
        }
        if (quest.QuestType == QuestType.Discovery && quest.QuestData?.Discovery is { EnemyPath: not 0 } found)
        {
            var model = found.Type is QuestDiscoveryFinishedType.FindHeroError or QuestDiscoveryFinishedType.NotFindHero or QuestDiscoveryFinishedType.FindHero
                ? "Character/WorldMonster3" : "Character/WorldMonster4";
            CreateWorldMonster(WorldMonster.MonsterType.QUEST_DISCOVERY, model, (ulong)quest.UID, (int)found.EnemyPath, found.Percent, -1, false);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The enemy of an adventure's battle event that is still to be fought on the road (a land challenge is fought
    /// from its page, not on the map); true when the event qualifies.
    /// </summary>
    public bool CreateWorldMonster(AdvantureDataNew.EventData adventure)
    {
        if (!IsRoadBattle(adventure) || adventure.Status != NewAdvEventState.OCCURS) return false;
        CreateWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, "Character/WorldMonster6", (ulong)adventure.EventId,
            (int)adventure.EnemyPath, adventure.EnemyOnPathPercent, adventure.WareId, false);
        return true;
    }

    static bool IsBattleEvent(AdvantureDataNew.EventData adventure) => adventure.BaseData?.Type == NewAdvEventType.CONTINUOUS_BATTLE;

    static bool IsRoadBattle(AdvantureDataNew.EventData adventure) =>
        IsBattleEvent(adventure) && adventure.BaseData!.SubType != NewAdvEventSubType.LAND_CHALLENGE;

    WorldMonster? AdventureMonster(AdvantureDataNew.EventData adventure) =>
        GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, (ulong)adventure.EventId, adventure.WareId);

    // A battle event the realm has finished leaves the road.
    void OnAdvantureEventChanged(AdvantureDataNew.EventData adventure)
    {
        if (IsBattleEvent(adventure) && adventure.Status == NewAdvEventState.FINISHED && AdventureMonster(adventure) is { } monster)
            DeleteWorldMonster(monster);
    }

    // An event an investigation brought stands on the road as soon as the adventure page tells of it, or the realm's
    // answer to the investigation holds it.
    void OnAdvantureEventAdd(EventArgs args)
    {
        if (args is AdvEventUpdate { data: { } adventure }) AddAdventureMonster(adventure);
    }

    void OnAdvantureAck(NetMsg.NewAdvEventack ack, AdvantureDataNew.EventData? adventure, bool hasRow)
    {
        if (adventure != null) AddAdventureMonster(adventure);
    }

    void AddAdventureMonster(AdvantureDataNew.EventData adventure)
    {
        if (mIsLoadingDone && IsBattleEvent(adventure) && AdventureMonster(adventure) == null) CreateWorldMonster(adventure);
    }

    void OnAdvantureEventRemove(AdvantureDataNew.EventData adventure)
    {
        if (IsBattleEvent(adventure) && AdventureMonster(adventure) is { } monster)
            DeleteWorldMonster(monster);
    }

    /// <summary>The cycle battle's current opponent; true when a difficulty and a round are under way.</summary>
    public bool CreateWorldMonster(LocalCycleBattleData cycle)
    {
        if (cycle.CurrentDifficulty == 0 || cycle.CurrentRound == 0) return false;
        CreateWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, "Character/WorldMonster1", (ulong)cycle.CurrentRound, cycle.EnemyPath, cycle.Percent, -1, false);
        return true;
    }

    /// <summary>A resource's guards, where the realm placed them on the road.</summary>
    public WorldMonster? CreateWorldMonster(ResourceMonsterData guard) =>
        CreateWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, Const.ResourcePath.MONSTER_1, guard.ResourceSoldier.Enemyid,
            (int)guard.ResourceSoldier.Enemypath, guard.ResourceSoldier.Enemypercent, -1, false);

    /// <summary>
    /// The troop at one invasion point, of the grade its state calls for: the invasion's own trigger row names the
    /// legion (a random row only when the trigger has none).
    /// </summary>
    public void CreateWorldMonster(int state, int triggerId, LegionInvasionPoint point)
    {
        var troop = TroopOf(triggerId, state);
        var path = troop == null ? "" : WorldMonsterModels.Prefix + troop.TroopModel;
        CreateWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, path, point.PointId, (int)(point.Path?.PathId ?? 0), point.Path?.PathPercent ?? 0, -1, true);
    }

    /// <summary>The troop row of an invasion state: the legion's boss at 4, elite at 3, normal at 2, troop 1 otherwise.</summary>
    public static LegionInvasionTroopsData? TroopOf(int triggerId, int state)
    {
        var trigger = LegionInvasionLegionsCustom.findById(LegionInvasionTriggerTable.Instance, triggerId) ?? LegionInvasionTriggerTable.Instance.random();
        var legion = trigger == null ? null : LegionInvasionLegionsCustom.findById(LegionInvasionLegionsTable.Instance, trigger.LegionID);
        var troopId = legion == null ? 1 : state switch { 4 => legion.BossTroopID, 3 => legion.EliteTroopID, 2 => legion.NormalTroopID, _ => 1 };
        return LegionInvasionLegionsCustom.findById(LegionInvasionTroopsTable.Instance, troopId);
    }

    /// <summary>Places a monster of a kind beside its path; a path the map does not know, or a model it cannot draw, makes none.</summary>
    public WorldMonster? CreateWorldMonster(WorldMonster.MonsterType type, string resourcePath, ulong uid, int pathId, float pathPercent, int wareId, bool is2d)
    {
        if (Neighbours.Paths?.GetPath(pathId) is not { } path) return null;
        WorldMonster? monster;
        if (type == WorldMonster.MonsterType.CYCLE_BATTLE && mCycleBattleMonster)
        {
            monster = mCycleBattleMonster!;
            monster.gameObject.SetActive(true);
        }
        else
        {
            monster = WorldMonsterModels.Build(resourcePath);
            if (monster == null)
            {
                Debug.LogWarning("no map figure for " + resourcePath);
                return null;
            }
            mMonsterList.Add(monster);
            if (type == WorldMonster.MonsterType.CYCLE_BATTLE) mCycleBattleMonster = monster;
        }
        var t = monster.CachedTransform;
        if (is2d && SpriteParent != null) WorldSpriteRiders.EnsureRenderer(SpriteParent.gameObject);
        t.SetParent(is2d && SpriteParent != null ? SpriteParent : transform, false);
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        t.localPosition = Vector3.Zero;
        monster.Type = type;
        monster.DataUID = uid;
        monster.WareId = wareId;
        monster.PathId = pathId;
        monster.PathPercent = pathPercent;

        var along = (path.StartPoint?.position ?? Vector3.Zero) - (path.EndPoint?.position ?? Vector3.Zero);
        along.Y = 0;
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        // A quarter turn about the up axis: the side of the road.
        var side = new Vector3(along.Z, 0, -along.X);
        var road = path.GetPositionOnPath(pathPercent);
        var r = Random.NextDouble();
        var d = 3f + (float)Random.NextDouble() * 2f;
        var at = r > 0.5 ? road + d * side : road - d * side;
        t.position = at;
        var face = road - at;
        t.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(face.X, face.Z), 0, 0);
        return monster;
    }

    /// <summary>A cycle-battle monster is only hidden (the one object stays); any other leaves the list and goes.</summary>
    public void DeleteWorldMonster(WorldMonster monster)
    {
        if (monster.Type == WorldMonster.MonsterType.CYCLE_BATTLE)
        {
            monster.gameObject.SetActive(false);
            return;
        }
        mMonsterList.Remove(monster);
        Destroy(monster.gameObject);
    }

    public WorldMonster? GetWorldMonster(WorldMonster.MonsterType type, ulong dataId) =>
        mMonsterList.Find(m => m.DataUID == dataId && m.Type == type);

    public WorldMonster? GetWorldMonster(WorldMonster.MonsterType type, ulong dataId, int wareid) =>
        mMonsterList.Find(m => m.DataUID == dataId && m.Type == type && m.WareId == wareid);

    public WorldMonster? GetWorldMonster(long id) => mMonsterList.Find(m => m.MonsterId == id);

    void OnQuestChanged(LocalQuestData quest)
    {
        if (!mIsLoadingDone) return;
        WorldMonster.MonsterType type;
        if (quest.QuestType == QuestType.BattleCateran) type = WorldMonster.MonsterType.QUEST_BATTLE;
        else if (quest.QuestType == QuestType.Discovery && quest.QuestData?.Discovery is { EnemyPath: not 0 }) type = WorldMonster.MonsterType.QUEST_DISCOVERY;
        else return;
        var monster = GetWorldMonster(type, (ulong)quest.UID);
        if (monster == null) CreateWorldMonster(quest);
        else if (quest.QuestState == QuestState.SubmitQuest) DeleteWorldMonster(monster);
    }

    void onCycleBattleChange()
    {
        if (mPlayer?.CycleBattleData.CurrentRound == 0 && mCycleBattleMonster) mCycleBattleMonster!.gameObject.SetActive(false);
    }

    void onCycleBattleEnemyChange()
    {
        if (mPlayer == null) return;
        var cycle = mPlayer.CycleBattleData;
        if (GetWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, unchecked((ulong)(cycle.CurrentRound - 1L))) is { } previous)
            DeleteWorldMonster(previous);
        if (GetWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, (ulong)cycle.CurrentRound) == null)
            CreateWorldMonster(cycle);
    }

    // Each changed guard is made again from the record the player still has, or goes, with its plate.
    void OnResourceMonsterChange(List<ulong> ids)
    {
        foreach (var id in ids)
        {
            if (GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, id) is { } old) DeleteWorldMonster(old);
            var guard = mPlayer?.GetResourceMonsterData(id);
            if (guard != null) CreateWorldMonster(guard);
            Neighbours.Names?.UpdateResourceMonsterName(guard, id);
        }
        Game.Hud.UIUpdateTips.Instance?.uiTipsActive.GetBarbariansTip();
    }

    // Each changed point is made again from the invasion that now holds it, or goes with its plate.
    void OnBarbariansMonsterChange(List<ulong> points)
    {
        foreach (var pointId in points)
        {
            if (GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, pointId) is { } old) DeleteWorldMonster(old);
            var invasion = mWorld?.GetBarbariansMonsterByPoint(pointId);
            if (invasion != null && invasion.PointPaths.TryGetValue(pointId, out var point))
                CreateWorldMonster((int)invasion.LegionInfo.TriggerState, (int)invasion.LegionInfo.TriggerId, point);
            Neighbours.Names?.UpdateBarbariansMonsterName(invasion, pointId);
        }
        Game.Hud.UIUpdateTips.Instance?.uiTipsActive.GetBarbariansTip();
    }

    public override void _release() => SetupListeners(false);
}

using ConfigData;
using Engine;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The client's single cache of the shared world: the cities and their owners, hero classes, force resource points,
/// wars on cities, barbarian invasions and other players' marching teams. Made at every enter-game, filled from the
/// enter-game answer and kept current by the server's answers and pushes; readers follow its change events.
/// </summary>
public sealed partial class WorldData : LocalDataBase
{
    /// <summary>Seconds a city answer stays fresh.</summary>
    public const float CityFreshSeconds = 5f;

    /// <summary>Seconds after which a city request without answer counts as lost, so a stale read may ask again.</summary>
    public const float CityRequestTimeout = 5f;

    public Action<int>? OnHeroClassChanged;
    public Action? OnResourceChanged;
    public Action? OnAllCityForceChanged;
    public Action<List<ulong>>? OnResourceDetailChanged;

    /// <summary>A force resource update reports a known point drawn dry; raised before the entry is taken.</summary>
    public Action<ulong>? OnResourceDepleted;

    /// <summary>A force resource update gave a known point a new owner: its uid and the force.</summary>
    public Action<ulong, int>? OnResourceForceChanged;
    Action<LocalCityData>? mOnCityChanged;

    readonly Dictionary<int, LocalCityData> mCities = new();
    readonly Dictionary<int, LocalHeroClassData> mHeroClasses = new();
    readonly Dictionary<int, Action<LocalCityData>?> mCityUpdateCallback = new();
    readonly Dictionary<int, float> mCityRequestsInFlight = new();
    readonly Dictionary<ulong, LocalForceResourceData> mResources = new();
    readonly List<(Type Type, Action<NetMessage> Handler)> mHandlers = new();

    bool mReqResource;

    WorldData()
    {
        mWorldWarScene = new WarBoard.LocalWorldWarSceneData(DeviceNow, id => GetWorldWar(id)?.WorldWarCopyId);
        mWorldWarSceneVS = new WarBoard.LocalWorldWarSceneVSData(() => GameServices.Current.Shell.ServerNow);
        mWorldWarSceneSync = new WarBoard.WorldWarSceneSync(mWorldWarScene, mWorldWarSceneVS, new WorldWarSceneContext(this));
    }

    /// <summary>The current cache, or none before the first enter-game.</summary>
    public static WorldData? Instance => GameModels.Current?.World;

    /// <summary>The handlers this cache registered, one per message type, in order of registration.</summary>
    public IReadOnlyList<(Type Type, Action<NetMessage> Handler)> MessageHandlers => mHandlers;

    public IReadOnlyDictionary<int, LocalCityData> Cities => mCities;
    public IReadOnlyDictionary<int, LocalHeroClassData> HeroClasses => mHeroClasses;
    public IReadOnlyDictionary<ulong, LocalForceResourceData> Resources => mResources;

    /// <summary>A force resource answer has been applied since the cache was made.</summary>
    public bool ReqResource { get => mReqResource; set => mReqResource = value; }

    /// <summary>One city was filled from a city answer.</summary>
    public event Action<LocalCityData> OnCityChanged
    {
        add => mOnCityChanged += value;
        remove => mOnCityChanged -= value;
    }

    /// <summary>The cache's own seeded stream for its few choices, so that a run can be repeated; a test may set another.</summary>
    public Random Choices { get; set; } = new(ChoicesSeed);

    const int ChoicesSeed = 1300;

    /// <summary>Makes a new cache (or, unforced, keeps the one there is) and empties it; a new cache registers its handlers.</summary>
    public static void Initialize(bool force)
    {
        var models = GameModels.Required;
        if (models.World == null || force)
        {
            var data = new WorldData();
            models.World = data;
            data.RegisterHandlers();
        }
        models.World.Clear();
    }

    void Clear()
    {
        mReqResource = false;
        mWorldWarSceneSync.ReqWorldWarSceneStatus = false;
        mWorldWarSceneSync.ReqWorldWarSceneVSStatus = false;
        mCities.Clear();
        mHeroClasses.Clear();
        mCityUpdateCallback.Clear();
        mCityRequestsInFlight.Clear();
        mWorldWars.Clear();
        mEndedWars.Clear();
        mResources.Clear();
        mBarbariansMonsters.Clear();
        mBarbariansMonstersIndex.Clear();
        mWorldTeams.Clear();
        mMoveWorldTeams.Clear();
    }

    void RegisterHandlers()
    {
        Add(Type.ReqAllCityForces, onAllCityForcesAck);
        Add(Type.ReqCityInfo, onCityInfoAck);
        Add(Type.ReqHeroClass, onHeroClassAck);
        Add(Type.ReqWorldWar, onWorldWarAck);
        Add(Type.WorldWarPrepare, onWorldWarPrepare);
        Add(Type.WorldWarEnd, onWorldWarEnd);
        Add(Type.WorldWarStatusAck, onWorldWarSceneAck);
        Add(Type.WorldWarVsbattleStatusAck, onWorldWarSceneVSAck);
        Add(Type.ReqForceResourceInfo, onForceResourceInfoAck);
        Add(Type.ReqForceResourceDetailInfo, onForceResourceDetailInfoAck);
        Add(Type.SccityChangeForceNtf, onSCCityChangeForceNtf);
        Add(Type.ScnotifyLegionInvasion, onBarbariansMonsterUpdate);
        Add(Type.CsgetAllLegionInvasion, onBarbariansMonsterInfoNtf);
        Add(Type.ReqOnlineUserTeams, onOnlineWorldTeamsAck);
        foreach (var (type, handler) in mHandlers)
            ModelNet.SetNotify(type, handler);
        // The war information and the war start reach the cache only when no request of their own claimed them.
        ModelNet.Listen((int)Type.ReqWorldWarInfo, m => { if (Instance == this) onWorldWarInfoAck(m); });
        ModelNet.Listen(WorldWarStartToOnline, m => { if (Instance == this) onWorldWarStart(m); });
    }

    void Add(Type type, Action<NetMessage> handler) => mHandlers.Add((type, handler));

    /// <summary>The message number of the war start as the game server forwards it.</summary>
    public const int WorldWarStartToOnline = 32004;

    static float Now => Time.realtimeSinceStartup;

    /// <summary>Fills the cache from the enter-game answer: the owners of all cities, then the force resource points.</summary>
    public void setData(Onlineproto.sc_enter_srv data)
    {
        if (data.AllCityForces != null)
            onAllCityForcesAck(NetMessage.Create(Type.ReqAllCityForces, data.AllCityForces.Clone()));
        if (data.ForceResourceInfo != null)
            onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo, data.ForceResourceInfo));
    }

    // ---- Cities ----

    public void onAllCityForcesAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<AllCityForcesAck>() is { } ack)
        {
            for (var i = 0; i < ack.CityId.Count; i++)
            {
                var id = (int)ack.CityId[i];
                if (!mCities.TryGetValue(id, out var city))
                {
                    city = new LocalCityData
                    {
                        CityId = id,
                        LastUpdate = LocalCityData.NeverUpdated,
                        BaseCityData = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id),
                    };
                    mCities[id] = city;
                }
                // The lists are parallel; a short one leaves the fields it lacks as they were.
                if (i < ack.Force.Count) city.Force = (int)ack.Force[i];
                if (i < ack.Governor.Count) city.Governor = (int)ack.Governor[i];
                if (i < ack.Guild.Count) city.Guild = ack.Guild[i];
                if (i < ack.Level.Count) city.Level = (int)ack.Level[i];
                if (i < ack.SoldiersNumber.Count) city.Reserve = (int)ack.SoldiersNumber[i];
                if (i < ack.Provisions.Count) city.Provisions = (int)ack.Provisions[i];
                if (i < ack.GuildName.Count) city.GuildName = ack.GuildName[i];
            }
            foreach (var cityClasses in ack.HeroClass)
                foreach (var info in cityClasses.HeroClass)
                {
                    if (mHeroClasses.ContainsKey((int)info.ClassId)) continue;
                    var hero = new LocalHeroClassData();
                    hero.UpdateHero(info);
                    mHeroClasses[(int)info.ClassId] = hero;
                }
        }
        OnAllCityForceChanged?.Invoke();
    }

    /// <summary>
    /// The cached city when it is fresh (or <paramref name="ignoreTime"/>), with the callback called at once; otherwise
    /// none, with the callback queued for the next answer and the city asked for, unless a request for it is on its way.
    /// </summary>
    public LocalCityData? GetCity(int id, Action<LocalCityData>? callback, bool ignoreTime)
    {
        if (mCities.TryGetValue(id, out var city) && (ignoreTime || Now - city.LastUpdate < CityFreshSeconds))
        {
            callback?.Invoke(city);
            return city;
        }
        if (callback != null)
        {
            mCityUpdateCallback.TryGetValue(id, out var chain);
            mCityUpdateCallback[id] = chain + callback;
        }
        RequestCity(id);
        return null;
    }

    /// <summary>True while a request for the city is on its way and not yet counted as lost.</summary>
    public bool IsCityRequested(int id) => mCityRequestsInFlight.TryGetValue(id, out var sent) && Now - sent < CityRequestTimeout;

    // One request per city at a time: every stale read in between waits for the same answer.
    void RequestCity(int id)
    {
        if (IsCityRequested(id)) return;
        mCityRequestsInFlight[id] = Now;
        NetHelper.reqCityInfo(id);
    }

    public void onCityInfoAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
        {
            // A refusal names no city: every request counts as answered, so the next stale read asks again.
            mCityRequestsInFlight.Clear();
            return;
        }
        if (message.GetData<CityInfoAck>() is not { } ack) return;
        var id = (int)ack.CityId;
        mCityRequestsInFlight.Remove(id);
        if (!mCities.TryGetValue(id, out var city))
            mCities[id] = city = new LocalCityData { CityId = id };
        var oldForce = city.Force;
        var oldGuild = city.Guild;
        city.UpdateCity(ack, Now);
        if (PlayerData.Instance is { CampCityId: >= 1 })
            foreach (var classId in ack.HeroClass)
                NetHelper.ReqHeroClass((int)classId);
        if (mCityUpdateCallback.Remove(id, out var queued))
            queued?.Invoke(city);
        mOnCityChanged?.Invoke(city);
        if (city.Force != oldForce || city.Guild != oldGuild)
            ModelNet.SendUIEvent(EffectData.EVENT_UPDATE_PLAYER_BUFF_DATA, null);
    }

    public void onHeroClassAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<HeroClassAck>()?.Hero is not { } info) return;
        var id = (int)info.ClassId;
        if (!mHeroClasses.TryGetValue(id, out var hero))
            mHeroClasses[id] = hero = new LocalHeroClassData();
        hero.UpdateHero(info);
        OnHeroClassChanged?.Invoke(id);
    }

    /// <summary>The push of a city taken by another force: a system chat line, then the city is asked for again.</summary>
    public void onSCCityChangeForceNtf(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<SCCityChangeForceNtf>() is not { } ntf) return;
        var force = ForceForceTable.Instance.find(r => r.ID == (int)ntf.Force);
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)ntf.CityId);
        if (force == null || city == null) return;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ModelNet.Text("LOC_CITY_FORCE_CHANGED"),
            ModelNet.Text(force.Name), ModelNet.Text(city.LocName));
        PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.SystemChat, text, null);
        RequestCity((int)ntf.CityId);
    }

    public LocalHeroClassData? GetHeroClass(int id) => mHeroClasses.GetValueOrDefault(id);

    public List<int> GetCityIDByForceID(int forceid) => [.. mCities.Values.Where(c => c.Force == forceid).Select(c => c.CityId)];

    /// <summary>The cached cities held by the forces 3, 5 and 6, by city id.</summary>
    public Dictionary<int, LocalCityData> GetCapitalForceCityData() =>
        mCities.Where(c => c.Value.Force is 3 or 5 or 6).ToDictionary(c => c.Key, c => c.Value);

    // ---- Force resources ----

    public void onForceResourceInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<ForceResourceInfoAck>() is { } ack)
        {
            foreach (var entry in ack.ForceResources)
            {
                // Told before the entry is taken, so the news speaks of the point as it was known; a new point gives none.
                if (entry.Change == 0 && entry.LeftResourceNum == 0 && mResources.ContainsKey(entry.Uid))
                    OnResourceDepleted?.Invoke(entry.Uid);
                if (!mResources.TryGetValue(entry.Uid, out var point))
                    mResources[entry.Uid] = new LocalForceResourceData { Info = entry.Clone(), CdTime = (int)entry.LeftRecoverTime };
                else if (entry.Change == 0)
                {
                    point.Info = entry.Clone();
                    point.CdTime = (int)entry.LeftRecoverTime;
                }
                else if (entry.Change == 1)
                {
                    point.Info.Force = entry.Force;
                    OnResourceForceChanged?.Invoke(entry.Uid, (int)entry.Force);
                }
            }
        }
        OnResourceChanged?.Invoke();
        mReqResource = true;
    }

    public void onForceResourceDetailInfoAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<ForceResourceDetailInfosAck>() is not { } ack) return;
        var updated = new List<ulong>();
        foreach (var entry in ack.Info)
        {
            if (!mResources.TryGetValue(entry.Uid, out var point)) continue;
            point.DetailInfo = entry.Clone();
            point.ExploitTime = 0;
            updated.Add(entry.Uid);
        }
        OnResourceDetailChanged?.Invoke(updated);
    }

    public LocalForceResourceData? GetResourceByUid(ulong uid) => mResources.GetValueOrDefault(uid);

    public ResourceForceData? GetForceResourceDataByResourceUid(ulong uid) => GetResourceByUid(uid)?.TemplateData;
}

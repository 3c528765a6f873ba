using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The single model of the signed-in player: created at every enter-game, filled from the enter-game reply
/// through the same handlers that apply the server's later pushes, and observed through its change events.
/// </summary>
public sealed partial class PlayerData : LocalDataBase
{
    public const int FormationNumber = 3;
    public const int FormationMemberNumber = 5;
    public const int TeamNumber = 5;
    public const int PvpNumber = 2;
    public const int PVP_LIMIT_LEVEL = 8;
    public const int BATTLE_AUTO_SKILL_LIMIT_LEVEL = 10;

    private readonly List<(Type Type, Action<NetMessage> Handler)> mHandlers = [];

    /// <summary>The current model, or null before the first <see cref="Initialize"/>.</summary>
    public static PlayerData? Instance => GameModels.Current?.Player;

    /// <summary>The push and reply handlers this model registered, one per message type, in order of registration.</summary>
    public IReadOnlyList<(Type Type, Action<NetMessage> Handler)> MessageHandlers => mHandlers;

    /// <summary>The platform bridge's event sink: an event name and its text arguments.</summary>
    public static void PlatformEvent(string name, string[] args) => GameServices.Current.Shell.ReportPlatformEvent(name, args);

    public PlayerLineups Lineups { get; }

    /// <summary>The mailbox of this player.</summary>
    public MailModel Mail { get; } = new();

    /// <summary>The friend and black lists of this player.</summary>
    public FriendListsModel FriendLists { get; }

    /// <summary>The private conversations and recent contacts of this player.</summary>
    public PrivateChatModel PrivateChat { get; }

    /// <summary>The cycle battle mode of this player.</summary>
    public LocalCycleBattleData CycleBattleData { get; } = new();

    /// <summary>The goal chapters of this player.</summary>
    public LocalGoalData GoalPlayerData { get; }

    /// <summary>The other players this client has heard of.</summary>
    public OtherPlayersModel OtherPlayers { get; }

    /// <summary>The banquets of the player's city.</summary>
    public BanquetsModel Banquets { get; }

    /// <summary>The public channels' caches, which the host's models keep across player models.</summary>
    public ChatModel Chat { get; }

    /// <summary>The national voice room's people, which the host's models keep across player models.</summary>
    public NationRoomModel NationRoom { get; }

    private PlayerData(GameModels models)
    {
        Chat = models.Chat;
        NationRoom = models.NationRoom;
        Lineups = new PlayerLineups(this);
        FriendLists = new FriendListsModel(this);
        PrivateChat = new PrivateChatModel(this, FriendLists);
        BiographyData = new LocalBiographyData(() => mHeroes);
        Banquets = new BanquetsModel(this);
        OtherPlayers = new OtherPlayersModel(this);
        GoalPlayerData = new LocalGoalData(this);
    }

    /// <summary>Creates the model when there is none or when forced, registers its handlers, and resets the signed-in player's state.</summary>
    public static void Initialize(bool force)
    {
        var models = GameModels.Required;
        var old = models.Player;
        if (old is null || force)
        {
            var model = new PlayerData(models);
            models.Player = model;
            if (old is not null)
                model.CopyLocalData(old);
            model.RegisterHandlers();
            models.Chat.Reset(model);
            models.NationRoom.Reset(model);
            model.mWeaponData.Init();
            model.mPlayerAttributeData.init();
            ModelNet.RequestPushSettings();
            model.AchievementData.Initialize();
            NetHelper.PlayerLineups = model.Lineups;
            model.InitEffects();
        }
        models.Player!.ResetState();
    }

    /// <summary>Copies the state that only the client knows from the replaced model: the current battle's ids.</summary>
    public void CopyLocalData(PlayerData oldData)
    {
        BattleId = oldData.BattleId;
        BattleSceneId = oldData.BattleSceneId;
    }

    private void ResetState()
    {
        ReqHero = false;
        ReqItem = false;
        ReqFormation = false;
        ReqTeam = false;
        ReqQuest = false;
        ReqFriendship = false;
        ReqGeneralSoul = false;
        ReqLearnCD = false;
        ReqBanquetInfo = false;
        ReqLegion = false;
        ReqResource = false;
        ReqGuildInfo = false;
        ReturnFromBattle = false;
        PlayerCacheData = null;
        LastNamedCityId = 0;
        IsFirstLogin = true;
        PlayBanquetSfx = false;
        PlayerExp = 0;
        PlayerLevel = 1;
        NormalMoney = 0;
        SpecialMoney = 0;
        Provisions = 0;
        ForceId = 0;
        TutorialId = 0;
        TitleId = 0;
        RankId = 0;
        GuildId = 0;
        Reputation = 0;
        Contribution = 0;
        ContributionTotal = 0;
        Exploit = 0;
        Wood = 0;
        Stone = 0;
        Iron = 0;
        GoalId = 0;
        GoalProgress = 0;
        Array.Clear(mSoldiers);
        CurrentFormation = 0;
        mBattleConfigData = new BattleConfigData();
        Shops.Clear();
        mCampData?.Reset();
        mLegionData = new LocalLegionData();
        CycleBattleData.Reset();
        mVSData = new LocalVSData();
        mHeroes.Clear();
        mProps.Clear();
        mQuest.Clear();
        mListed.Clear();
        mHeroFriendship.Clear();
        mGeneralSoul.Clear();
        mHeroLearnCD.Clear();
        mRecruitStatus.Clear();
        mResources.Clear();
        mGetFriendshipList.Clear();
        FriendLists.ClearFriends();
        BiographyData.Reset();
        LoadBattleConfigData();
    }

    private void RegisterHandlers()
    {
        Add(Type.UpdatePlayerAck, onUpdatePlayerAck);
        Add(Type.ReqHero, onHeroAck);
        Add(Type.ReqItem, onItemAck);
        Add(Type.UpdateSkill, onUpdateSkill);
        Add(Type.ReqHeroFormation, onHeroFormationAck);
        Add(Type.ReqTeamInfo, onTeamInfoAck);
        Add(Type.UpdateTeam, onUpdateTeam);
        Add(Type.ReqSetTeam, onSetTeamAck);
        Add(Type.ReqQuestList, onQuestListAck);
        Add(Type.ReqQuestInfo, onQuestInfoAck);
        Add(Type.ReqHeroFriendship, onHeroFriendshipAck);
        Add(Type.ReqHeroGeneralSoul, onGeneralSoulAck);
        Add(Type.ReqUserLearnVsCd, onHeroLearnCDAck);
        Add(Type.ReqVsbattleBegin, OnVsBattleBeginAck);
        Add(Type.VsbattleTurn, onVsbattleTurn);
        Add(Type.VsbattleEnd, onVsbattleEnd);
        Add(Type.ReqBattleEnd, OnBattleEndAck);
        Add(Type.ReqBattle, OnScReqBattleAck);
        Add(Type.ScupdateResourcesSolider, OnScupdateResourcesSoliderAck);
        AdvDataNew.init();
        foreach (var (type, handler) in AdvDataNew.MessageHandlers)
            Add(type, handler);
        HeroChallengeData.Init();
        Add(Type.ScgetHeroChallenge, HeroChallengeData.OnScGetHeroChallenge);
        Add(Type.GuildTechUserBuffReq, message => LGData.InitTechBuffsInfo(message));
        Add(Type.GuildTechUserBuffLevelUpReq, message => LGData.OnTechBuffLevelUp(message));
        foreach (var (type, handler) in Shops.MessageHandlers)
            Add(type, handler);
        Add(Type.ReqClusterDetailInfo, onClusterDetailInfoAck);
        Add(Type.ReqResourceInfo, onResourceInfoAck);
        Add(Type.ReqResourceDetailInfo, onResourceDetailInfoAck);
        foreach (var (type, handler) in CycleBattleData.MessageHandlers)
            Add(type, handler);
        Add(Type.ReqRecruitedHero, onRecruitedHeroAck);
        foreach (var (type, handler) in Banquets.MessageHandlers)
            Add(type, handler);
        foreach (var (type, handler) in GoalPlayerData.MessageHandlers)
            Add(type, handler);
        foreach (var (type, handler) in OtherPlayers.MessageHandlers)
            Add(type, handler);
        Add(Type.ScguildAddGuildNtf, OnScguildAddGuildNtf);
        Add(Type.ScguildQuitGuildNtf, OnScGuildQuitGuildNtf);
        Add(Type.ScguildApplyUpdateNtf, LGData.OnSCGuildApplyUpdateNtf);
        foreach (var (type, handler) in Chat.MessageHandlers)
            Add(type, handler);
        foreach (var (type, handler) in NationRoom.MessageHandlers)
            Add(type, handler);
        foreach (var (type, handler) in FriendLists.MessageHandlers)
            Add(type, handler);
        foreach (var (type, handler) in Mail.MessageHandlers)
            Add(type, handler);
        Add(Type.ReqAtlasHero, OnGetNewHero);
        Add(Type.CslittleWarTeamReq, OnMiniWorldWarTeamInfoAck);
        Add(Type.CslittleWarTeamSet, OnMiniWorldWarTeamUpdate);
        Add(Type.ReqExChangeTimes, OnReqExChangeTimes);
        Add(Type.ReqCampState, CampData.onCampStateAck);
        Add(Type.ReqTeamRunPath, onTeamRunPathAck);
        Add(Type.ReqTeamArrivedTar, onTeamArrivedTarAck);
        Add(Type.ReqClusterRunPath, onClusterRunPathAck);
        Add(Type.ReqClusterArrivedTar, onClusterArrivedTarAck);
        foreach (var (type, handler) in BiographyData.MessageHandlers)
            Add(type, handler);
        foreach (var (type, handler) in mHandlers)
            ModelNet.SetNotify(type, handler);
    }

    private void Add(Type type, Action<NetMessage> handler) => mHandlers.Add((type, handler));
}

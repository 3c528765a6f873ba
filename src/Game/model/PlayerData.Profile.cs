/*
 * Holds the player's own profile (name, level, currencies, resources, city, ranks, soldiers) and
 * raises change events as the server alters it. The state is filled in two ways: setPlayerData
 * assigns a whole record, while onUpdatePlayerAck applies just the fields its mask names, through
 * ApplyUpdateBit. Most int properties go through Set, which stores a value and raises its event
 * only on a real change; some fields are written directly and stay silent. Level pushes take their
 * own path through ApplyLevel, which also keeps the state for the level-up page. The friend
 * records built at the end are derived from these fields.
 */
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private int mPlayerId, mPlayerExp, mPlayerLevel, mPlayerIcon, mNormalMoney, mSpecialMoney, mBindSpecialMoney, mVipLevel;
    private int mProvisions, mForceId, mTutorialId, mTitleId, mRankId, mReputation, mContributionTotal, mExploit;
    private int mWood, mStone, mIron, mSelectedHero, mCurrentCityId, mCampCityId;
    private long mContribution, mCreateTime;
    private ulong mGuildId;
    private SexType mPlayerSex;
    /// <summary>
    /// Created once and never replaced, so a holder of Soldiers sees later updates in place;
    /// CopySoldiers relies on its length as the upper bound.
    /// </summary>
    private readonly int[] mSoldiers = new int[6];
    private string mPlayerFirstName = "", mPlayerLastName = "", mPlayerSecondName = "";
    private bool mGetFirstRechargeReward;

    /// <summary>
    /// Raised on every name assignment, even when the text is the same; the force event below
    /// behaves likewise.
    /// </summary>
    public event Action? OnPlayerNameChanged;
    public event Action? OnPlayerForceIDChanged;

    /// <summary>Raised when the last finished tutorial changes.</summary>
    public event Action<int, int>? OnTutorialIdChanged;
    /// <summary>
    /// Each of these passes the old value, then the new one, and is raised by Set only when the two
    /// differ.
    /// </summary>
    public event Action<int, int>? OnPlayerExpChanged, OnPlayerLevelChanged, OnNormalMoneyChanged, OnSpecialMoneyChanged,
        OnBindSpecialMoneyChanged, OnVipLevelChanged, OnProvisionsChanged, OnPlayerIconChanged, OnCampCityChanged, OnRankChanged,
        OnTitleChanged, OnContributionTotalChanged, OnReputationChanged, OnExploitChanged, OnWoodChanged, OnStoneChanged, OnIronChanged;
    public event Action<long, long>? OnContributionChanged;
    public event Action<ulong, ulong>? OnGuildChanged;
    /// <summary>
    /// Raised for the soldiers bit of an update push, even if the counts come out equal; loading a
    /// whole record through setPlayerData does not raise it.
    /// </summary>
    public event Action? OnSoldiersChanged;

    public int PlayerId { get => mPlayerId; set => mPlayerId = value; }

    /// <summary>
    /// Each name part raises the event by itself, so setting all three this way announces
    /// half-changed names; setPlayerName changes them together with one event.
    /// </summary>
    public string PlayerFirstName { get => mPlayerFirstName; set { mPlayerFirstName = value; OnPlayerNameChanged?.Invoke(); } }

    public string PlayerLastName { get => mPlayerLastName; set { mPlayerLastName = value; OnPlayerNameChanged?.Invoke(); } }

    public string PlayerSecondName { get => mPlayerSecondName; set { mPlayerSecondName = value; OnPlayerNameChanged?.Invoke(); } }

    public int PlayerLevel { get => mPlayerLevel; set => Set(ref mPlayerLevel, value, OnPlayerLevelChanged); }

    public int PlayerExp { get => mPlayerExp; set => Set(ref mPlayerExp, value, OnPlayerExpChanged); }

    public int Provisions { get => mProvisions; set => Set(ref mProvisions, value, OnProvisionsChanged); }

    public int NormalMoney { get => mNormalMoney; set => Set(ref mNormalMoney, value, OnNormalMoneyChanged); }

    public int SpecialMoney { get => mSpecialMoney; set => Set(ref mSpecialMoney, value, OnSpecialMoneyChanged); }

    public int VipLevel { get => mVipLevel; set => Set(ref mVipLevel, value, OnVipLevelChanged); }

    /// <summary>
    /// Changes silently, unlike CampCityId: whoever shows the current city gets no event from here.
    /// </summary>
    public int CurrentCityId { get => mCurrentCityId; set => mCurrentCityId = value; }

    public int CampCityId { get => mCampCityId; set => Set(ref mCampCityId, value, OnCampCityChanged); }

    /// <summary>
    /// Has no equality check, so assigning the same force again still tells the listeners.
    /// </summary>
    public int ForceId { get => mForceId; set { mForceId = value; OnPlayerForceIDChanged?.Invoke(); } }

    /// <summary>
    /// HasChosenKingdom and IsNewUser are computed from this value and have no events of their own;
    /// their answers can change whenever this one does.
    /// </summary>
    public int TutorialId { get => mTutorialId; set => Set(ref mTutorialId, value, OnTutorialIdChanged); }

    /// <summary>The tutorial page in which the lord chooses his born city, and with it his kingdom.</summary>
    public const string BornCityTutorial = "TutorialChooseBornCity";

    /// <summary>
    /// Whether the lord has chosen his kingdom: the realm creates a role in its start city under that city's force,
    /// which becomes the lord's own only with the born-city tutorial. Without that tutorial in the table every role counts
    /// as having chosen.
    /// </summary>
    public bool HasChosenKingdom =>
        ConfigData.TutorialClientTable.Instance.find(r => r.Prefab == BornCityTutorial) is not { } born || TutorialId >= born.ID;

    public int TitleId { get => mTitleId; set => Set(ref mTitleId, value, OnTitleChanged); }

    public long Contribution
    {
        // Set takes a ref int, so this long property repeats the same steps itself: compare,
        // store, then raise with old and new.
        get => mContribution;
        set
        {
            long old = mContribution;
            if (old == value)
                return;
            mContribution = value;
            OnContributionChanged?.Invoke(old, value);
        }
    }

    public int Reputation { get => mReputation; set => Set(ref mReputation, value, OnReputationChanged); }

    public int RankId { get => mRankId; set => Set(ref mRankId, value, OnRankChanged); }

    public int Exploit { get => mExploit; set => Set(ref mExploit, value, OnExploitChanged); }

    public int Wood { get => mWood; set => Set(ref mWood, value, OnWoodChanged); }

    public int Stone { get => mStone; set => Set(ref mStone, value, OnStoneChanged); }

    public int Iron { get => mIron; set => Set(ref mIron, value, OnIronChanged); }

    /// <summary>One soldier count per soldier type 0 to 5; the live array.</summary>
    public int[] Soldiers => mSoldiers;

    public int ContributionTotal { get => mContributionTotal; set => Set(ref mContributionTotal, value, OnContributionTotalChanged); }

    public SexType PlayerSex { get => mPlayerSex; set => mPlayerSex = value; }

    public int PlayerIcon { get => mPlayerIcon; set => Set(ref mPlayerIcon, value, OnPlayerIconChanged); }

    public int BindSpecialMoney { get => mBindSpecialMoney; set => Set(ref mBindSpecialMoney, value, OnBindSpecialMoneyChanged); }

    public ulong GuildId
    {
        // Written out for ulong for the same reason as Contribution. The setter announces a
        // change, while setPlayerData writes the field directly and does not.
        get => mGuildId;
        set
        {
            ulong old = mGuildId;
            if (old == value)
                return;
            mGuildId = value;
            OnGuildChanged?.Invoke(old, value);
        }
    }

    public int SelectedHero { get => mSelectedHero; set => mSelectedHero = value; }

    public bool GetFirstRechargeReward { get => mGetFirstRechargeReward; set => mGetFirstRechargeReward = value; }

    /// <summary>The role's creation time, seconds since 1970, as decimal text.</summary>
    public string CreateTime => mCreateTime.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public DateTime SrvStarttime { get; private set; }

    public DateTime RegTime { get; private set; }

    /// <summary>Set when the level rose; the level-up page clears it when it shows.</summary>
    public bool PlayerLevelUped { get; set; }

    /// <summary>
    /// The level the player had before the rises the level-up page has not shown yet: a jump of two levels in one
    /// update, or two updates before the page opens, show as one rise from here.
    /// </summary>
    public int PlayerLevelBeforeUp { get; private set; }

    /// <summary>
    /// Leaves out the second name, which only PlayerFullName adds after a dot: parts A, B and
    /// second name C give "AB" here and "AB.C" there.
    /// </summary>
    public string PlayerName => PlayerFirstName + PlayerLastName;

    public string PlayerFullName => PlayerFirstName + PlayerLastName + "." + PlayerSecondName;

    public bool IsNewUser => TutorialId == 0;

    public void setPlayerName(string firstName, string lastName, string secondName)
    {
        // The fields are written directly, not through the properties, so that listeners run once
        // and find all three parts already new.
        mPlayerFirstName = firstName;
        mPlayerLastName = lastName;
        mPlayerSecondName = secondName;
        OnPlayerNameChanged?.Invoke();
    }

    /// <summary>Applies a whole player record, as the enter-game reply carries it.</summary>
    public void setPlayerData(NetMsg.PlayerData player)
    {
        // Events fire while the record is still being applied, so a listener sees new values for
        // the fields above its own and old ones for those below: a level listener still reads the
        // former experience.
        setPlayerName(player.FirstName, player.LastName, player.SecondName);
        PlayerId = (int)player.Id;
        // Assigned through the property and not through ApplyLevel, so loading a record at level
        // 20 does not count as a level-up and sends no platform event.
        PlayerLevel = (int)player.Level;
        PlayerExp = (int)player.Exp;
        Provisions = (int)player.Stamina;
        NormalMoney = (int)player.Coin;
        SpecialMoney = (int)player.Gold;
        BindSpecialMoney = (int)player.Bindgold;
        VipLevel = (int)player.VipLevel;
        CurrentCityId = player.CityId;
        CampCityId = (int)player.CampCityId;
        ForceId = (int)player.Force;
        TutorialId = (int)player.NewGuide;
        TitleId = (int)player.Title;
        RankId = (int)player.Rank;
        Reputation = (int)player.Reputation;
        Contribution = player.Contribution;
        ContributionTotal = (int)player.ContributionTotal;
        Exploit = (int)player.Exploit;
        PlayerSex = (SexType)player.Sex;
        PlayerIcon = (int)player.Icon;
        Wood = (int)player.Wood;
        Stone = (int)player.Stone;
        Iron = (int)player.Iron;
        mCreateTime = player.RegTime;
        // From here on the values are stored without events; code that shows soldiers or the guild
        // must read them after the load.
        CopySoldiers(player);
        mSelectedHero = (int)player.SelectHero;
        mGetFirstRechargeReward = player.GetFirstRechargeReward;
        mGuildId = player.GuildId;
    }

    /// <summary>Applies the fields of an update push whose bits are set in its mask, in increasing bit order.</summary>
    public void onUpdatePlayerAck(NetMessage message)
    {
        // An error or a missing payload leaves the profile as it was and skips the two refreshes
        // at the end.
        if (ModelNet.CheckError(message) || message.GetData<UpdatePlayerAck>() is not { } ack)
            return;
        // With no record in the push, the masked fields take the message defaults: zero for
        // numbers, empty text for names.
        var player = ack.Player ?? new NetMsg.PlayerData();
        // Runs up to and including the bind-gold bit, so a new update type with a higher number
        // needs this bound raised as well as a case in the switch. For a mask of 6 (binary 110)
        // bits 1 and 2 are applied, in that order.
        for (int bit = 0; bit <= (int)UpdatePlayerAck.Types.UpdateType.UpdateBindGold; bit++)
        {
            if ((ack.Mask & (1UL << bit)) != 0)
                ApplyUpdateBit((UpdatePlayerAck.Types.UpdateType)bit, player);
        }
        // The refreshes come after the loop, so they work on the profile with all masked fields
        // applied.
        UpdatePlayerData();
        UpdateBalanceData();
    }

    private void ApplyUpdateBit(UpdatePlayerAck.Types.UpdateType bit, NetMsg.PlayerData p)
    {
        // A bit without a case here is passed over and changes nothing.
        switch (bit)
        {
            case UpdatePlayerAck.Types.UpdateType.UpdateNick: setPlayerName(p.FirstName, p.LastName, p.SecondName); break;
            case UpdatePlayerAck.Types.UpdateType.UpdateLevel: ApplyLevel((int)p.Level); break;
            case UpdatePlayerAck.Types.UpdateType.UpdateExp: PlayerExp = (int)p.Exp; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateStamina: Provisions = (int)p.Stamina; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateCoin: NormalMoney = (int)p.Coin; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateGold: SpecialMoney = (int)p.Gold; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateVipLevel: VipLevel = (int)p.VipLevel; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateCityId: CurrentCityId = p.CityId; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateCampCityId:
                // Compared before the assignment, since afterwards both sides would be equal and
                // no team would be asked about. Slots without a move record, or with a team out or
                // moving, send no request.
                bool moved = CampCityId != (int)p.CampCityId;
                CampCityId = (int)p.CampCityId;
                // Teams resting in the camp move with it: where each stands now is the realm's to say.
                if (moved)
                    for (int slot = 0; slot < mTeamMoveData.Length; slot++)
                        if (mTeamMoveData[slot] is { IsOut: false, IsMove: false })
                            NetHelper.reqTeamRunPath(slot);
                break;
            case UpdatePlayerAck.Types.UpdateType.UpdateForce: ForceId = (int)p.Force; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateNewGuide: TutorialId = (int)p.NewGuide; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateTitle: TitleId = (int)p.Title; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateContribution: Contribution = p.Contribution; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateReputation: Reputation = (int)p.Reputation; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateRank: RankId = (int)p.Rank; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateExploit: Exploit = (int)p.Exploit; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateWood: Wood = (int)p.Wood; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateStone: Stone = (int)p.Stone; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateIron: Iron = (int)p.Iron; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateSoldiers:
                CopySoldiers(p);
                OnSoldiersChanged?.Invoke();
                break;
            case UpdatePlayerAck.Types.UpdateType.UpdateContributionTotal: ContributionTotal = (int)p.ContributionTotal; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateSex: PlayerSex = (SexType)p.Sex; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateIcon: PlayerIcon = (int)p.Icon; break;
            case UpdatePlayerAck.Types.UpdateType.UpdateBindGold: BindSpecialMoney = (int)p.Bindgold; break;
        }
    }

    private void ApplyLevel(int level)
    {
        // A push repeating the current level stops here, so it neither marks a level-up nor
        // refreshes the PvP data.
        if (level == PlayerLevel)
            return;
        int before = PlayerLevel;
        // Raises OnPlayerLevelChanged before the level-up state below is set, so its listeners
        // still read the earlier PlayerLevelUped and PlayerLevelBeforeUp.
        PlayerLevel = level;
        if (level > 1)
        {
            // The starting level is taken only while no rise is waiting to be shown. From 3 to 5
            // stores 3, and a further push to 6 before the page clears the flag keeps 3, so the
            // page shows 3 to 6. If the former level was still 0, a push to 4 stores 3.
            if (!PlayerLevelUped)
                PlayerLevelBeforeUp = before is >= 1 && before < level ? before : level - 1;
            PlayerLevelUped = true;
            UpdatePlayerData();
            PlatformEvent("levelUp", []);
        }
        // Checked on each level change at or above the limit, not just when the limit is crossed.
        if (PlayerLevel >= PVP_LIMIT_LEVEL)
            RefreshPvpInfo();
    }

    // A shorter list than six changes only the counts it names; the rest keep their value.
    private void CopySoldiers(NetMsg.PlayerData p)
    {
        // Counts beyond the sixth are ignored, which keeps the loop inside the array.
        int n = Math.Min(p.Soldiers.Count, mSoldiers.Length);
        // An empty list changes no count and logs nothing; a partial one, say four of six, is
        // logged and updates types 0 to 3.
        if (p.Soldiers.Count < mSoldiers.Length && p.Soldiers.Count > 0)
            Engine.Debug.LogWarning($"player record carries {p.Soldiers.Count} soldier counts of {mSoldiers.Length}");
        for (int i = 0; i < n; i++)
            mSoldiers[i] = (int)p.Soldiers[i];
    }

    private static void Set(ref int field, int value, Action<int, int>? changed)
    {
        // The field is stored before the event is raised, so a listener reading the property
        // already gets the new value. The delegate is null when nobody listens.
        int old = field;
        if (old == value)
            return;
        field = value;
        changed?.Invoke(old, value);
    }

    /// <summary>
    /// One shared object, refilled by GetSelfFriendData; a caller that keeps the reference sees its
    /// fields change with the next call.
    /// </summary>
    private readonly FriendInfo mUserInfo = new();

    /// <summary>
    /// Returns the record as last filled, without refreshing it; call GetSelfFriendData for current
    /// values.
    /// </summary>
    public FriendInfo UserInfo => mUserInfo;

    /// <summary>The player's own record as a private conversation's stored lines carry it.</summary>
    internal FriendInfo SelfRecord()
    {
        // Builds a new object on each call, so a stored line keeps the name and rank of its
        // moment. The offline time is set one second before the online time, making the login the
        // later of the two.
        var now = (uint)Util.ServerNow();
        return new FriendInfo
        {
            Force = (uint)ForceId, LastOnlineTs = now, LastOfflineTs = now - 1, Name = PlayerName, Icon = (uint)PlayerIcon,
            Rank = (uint)RankId, Title = (uint)TitleId, UserId = (uint)PlayerId,
            PlatformId = (uint)GameServices.Current.Shell.PlatformSourceId,
        };
    }

    /// <summary>The player's own record, as the private chat panel shows his messages.</summary>
    public FriendInfo GetSelfFriendData()
    {
        // Only these fields are refreshed; the rest of the shared record stays as it was. The name
        // includes the second name, unlike the one in SelfRecord.
        mUserInfo.Force = (uint)ForceId;
        mUserInfo.Name = Util.JoinName(PlayerFirstName, PlayerSecondName, PlayerLastName);
        mUserInfo.Rank = (uint)RankId;
        mUserInfo.Title = (uint)TitleId;
        mUserInfo.Icon = (uint)PlayerIcon;
        mUserInfo.UserId = (uint)PlayerId;
        mUserInfo.Level = (uint)PlayerLevel;
        return mUserInfo;
    }
}

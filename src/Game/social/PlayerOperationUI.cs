using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;

namespace Game.Social;

/// <summary>
/// The player card "PagePlayerOperation": another lord's portrait, name, force, level, guild, rank and title over a
/// grid of the actions that fit how the two stand (befriend or unfriend, chat, details, join or invite into a guild,
/// block or unblock, and from the guild member list dismiss and appoint). It stands where the player tapped, kept
/// inside the screen.
/// </summary>
public sealed class PlayerOperationUI : MenuPanel<MenuHelper.PlayerOperationArgs>
{
    public const string PAGE_NAME = "PagePlayerOperation";
    public static readonly PageKey<MenuHelper.PlayerOperationArgs> Key = PageKeys.PlayerOperation;

    public enum BtnType { AddFriend = 0, DelFriend, Chat, Detail, Battle, AddAnchor, DelAnchor, Dismiss, Author, ApplyGuild, InviteGuild, AddBlack, DelBlack }

    public static readonly string[] mBtnName =
        ["AddFriendBtn", "DelFriendBtn", "ChatBtn", "DetailBtn", "BattleBtn", "AddAnchorBtn", "DelAnchorBtn", "DismissBtn", "AuthorBtn", "ApplyGuildBtn", "InviteAddGuild", "AddBlackBtn", "DelBlackBtn"];

    public static readonly string[] mBtnText =
    [
        "LOC_UI_CHAT_ADD_FRIEND", "LOC_UI_CHAT_DELETE_FRIEND", "LOC_UI_SOCIAL_PRIVATE_CHAT", "LOC_UI_SOCIAL_CHECK_INFO", "LOC_UI_SOCIAL_FRIEND_BATTLE",
        "LOC_UI_CHAT_SET_ANCHOR", "LOC_UI_CHAT_CANCEL_ANCHOR", "LOC_UI_CHAT_DISMISS", "LOC_UI_CHAT_AUTHOR", "LOC_UI_CHAT_APPLY_GUILD",
        "LOC_UI_CHAT_INVITE_ADD_GUILD", "LOC_UI_CHAT_ADD_BLACK", "LOC_UI_CHAT_DELETE_BLACK",
    ];

    /// <summary>The marks of the buttons, of the icon atlas.</summary>
    public static readonly string[] mBtnMark =
    [
        "AddFriendMark", "DelFriend", "PrivateChatMark", "InforMark", "FightMark", "AnchorMark", "CancelAnchor", "DismissMark", "AuthorMark", "AddGuildMark",
        "AddGuildMark", "AddFriendMark", "DelFriend",
    ];

    /// <summary>The buttons of the ordinary card (mode 1) and of the guild member list's card (mode 2).</summary>
    public static readonly IReadOnlyDictionary<int, BtnType[]> mModeBtns = new Dictionary<int, BtnType[]>
    {
        [1] = [BtnType.AddFriend, BtnType.DelFriend, BtnType.Chat, BtnType.Detail, BtnType.ApplyGuild, BtnType.InviteGuild, BtnType.AddBlack, BtnType.DelBlack],
        [2] = [BtnType.AddFriend, BtnType.DelFriend, BtnType.Chat, BtnType.Detail, BtnType.Dismiss, BtnType.Author, BtnType.AddBlack, BtnType.DelBlack],
    };

    public const int BTN_WIDTH = 255, BTN_HIGHT = 95, MAX_LINE = 2;

    /// <summary>The card's height with one row of buttons; each further row adds <see cref="BTN_HIGHT"/>.</summary>
    public const int BaseHeight = 320;

    public GameObject? Close, Collider, BtnTemplate;
    public UISprite? BG;
    public UITexture? Icon;
    public UILabel? Name, Force, Level, Union, Office;
    public Transform? BtnRoot;

    readonly List<GameObject> mBtns = [];
    readonly List<BtnType> mShown = [];
    int mShowType = 1;
    int MAX_FRIEND_NUM;
    int _inviteTimeIntervalSecond = DefaultInviteInterval;
    UserDetailInfo? mUserInfo;
    MenuHelper.PlayerOperationArgs? mPlayerOperType;

    public FriendInfo? Target => mUserInfo?.BasicInfo;

    /// <summary>The buttons shown, in their order on the card.</summary>
    public IReadOnlyList<BtnType> ShownButtons => mShown;

    public GameObject Button(BtnType type) => mBtns[(int)type];

    /// <summary>How the player stands to the lord of the card, as the choice of its buttons reads it.</summary>
    public sealed record Relation(uint SelfId, int SelfForce, ulong SelfGuild, bool CanInvite, bool IsFriend, bool IsBlack, bool AppointsAnchors = false, bool IsAnchor = false);

    /// <summary>
    /// The buttons of a card: the mode's list, less what the relation rules out. A guild invitation only to a lord of
    /// the player's force outside any guild, by a player whose title may invite; a request to join only the guild of
    /// a lord of his force, by a player outside any; dismiss and appoint only with the member list's bits and both
    /// its callbacks; a blocked lord can be neither written to nor blocked again, and keeps his friend's button.
    /// </summary>
    public static List<BtnType> ChooseButtons(int showType, bool hasCallbacks, FriendInfo target, Relation me)
    {
        var list = mModeBtns[showType == 0 ? 1 : 2].ToList();
        if (!(me.SelfGuild != 0 && target.Force == me.SelfForce && me.CanInvite && target.GuildId == 0))
            list.Remove(BtnType.InviteGuild);
        if (showType == 0 || !hasCallbacks || (showType >> 5) % 2 != 1)
            list.Remove(BtnType.Dismiss);
        if (showType == 0 || !hasCallbacks || (showType >> 6) % 2 != 1)
            list.Remove(BtnType.Author);
        if (!(target.GuildId != 0 && me.SelfGuild == 0 && me.SelfForce == target.Force))
            list.Remove(BtnType.ApplyGuild);
        if (target.UserId == me.SelfId)
            return [BtnType.Detail];
        list.Remove(me.IsFriend ? BtnType.AddFriend : BtnType.DelFriend);
        if (me.IsBlack)
        {
            list.Remove(BtnType.AddBlack);
            list.Remove(BtnType.Chat);
        }
        else
            list.Remove(BtnType.DelBlack);
        // A developer appoints the national room's anchors among his own force.
        if (me.AppointsAnchors && target.Force == me.SelfForce && !me.IsAnchor)
            list.Add(BtnType.AddAnchor);
        list.Sort();
        return list;
    }

    /// <summary>The card's height for a number of buttons: a row for every two.</summary>
    public static int CardHeight(int buttons) => BaseHeight + BTN_HIGHT * ((Math.Max(buttons, 1) - 1) / MAX_LINE);

    /// <summary>
    /// Where the card stands for a tap at <paramref name="at"/> (UI units from the screen's centre): the tap itself, pulled
    /// in so that the card stays on a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/>; a card
    /// hangs down from its top, so below the middle its height counts too.
    /// </summary>
    public static Vector3 Place(Vector3 at, int width, int height, int screenWidth, int screenHeight)
    {
        var lx = screenWidth * 0.5f - width / 2;
        var x = Math.Abs(at.X) > lx ? lx * Math.Sign(at.X) : at.X;
        var ly = screenHeight * 0.5f - (at.Y < 0 ? height : 0);
        var y = Math.Abs(at.Y) > ly ? ly * Math.Sign(at.Y) : at.Y;
        return new Vector3(x, y, 0);
    }

    public override void _init_()
    {
        MAX_FRIEND_NUM = ConfigData.PlayerCommonDataTable.Instance.NumRows > 0
            ? ConfigData.PlayerCommonDataTable.Instance.row(ConfigData.PlayerCommonDataTable.Instance.NumRows - 1).MaxFriends : 0;
        if (BtnTemplate && BtnRoot)
            for (var i = 0; i < mBtnName.Length; i++)
            {
                var btn = Engine.Object.Instantiate(BtnTemplate!, BtnRoot!);
                btn.transform.localPosition = Vector3.Zero;
                SetBtnSpriteAndText(btn, mBtnMark[i], LocalizationManager.Instance.text(mBtnText[i]));
                btn.name = mBtnName[i];
                if (btn.transform.Find("mark") is { } mark)
                    mark.localPosition = new Vector3((BtnType)i is BtnType.AddBlack or BtnType.DelBlack ? -70 : -58, mark.localPosition.Y, 0);
                btn.SetActive(false);
                mBtns.Add(btn);
                UIEventListener.Get(btn).onClick = OnClickBtn;
            }
        if (Collider) UIEventListener.Get(Collider!).onClick = close;
        if (Close) UIEventListener.Get(Close!).onClick = close;
        _inviteTimeIntervalSecond = InviteInterval();
        base._init_();
        setCustomTransition(TRANSITION_SHOW, startShowAnimation);
    }

    /// <summary>Seconds the card takes to grow from nothing to its size.</summary>
    public const float ShowSeconds = 0.5f;

    TransitioinEndCB? mAnimationEndCB;

    /// <summary>The card grows out of the tap, quickly and then slowing; the page has shown once it is full size.</summary>
    public void startShowAnimation(TransitioinEndCB cb)
    {
        mAnimationEndCB = cb;
        if (!BG)
        {
            onBGScaleEnd();
            return;
        }
        BG!.transform.localScale = Vector3.Zero;
        var tween = TweenScale.Begin(BG.gameObject, ShowSeconds, Vector3.One);
        tween.method = UITweenMethod.ExpoOut;
        tween.onFinished.Add(onBGScaleEnd);
    }

    void onBGScaleEnd()
    {
        var cb = mAnimationEndCB;
        mAnimationEndCB = null;
        cb?.Invoke();
    }

    public static void SetBtnSpriteAndText(GameObject btn, string sprite, string text)
    {
        if (btn.transform.Find("Label")?.GetComponent<UILabel>() is { } label) label.text = text;
        if (btn.transform.Find("mark")?.GetComponent<UISprite>() is { } mark)
        {
            mark.spriteName = sprite;
            mark.MakePixelPerfect();
        }
    }

    public override void _prepare_()
    {
        mPlayerOperType = Data;
        mUserInfo = Data?.Item2?.DetailInfo;
        mShowType = (Data?.Item1 ?? 0) == 0 ? 1 : 2;
        if (PlayerData.Instance is { } p)
        {
            WhileShown.On(() => p.FriendLists.OnFriendAdd += onFriendAdd, () => p.FriendLists.OnFriendAdd -= onFriendAdd);
            WhileShown.On(() => p.FriendLists.OnFriendRemove += onFriendRemove, () => p.FriendLists.OnFriendRemove -= onFriendRemove);
            WhileShown.On(() => p.FriendLists.OnFriendUpdate += onFriendUpdate, () => p.FriendLists.OnFriendUpdate -= onFriendUpdate);
            WhileShown.On(() => p.OnGuildAddAction += OnGuildAddAction, () => p.OnGuildAddAction -= OnGuildAddAction);
        }
        InitPanel();
        if (BG)
            BG!.transform.localPosition = Place(Data?.Item5 ?? Vector3.Zero, BG.width, BG.height, ChatManager.m_screen_width, ChatManager.m_screen_height);
        Game.App.Audio.SoundGroups.Play(Const.SoundEffect.WINDOW_POP, 1f);
        base._prepare_();
    }

    public override void _restore(ActionResult ret)
    {
        InitPanel();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        close(null);
        return true;
    }

    public void close(GameObject? go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    static string T(string key) => LocalizationManager.Instance.text(key);

    public void InitPanel()
    {
        if (Target is not { } info) return;
        if (Icon)
        {
            var id = info.UserId;
            Boot.ResourceManager.Instance.getPlayerIcon((int)info.Icon, texture =>
            {
                if (Icon && Target?.UserId == id && texture != null) Icon!.texture = texture;
            });
        }
        if (Name) Name!.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(info.Name));
        // The rank and the office through the language's own joining text: run together the English names read as one word.
        if (Office) Office!.text = Game.Model.PlayerInfoProperty.OfficeText((int)info.Rank, (int)info.Title);
        if (Level) Level!.text = "Lv." + info.Level.ToString(CultureInfo.InvariantCulture);
        if (Force) Force!.text = Util.sGetForceName(info.Force, false);
        if (Union) Union!.text = info.GuildId == 0 ? T("LOC_UI_CHATFRIENDPOPUPUI_NOT_JOIN") : Protocol.Text.PlayerText.Escape(info.GuildName);
        RefreshBtns();
    }

    public void RefreshBtns()
    {
        if (Target is not { } target || PlayerData.Instance is not { } player) return;
        var me = new Relation((uint)player.PlayerId, player.ForceId, player.GuildId, player.IsHaveGuildInviteAuthority,
            player.FriendLists.IsFriend(target.UserId), player.FriendLists.IsBlack(target.UserId), Boot.RemoteConfig.Instance.EnableGm, player.NationRoom.IsAnchor(target.UserId));
        var chosen = ChooseButtons(mPlayerOperType?.Item1 ?? 0, mPlayerOperType is { Item3: not null, Item4: not null }, target, me);
        mShown.Clear();
        mShown.AddRange(chosen);
        if (BG) BG!.height = CardHeight(chosen.Count);
        var k = 0;
        for (var i = 0; i < mBtns.Count; i++)
        {
            var btn = mBtns[i];
            btn.SetActive(false);
            if (!chosen.Contains((BtnType)i)) continue;
            btn.transform.localPosition = new Vector3(BTN_WIDTH * (k % MAX_LINE), -BTN_HIGHT * (k / MAX_LINE), 0);
            btn.SetActive(true);
            k++;
        }
    }

    public static int GetBtnIndex(string name) => Array.IndexOf(mBtnName, name);

    public void OnClickBtn(GameObject obj)
    {
        var index = GetBtnIndex(obj.name);
        if (index < 0 || Target is not { } target || PlayerData.Instance is not { } player) return;
        switch ((BtnType)index)
        {
            case BtnType.AddFriend or BtnType.DelFriend:
                if (player.FriendLists.IsFriend(target.UserId))
                    MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_SOCIAL_DELETE_TIP"), ok =>
                    {
                        if (ok) NetHelper.reqRemoveFriend(target.UserId, 0);
                    });
                else if (player.FriendLists.Friends.Count >= MAX_FRIEND_NUM)
                    MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_ADD_FRIEND_TIP_1"));
                else
                    NetHelper.reqAddFriendOrBlack(target.UserId, 0, null);
                break;
            case BtnType.Chat:
                ChatManager.Ensure().StartPrivateChat(target);
                MenuManager.Instance.hidePage(PAGE_NAME, null, true);
                ChatUI.SetInOutVisible(false);
                MenuManager.Instance.showPage(FriendsUI.Key, new FriendsUI.Open(FriendsUI.TabType.Friend, target), null, true);
                break;
            case BtnType.Detail:
                MenuManager.Instance.hidePage(PAGE_NAME, null, false);
                MenuHelper.ShowPlayerPropertyPage(target.UserId);
                break;
            case BtnType.Dismiss:
                mPlayerOperType?.Item3?.Invoke(0);
                close(null);
                break;
            case BtnType.Author:
                mPlayerOperType?.Item4?.Invoke(0);
                close(null);
                break;
            case BtnType.ApplyGuild:
                NetHelper.reqCSJoinGuildReq(target.GuildId);
                MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CHATFRIENDPOPUPUI_APPLY_TO_GUILD_SUCCESS"),
                    Protocol.Text.PlayerText.Escape(target.GuildName)));
                break;
            case BtnType.InviteGuild:
                onClickInvite();
                break;
            case BtnType.AddBlack or BtnType.DelBlack:
                onClickBlack();
                break;
            case BtnType.AddAnchor:
                close(null);
                MenuManager.Instance.showPage(SetAnchorPanel.Key, target, null, true);
                break;
        }
    }

    /// <summary>Unblocks at once; blocking asks first, as it hides the lord's messages from then on.</summary>
    public void onClickBlack()
    {
        if (Target is not { } lord || PlayerData.Instance is not { } player) return;
        var target = lord.UserId;
        if (player.FriendLists.IsBlack(target))
        {
            NetHelper.reqRemoveFriend(target, 1);
            return;
        }
        var ask = T("LOC_UI_ADD_FRIEND_TIP_6") + Protocol.Text.PlayerText.Escape(Util.GetNickName(lord.Name)) + T("LOC_UI_ADD_FRIEND_TIP_7") + "\n" + T("LOC_UI_ADD_FRIEND_TIP_8");
        MenuHelper.ShowMessageBoxConfirmPage(ask, ok =>
        {
            if (ok) NetHelper.reqAddFriendOrBlack(target, 1, null);
        });
    }

    /// <summary>The seconds between two invitations of one lord from this device, unless the design data says otherwise.</summary>
    public const int DefaultInviteInterval = 3600;

    public const ConfigData.ActivityParameter GUILD_INVITE_TIME_INTERVAL_SECONDS = ConfigData.ActivityParameter.GUILD_INVITE_TIME_INTERVAL_SECONDS;

    public static string InviteKey(uint target) => target.ToString(CultureInfo.InvariantCulture) + "GuildInviteId";

    static int InviteInterval() =>
        ConfigData.ParameterActivityTable.Instance.find(r => r.Name == GUILD_INVITE_TIME_INTERVAL_SECONDS) is { } row
        && int.TryParse(row.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            ? seconds : DefaultInviteInterval;

    public void onClickInvite()
    {
        if (Target is not { GuildId: 0 } target) return;
        // One invitation of a lord an interval from this device; the time is kept before the request goes out.
        var key = InviteKey(target.UserId);
        var now = (int)Util.ServerNow();
        if (PlayerPrefs.HasKey(key) && now - PlayerPrefs.GetInt(key) < _inviteTimeIntervalSecond)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MAIL_ALREADY_INVITE"));
            return;
        }
        PlayerPrefs.SetInt(key, now);
        MenuHelper.ShowWaiting();
        NetHelper.reqGuildInvite(target.UserId, reply =>
        {
            MenuHelper.HideWaiting();
            if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError)
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MAIL_INVITE_SUCCESS"));
        });
    }

    void Replace(Game.Model.LocalFriendData? friend)
    {
        if (friend != null && mUserInfo != null && friend.PlayerId == mUserInfo.BasicInfo?.UserId)
            mUserInfo.BasicInfo = friend.FriendInfo;
    }

    void onFriendAdd(Game.Model.LocalFriendData? friend, uint isBlack)
    {
        MenuHelper.ShowChatTooFastIndicator(T(isBlack != 0 ? "LOC_UI_ADD_FRIEND_TIP_4" : "LOC_UI_ADD_FRIEND_TIP_2"));
        Replace(friend);
        InitPanel();
    }

    void onFriendRemove(uint userId, uint isBlack)
    {
        close(null);
        MenuHelper.ShowChatTooFastIndicator(T(isBlack != 0 ? "LOC_UI_ADD_FRIEND_TIP_5" : "LOC_UI_ADD_FRIEND_TIP_3"));
        InitPanel();
    }

    void onFriendUpdate(Game.Model.LocalFriendData? friend, uint isBlack)
    {
        Replace(friend);
        InitPanel();
    }

    void OnGuildAddAction(int id, ulong guildId)
    {
        if (guildId != 0 && guildId == Target?.GuildId)
            MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CHATFRIENDPOPUPUI_JOIN_GUILD_SUCCESS"), Protocol.Text.PlayerText.Escape(Target.GuildName)));
        InitPanel();
    }
}

using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Social;

/// <summary>
/// The pop-up "PagePlayerOperation" of what the player can do with another player, its buttons following how the two
/// stand: chat with him, befriend or unfriend him, block or unblock him, invite him into the guild, see his details.
/// The lists change when the realm's answer comes back through the player model.
/// </summary>
public sealed class PlayerOperationUI : MenuPanel<MenuHelper.PlayerOperationArgs>
{
    public const string PAGE_NAME = "PagePlayerOperation";

    public GameObject? ButtonClose, Veil, ButtonChat, ButtonFriend, ButtonBlack, ButtonInvite, ButtonInfo, ButtonSetAnchor;
    public UILabel? NameLabel, InfoLabel, FriendCaption, BlackCaption;

    public FriendInfo? Target => Data?.Target;

    public override void _init_()
    {
        Bind(ButtonClose, _ => Close());
        Bind(Veil, _ => Close());
        Bind(ButtonChat, _ => onClickChat());
        Bind(ButtonFriend, _ => onClickFriend());
        Bind(ButtonBlack, _ => onClickBlack());
        Bind(ButtonInvite, _ => onClickInvite());
        Bind(ButtonInfo, _ => onClickDetail());
        Bind(ButtonSetAnchor, _ => onClickSetAnchor());
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go) UIEventListener.Get(go!).onClick = handler;
    }

    void Close() => MenuManager.Instance.hidePage(PageName, null, true);

    public override void _prepare_()
    {
        if (PlayerData.Instance is { } player)
        {
            WhileShown.On(() => player.OnFriendAdd += OnRelationChanged, () => player.OnFriendAdd -= OnRelationChanged);
            WhileShown.On(() => player.OnFriendRemove += OnRelationRemoved, () => player.OnFriendRemove -= OnRelationRemoved);
        }
        Dress();
        base._prepare_();
    }

    void OnRelationChanged(Game.Model.LocalFriendData? entry, uint black) => Dress();

    void OnRelationRemoved(uint id, uint black) => Dress();

    /// <summary>The buttons as the two players stand now.</summary>
    public void Dress()
    {
        var player = PlayerData.Instance;
        var target = Target;
        if (target == null || player == null)
            return;
        var T = LocalizationManager.Instance;
        if (NameLabel) NameLabel!.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(target.Name));
        if (InfoLabel)
            InfoLabel!.text = "Lv." + target.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + (target.GuildName.Length > 0 ? "   " + Protocol.Text.PlayerText.Escape(target.GuildName) : "");
        var friend = player.IsFriend(target.UserId);
        var black = player.IsBlack(target.UserId);
        if (FriendCaption) FriendCaption!.text = T.text(friend ? "LOC_UI_PLAYEROPERATION_REMOVE_FRIEND" : "LOC_UI_PLAYEROPERATION_ADD_FRIEND");
        if (BlackCaption) BlackCaption!.text = T.text(black ? "LOC_UI_PLAYEROPERATION_UNBLACK" : "LOC_UI_PLAYEROPERATION_BLACK");
        if (ButtonChat) ButtonChat!.SetActive(!black);
        if (ButtonFriend) ButtonFriend!.SetActive(!black);
        // Only a member of a guild whose title may invite, asked as the pop-up opened, and only a player outside a
        // guild can be invited; the realm checks the right again.
        if (ButtonInvite) ButtonInvite!.SetActive(player.GuildId != 0 && player.IsHaveGuildInviteAuthority && target.GuildId == 0 && !black);
        // A developer appoints the national room's anchors among his own force; the realm holds him to both.
        if (ButtonSetAnchor) ButtonSetAnchor!.SetActive(Boot.RemoteConfig.Instance.EnableGm && target.Force == (uint)player.ForceId && !player.IsAnchor(target.UserId));
        // The buttons shown stand in one column from the top, without gaps for the hidden ones.
        var y = FirstRowY;
        foreach (var button in new[] { ButtonChat, ButtonFriend, ButtonBlack, ButtonInvite, ButtonInfo, ButtonSetAnchor })
            if (button && button!.activeSelf)
            {
                button.transform.localPosition = button.transform.localPosition with { Y = y };
                y -= RowStep;
            }
    }

    public const float FirstRowY = 90, RowStep = 80;

    public void onClickChat()
    {
        if (Target is not { } partner)
            return;
        Close();
        MenuManager.Instance.hidePage(ChatUI.PAGE_NAME, null, true);
        // An open friends page turns to the lord at once; a closed one opens on him.
        ChatManager.Ensure().StartPrivateChat(partner);
        MenuManager.Instance.showPage(FriendsUI.PAGE_NAME, new FriendsUI.Open(FriendsUI.TabType.Friend, partner), null, true);
    }

    public void onClickFriend()
    {
        if (Target is not { } target || PlayerData.Instance is not { } player)
            return;
        if (player.IsFriend(target.UserId))
            NetHelper.reqRemoveFriend(target.UserId, 0);
        else
            NetHelper.reqAddFriendOrBlack(target.UserId, 0, null);
    }

    /// <summary>Unblocks at once; blocking asks first, as it hides the lord's messages from then on.</summary>
    public void onClickBlack()
    {
        if (Target is not { } lord || PlayerData.Instance is not { } player)
            return;
        var target = lord.UserId;
        if (player.IsBlack(target))
        {
            NetHelper.reqRemoveFriend(target, 1);
            return;
        }
        var T = LocalizationManager.Instance;
        var ask = T.text("LOC_UI_ADD_FRIEND_TIP_6") + Protocol.Text.PlayerText.Escape(Util.GetNickName(lord.Name)) + T.text("LOC_UI_ADD_FRIEND_TIP_7")
            + "\n" + T.text("LOC_UI_ADD_FRIEND_TIP_8");
        MenuHelper.ShowMessageBoxConfirmPage(ask, ok =>
        {
            if (ok)
                NetHelper.reqAddFriendOrBlack(target, 1, null);
        });
    }

    /// <summary>The seconds between two invitations of one lord from this device, unless the design data says otherwise.</summary>
    public const int DefaultInviteInterval = 3600;

    public const ConfigData.ActivityParameter GUILD_INVITE_TIME_INTERVAL_SECONDS = (ConfigData.ActivityParameter)11;

    public static string InviteKey(uint target) => target.ToString(System.Globalization.CultureInfo.InvariantCulture) + "GuildInviteId";

    static int InviteInterval() =>
        ConfigData.ParameterActivityTable.Instance.find(r => r.Name == GUILD_INVITE_TIME_INTERVAL_SECONDS) is { } row
        && int.TryParse(row.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            ? seconds : DefaultInviteInterval;

    public void onClickSetAnchor()
    {
        if (Target is not { } candidate)
            return;
        Close();
        MenuManager.Instance.showPage(SetAnchorPanel.PAGE_NAME, candidate, null, true);
    }

    /// <summary>The details button: the pop-up gives way at once to the other lord's short page.</summary>
    public void onClickDetail()
    {
        if (Target is not { } target)
            return;
        MenuManager.Instance.hidePage(PageName, null, false);
        MenuHelper.ShowPlayerPropertyPage(target.UserId);
    }

    public void onClickInvite()
    {
        if (Target is not { GuildId: 0 } target)
            return;
        // One invitation of a lord an interval from this device; the time is kept before the request goes out.
        var key = InviteKey(target.UserId);
        var now = (int)Util.ServerNow();
        if (Engine.PlayerPrefs.HasKey(key) && now - Engine.PlayerPrefs.GetInt(key) < InviteInterval())
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_MAIL_ALREADY_INVITE"));
            return;
        }
        Engine.PlayerPrefs.SetInt(key, now);
        NetHelper.reqGuildInvite(target.UserId);
        MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_PLAYEROPERATION_INVITED"));
    }
}

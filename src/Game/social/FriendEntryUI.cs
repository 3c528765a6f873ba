using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Social;

/// <summary>
/// A lord's row in the groups of the friend tab: his portrait, name, force, rank and title, guild, level and whether
/// he is on line (greyed while away), with a mark while a message of his waits unread. A tap on the portrait opens
/// the player card; a tap on the row chooses him.
/// </summary>
public sealed class FriendEntryUI : MonoBehaviour
{
    public UITexture? Icon;
    public GameObject? IconBG;
    public UILabel? Name, Force, Title, Union, Level, OnlineStatusText;
    public UISprite? BG, NewInfoIcon, LevelIcon;
    public GameObject? SelectFrame;
    public Action<FriendEntryUI>? OnClick;

    /// <summary>The skins of an on-line and an away lord's row.</summary>
    public UIAtlas? SocialUIAtlas, SocialUIGrayAtlas;

    LocalFriendData? _friendData;
    PlayerData? mPlayer;

    public LocalFriendData? FriendData => _friendData;

    public uint PlayerId => _friendData?.PlayerId ?? 0;

    public uint IconId => _friendData?.IconId ?? 0;

    public string PlayerName => _friendData?.Name ?? "";

    public bool IsFriend => PlayerData.Instance?.FriendLists.IsFriend(PlayerId) == true;

    public bool IsHighlighted => SelectFrame && SelectFrame!.activeSelf;

    // Bound when the row is first filled: a clone's fields point into its own tree only once it is whole.
    void BindClicks()
    {
        if (BG) UIEventListener.Get(BG!.gameObject).onClick = _ => OnClick?.Invoke(this);
        if (IconBG) UIEventListener.Get(IconBG!).onClick = onIconClick;
    }

    public void onIconClick(GameObject go)
    {
        if (PlayerId != 0) MenuHelper.ShowChatFriendPopup(PlayerId);
    }

    public void init(LocalFriendData data)
    {
        _friendData = data;
        BindClicks();
        Fill(data);
        setHightlight(false);
        OnUnreadChange();
        RegisterEvent();
    }

    void Fill(LocalFriendData data)
    {
        var info = data.FriendInfo;
        var union = info.GuildId != 0 ? info.GuildName : LocalizationManager.Instance.text("LOC_UI_FRIENDENTRYUI_NOT_JOIN");
        init(data.IconId, data.Name, data.Force, data.Title, data.Rank, data.Online, info.Level, union);
    }

    public void init(uint icon, string name, uint force, uint title, uint rank, bool online, uint level, string union)
    {
        if (Icon)
        {
            var id = PlayerId;
            Boot.ResourceManager.Instance.getPlayerIcon((int)icon, texture =>
            {
                if (Icon && PlayerId == id && texture != null) Icon!.texture = texture;
            });
        }
        var n = online ? "[ffffff]" : "[a5a5a5]";
        var p = online ? "[dad2c5]" : "[a5a5a5]";
        var t = LocalizationManager.Instance;
        if (Name) Name!.text = n + Protocol.Text.PlayerText.Escape(Util.GetNickName(name));
        // The rank and the office joined as every title line joins them, so two English names do not run together.
        var office = PlayerInfoProperty.OfficeText((int)rank, (int)title);
        if (Force) Force!.text = p + t.text("LOC_UI_SOCIAL_FORCE_NAME") + ": " + Util.sGetForceName(force, false);
        if (Title) Title!.text = p + t.text("LOC_UI_GUILD_MEMBER_LIST_TITLE") + ": " + office;
        if (Level) Level!.text = p + level.ToString(CultureInfo.InvariantCulture);
        if (Union) Union!.text = p + t.text("LOC_UI_COMMON_LEGION") + ": " + Protocol.Text.PlayerText.Escape(union);
        var skin = online ? SocialUIAtlas : SocialUIGrayAtlas;
        if (skin != null)
        {
            if (BG) BG!.atlas = skin;
            if (LevelIcon) LevelIcon!.atlas = skin;
            if (IconBG && IconBG!.GetComponent<UISprite>() is { } frame) frame.atlas = skin;
        }
        if (OnlineStatusText) OnlineStatusText!.text = n + t.text(online ? "LOC_GUILD_MEMBER_ONLINE" : "LOC_GUILD_MEMBER_OFFLINE");
    }

    public void setHightlight(bool isHightlight)
    {
        if (SelectFrame) SelectFrame!.SetActive(isHightlight);
    }

    public void OnUnreadChange()
    {
        if (NewInfoIcon) NewInfoIcon!.gameObject.SetActive((PlayerData.Instance?.PrivateChat.GetUnreadNum(PlayerId) ?? 0) > 0);
    }

    public void OnInfoUpdate(LocalFriendData data)
    {
        if (data.PlayerId != PlayerId) return;
        _friendData = data;
        Fill(data);
    }

    public void RegisterEvent()
    {
        UnRegisterEvent();
        mPlayer = PlayerData.Instance;
        if (mPlayer == null) return;
        mPlayer.PrivateChat.OnUnreadChange += OnUnreadChange;
        mPlayer.PrivateChat.OnContactInfoUpdate += OnInfoUpdate;
    }

    public void UnRegisterEvent()
    {
        if (mPlayer != null)
        {
            mPlayer.PrivateChat.OnUnreadChange -= OnUnreadChange;
            mPlayer.PrivateChat.OnContactInfoUpdate -= OnInfoUpdate;
        }
        mPlayer = null;
    }

    public void Release() => UnRegisterEvent();

    protected override void OnDestroy() => UnRegisterEvent();
}

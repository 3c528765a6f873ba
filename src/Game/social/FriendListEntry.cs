using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using PlayerData = Game.Model.PlayerData;

namespace Game.Social;

/// <summary>
/// The header of a group of the friend tab (friends, recent contacts, the black list): its caption, how many of its
/// lords are on line, the arrow that says whether it is open, and a red tip while a member's message waits unread.
/// </summary>
public sealed class FriendListEntry : MonoBehaviour
{
    public Action<int>? onClickFriendTab;
    public UILabel? title, online_num;
    public Transform? show_icon;
    public GameObject? tip;

    public static readonly string[] totalTexts = ["LOC_UI_SOCIAL_FRIEND_LIST", "LOC_UI_SOCIAL_CONTACT_LIST", "LOC_UI_SOCIAL_BLACK_LIST"];

    int mType;
    bool mIsShow;
    PlayerData? mPlayer;

    public int Type => mType;

    public bool IsShow => mIsShow;

    protected override void Awake() => UIEventListener.Get(gameObject).onClick = onClick;

    public void onClick(GameObject go) => onClickFriendTab?.Invoke(mType);

    public void InitData(int type, bool isShow)
    {
        mType = type;
        mIsShow = isShow;
        if (title) title!.text = LocalizationManager.Instance.text(totalTexts[type]);
        if (online_num) online_num!.text = GetOnlineNum(type);
        // The arrow points down while the group is open.
        if (show_icon) show_icon!.localEulerAngles = new System.Numerics.Vector3(0, 0, isShow ? -90 : 0);
        RefreshTip();
        RegisterEvent();
    }

    public static string GetOnlineNum(int type)
    {
        var player = PlayerData.Instance;
        if (player == null) return "";
        if (type == 2) return player.FriendLists.BlackLists.Count.ToString(CultureInfo.InvariantCulture);
        var list = type == 0 ? player.FriendLists.Friends : player.PrivateChat.Contacts;
        return list.Count(f => f.Online).ToString(CultureInfo.InvariantCulture) + "/" + list.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshTip()
    {
        if (tip) tip!.SetActive((PlayerData.Instance?.PrivateChat.GetPrivateUnreadNum(mType) ?? 0) > 0);
    }

    public void RegisterEvent()
    {
        UnRegisterEvent();
        mPlayer = PlayerData.Instance;
        if (mPlayer != null) mPlayer.PrivateChat.OnUnreadChange += RefreshTip;
    }

    public void UnRegisterEvent()
    {
        if (mPlayer != null) mPlayer.PrivateChat.OnUnreadChange -= RefreshTip;
        mPlayer = null;
    }

    public void Release() => UnRegisterEvent();

    protected override void OnDestroy() => UnRegisterEvent();
}

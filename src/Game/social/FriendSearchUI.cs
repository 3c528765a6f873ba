using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using Object = Engine.Object;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>
/// The friend search "PageFriendSearch", opened from the friends page: the player types a name, a part of it or a
/// number, the realm answers with the lords of his server, and each row's button asks to add that lord as a friend.
/// </summary>
public sealed class FriendSearchUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_SEARCH_FRIEND;

    public GameObject? ButtonClose, ButtonSearch, EntryTemplate, EntryRoot;
    public UIInput? Input;
    public UILabel? Tip;

    readonly List<GameObject> mEntries = [];
    readonly List<FriendInfo> mFound = [];
    PlayerData? mPlayer;

    /// <summary>The lords of the last answer, in its order.</summary>
    public IReadOnlyList<FriendInfo> Found => mFound;

    public IReadOnlyList<GameObject> Entries => mEntries;

    public override void _init_()
    {
        Bind(ButtonClose, _ => MenuManager.Instance.hidePage(PageName, null, true));
        Bind(ButtonSearch, _ => Search());
        if (Input)
        {
            Input!.characterLimit = 32;
            Input.onSubmit.Add(Search);
        }
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go) UIEventListener.Get(go!).onClick = handler;
    }

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        if (mPlayer != null)
            mPlayer.FriendLists.OnFriendAdd += OnFriendAdd;
        mFound.Clear();
        if (Input) Input!.value = "";
        Show(T("LOC_UI_FRIEND_SEARCH_HINT"));
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mPlayer != null)
            mPlayer.FriendLists.OnFriendAdd -= OnFriendAdd;
        mPlayer = null;
        base._submit_();
    }

    /// <summary>Asks the realm for the lords matching what the player typed.</summary>
    public void Search()
    {
        var text = Input ? Input!.value.Trim() : "";
        if (text.Length == 0)
            return;
        NetHelper.reqFindPlayer(text, rpc =>
        {
            if (!IsShowed || rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.GetData<SCFindPlayerAck>() is not { } ack)
                return;
            mFound.Clear();
            mFound.AddRange(ack.UserList);
            Show(T("LOC_UI_FRIEND_SEARCH_NONE"));
        });
    }

    /// <summary>Asks to add a lord of the list; a full friend list only says so.</summary>
    public void Add(uint playerId)
    {
        var player = PlayerData.Instance;
        if (player == null || player.FriendLists.IsFriend(playerId))
            return;
        if (player.FriendLists.Friends.Count >= MaxFriendCount)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_ADD_FRIEND_TIP_1"));
            return;
        }
        NetHelper.reqAddFriendOrBlack(playerId, 0, null);
    }

    /// <summary>The friend-list limit of the player settings row.</summary>
    public static int MaxFriendCount => PlayerCommonDataTable.Instance.random()?.MaxFriends ?? 0;

    void OnFriendAdd(Game.Model.LocalFriendData? added, uint isBlack)
    {
        if (added != null && isBlack == 0 && mFound.Exists(f => f.UserId == added.PlayerId))
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_ADD_FRIEND_TIP_2"));
        Show(T("LOC_UI_FRIEND_SEARCH_NONE"));
    }

    // The rows of the last answer: name, level and force, and the add button (a label once he is a friend).
    void Show(string emptyText)
    {
        foreach (var e in mEntries)
            Object.Destroy(e);
        mEntries.Clear();
        if (Tip)
        {
            Tip!.gameObject.SetActive(mFound.Count == 0);
            Tip.text = emptyText;
        }
        if (!EntryTemplate || !EntryRoot)
            return;
        var player = PlayerData.Instance;
        for (var i = 0; i < mFound.Count; i++)
        {
            var info = mFound[i];
            var go = Object.Instantiate(EntryTemplate!, EntryRoot!.transform);
            go.name = "Entry" + i.ToString(CultureInfo.InvariantCulture);
            go.transform.localPosition = new Vector3(0, -96 * i, 0);
            var force = Util.sGetForceName(info.Force, false);
            go.transform.Find("Label")!.GetComponent<UILabel>()!.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(info.Name))
                + "\n[7a6a55]Lv." + info.Level.ToString(CultureInfo.InvariantCulture) + "  " + force + "[-]";
            var friend = player?.FriendLists.IsFriend(info.UserId) == true;
            var button = go.transform.Find("ButtonAdd")!.gameObject;
            button.SetActive(!friend);
            go.transform.Find("Friend")!.gameObject.SetActive(friend);
            var id = info.UserId;
            UIEventListener.Get(button).onClick = _ => Add(id);
            go.SetActive(true);
            mEntries.Add(go);
        }
    }
}

using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using NetMsg;
using Game.Model;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>
/// The national room inside the chat page: the force's anchors in their slots with the anchor count, the speaker
/// switch (hear the anchors or not) and the microphone switch (an anchor speaks or not, grey for everyone else). A
/// tapped anchor opens the player operation pop-up. This platform has no voice device: the switches change the room's
/// settings and an anchor's microphone state, which the realm tells the force, but no sound is taken or played.
/// </summary>
public sealed class NationMessagePanelUI : UIComponentBase
{
    public GameObject? switchSpeakerButton, switchMicButton;
    public UILabel? OnlineNumber;
    public NationStreamerEntry[] NationStreamers = [];

    /// <summary>The microphone switch's look for an anchor, and for anyone else.</summary>
    public static readonly Color MicColour = UIPalette.Gold, MicGrey = new(0.45f, 0.45f, 0.45f, 1f);

    bool isInit;
    NationRoomModel? mRoom;

    public void _init_()
    {
        if (isInit)
            return;
        Bind(switchSpeakerButton, onClickSwitchSpeaker);
        Bind(switchMicButton, onClickOpenMic);
        onNationAnchorListUpdate(GameModels.Current?.NationRoom.AnchorsInfo ?? []);
        foreach (var slot in NationStreamers)
            Bind(slot.gameObject, onClickStreamerIcon);
        isInit = true;
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go)
            UIEventListener.Get(go!).onClick = handler;
    }

    public void _prepare()
    {
        Refresh();
        if (mRoom != null || GameModels.Current?.NationRoom is not { } room)
            return;
        mRoom = room;
        var chat = ChatManager.Ensure();
        chat.OnWarModeChange += OnWarModeChange;
        chat.OnNationSpeakerEnableChange += onNationSpeakerChange;
        chat.OnNationVoiceStateChange += OnNationMicStateChange;
        room.OnNotifyNationAnchorList += onNationAnchorListUpdate;
        room.OnNotifyNationAnchorMicState += onNationAnchorMicStateUpdate;
    }

    public void _submit_()
    {
        if (mRoom is not { } room)
            return;
        mRoom = null;
        room.OnNotifyNationAnchorList -= onNationAnchorListUpdate;
        room.OnNotifyNationAnchorMicState -= onNationAnchorMicStateUpdate;
        if (ChatManager.Instance is { } chat)
        {
            chat.OnWarModeChange -= OnWarModeChange;
            chat.OnNationSpeakerEnableChange -= onNationSpeakerChange;
            chat.OnNationVoiceStateChange -= OnNationMicStateChange;
        }
    }

    public void _restore() => Refresh();

    protected override void OnDestroy()
    {
        _submit_();
        base.OnDestroy();
    }

    void Refresh()
    {
        var chat = ChatManager.Ensure();
        onNationSpeakerChange(chat.IsEnableNationSpeaker);
        OnNationMicStateChange(chat.IsAnchor, chat.IsEnableNationMic);
        OnWarModeChange(chat.IsInWar);
        // The room's people and microphones as it last reported them, so an anchor on air shows so when the page opens.
        if (GameModels.Current?.NationRoom is { } room)
        {
            onNationAnchorListUpdate(room.AnchorsInfo);
            onNationAnchorMicStateUpdate(room.AnchorMicState);
        }
        else
            onNationAnchorListUpdate([]);
    }

    static void Select(GameObject? button, bool on) => button?.transform.Find("select")?.gameObject.SetActive(on);

    static void Caption(GameObject? button, string key)
    {
        if (button?.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            label.text = T(key);
    }

    public void onNationSpeakerChange(bool enable) => Select(switchSpeakerButton, enable);

    public void OnNationMicStateChange(bool isAnchor, bool isOpen)
    {
        Select(switchMicButton, isAnchor && isOpen);
        if (switchMicButton?.GetComponent<UISprite>() is { } sprite)
            setButtonEnableColor(sprite, isAnchor);
    }

    public static void setButtonEnableColor(UISprite sprite, bool enable) => sprite.color = enable ? MicColour : MicGrey;

    public void OnWarModeChange(bool isInWar)
    {
        Caption(switchSpeakerButton, isInWar ? "LOC_UI_NATIONMESSAGEPANELUI_LISTEN_WORLD_WAR_ANCHOR" : "LOC_UI_NATIONMESSAGEPANELUI_LISTEN_FORCE_ANCHOR");
        Caption(switchMicButton, isInWar ? "LOC_UI_NATIONMESSAGEPANELUI_OPEN_WORLD_WAR_ANCHOR" : "LOC_UI_NATIONMESSAGEPANELUI_OPEN_FORCE_ANCHOR");
    }

    public void onNationAnchorListUpdate(List<UserBriefInfo> anchors)
    {
        if (OnlineNumber)
            OnlineNumber!.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_NATIONMESSAGEPANELUI_ANCHOR_NUMBER"), anchors.Count);
        for (int i = 0; i < NationStreamers.Length; i++)
            NationStreamers[i].Init(i < anchors.Count ? anchors[i].Info : null);
    }

    public void onNationAnchorMicStateUpdate(IReadOnlyDictionary<uint, bool> states)
    {
        foreach (var (id, open) in states)
            foreach (var slot in NationStreamers)
                if (slot.UserInfo is { } info && info.UserId == id)
                    slot.IsTalking = open;
    }

    public void onClickSwitchSpeaker(GameObject go) => ChatManager.Ensure().SwitchNationSpeaker();

    public void onClickOpenMic(GameObject go) => ChatManager.Ensure().SwitchNationMic();

    public void onClickStreamerIcon(GameObject go)
    {
        if (go.GetComponent<NationStreamerEntry>()?.UserInfo is { UserId: not 0 } info)
            MenuHelper.ShowPlayerOperationPage(info.UserId);
    }
}

/// <summary>One anchor slot of the national room: portrait, level and name, or the waiting text of an empty slot.</summary>
public sealed class NationStreamerEntry : UIComponentBase
{
    /// <summary>The frame of a slot with an anchor, and of an empty one.</summary>
    public const string AvatarFrame = "ring", EmptyAnchor = "circle";

    public UITexture? Icon;
    public UILabel? Level, PlayerName;
    public UISprite? AvatarBg;
    public GameObject? TalkingMark;

    bool isTalking;

    public FriendInfo? UserInfo { get; set; }

    public bool IsTalking
    {
        get => isTalking;
        set
        {
            isTalking = value;
            TalkingMark?.SetActive(value);
        }
    }

    public void Init(FriendInfo? info)
    {
        if (info is not { UserId: not 0 })
        {
            if (Icon)
            {
                Icon!.texture = null;
                Icon.gameObject.SetActive(false);
            }
            if (Level)
            {
                Level!.text = "";
                Level.transform.parent?.gameObject.SetActive(false);
            }
            if (AvatarBg) AvatarBg!.spriteName = EmptyAnchor;
            UserInfo = null;
            IsTalking = false;
            if (PlayerName) PlayerName!.text = LocalizationManager.Instance.text("LOC_UI_NATIONSTREAMERENTRY_WAIT_ASIGN");
            return;
        }
        UserInfo = info;
        if (AvatarBg) AvatarBg!.spriteName = AvatarFrame;
        if (Level)
        {
            Level!.text = info.Level.ToString(CultureInfo.InvariantCulture);
            Level.transform.parent?.gameObject.SetActive(true);
        }
        if (Icon)
        {
            Icon!.gameObject.SetActive(true);
            var id = info.UserId;
            Boot.ResourceManager.Instance.getPlayerIcon((int)info.Icon, texture =>
            {
                if (Icon && UserInfo?.UserId == id && texture != null)
                    Icon!.texture = texture;
            });
        }
        // The name arrives escaped from the realm; the gold colour is left open, as the slot's whole label is the name.
        if (PlayerName) PlayerName!.text = "[DCC374]" + Util.GetNickName(info.Name);
    }
}

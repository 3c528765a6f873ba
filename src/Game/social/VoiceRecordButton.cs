using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Social;

/// <summary>
/// The hold-to-record gesture of a chat page's record button: pressed, the recording indicator shows and every
/// message frame stops playing; released, the note goes to the voice service and, recorded, is said through
/// <see cref="Send"/>; released with the finger off the button, the recording is dropped. A machine without a
/// microphone says so when the button is let go.
/// </summary>
public sealed class VoiceRecordButton
{
    readonly GameObject _button;
    readonly Func<bool> _mayTalk;

    public VoiceRecordButton(GameObject button, Func<bool> mayTalk, Action<string, int> send)
    {
        (_button, _mayTalk, Send) = (button, mayTalk, send);
        var listener = UIEventListener.Get(button);
        listener.onPress = (go, pressed) => OnPress(pressed);
        listener.onDrag = (go, delta) => OnDrag(UICamera.lastTouchPosition);
    }

    /// <summary>Whether this build sends voice notes at all: the regional builds send none.</summary>
    public static bool BuildHasVoice => !GameServices.Current.Shell.IsKorea && !GameServices.Current.Shell.IsVietnam;

    /// <summary>Says a recorded note: its file id and its seconds.</summary>
    public Action<string, int> Send { get; }

    /// <summary>A voice recording runs.</summary>
    public bool isStartRecord { get; private set; }

    /// <summary>The finger is off the button: letting go drops the recording.</summary>
    public bool isCancel { get; private set; }

    public void OnPress(bool pressed)
    {
        if (!_mayTalk()) return;
        if (pressed && !isStartRecord)
        {
            isCancel = false;
            isStartRecord = true;
            Indicator(Hud.ChatIndicatorUI.RECORD);
            ChatManager.Ensure().StartRecord();
            VoiceManager.Instance.StartRecordVoiceMessage();
            return;
        }
        if (!isStartRecord) return;
        isStartRecord = false;
        HideIndicator();
        if (isCancel)
        {
            VoiceManager.Instance.CancelRecordVoiceMessage();
            return;
        }
        VoiceManager.Instance.StopRecordVoiceMessage((error, file, length) =>
        {
            if (string.IsNullOrEmpty(error)) Send(file, (int)length);
            else Debug.LogWarning($"voice note not sent: {error}");
            if (error == Microphones.NoneFound) MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_CHAT_NO_MICROPHONE"));
            else if (error?.StartsWith(VoiceService.Refused, StringComparison.Ordinal) == true)
                MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text(error[VoiceService.Refused.Length..]));
        });
    }

    /// <summary>The finger at <paramref name="screen"/> while the button is held.</summary>
    public void OnDrag(System.Numerics.Vector2 screen)
    {
        if (!isStartRecord) return;
        // Off the button is wherever a touch would no longer reach it.
        var under = UICamera.Raycast(screen);
        var off = under == null || (under != _button && !under.transform.IsChildOf(_button.transform));
        if (off == isCancel) return;
        isCancel = off;
        Indicator(off ? Hud.ChatIndicatorUI.CANCEL : Hud.ChatIndicatorUI.RECORD);
    }

    static void Indicator(int state)
    {
        HideIndicator();
        MenuManager.Instance.showPage(PageKeys.ChatIndicatorType, state, null, false);
    }

    static void HideIndicator() => MenuManager.Instance.hidePage(Const.Menu.PAGE_CHAT_INDICATOR, null, false);

    /// <summary>The button's look: its coloured microphone while the player may record, its grey one otherwise.</summary>
    public static void SetLook(GameObject button, bool enable)
    {
        if (button.transform.Find("mark")?.GetComponent<UISprite>() is { } mark)
        {
            mark.atlas = enable ? ChatUIAtlasHelper.ChatUIAtlas : ChatUIAtlasHelper.ChatUIGrayAtlas;
            mark.spriteName = enable ? "VoiceMsgIcon" : "VoiceMsgIconGrey";
        }
    }
}

using Engine;
using Engine.Audio;
using Engine.UI;
using Game.UI;
using Vector3 = System.Numerics.Vector3;

namespace Game.Hud;

/// <summary>
/// The page "PageChatIndicator": the one-line notice of every feature (a lock tip, a refusal, "not open yet"), which
/// slides up, stays about a second and fades; the same page shows the chat pages' voice-recording indicator (music
/// and sounds muted while it shows) and the release-to-cancel indicator. A text argument is a notice; the integer
/// <see cref="RECORD"/>, <see cref="NOTICE"/> or <see cref="CANCEL"/> chooses the indicator.
/// </summary>
public sealed class ChatIndicatorUI : MenuPanel<string>
{
    public const int RECORD = 0, NOTICE = 1, CANCEL = 2;

    public const int MAX_TEXT_WIDTH = 1200, MIN_TEXT_WIDTH = 600;

    /// <summary>The notice slides in and brightens for this long, stays for <see cref="STAY_SECONDS"/>, then fades for <see cref="FADE_SECONDS"/>.</summary>
    public const float SLIDE_SECONDS = 0.3f, STAY_SECONDS = 1.0f, FADE_SECONDS = 0.5f;

    public const float START_Y = -300, LABEL_WIDTH = 1100;

    public GameObject? RecordIndicator, TooFastIndicator, CancelRecordIndicator;
    public UILabel? MessageLabel;
    public UISprite? NoticeBg;

    int mType = NOTICE;
    float mHideTimer;

    /// <summary>What the page shows: the indicator chosen by its last argument.</summary>
    public int Type => mType;

    /// <summary>The notice on screen.</summary>
    public string Message => MessageLabel ? MessageLabel!.text : "";

    internal override void AcceptData(object? data)
    {
        mType = data is int type ? type : NOTICE;
        base.AcceptData(data is int ? null : data);
    }

    public override void _prepare_()
    {
        if (TooFastIndicator)
        {
            foreach (var tween in TooFastIndicator!.GetComponents<UITweener>().ToList())
                Engine.Object.DestroyImmediate(tween);
            if (NoticeBg)
                foreach (var tween in NoticeBg!.gameObject.GetComponents<UITweener>().ToList())
                    Engine.Object.DestroyImmediate(tween);
        }
        mHideTimer = 0;
        switch (mType)
        {
            case RECORD:
                ShowRecord();
                break;
            case NOTICE:
                ShowTooFastIndicator();
                Game.App.Audio.SoundGroups.Play(Const.SoundEffect.TEXT_TIP);
                break;
            case CANCEL:
                ShowCancelRecord();
                break;
            default:
                Debug.LogError("unknown error");
                ClosePanel();
                break;
        }
        base._prepare_();
    }

    public override void _submit_()
    {
        // Music and sounds come back as the player set them, not simply on.
        if (mType == RECORD)
        {
            AudioBuses.musicMuted = !Game.App.Settings.SettingManager.Instance.MusicOn;
            AudioBuses.soundMuted = !Game.App.Settings.SettingManager.Instance.SoundOn;
        }
        base._submit_();
    }

    public void ClosePanel()
    {
        RecordIndicator?.SetActive(false);
        TooFastIndicator?.SetActive(false);
        CancelRecordIndicator?.SetActive(false);
    }

    public void ShowRecord()
    {
        ClosePanel();
        RecordIndicator?.SetActive(true);
        AudioBuses.musicMuted = true;
        AudioBuses.soundMuted = true;
    }

    public void ShowCancelRecord()
    {
        ClosePanel();
        CancelRecordIndicator?.SetActive(true);
    }

    /// <summary>The background's width for a notice printed <paramref name="printed"/> units wide.</summary>
    public static int NoticeWidth(float printed) => printed <= MIN_TEXT_WIDTH - 100 ? MIN_TEXT_WIDTH : Math.Min(MAX_TEXT_WIDTH, (int)printed + 100);

    public void ShowTooFastIndicator()
    {
        ClosePanel();
        if (!TooFastIndicator)
            return;
        TooFastIndicator!.SetActive(true);
        if (MessageLabel)
        {
            MessageLabel!.overflowMethod = UILabelOverflow.ResizeHeight;
            MessageLabel.width = (int)LABEL_WIDTH;
            MessageLabel.text = Data ?? "";
            if (NoticeBg)
                NoticeBg!.width = NoticeWidth(MessageLabel.printedSize.X);
        }
        if (NoticeBg)
            MenuHelper.AddTweenAlpha(NoticeBg!.gameObject, SLIDE_SECONDS, 0, 1);
        MenuHelper.AddTweenPostion(TooFastIndicator, SLIDE_SECONDS, new Vector3(0, START_Y, 0), Vector3.Zero, 0, HideTipIndiCator);
    }

    public void HideTipIndiCator()
    {
        if (NoticeBg)
        {
            NoticeBg!.alpha = 1;
            var fade = TweenAlpha.Begin(NoticeBg.gameObject, FADE_SECONDS, 0);
            fade.from = 1;
            fade.delay = STAY_SECONDS;
            fade.method = UITweenMethod.EaseInOut;
            // Started again so that it waits the stay first.
            fade.PlayForward();
        }
        // Once faded the page leaves, so it holds no place among the shown pages.
        mHideTimer = STAY_SECONDS + FADE_SECONDS;
    }

    protected override void Update()
    {
        if (mStatus != Status.SHOW || mType != NOTICE || mHideTimer <= 0)
            return;
        mHideTimer -= Time.unscaledDeltaTime;
        if (mHideTimer <= 0)
            MenuManager.Instance.hidePage(PageName, null, true);
    }
}

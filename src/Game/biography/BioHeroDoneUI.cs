using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Biography;

/// <summary>
/// "PageBiographyHeroInfoComplete": the words that close a chapter read through, over a darkened screen. The page
/// fades the screen and then the words in, holds them a second, fades both out, hides itself and calls its opener once.
/// </summary>
public sealed class BioHeroDoneUI : MenuPanel<Game.UI.BioHeroDoneUI.InputData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO_HERO_INFO_COMPLETE;
    public static readonly PageKey<Game.UI.BioHeroDoneUI.InputData> Key = PageKeys.BioHeroDone;

    /// <summary>The tweens' own length where the fade names none; the hold with the words in; the closing fade of the screen.</summary>
    public const float FadeSeconds = 1f, HoldSeconds = 1f, FadeOutSeconds = 0.5f, ScreenAlpha = 0.5f;

    public UITexture? BG;
    public UILabel? Text;

    TransitioinEndCB? mAnimationEndCB;
    Action? mDone;
    TimerHandle mHold;

    public override void _init_()
    {
        base._init_();
        setCustomTransition(TRANSITION_SHOW, ShowTransition);
    }

    public override void _prepare_()
    {
        mDone = Data?.cb;
        if (Text != null)
        {
            Text.text = Data?.text ?? "";
            Text.color = new Color(1, 1, 1, 0);
        }
        if (BG != null) BG.color = new Color(0, 0, 0, 0);
        base._prepare_();
    }

    void ShowTransition(TransitioinEndCB end)
    {
        mAnimationEndCB = end;
        if (BG == null || Text == null)
        {
            Finish();
            return;
        }
        var screen = TweenAlpha.Begin(BG.gameObject, FadeSeconds, ScreenAlpha);
        screen.onFinished.Add(() =>
        {
            var words = TweenAlpha.Begin(Text.gameObject, FadeSeconds, 1f);
            words.onFinished.Add(() =>
            {
                words.onFinished.Clear();
                var ended = mAnimationEndCB;
                mAnimationEndCB = null;
                ended?.Invoke();
                mHold = Game.UI.Timer.Instance.addOnceTimer(HoldSeconds, FadeOut);
            });
        });
    }

    void FadeOut()
    {
        if (BG == null || Text == null)
        {
            Finish();
            return;
        }
        TweenAlpha.Begin(BG.gameObject, FadeOutSeconds, 0f);
        var words = TweenAlpha.Begin(Text.gameObject, FadeSeconds, 0f);
        words.onFinished.Add(() =>
        {
            words.onFinished.Clear();
            Finish();
        });
    }

    void Finish()
    {
        var ended = mAnimationEndCB;
        mAnimationEndCB = null;
        ended?.Invoke();
        MenuManager.Instance.hidePage(PAGE_NAME, null, false);
        var done = mDone;
        mDone = null;
        done?.Invoke();
    }

    public override void _submit_()
    {
        mHold.Cancel();
        base._submit_();
    }
}

/*
 * Fades a black sprite by moving its alpha towards a target each frame. Show and Hide set the
 * target, and Tick does the fade and flips mIsShowed when it arrives; the immediate variants set
 * alpha, target and flag together.
 */
using Engine;
using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>A full-screen black panel that fades the battle view out and in over <see cref="BlackTime"/>.</summary>
public sealed class BattleUIBlack : BattleUIBase
{
    public static float BlackTime = 0.4f;

    public UISprite? Black;
    private float mTarget;
    private float mAlpha;

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        SetAlpha(0);
        PagePanel?.SetActive(false);
    }

    private void SetAlpha(float a)
    {
        mAlpha = a;
        if (Black is not null)
            Black.alpha = a;
    }

    public override void Show()
    {
        mIsShowed = false;
        PagePanel?.SetActive(true);
        mTarget = 1;
    }

    public override void Hide()
    {
        // Stays true until Tick brings alpha to 0, so whoever waits on IsShowed waits out the
        // fade.
        mIsShowed = true;
        mTarget = 0;
    }

    public override void ShowImmediately()
    {
        SetAlpha(1);
        mTarget = 1;
        PagePanel?.SetActive(true);
        mIsShowed = true;
    }

    public override void HideImmediately()
    {
        SetAlpha(0);
        mTarget = 0;
        PagePanel?.SetActive(false);
        mIsShowed = false;
    }

    public void Tick(float dt)
    {
        if (mAlpha == mTarget)
            return;
        float step = BlackTime > 0 ? dt / BlackTime : 1;
        // The clamp lands exactly on the target, which the equality tests rely on; a 0.1 s frame
        // moves alpha by about 0.25.
        SetAlpha(mTarget > mAlpha ? Math.Min(mTarget, mAlpha + step) : Math.Max(mTarget, mAlpha - step));
        if (mAlpha == 1 && mTarget == 1)
            mIsShowed = true;
        if (mAlpha == 0 && mTarget == 0)
        {
            PagePanel?.SetActive(false);
            mIsShowed = false;
        }
    }

    /// <summary>
    /// Unscaled time keeps the fade's speed when game time is slowed.
    /// </summary>
    protected override void Update() => Tick(Time.unscaledDeltaTime);
}

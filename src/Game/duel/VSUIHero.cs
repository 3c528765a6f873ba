/*
 * Mirrors one duel hero's health, rage and played moves onto its overlay card. Init binds the
 * hero; before that, or once the hero object is destroyed, the health and rage refreshes do
 * nothing and the card keeps its last values. Update polls both per frame, while moves change only
 * through UpdateInputs.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Duel;

/// <summary>A hero card of the duel overlay: portrait, name, health bar and numbers, rage pips and the moves played.</summary>
public sealed class VSUIHero : MonoBehaviour
{
    public UITexture? HeroIcon;
    public UILabel? HeroName, HeroHPNumber;
    public UISprite? HeroHP;
    public int HpBarWidth = 360;
    public VSInputInfo?[] Input = [];
    public UISprite?[] HeroQP = [];

    /// <summary>
    /// Health last drawn, kept as a float so that dividing by the integer MaxHP keeps the fraction.
    /// </summary>
    private float mCurrentHP = -1;
    private VSHero2? mHero;

    public void Init(VSHero2 hero)
    {
        mHero = hero;
        if (HeroName is not null) HeroName.text = hero.HeroName;
        foreach (var slot in Input)
        {
            slot?.InitInput();
            slot?.gameObject.SetActive(false);
        }
        // Forces a redraw even when a newly bound hero has the same health but another maximum.
        mCurrentHP = -1;
        UpdateHP();
        UpdateQP();
        if (HeroIcon is not null)
            Game.Util.SetCharacterIcon(HeroIcon, hero.PaintId);
    }

    public void UpdateHP()
    {
        if (mHero is null || !mHero || mHero.CurrentHP == mCurrentHP)
            return;
        mCurrentHP = mHero.CurrentHP;
        // With 90 of 120 health, 360 * 0.75 gives 270; an empty bar stays 2 wide.
        if (HeroHP is not null) HeroHP.width = Math.Max(2, (int)(HpBarWidth * Math.Clamp(mCurrentHP / mHero.MaxHP, 0, 1)));
        if (HeroHPNumber is not null) HeroHPNumber.text = mHero.CurrentHP.ToString(CultureInfo.InvariantCulture) + "/" + mHero.MaxHP.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateQP()
    {
        if (mHero is null || !mHero)
            return;
        for (int i = 0; i < HeroQP.Length; i++)
            if (HeroQP[i] is { } pip) pip.enabled = i < mHero.CurrentQP;
    }

    /// <summary>The moves of the rounds already played; the opponent's appear only once their round is over.</summary>
    public void UpdateInputs(VSController2 controller, bool isLeft)
    {
        for (int i = 0; i < Input.Length; i++)
        {
            if (Input[i] is not { } slot)
                continue;
            bool played = i < controller.CurrentRound;
            slot.gameObject.SetActive(played);
            if (!played)
                continue;
            // SetInput resets the look to Ready, so DoneInput has to come after it.
            slot.SetInput(controller.GetInput(isLeft, i));
            slot.DoneInput();
        }
    }

    protected override void Update()
    {
        UpdateHP();
        UpdateQP();
    }
}

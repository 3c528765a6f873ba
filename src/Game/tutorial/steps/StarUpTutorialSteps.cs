using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// From the main page's hero button through the hero list to the first hero's page and onto its star-up button; done
/// when the star-up page has shown.
/// </summary>
public sealed class StarUpSelHeroActionShowPanel : TutorialActionBase
{
    GameObject? mHeroButton, mHeroCardUpButton, mStarUpButton;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_HERO_BUTTON, button =>
        {
            mHeroButton = button;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS, null);
            Wait(Const.Menu.PAGE_MAIN, G.EVENT_MAIN_CLICK_HERO_BUTTON, _ =>
            {
                Recover(mHeroButton);
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
                // The list points out the first hero only once he has been raised past level 1: until then the
                // tutorial has nothing to show, and the watchdog lets the player go.
                Wait(Const.Menu.PAGE_HERO_LIST, G.EVENT_HERO_LIST_UPDATE_HERO_POSITION, _ => PointAtCard(), watched: true);
            });
            Lift(button, true, true, false, true);
        });
    }

    void PointAtCard() => WithWidget(Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_HERO_CARD_BUTTON, card =>
    {
        mHeroCardUpButton = card;
        Wait(Const.Menu.PAGE_HERO_LIST, G.EVENT_HERO_LIST_HERO_HERO_BUTTON, _ =>
        {
            Recover(mHeroCardUpButton);
            Wait(Const.Menu.PAGE_HERO_INFO, G.EVENT_HERO_INFO_SHOW_END, _ => PointAtStarUp(), watched: true);
        });
        Lift(card, true, true, true, false);
    });

    void PointAtStarUp() => WithWidget(Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_STAR_UP_BUTTON, star =>
    {
        mStarUpButton = star;
        Wait(Const.Menu.PAGE_HERO_INFO, G.EVENT_HERO_INFO_STAR_UP_BUTTON, _ =>
        {
            Recover(mStarUpButton);
            Wait(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_SHOW_END, _ => mDone = true, watched: true);
        });
        Lift(star, true, true, true, false);
    });
}

/// <summary>
/// Raises the hero's star on the star-up page (committing once the realm accepted it), lets the player close the
/// result, and leads out again through the star-up page, the hero's page and the hero list; done when the list goes.
/// </summary>
public sealed class StarUpSelHeroActionStarUp : TutorialActionBase
{
    GameObject? mStarUpButton, mCloseButton, mHeroInfoCloseButton, mHeroListCloseButton;
    TutorialSystem.EventHandler? mSfxEnd;

    public override void Show()
    {
        mDone = false;
        mStarUpButton = Widget(Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_STAR_UP_BUTTON);
        mCloseButton = Widget(Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_CLOSE_BUTTON);
        Wait(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_CLICK_STAR_UP_BUTTON, _ =>
        {
            Recover(mStarUpButton);
            // The result card takes the next tap, above the tutorial's own collider.
            SetCollider(false);
            mSfxEnd = Wait(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_SFX_END_CALL_BACK, _ => OnSfxEnd());
            SetNewGuide(0);
        });
        Lift(mStarUpButton, true, true, true, false);
    }

    void OnSfxEnd()
    {
        SetCollider(true);
        Wait(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_CLICK_CLOSE_BUTTON, _ => Recover(mCloseButton));
        Wait(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_SUBMIT, _ =>
        {
            Recover(mCloseButton);
            mHeroInfoCloseButton = Widget(Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_CLOSE_BUTTON);
            Wait(Const.Menu.PAGE_HERO_INFO, G.EVENT_HERO_INFO_CLOSE_BUTTON, _ => Recover(mHeroInfoCloseButton));
            Wait(Const.Menu.PAGE_HERO_INFO, G.EVENT_HERO_INFO_LEAVE, _ =>
            {
                Recover(mHeroInfoCloseButton);
                mHeroListCloseButton = Widget(Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_CLOSE_BUTTON);
                Wait(Const.Menu.PAGE_HERO_LIST, G.EVENT_HERO_LIST_CLOSE_BUTTON, _ => Recover(mHeroListCloseButton));
                Wait(Const.Menu.PAGE_HERO_LIST, G.EVENT_HERO_LIST_LEAVE, _ =>
                {
                    Recover(mHeroListCloseButton);
                    mDone = true;
                });
                Lift(mHeroListCloseButton, true, true, false, true);
            });
            Lift(mHeroInfoCloseButton, true, true, false, true);
        });
        Lift(mCloseButton, true, true, false, true);
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
        {
            Drop(mSfxEnd);
            Show();
        }
        else
        {
            Drop(mSfxEnd);
            OnSfxEnd();
        }
    }

    void SetCollider(bool on)
    {
        if (mController != null && mController && mController.ColliderObject is { } collider && collider)
            collider.SetActive(on);
    }

    protected override void OnDestroy()
    {
        SetCollider(true);
        base.OnDestroy();
    }
}

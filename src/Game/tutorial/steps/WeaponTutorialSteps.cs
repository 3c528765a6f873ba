using Engine;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// Has the player open the armoury from the main screen's weapon button; done when the entrance shows its forge
/// button. When the armoury was opened already (a page jump to it starts this tutorial), only the forge button is awaited.
/// </summary>
public sealed class TutorialActionEnterWeapon : TutorialActionBase
{
    GameObject? mWeaponButton;

    public override void Show()
    {
        mDone = false;
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WEAPON_ENTRANCE))
        {
            WithWidget(Const.Menu.PAGE_WEAPON_ENTRANCE, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA, _ => mDone = true);
            return;
        }
        WithWidget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WEAPON_BUTTON, button =>
        {
            mWeaponButton = button;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS, null);
            Wait(Const.Menu.PAGE_MAIN, G.EVENT_MAIN_CLICK_WEAPON_BUTTON, _ =>
            {
                Recover(mWeaponButton);
                mWeaponButton = null;
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
                WithWidget(Const.Menu.PAGE_WEAPON_ENTRANCE, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA, _ => mDone = true);
            });
            Lift(button, true, true, false, true);
        });
    }
}

/// <summary>
/// Has the player press the armoury entrance's forge button, with a hint line of its own; done when the forge page
/// has come. Without the button it ends at once.
/// </summary>
public sealed class EnterCreateGodSolider : TutorialActionWithHint
{
    public const string HintKey = "LOC_UI_TUTORIAL_GOD_SOILDER_GUIDE_1";

    GameObject? mWeaponCreateBtn;

    public override void Show()
    {
        mDone = false;
        mWeaponCreateBtn = Widget(Const.Menu.PAGE_WEAPON_ENTRANCE, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA);
        if (mWeaponCreateBtn == null || !mWeaponCreateBtn)
        {
            Debug.LogWarning("weapon tutorial: the armoury entrance registered no forge button");
            mDone = true;
            return;
        }
        Wait(Const.Menu.PAGE_WEAPON_FORGE_MAIN, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_EVENT, _ =>
        {
            Recover(mWeaponCreateBtn);
            ShowOwnHint(null, null);
            mDone = true;
        });
        Lift(mWeaponCreateBtn, true, true, false, true);
        ShowOwnHint(mWeaponCreateBtn, HintKey);
    }

    public override void Hide() => ShowOwnHint(null, null);
}

/// <summary>
/// Has the player press the forge's go button, with a hint line of its own; done when the forge result shows. The
/// forging is the realm's: the result is watched, so a refusal does not hold the player under the mask.
/// </summary>
public sealed class GodSoliderActionEnterCreate : TutorialActionWithHint
{
    public const string HintKey = "LOC_UI_TUTORIAL_GOD_SOILDER_GUIDE_2";

    GameObject? mWeaponStateGoBtn;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_WEAPON_FORGE_MAIN, G.EVENT_WEAPON_FORGE_MAIN_STATE_GO_BTN_DATA, go =>
        {
            mWeaponStateGoBtn = go;
            Wait(Const.Menu.PAGE_WEAPON_FORGE_MAIN, G.EVENT_REMOVE_STATE_GO_BTN_EVENT, _ =>
            {
                Recover(mWeaponStateGoBtn);
                ShowOwnHint(null, null);
                Wait(Const.Menu.PAGE_WEAPON_FORGE_SUCCESS, G.EVENT_WEAPON_FORGE_MAIN_STATE_GO_BTN_EVENT, _ => mDone = true, watched: true);
            });
            Lift(go, true, true, true, false);
            ShowOwnHint(go, HintKey);
        });
    }

    public override void Hide() => ShowOwnHint(null, null);
}

/// <summary>
/// From the forge result to a hero wearing the piece: the result's OK, the forge's close, the entrance's list button
/// (with a hint line), the list's first piece, the detail's exchange button and the first hero offered, each lifted
/// in turn once its page has registered it. Done at the hero's choice, when the main screen is told that the weapon
/// guide has been seen.
/// </summary>
public sealed class WeaponListActionWeapon : TutorialActionWithHint
{
    public const string HintKey = "LOC_UI_TUTORIAL_GOD_SOILDER_GUIDE_3";

    /// <summary>The chain of widgets: where each is registered, how it is framed, and the event that moves on from it.</summary>
    public static readonly (string Page, string Data, bool Circle, string EventType, string Event)[] Chain =
    [
        (Const.Menu.PAGE_WEAPON_FORGE_SUCCESS, G.EVENT_WEAPON_FORGE_SUCCESS_OK_BTN_DATA, false, Const.Menu.PAGE_WEAPON_FORGE_SUCCESS, G.EVENT_WEAPON_FORGE_SUCCESS_OK_BTN_EVENT),
        (Const.Menu.PAGE_WEAPON_FORGE_MAIN, G.EVENT_WEAPON_FORGE_MAIN_CLOSE_BTN_DATA, false, Const.Menu.PAGE_WEAPON_FORGE_MAIN, G.EVENT_WEAPON_FORGE_MAIN_CLOSE_BTN_EVENT),
        (Const.Menu.PAGE_WEAPON_ENTRANCE, G.EVENT_WEAPON_ENTRANCE_LIST_BTN_DATA, true, Const.Menu.PAGE_WEAPON_LIST, G.EVENT_WEAPON_ENTRANCE_LIST_BTN_EVENT),
        (Const.Menu.PAGE_WEAPON_LIST, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_DATA, false, Const.Menu.PAGE_WEAPON_DETAIL, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_EVENT),
        (Const.Menu.PAGE_WEAPON_DETAIL, G.EVENT_WEAPON_DETAIL_EXCHANGE_BTN_DATA, true, Const.Menu.PAGE_WEAPON_SELECT_HERO, G.EVENT_WEAPON_DETAIL_EXCHANGE_BTN_EVENT),
        (Const.Menu.PAGE_WEAPON_SELECT_HERO, G.EVENT_WEAPON_SELECT_HERO_FRIST_HERO_DATA, false, Const.Menu.PAGE_WEAPON_SELECT_HERO, G.EVENT_WEAPON_SELECT_HERO_FRIST_HERO_EVENT),
    ];

    /// <summary>The entrance's list button, the one link of the chain with the hint line.</summary>
    const int HintedLink = 2;

    int mLink;

    /// <summary>The link of <see cref="Chain"/> the step is at; the chain's length once done.</summary>
    public int Link => mLink;

    public override void Show()
    {
        mDone = false;
        Point(0);
    }

    // A page registers its widget when its show ends, which may come after the event that opened it: each link waits
    // for its widget under the watchdog.
    void Point(int link)
    {
        mLink = link;
        if (link == Chain.Length)
        {
            mDone = true;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_WEAPON_NEW_PLAYER_GUIDE, null);
            return;
        }
        var (page, data, circle, eventType, name) = Chain[link];
        WithWidget(page, data, widget =>
        {
            Wait(eventType, name, _ =>
            {
                Recover(widget);
                ShowOwnHint(null, null);
                Point(link + 1);
            });
            Lift(widget, true, true, !circle, circle);
            if (link == HintedLink)
                ShowOwnHint(widget, HintKey);
        });
    }

    public override void Hide() => ShowOwnHint(null, null);
}

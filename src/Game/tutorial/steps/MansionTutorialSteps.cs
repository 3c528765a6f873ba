using ConfigData;
using Engine;
using Game.City.Mansion;
using Game.Model;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// Into the mansion by its building button of the city page; done when the mansion has shown, which the step answers
/// so that the mansion stays on its main panel. At once when the mansion has been shown before and is still loaded.
/// </summary>
public sealed class TutorialActionEnterMansion : TutorialActionBase
{
    GameObject? mBuildingMansionButton;

    public override void Show()
    {
        mDone = false;
        if (Widget(Const.Menu.PAGE_CITY_MANSION, G.DATA_CITY_MANSION_SHOW_END) is { } shown && shown)
        {
            mDone = true;
            return;
        }
        WithWidget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_MANSION_BUTTON, button =>
        {
            mBuildingMansionButton = button;
            Wait(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_ENTER_MANSION_BUTTON, _ =>
            {
                Recover(mBuildingMansionButton);
                mBuildingMansionButton = null;
            });
            // The mansion's arrival words come between its show and its report; the player reads them at his pace.
            Wait(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_ENTER_MANSION, _ =>
                Wait(Const.Menu.PAGE_CITY_MANSION, G.EVENT_CITY_MANSION_ENTER_MANSION, args =>
                {
                    if (args is Const.SubBuildingEnterArgs reply)
                        reply.enter = true;
                    mDone = true;
                }));
            // The finger goes on the button's own place, whatever its pivot.
            Lift(button, false, true, false, true);
            ShowFingerOn(button);
        });
    }
}

/// <summary>
/// Takes the player to the city where the tutorial's visit hero stays: the journey on the map, the city's popup, the
/// city, and its mansion by the building button. Done when the mansion has shown (answered so that it stays on its
/// main panel); at once while the mansion is up.
/// </summary>
public sealed class TutorialActionGotoCity : TutorialActionBase
{
    GameObject? mMansionBtn;

    /// <summary>The city the step leads to: where the world last saw the visit hero, else his design row's city; 0 for none.</summary>
    public static int VisitHeroCity()
    {
        int hero = MansionTutorial.VisitHero();
        if (WorldData.Instance?.GetHeroClass(hero) is { CityId: not 0 } seen)
            return seen.CityId;
        return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero)?.City ?? 0;
    }

    public override void Show()
    {
        mDone = false;
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY_MANSION) || PlayerData.Instance is not { } player)
        {
            mDone = true;
            return;
        }
        int city = VisitHeroCity();
        if (city < 1)
        {
            // Nothing to lead to: the step gives way rather than hold the player under the mask.
            Debug.LogError("tutorial: the visit hero " + MansionTutorial.VisitHero() + " stays in no city");
            mDone = true;
            return;
        }
        if (city != player.CurrentCityId)
        {
            // The journey is the realm's to time and shows on the map: it is not watched.
            WaitWorld(WorldEventType.WORLD_EVENT_REACH_CITY, _ => OpenOperation());
            WorldViews.GotoCity(city, null);
        }
        else if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY))
            LiftMansion();
        else
            OpenOperation();
    }

    void OpenOperation() => EnterCityByItsPopup(LiftMansion);

    void LiftMansion() =>
        WithWidget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_MANSION_BUTTON, button =>
        {
            mMansionBtn = button;
            Wait(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_ENTER_MANSION_BUTTON, _ =>
            {
                Recover(mMansionBtn);
                mMansionBtn = null;
            });
            Wait(Const.Menu.PAGE_CITY_MANSION, G.EVENT_CITY_MANSION_ENTER_MANSION, args =>
            {
                if (args is Const.SubBuildingEnterArgs reply)
                    reply.enter = true;
                mDone = true;
            });
            Lift(button, true, true, false, true);
        });
}

/// <summary>Switches the mansion to its hero list; done when the list has shown, at once when it is up or no mansion is.</summary>
public sealed class TutorialActionEnterMansionHeroes : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        var menus = MenuManager.Instance;
        if (!menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION) || menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION_HEROES))
        {
            mDone = true;
            return;
        }
        Wait(Const.Menu.PAGE_CITY_MANSION_HEROES, G.EVENT_CITY_MANSION_HEROES_SHOW_END, _ => mDone = true, watched: true);
        MansionTutorial.SwitchToHeroes();
    }
}

/// <summary>
/// Switches the mansion to its hero list, unless it shows it already, and points at the tutorial's visit hero; done
/// when that hero's action panel has shown. At once when no mansion is up or it already shows an action panel.
/// </summary>
public sealed class TutorialActionInMansion : TutorialActionBase
{
    GameObject? mVisitHero;

    public override void Show()
    {
        mDone = false;
        var menus = MenuManager.Instance;
        if (!menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION) || menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION_ACTION))
        {
            mDone = true;
            return;
        }
        // A list a step before switched to still has the visit hero to point at.
        if (menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION_HEROES))
        {
            PointAtVisitHero();
            return;
        }
        Wait(Const.Menu.PAGE_CITY_MANSION_HEROES, G.EVENT_CITY_MANSION_HEROES_SHOW_END, _ => PointAtVisitHero(), watched: true);
        MansionTutorial.SwitchToHeroes();
    }

    void PointAtVisitHero()
    {
        Wait(Const.Menu.PAGE_CITY_MANSION_HEROES, G.EVENT_CITY_MANSION_CLICK_HERO, _ =>
        {
            Recover(mVisitHero);
            mVisitHero = null;
            Expect("the hero's actions");
        });
        Wait(Const.Menu.PAGE_CITY_MANSION_ACTION, G.EVENT_CITY_MANSION_ACTION_SHOW_END, _ =>
        {
            Met();
            mDone = true;
        });
        // The list marks the visit hero's cell only when he lives in this city; the watchdog ends a wait for him.
        WithWidget(Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_TEMPLATE, cell =>
        {
            mVisitHero = cell;
            Lift(cell, true, true, true, false);
        });
    }
}

/// <summary>
/// The counsellor's words on the tutorial's visit hero; in the mansion only when <see cref="IsInMansion"/> is set,
/// otherwise passed over there.
/// </summary>
public sealed class TutorialActionVisitHero : TutorialActionDialog
{
    public bool IsInMansion;

    public override void Show()
    {
        mDone = false;
        if (!IsInMansion && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY_MANSION))
        {
            mDone = true;
            return;
        }
        HeroId = MansionTutorial.VisitHero();
        base.Show();
    }
}

/// <summary>
/// Gives the visit hero a gift: the action panel's gift button, then the gift panel's send button. Commits the
/// tutorial when the gift has been given; done when the mansion has brought the action panel back.
/// </summary>
public sealed class TutorialActionGiftAction : TutorialActionBase
{
    GameObject? mGiftBtn, mSendBtn;

    public override void Show()
    {
        mDone = false;
        Wait(Const.Menu.PAGE_CITY_MANSION_ACTION, G.EVENT_CITY_MANSION_ACTION_CLICK_GIFT_BTN, _ =>
        {
            Recover(mGiftBtn);
            mGiftBtn = null;
            Expect("the gift panel");
        });
        Wait(Const.Menu.PAGE_CITY_MANSION_GIFT, G.EVENT_CITY_MANSION_GIFT_SHOW_END, _ =>
        {
            Met();
            Wait(Const.Menu.PAGE_CITY_MANSION_GIFT, G.EVENT_CITY_MANSION_GIFT_CLICK_SEND_BTN, _ =>
            {
                SetNewGuide(0);
                Recover(mSendBtn);
                mSendBtn = null;
                Expect("the hero's actions after the gift");
                Wait(Const.Menu.PAGE_CITY_MANSION_ACTION, G.EVENT_CITY_MANSION_ACTION_SHOW_END, _ =>
                {
                    Met();
                    mDone = true;
                });
            });
            WithWidget(Const.Menu.PAGE_CITY_MANSION_GIFT, G.DATA_CITY_MANSION_GIFT_SEND_BTN, button =>
            {
                mSendBtn = button;
                Lift(button, true, true, true, false);
            });
        });
        WithWidget(Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_GIFT_BTN, button =>
        {
            mGiftBtn = button;
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>
/// Back from the hero's action panel through the hero list and out of the mansion; done when the city camera is back
/// over the city. At once when the mansion is up without an action panel.
/// </summary>
public sealed class TutorialActionVisitHeroEnd : TutorialActionBase
{
    GameObject? mActionBackBtn, mHerosBackBtn;

    public override void Show()
    {
        mDone = false;
        var menus = MenuManager.Instance;
        if (menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION) && !menus.isPageShowed(Const.Menu.PAGE_CITY_MANSION_ACTION))
        {
            mDone = true;
            return;
        }
        Wait(Const.Menu.PAGE_CITY_MANSION_ACTION, G.EVENT_CITY_MANSION_ACTION_CLICK_BACK_BTN, _ =>
        {
            Recover(mActionBackBtn);
            mActionBackBtn = null;
            Expect("the hero list");
        });
        Wait(Const.Menu.PAGE_CITY_MANSION_HEROES, G.EVENT_CITY_MANSION_HEROES_SHOW_END, _ =>
        {
            Met();
            Wait(Const.Menu.PAGE_CITY_MANSION_HEROES, G.EVENT_CITY_MANSION_HEROS_CLICK_BACK_BTN, _ =>
            {
                Recover(mHerosBackBtn);
                mHerosBackBtn = null;
                Expect("the city overview");
            });
            WaitWorld(WorldEventType.WORLD_EVENT_BACK_TO_CITY, _ =>
            {
                Met();
                mDone = true;
            });
            WithWidget(Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_BACK_BTN, button =>
            {
                mHerosBackBtn = button;
                Lift(button, true, true, true, false);
            });
        });
        WithWidget(Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_BACK_BTN, button =>
        {
            mActionBackBtn = button;
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>What the mansion steps share.</summary>
internal static class MansionTutorial
{
    /// <summary>The hero class the tutorial introduces: the camp city's own recruit, or a hero of the player's force.</summary>
    public static int VisitHero()
    {
        var p = PlayerData.Instance;
        return Util.GetTutorialVisitHero(p?.CampCityId ?? 0, p?.ForceId ?? 0, HeroHeroClassTable.Instance.filter(_ => true));
    }

    /// <summary>Asks the mansion to show its hero list.</summary>
    public static void SwitchToHeroes() =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel(Const.Menu.PAGE_CITY_MANSION_HEROES, 0));
}

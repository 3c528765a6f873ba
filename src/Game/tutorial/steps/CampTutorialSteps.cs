using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>Into the camp by the main page's camp button; done when the world reports the camp entered, at once inside it.</summary>
public sealed class TutorialActionEnterCamp : TutorialActionBase
{
    GameObject? mCampButton;

    public override void Show()
    {
        mDone = false;
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CAMP))
        {
            mDone = true;
            return;
        }
        WithWidget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON, button =>
        {
            mCampButton = button;
            Lift(button, true, true, true, false);
            Wait(Const.Menu.PAGE_MAIN, G.EVENT_MAIN_CLICK_CAMP_BUTTON, _ =>
            {
                Recover(mCampButton);
                Expect("the camp's entry");
                WaitWorld(WorldEventType.WORLD_EVENT_ENTER_CAMP, _ =>
                {
                    Met();
                    mDone = true;
                });
            });
        });
    }
}

/// <summary>
/// Selects the main building, opens its level-up page and upgrades it: commits after the realm accepted the upgrade and
/// is done when the commit is stored, or when the camp plays the building's level-up effect if that comes first. The
/// lesson's next line ("the builders are at work") is read while they work, not after a silent wait for the whole build.
/// </summary>
public sealed class LevelUpCampBaseActionLevelUp : TutorialActionBase
{
    /// <summary>How long after the building's selection its action buttons have settled.</summary>
    public const float ButtonsSettleSeconds = 0.7f;

    GameObject? mCampBaseButton, mLevelUpButton, mCampSubsetLevelUpButton;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_JUDIAN_DABENYING_BUTTON, button =>
        {
            mCampBaseButton = button;
            Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_CLICK_CAMP_BASE_BUTTON, _ =>
            {
                Recover(mCampBaseButton);
                StartCoroutine(WaitForButtonsCoroutine());
            });
            Lift(button, true, true, true, false);
        });
    }

    System.Collections.IEnumerator WaitForButtonsCoroutine()
    {
        yield return new WaitForSeconds(ButtonsSettleSeconds);
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_LEVEL_UP_BUTTON, button =>
        {
            mLevelUpButton = button;
            Wait(Const.Menu.PAGE_CAMP_LEVEL_UP, G.EVENT_CAMP_CLICK_LEVEL_UP_BUTTON, _ =>
            {
                Recover(mLevelUpButton);
                WithWidget(Const.Menu.PAGE_CAMP_LEVEL_UP, G.DATA_CAMP_LEVEL_UP_UI_LEVEL_UP_BUTTON, upgrade =>
                {
                    mCampSubsetLevelUpButton = upgrade;
                    Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_LEVEL_UP_SFX_CALLBACK, _ => mDone = true);
                    Wait(Const.Menu.PAGE_CAMP_LEVEL_UP, G.EVENT_CAMP_LEVELUP_CLICK_LEVEL_UP_BUTTON, _ =>
                    {
                        TutorialSystem.Instance?.SendEvent(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_UPDATE_HIDE_BUTTONS, null);
                        Recover(mCampSubsetLevelUpButton);
                        SetNewGuide(0);
                    });
                    Lift(upgrade, true, false, true, false);
                });
            }, watched: true);
            Lift(button, true, true, false, true);
        });
    }

    public override void OnSetNewGuideSuc() => mDone = true;

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        mDone = true;
    }
}

/// <summary>Collects the market's money (then commits) and then the farmland's provisions.</summary>
public sealed class GatherMoneyAndProvisionsActionGather : TutorialActionBase
{
    GameObject? mMoneyHintNodeButton, mProvisionsHintNodeButton;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_MONEY_NODE_BUTTON, money =>
        {
            mMoneyHintNodeButton = money;
            Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_CLICK_GATHER_MONEY_BUTTON, _ =>
            {
                Recover(mMoneyHintNodeButton);
                SetNewGuide(0);
            });
            Lift(money, true, true, false, true);
        });
    }

    public override void OnSetNewGuideSuc() => GatherProvisions();

    void GatherProvisions() => WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_PROVISIONS_NODE_BUTTON, provisions =>
    {
        mProvisionsHintNodeButton = provisions;
        Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_CLICK_GATHER_PROVISIONS_BUTTON, _ =>
        {
            Recover(mProvisionsHintNodeButton);
            mDone = true;
        });
        Lift(provisions, true, true, false, true);
    });

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        else
            GatherProvisions();
    }
}

/// <summary>
/// The camp's adventure: points at its button and commits at the tap; once the commit is answered, the adventure
/// event's dialogue that follows keeps only its first answer, and the step is done when either answer is used.
/// </summary>
public sealed class CampAdvantureActionAdvanture : TutorialActionBase
{
    Camp.AdvantureUI? mAdvantureUI;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_ADVANTURE_ADV_BUTTON, go =>
        {
            mAdvantureUI = go.GetComponent<Camp.AdvantureUI>();
            var button = mAdvantureUI?.ButtonAdv;
            Lift(button, true, true, false, true);
            Wait(Const.Menu.PAGE_CAMP, G.EVENT_ADVANTURE_CLICK_ADV_BUTTON, _ =>
            {
                Recover(button);
                SetNewGuide(0);
            });
        });
    }

    public override void OnSetNewGuideSuc() => FollowTheEvent();

    void FollowTheEvent()
    {
        // Only the first two-answer dialogue loses its second answer; a later one keeps both.
        WaitNamed(G.EVENT_DIALOG_UI_BUTTON_SHOW, args =>
        {
            if (args is Const.DialogUIButtonShowArgs { obj: { } second })
                second.SetActive(false);
        });
        Wait(Const.Menu.PAGE_ADV_EVENT_INFO, G.EVENT_ADVANTURE_EVENT_INFO_CLICK_GET_BUTTON, _ => mDone = true);
        Wait(Const.Menu.PAGE_ADV_EVENT_INFO, G.EVENT_ADVANTURE_EVENT_INFO_CLICK_COLLIDER_BUTTON, _ => mDone = true);
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            Show();
        else
            FollowTheEvent();
    }
}

/// <summary>Shows nothing; done when the player resource page has finished showing.</summary>
public sealed class CampAdvantureActionAdvanture2End : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        Wait(Const.Menu.PAGE_PLAYER_RESOURCE, G.EVENT_PLAYER_RESOURCE_SHOW_END, _ => mDone = true);
    }
}

/// <summary>Out of the camp by the main page's world button; done when the world is entered, at once outside the camp.</summary>
public sealed class TutorialActionLeaveCamp : TutorialActionBase
{
    GameObject? mWorldBtn;

    public override void Show()
    {
        mDone = false;
        if (!MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CAMP))
        {
            mDone = true;
            return;
        }
        WaitWorld(WorldEventType.WORLD_EVENT_ENTER_WORLD, _ =>
        {
            Met();
            Recover(mWorldBtn);
            mDone = true;
        });
        WithWidget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WORLD_BUTTON, button =>
        {
            mWorldBtn = button;
            Wait(Const.Menu.PAGE_MAIN, G.EVENT_MAIN_CLICK_WORLD_BUTTON, _ =>
            {
                Recover(mWorldBtn);
                mWorldBtn = null;
                Expect("the world's entry");
            });
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>
/// To the camp's city and into it by the city operation page's enter button: travels there first when the lord stands
/// elsewhere; done when a city is entered, at once when the city page is shown in the camp city.
/// </summary>
public sealed class TutorialActionGoCampCity : TutorialActionBase
{
    public override void Show()
    {
        if (PlayerData.Instance is not { } player)
        {
            mDone = true;
            return;
        }
        if (player.CurrentCityId != player.CampCityId)
        {
            // The journey is the realm's to time and shows on the map: it is not watched.
            WaitWorld(WorldEventType.WORLD_EVENT_REACH_CITY, _ => OpenOperation());
            WorldViews.GotoCity(player.CampCityId, null);
            return;
        }
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY))
        {
            mDone = true;
            return;
        }
        OpenOperation();
    }

    void OpenOperation() => EnterCityByItsPopup(() => mDone = true);
}

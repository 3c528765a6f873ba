using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// Announces the teams, then leads from the main page's team button through the team page into the first team's
/// line-up editor, has the player place the editor's first two heroes, commits while the editor closes and ends when
/// the team page is closed.
/// </summary>
public sealed class SetTeamActionSetTeam : TutorialActionBase
{
    /// <summary>The function the unlock page announces for the teams.</summary>
    public const int TeamFunction = 2;

    GameObject? mTeamButton, mTeamZeroButton, mTeamHeroFirstCardButton, mTeamHeroSecondCardButton, mTroopSettingCloseButton, mTeamUICloseButton;
    TutorialSystem.EventHandler? mSortAnswer;

    public override void Show()
    {
        mDone = false;
        Wait(UnlockNewFunctionUI.PAGE_NAME, UnlockNewFunctionUI.EVENT_HIDE, _ => ShowMain());
        MenuManager.Instance.showPage(UnlockNewFunctionUI.Key, TeamFunction, null, true);
    }

    void ShowMain() => WithWidget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON, button =>
    {
        mTeamButton = button;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS, null);
        Wait(Const.Menu.PAGE_TEAM, G.EVENT_MAIN_CLICK_TEAM_CALL_BACK_BUTTON, _ =>
        {
            Recover(mTeamButton);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
            PointAtFirstTeam();
        });
        Lift(button, true, true, false, true);
    });

    void PointAtFirstTeam() => WithWidget(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_BUTTON, team =>
    {
        mTeamZeroButton = team;
        Wait(Const.Menu.PAGE_TEAM, G.EVENT_TEAM_CLICK_TROOP_PAGE, _ => OnEnterTeamInfo());
        Lift(team, true, true, true, false);
        StartCoroutine(SetTeamPosition());
    });

    /// <summary>Where the lifted first team's entry stands over the team page, in the node that holds it lifted.</summary>
    public static readonly System.Numerics.Vector3 TeamZeroPosition = new(0, 282, 0);

    // A frame after the lift the first team's entry moves to its place in the lifted node; the finger goes with it.
    System.Collections.IEnumerator SetTeamPosition()
    {
        yield return null;
        if (mTeamZeroButton == null || !mTeamZeroButton) yield break;
        mTeamZeroButton.transform.localPosition = TeamZeroPosition;
        ShowFingerOn(mTeamZeroButton);
    }

    void OnEnterTeamInfo()
    {
        Recover(mTeamZeroButton);
        mSortAnswer ??= Listen(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_HERO_SORT, args =>
        {
            if (args is Const.SubBuildingEnterArgs order)
                order.enter = true;
        });
        Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_SHOW_END, _ =>
        {
            mTeamHeroFirstCardButton = Widget(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_FIRST_CARD_BUTTON);
            mTeamHeroSecondCardButton = Widget(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_SECOND_CARD_BUTTON);
            mTroopSettingCloseButton = Widget(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_CLOSE_BUTTON);
            Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_CLICK_HERO_BUTTON, _ =>
            {
                Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_SHOW_END, _ =>
                {
                    Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_CLICK_HERO_BUTTON, _ =>
                    {
                        Recover(mTeamHeroSecondCardButton);
                        Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_CLICK_CLOSE_BUTTON, _ =>
                        {
                            Recover(mTroopSettingCloseButton);
                            SetNewGuide(0);
                        });
                        Lift(mTroopSettingCloseButton, true, true, true, false);
                    });
                    Lift(mTeamHeroSecondCardButton, true, true, true, false);
                }, watched: true);
                Recover(mTeamHeroFirstCardButton);
            });
            Lift(mTeamHeroFirstCardButton, true, true, true, false);
        }, watched: true);
    }

    public override void OnSetNewGuideSuc() => WithWidget(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON, close =>
    {
        mTeamUICloseButton = close;
        Wait(Const.Menu.PAGE_TEAM, G.EVENT_TEAM_CLICK_CLOSE_BUTTON, _ =>
        {
            Drop(mSortAnswer);
            mSortAnswer = null;
            Recover(mTeamUICloseButton);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
            mDone = true;
        });
        Lift(close, true, true, false, true);
    });

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            PointAtFirstTeam();
        else
            OnSetNewGuideSuc();
    }
}

/*
 * Chains its waits page by page: the level card's click and the level page's show-end are awaited
 * from the start, and each later wait is registered only inside the show-end handler of the page
 * it belongs to or follows. A show-end handler looks up that page's button and highlights it; the
 * matching click handler recovers the button and clears its field. The click on the team button
 * does not finish the step, only the chooser's team-zero event does.
 */
using Engine;
using Game.Social;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// Leads from the small-war list's level card through the level page's go button to the team page's team button, and
/// ends when the team chooser has listed the player's teams; the pages it points at start the war.
/// </summary>
public sealed class TutorialActionStartBattle : TutorialActionBase
{
    GameObject? mChapterBtn, mEnterBtn, mTeamBtn;

    public override void Show()
    {
        mDone = false;
        const string list = Const.Menu.PAGE_MINI_WORLD_WAR_LIST, detail = Const.Menu.PAGE_MINI_WORLD_WAR_DETAIL, team = Const.Menu.PAGE_MINI_WORLD_WAR_TEAM;
        Wait(list, G.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN, _ =>
        {
            // The hint goes with the level card only; the later buttons are highlighted without
            // it.
            mController?.HintObject?.ShowOrHide(false);
            RecoverObject(mChapterBtn);
            mChapterBtn = null;
        });
        Wait(detail, G.EVENT_MINI_WORLD_WAR_DETAIL_UI_SHOW_END, _ =>
        {
            Wait(detail, G.EVENT_CLICK_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN, _ =>
            {
                RecoverObject(mEnterBtn);
                mEnterBtn = null;
            });
            // The team page stores its team button as tutorial data just before sending this
            // event, so the lookup below can find it.
            Wait(team, G.EVENT_MINI_WORLD_WAR_TEAM_UI_SHOW_END, _ =>
            {
                Wait(team, G.EVENT_CLICK_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN, _ =>
                {
                    RecoverObject(mTeamBtn);
                    mTeamBtn = null;
                });
                Wait(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.EVENT_PLAYER_RESOURCE_CHOOSE_TEAM_ZERO, _ => mDone = true);
                mTeamBtn = Widget(team, G.DATA_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN);
                HighlightObject(mTeamBtn, finger: true, black: true, quad: true, circle: false);
            });
            mEnterBtn = Widget(detail, G.DATA_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN);
            HighlightObject(mEnterBtn, finger: true, black: true, quad: true, circle: false);
        });
        mChapterBtn = Widget(list, G.DATA_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN);
        if (mController?.HintObject is { } hint)
        {
            hint.SetHint(Text("LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_1"));
            // The height follows the screen: at a screen height of 720, y is 330 - 360 = -30.
            hint.transform.localPosition = new System.Numerics.Vector3(0, 330 - ChatManager.m_screen_height / 2f, 0);
            hint.ShowOrHide(true);
        }
        HighlightObject(mChapterBtn, finger: true, black: true, quad: true, circle: false);
    }
}

/*
 * Show sends the commit, subscribes to the tutorial events and opens the chapter page. That page's
 * close event reaches OnUnlockPanelHide, which starts the coroutine that asks the main page for
 * its goal button and ends the step. The button and its position, read in Show, are used again at
 * the coroutine's end.
 */
using Game.Hud;
using System.Collections;
using System.Numerics;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Opens the main goals: commits the tutorial at once, shows the chapter-opening page, and when the player closes
/// it lets the main page fly its goal button in.
/// </summary>
public sealed class UnlockGoalActionUnlock : TutorialActionBase
{
    public GameObject? TaskBtn;
    public Vector3 taskBtnPos;

    public override void Show()
    {
        mDone = false;
        SetNewGuide(0);
        if (TutorialSystem.Instance is { } system)
            system.OnEvent += OnUnlockPanelHide;
        MenuManager.Instance.showPage(GoalChapterOpenUI.Key, new WeaponFrequentDetailWrapper(1), null, true);
        TaskBtn = TutorialSystem.Instance?.GetData(Const.Menu.PAGE_MAIN, Const.TutorialGuide.DATA_MAIN_CHAPTER_TASK_BUTTON);
        if (TaskBtn)
            taskBtnPos = TaskBtn!.transform.localPosition;
    }

    public void OnUnlockPanelHide(string type, string name, EventArgs args)
    {
        // Logout arrives with an empty type; it only ends the subscription and leaves mDone false.
        if (type.Length == 0 && name == TutorialSystem.LogoutEventName)
        {
            Unsubscribe();
            return;
        }
        if (type != Const.Menu.PAGE_GOAL_CHAPTER_OPEN || name != Const.TutorialGuide.EVENT_GOAL_CHAPTER_OPEN_PANEL_CLOSE)
            return;
        Unsubscribe();
        StartCoroutine(ShowCoroutine());
    }

    void Unsubscribe()
    {
        if (TutorialSystem.Instance is { } system)
            system.OnEvent -= OnUnlockPanelHide;
    }

    IEnumerator ShowCoroutine()
    {
        // The listener answers through this object by setting enter, so it must do so before
        // sendEvent returns.
        var enter = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_SET_GOAL_BTN, enter);
        if (!enter.enter)
            yield break;
        yield return new WaitForSeconds(2f);
        // After two seconds the button is set to the local position saved in Show, wherever it
        // then stands.
        if (TaskBtn)
            TaskBtn!.transform.localPosition = taskBtnPos;
        mDone = true;
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        // An unchanged TutorialId means the commit was not stored, so it is sent again.
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        else
            mDone = true;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}

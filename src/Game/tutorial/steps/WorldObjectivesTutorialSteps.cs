/*
 * Runs three tutorial steps around the world objectives: opening them from the mini-map, framing
 * them for a while, and closing the selection page. Each step clears mDone in Show and sets it at
 * its own end, which is a page event, a timer or a tap. A button that is lifted for the player is
 * kept in a field, so the tap callback can pass the same object to Recover.
 */
using Engine;
using Engine.UI;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// Opens the mini-map's function buttons and lifts the world-events button; done when the world objectives are shown.
/// </summary>
public sealed class WorldObjectivesActionShowPage : TutorialActionBase
{
    GameObject? mWorldEventButton;

    public override void Show()
    {
        mDone = false;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS, null);
        WithWidget(Const.Menu.PAGE_MINI_MAP, World.MiniMapUI.WorldEventsButtonData, button =>
        {
            mWorldEventButton = button;
            // Registered before the button is lifted, so a tap cannot come ahead of its listener.
            Wait(Const.Menu.PAGE_MINI_MAP, "on_mini_map_click_world_events_button", _ =>
            {
                Recover(mWorldEventButton);
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_HIDE_MENU_BUTTONS, null);
                // Starts only after the tap and ends the step on the page's show-end event, so the
                // next step does not look for widgets while the page is still opening.
                Wait(Const.Menu.PAGE_WORLD_EVENTS, G.EVENT_WORLD_OBJECTIVES_SHOW_END, _ => mDone = true, watched: true);
            });
            Lift(button, true, true, false, true);
        });
    }
}

/// <summary>Frames the objectives for two seconds; done then, whatever the player touches.</summary>
public sealed class WorldObjectivesActionShowObjectives : TutorialActionBase
{
    public const float Seconds = 2f;

    UIWidget? mWidget;

    public override void Show()
    {
        mDone = false;
        mWidget = Widget(Const.Menu.PAGE_WORLD_EVENTS, G.DATA_WORLD_EVENTS_UI_WIDGET)?.GetComponent<UIWidget>();
        // Without a controller or quad hint only the frame is skipped; the timer below still runs
        // and completes the step.
        if (mController?.QuadHint is { } quad)
            quad.Target = mWidget;
        StartCoroutine(Framed());
    }

    System.Collections.IEnumerator Framed()
    {
        yield return new WaitForSeconds(Seconds);
        // Looked up again because the hint may have changed during the wait, and cleared before
        // mDone so the frame does not outlast the step.
        if (mController?.QuadHint is { } quad)
            quad.Target = null;
        mDone = true;
    }
}

/// <summary>Lifts the frame's close button; its tap commits the tutorial and ends the step.</summary>
public sealed class WorldObjectivesActionHidePage : TutorialActionBase
{
    GameObject? mCloseButton;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT, G.DATA_WORLD_OBJECTIVES_SELECT_CLOSE, button =>
        {
            mCloseButton = button;
            Wait(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT, G.EVENT_WORLD_OBJECTIVES_SELECT_CLICK_CLOSE_BUTTON, _ =>
            {
                Recover(mCloseButton);
                SetNewGuide(0);
                mDone = true;
            });
            Lift(button, true, true, false, true);
        });
    }
}

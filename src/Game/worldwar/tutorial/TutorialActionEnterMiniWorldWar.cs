/*
 * Finishes one tutorial step through two waits, both registered before the card button is looked
 * up and lifted: the click only puts the button back, while the list's show-end event sets mDone.
 */
using Engine;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.WorldWar.Tutorial;

/// <summary>Points at the biography's small-war card and ends when the list of small wars shows.</summary>
public sealed class TutorialActionEnterMiniWorldWar : TutorialActionBase
{
    GameObject? mBioMiniWorldWarBtn;

    public override void Show()
    {
        mDone = false;
        // With the list already up, its show-end event may have passed, and waiting for it could
        // hold the step open.
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MINI_WORLD_WAR_LIST))
        {
            mDone = true;
            return;
        }
        Wait(Biography.BiographyUI.PAGE_NAME, G.EVENT_BIOGRAPHY_UI_CLICK_MINI_WORLD_WAR_BTN, _ =>
        {
            RecoverObject(mBioMiniWorldWarBtn);
            mBioMiniWorldWarBtn = null;
        });
        Wait(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.EVENT_MINI_WORLD_WAR_LIST_UI_SHOW_END, _ => mDone = true);
        mBioMiniWorldWarBtn = Widget(Biography.BiographyUI.PAGE_NAME, G.DATA_BIOGRAPHY_UI_MINI_WORLD_WAR_BTN);
        HighlightObject(mBioMiniWorldWarBtn, finger: true, black: true, quad: true, circle: false);
    }
}

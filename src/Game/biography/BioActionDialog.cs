using Game.UI;
using StorySystem;

namespace Game.Biography;

/// <summary>
/// A dialogue of the story: finished when the player has read it, or jumped over it. A dialogue that follows another
/// at once waits until the page of the one before has gone, so that the page's closing does not swallow it.
/// </summary>
public sealed class BioActionDialog(int dialogId, Action? jump) : ContinuedAction
{
    bool mShown;

    static bool DialogBusy() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING };

    protected override void _start() => TryShow();

    void TryShow()
    {
        if (mShown || DialogBusy())
            return;
        mShown = true;
        MenuHelper.ShowDialogPage(dialogId, done, canSkip: jump != null, bioBtnCallBack: jump);
    }

    protected override void _update(float delta) => TryShow();
}

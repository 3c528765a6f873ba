using Game.UI;

namespace StorySystem;

/// <summary>
/// A plain conversation of the story: done when the dialogue ends, also through its jump-over button, which is shown
/// only when there is a jump to run first. No dialogue (an id of 0 or less) is done at once. A dialogue that follows
/// another at once waits until the page of the one before has gone, so that its closing does not swallow this one.
/// </summary>
public sealed class ActionDialog(int dialogId, Action? callback) : ContinuedAction
{
    readonly int mDialogId = dialogId;
    readonly Action? mCallBack = callback;
    bool mShown;

    static bool DialogBusy() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING };

    protected override void _start()
    {
        if (mDialogId <= 0)
        {
            done();
            return;
        }
        TryShow();
    }

    void TryShow()
    {
        if (mShown || DialogBusy())
            return;
        mShown = true;
        MenuHelper.ShowDialogPage(mDialogId, done, showFriendship: false, selectedCharacter: -1, selectedCharacterName: "",
            contentProccessor: null, canSkip: true, background: ConfigData.PaintBG.INVALID, buttonNames: null, btnClickCallBack: null,
            bioBtnCallBack: mCallBack, isHeroChallenge: false);
    }

    protected override void _update(float delta) => TryShow();
}

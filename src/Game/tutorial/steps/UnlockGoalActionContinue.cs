using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>Asks whether to go on with the tutorial; "no" moves the player's progress past the guided part.</summary>
public sealed class UnlockGoalActionContinue : TutorialActionBase
{
    /// <summary>The progress a player who stops the tutorial here is moved to.</summary>
    public const int SkippedTo = 30;

    public override void Show()
    {
        mDone = false;
        MenuHelper.ShowMessageBoxConfirmPage(Text("LOC_UNLOCKGOALACTIONCONTINUE_CONTINUE_ASK"), OnConfirm, null, false);
    }

    public void OnConfirm(bool yes)
    {
        if (yes)
        {
            mDone = true;
            return;
        }
        MenuHelper.ShowWaiting();
        if (PlayerData.Instance is { } player)
            player.TutorialId = SkippedTo;
        NetHelper.setNewGuide(SkippedTo, 0);
        // The stored progress is past every tutorial of this run: the page ends here rather than wait for ever.
        MenuHelper.HideWaiting();
        mDone = true;
    }
}

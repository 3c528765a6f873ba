using System.Collections;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// A step that shows nothing and waits while a page the player is using stands open (a field's page he was led to,
/// the team chooser its gather button opened): the lesson lets the screen go to him until he has closed them, so that
/// the next step opens nothing over what he is doing and points at nothing under it.
/// </summary>
public sealed class TutorialActionWaitPagesClosed : TutorialActionBase
{
    /// <summary>The pages the step waits to see closed.</summary>
    public string[] Pages = [];

    public override void Show()
    {
        mDone = !AnyShown();
        if (!mDone)
            StartCoroutine(WaitRoutine());
    }

    bool AnyShown() => Pages.Any(MenuManager.Instance.isPageShowed);

    IEnumerator WaitRoutine()
    {
        while (AnyShown())
            yield return null;
        mDone = true;
    }
}

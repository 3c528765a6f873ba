using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>A step that fades a one-line hint in (1 s), holds it, fades it out (1 s) and is done 3 s after it was shown.</summary>
public class TutorialActionHint : TutorialActionBase
{
    public const string FORCE_NAME = TutorialActionDialog.FORCE_NAME;

    public string Hint = "";

    public override void Show()
    {
        mDone = false;
        var box = mController?.HintObject;
        if (box == null)
        {
            mDone = true;
            return;
        }
        box.ShowOrHide(true);
        box.SetHint(ReplaceWithSpecifiedName(Text(Hint)));
        if (box.GetComponent<UIWidget>() is { } w)
            w.alpha = 0;
        StartCoroutine(HintRoutine(box));
    }

    IEnumerator HintRoutine(TutorialHintEntry box)
    {
        TweenAlpha.Begin(box.gameObject, 1f, 1f);
        yield return new WaitForSeconds(2f);
        TweenAlpha.Begin(box.gameObject, 1f, 0f);
        yield return new WaitForSeconds(1f);
        mDone = true;
    }

    public override void Hide() => mController?.HintObject?.ShowOrHide(false);

    public string ReplaceWithSpecifiedName(string text) => TutorialActionDialog.ReplaceForce(text);
}

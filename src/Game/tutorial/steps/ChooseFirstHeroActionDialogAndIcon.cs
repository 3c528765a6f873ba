using System.Collections;
using Engine;

namespace Game.Tutorial;

/// <summary>
/// An icon plays its animation under one dialogue line; the step ends when the animation ends. Taps do not move
/// the line on.
/// </summary>
public sealed class ChooseFirstHeroActionDialogAndIcon : TutorialActionDialog
{
    public GameObject? IconObject;

    public override void Show()
    {
        float seconds = 0;
        if (IconObject)
        {
            IconObject!.SetActive(true);
            if (IconObject.GetComponent<Animation>() is { clip: { } clip } animation)
            {
                animation.Play();
                seconds = clip.length;
            }
        }
        mDone = false;
        mIsEnd = false;
        mDialogIndex = 0;
        mController?.DialogObject?.ShowOrHide(true);
        SetDialog();
        StartCoroutine(DoneAfter(seconds));
    }

    IEnumerator DoneAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetDone();
    }

    public void SetDone() => mDone = true;

    public override void Hide()
    {
        if (IconObject)
            IconObject!.SetActive(false);
        mController?.DialogObject?.ShowOrHide(false);
    }
}

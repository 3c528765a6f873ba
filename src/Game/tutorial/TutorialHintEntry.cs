using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The tutorial's hint box: one line of text on a widget whose alpha the hint step fades.</summary>
public sealed class TutorialHintEntry : UIComponentBase
{
    public UILabel? HintLabel;

    public void SetHint(string hintContent)
    {
        if (HintLabel) HintLabel!.text = hintContent;
    }

    public void ShowOrHide(bool isShow)
    {
        if (isShow && GetComponent<UIWidget>() is { } box)
            box.alpha = 1;
        gameObject.SetActive(isShow);
    }
}

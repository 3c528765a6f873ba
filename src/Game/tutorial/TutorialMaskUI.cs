using Game.UI;

namespace Game.Tutorial;

/// <summary>The page "TutorialMask": while a tutorial runs it takes every click meant for the pages below it.</summary>
public sealed class TutorialMaskUI : MenuPanel
{
    public override bool tryBack() => true;
}

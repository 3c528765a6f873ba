using Engine;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The page "TutorialMask": while a tutorial runs it takes every click meant for the pages below it, except while a
/// page asks it to stand aside for a result the player closes himself (a star-up's card).
/// </summary>
public sealed class TutorialMaskUI : MenuPanel
{
    public override bool tryBack() => true;

    public override void _prepare_()
    {
        Cover(true);
        WhileShown.OnEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_CLOSE, _ => Cover(false));
        WhileShown.OnEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_OPEN, _ => Cover(true));
        base._prepare_();
    }

    void Cover(bool on)
    {
        if (transform.Find(NODE_CONTENT + "/Cover") is { } cover)
            cover.gameObject.SetActive(on);
    }
}

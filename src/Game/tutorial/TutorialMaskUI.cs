using Engine;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The page "TutorialMask": while a tutorial runs it takes every click meant for the pages below it, except while a
/// page asks it to stand aside for a result the player closes himself (a star-up's card), and while the lesson's
/// page lets the screen go between the things it shows.
/// </summary>
public sealed class TutorialMaskUI : MenuPanel
{
    bool mStandAside;

    static bool Held => TutorialSystem.Instance?.HoldsScreen != false;

    /// <summary>Held, the back key asks whether to leave the game; released, it goes on to the pages below.</summary>
    public override bool tryBack()
    {
        if (!Held)
            return false;
        EscButtonUI.AskToQuit();
        return true;
    }

    public override void _prepare_()
    {
        mStandAside = false;
        Cover(true);
        WhileShown.OnEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_CLOSE, _ => StandAside(true));
        WhileShown.OnEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_OPEN, _ => StandAside(false));
        base._prepare_();
    }

    void StandAside(bool aside)
    {
        mStandAside = aside;
        Cover(!aside && Held);
    }

    protected override void Update()
    {
        if (IsShowed)
            Cover(!mStandAside && Held);
        base.Update();
    }

    void Cover(bool on)
    {
        if (transform.Find(NODE_CONTENT + "/Cover") is { } cover && cover.gameObject.activeSelf != on)
            cover.gameObject.SetActive(on);
    }
}

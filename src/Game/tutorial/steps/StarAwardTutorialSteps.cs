using Engine;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// Points at the small-war list's first star award with the tutorial's hint line; done when an award button is used,
/// whether or not the list registered one to lift.
/// </summary>
public sealed class TutorialActionGetStarAward : TutorialActionBase
{
    public const string HintKey = "LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_5";

    GameObject? mStarAward;

    public override void Show()
    {
        mDone = false;
        Wait(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_AWARD_BTN, _ =>
        {
            if (mStarAward != null)
                Recover(mStarAward);
            mStarAward = null;
            mDone = true;
        });
        mStarAward = Widget(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.DATA_MINI_WORLD_WAR_LIST_UI_AWARD_BTN);
        if (mStarAward != null && mStarAward)
            Lift(mStarAward, true, true, false, true);
        else
            mStarAward = null;
        if (mController?.HintObject is { } hint)
        {
            hint.SetHint(Text(HintKey));
            hint.ShowOrHide(true);
        }
    }
}

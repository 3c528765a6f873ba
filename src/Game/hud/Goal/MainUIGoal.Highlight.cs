using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

// The button highlight: a mark over a button until the player clicks something that acts.
public sealed partial class MainUIGoal
{
    bool mListeningClicks;

    public void OnSetGuideEffectEvent(EventArgs args)
    {
        if (args is MainUIGoalSetGuideEffect effect)
            SetGudioEffect(effect.obj, effect.type, effect.Panel);
    }

    /// <summary>Highlights the button with the mark of the kind (a circle, a rectangle or none); the next accepted click ends it.</summary>
    public void SetGudioEffect(GameObject? obj, GoalType kind, UIPanel? panel)
    {
        if (MainUI.TutorialGuiding)
            return;
        if (QuadHint) QuadHint!.ParentPanel = null;
        if (CircleHint) CircleHint!.ParentPanel = null;
        var mark = IsCircleKind(kind) ? CircleHint : IsQuadKind(kind) ? QuadHint : null;
        if (mark && obj != null)
        {
            mark!.ParentPanel = panel;
            mark.Show(obj);
        }
        if (!mListeningClicks)
        {
            mListeningClicks = true;
            UICamera.onClick += OnClickCamera;
        }
    }

    /// <summary>A click on something that neither listens nor moved keeps the highlight; any other ends it.</summary>
    public void OnClickCamera(GameObject obj)
    {
        if (obj != null && obj.GetComponent<UIEventListener>() == null && obj.GetComponent<UIButton>() == null)
            return;
        UICamera.onClick -= OnClickCamera;
        mListeningClicks = false;
        if (QuadHint) QuadHint!.Recover();
        if (CircleHint) CircleHint!.Recover();
    }

    public static bool IsCircleKind(GoalType kind) => kind is GoalType.ADVANTURE or GoalType.FEAST or GoalType.GIFT or GoalType.MARKET_QUEST_SHOP
        or (>= GoalType.CAMP_BASE and <= GoalType.CAMP_PROVISIONS);

    public static bool IsQuadKind(GoalType kind) => kind is GoalType.BIOGRAPHY_HERO or GoalType.BIOGRAPHY_COUNTRY or GoalType.BANQUET or GoalType.RANK
        or GoalType.LEARN_PROPERTY or GoalType.LEARN_SKILL or GoalType.VS_PRACTICE or GoalType.ENTER_WORLD_WAR;

    protected override void OnDestroy()
    {
        if (mListeningClicks)
            UICamera.onClick -= OnClickCamera;
        WaitForCityHall(false);
        WaitForStreet(false);
        DestroyCricleEffectObj();
        InitEvent(false);
        mResourceMonsters.Stop();
        base.OnDestroy();
    }
}

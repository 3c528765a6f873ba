using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>A circle or rectangle mark that stands over a target button and follows it until recovered.</summary>
public sealed class GoalHintEffect : UIComponentBase
{
    /// <summary>The panel the mark is drawn above; set by whoever asks for the highlight.</summary>
    public UIPanel? ParentPanel;

    GameObject? mTarget;

    /// <summary>The button marked now, or none.</summary>
    public GameObject? Target => mTarget;

    public void Show(GameObject target)
    {
        mTarget = target;
        gameObject.SetActive(true);
        Follow();
    }

    public void Recover()
    {
        mTarget = null;
        gameObject.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (mTarget == null)
            return;
        if (!mTarget)
        {
            Recover();
            return;
        }
        transform.position = mTarget.transform.position;
    }
}

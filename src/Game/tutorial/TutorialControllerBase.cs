using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// A tutorial page: when its show ends it runs the steps of <see cref="ActionList"/> one after another, then tells
/// the tutorial system it is done and destroys itself. The back key is the page's own.
/// </summary>
public class TutorialControllerBase : MenuPanel
{
    /// <summary>The folder of the templates the page clones.</summary>
    public const string TutorialPath = "UI_Tutorial/";

    public Action? OnDone;
    public GameObject? ColliderObject;
    public TutorialDialogEntry? DialogObject;
    public TutorialHintEntry? HintObject;
    public GameObject? FingerObject;
    public GameObject? BlackPage;
    public TutorialHintEffect? CircleHint;
    public TutorialHintEffect? QuadHint;
    public TutorialActionBase?[] ActionList = [];

    protected int mActionIndex;

    /// <summary>How long (game seconds) a step may wait for a widget or a page the game owes it before the page gives up.</summary>
    public static float WatchdogSeconds = 30f;

    /// <summary>The developer's skip corner, when developer commands are on.</summary>
    public TutorialDeveloperOverlay? DeveloperOverlay { get; private set; }

    /// <summary>The step being run.</summary>
    public TutorialActionBase? CurrentAction => mActionIndex >= 0 && mActionIndex < ActionList.Length ? ActionList[mActionIndex] : null;

    public override bool tryBack() => true;

    public override void _init_()
    {
        DialogObject = CreateTutorialTemp("Dialog")?.GetComponent<TutorialDialogEntry>();
        HintObject = CreateTutorialTemp("Hint")?.GetComponent<TutorialHintEntry>();
        FingerObject = CreateTutorialTemp("TutorialFinger");
        BlackPage = CreateTutorialTemp("BlackPage");
        DeveloperOverlay = TutorialDeveloperOverlay.AddTo(mContentUI ?? transform.Find(NODE_CONTENT)?.gameObject ?? gameObject);
        base._init_();
    }

    public override void _showEnd()
    {
        StartCoroutine(RunSteps());
        base._showEnd();
    }

    /// <summary>A hidden clone of the template "UI_Tutorial/" + name under the page's content, or null.</summary>
    public GameObject? CreateTutorialTemp(string name)
    {
        string path = TutorialPath + name;
        var template = PrefabRegistry.Contains(path) ? PrefabRegistry.GetTemplate(path) : Boot.ResourceManager.getResource(path) as GameObject;
        if (template == null)
            return null;
        var parent = (mContentUI ?? transform.Find(NODE_CONTENT)?.gameObject ?? gameObject).transform;
        var clone = Instantiate(template, parent);
        clone.name = name;
        clone.transform.localPosition = Vector3.Zero;
        clone.transform.localScale = Vector3.One;
        clone.SetActive(false);
        return clone;
    }

    /// <summary>Puts an effect on a widget's centre, or hides it without one.</summary>
    public static void SetEffectTarget(Transform? effect, UIWidget? target)
    {
        if (effect == null)
            return;
        if (target == null)
        {
            effect.gameObject.SetActive(false);
            return;
        }
        if (target.pivot is UIWidgetPivot.Center or UIWidgetPivot.Left)
            effect.position = target.transform.position;
        else if (target.pivot == UIWidgetPivot.Bottom)
            effect.position = target.transform.TransformPoint(new Vector3(0, target.height / 2, 0));
        effect.gameObject.SetActive(true);
    }

    // A step that waits for ever would hold the player under the mask: the page ends, the tutorial stays unfinished.
    protected virtual void GiveUp(TutorialActionBase step, string what)
    {
        step.RecoverLifted();
        step.Hide();
        TutorialSystem.Instance?.GiveUpCurrent(step.name, what);
        Destroy(gameObject);
    }

    /// <summary>Every step has run: the tutorial system hears that the tutorial is done, and the page goes.</summary>
    protected virtual void StepsEnded()
    {
        OnDone?.Invoke();
        TutorialSystem.Instance?.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Destroy(gameObject);
    }

    IEnumerator RunSteps()
    {
        for (mActionIndex = 0; mActionIndex < ActionList.Length; mActionIndex++)
        {
            var step = ActionList[mActionIndex];
            if (step == null)
                continue;
            step.Init(this);
            step.Show();
            while (!step.Done)
            {
                if (step.Expecting is { } what && Time.time - step.ExpectingSince > WatchdogSeconds)
                {
                    GiveUp(step, what);
                    yield break;
                }
                yield return null;
            }
            step.Hide();
        }
        yield return null;
        StepsEnded();
    }
}

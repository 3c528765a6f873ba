using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The base of every tutorial step. The page calls <see cref="Init"/> and <see cref="Show"/> in one frame,
/// reads <see cref="Done"/> after Show and once a frame, and calls <see cref="Hide"/> in the frame it sees it.
/// A step that listens to <see cref="TutorialSystem.OnEvent"/> unsubscribes when it has what it waited for, and
/// on the system event "on_logout", where it gives up without finishing.
/// </summary>
public class TutorialActionBase : UIComponentBase
{
    protected bool mDone;
    protected TutorialControllerBase? mController;
    protected Transform? mOldParent;
    protected GameObject? mGameObj;
    protected TutorialHintEffect? mQuad;
    protected TutorialHintEffect? mCircle;
    protected int mTutorialId;
    protected NetRestoreHandler? mNetRestoreHandler;

    public bool Done => mDone;

    public TutorialControllerBase? Controller => mController;

    /// <summary>The progress the server held when this step last committed.</summary>
    public int CommittedFrom => mTutorialId;

    public virtual void Init(TutorialControllerBase controller) => mController = controller;

    public virtual void Show() { }

    public virtual void Hide() { }

    public virtual void OnSetNewGuideSuc() { }

    /// <summary>A reconnect reached the restore step of a pending commit: the chain goes on.</summary>
    public virtual void OnRestoreRequest(NetRestoreHandler handler)
    {
        handler.MarkAsDone(null);
        if (mNetRestoreHandler != null)
            NetManager.Instance.removeRestoreHandler(mNetRestoreHandler);
    }

    /// <summary>Lifts a widget into the tutorial page, above the mask, with the finger, dark page and frames asked for.</summary>
    public void HighlightObject(GameObject? obj, bool finger, bool black, bool quad, bool circle, TutorialHintEffect? varCircle = null, TutorialHintEffect? varQuad = null)
    {
        if (obj == null)
            return;
        mOldParent = obj.transform.parent;
        var lifted = transform.parent?.parent ?? mController?.transform;
        obj.transform.SetParent(lifted, true);
        obj.SetActive(false);
        obj.SetActive(true);
        var c = mController;
        var widget = obj.GetComponent<UIWidget>();
        if (finger && c?.FingerObject is { } f)
        {
            f.SetActive(true);
            if (widget != null)
                PointAt(f.transform, widget, obj);
        }
        if (black && c?.BlackPage is { } b)
            b.SetActive(true);
        if (quad && (varQuad ?? c?.QuadHint) is { } q)
            q.Target = widget;
        if (circle && (varCircle ?? c?.CircleHint) is { } r)
            r.Target = widget;
    }

    // The finger points at the widget's centre; pivots other than centre and bottom leave it where it is.
    static void PointAt(Transform finger, UIWidget widget, GameObject obj)
    {
        if (widget.pivot == UIWidgetPivot.Center)
            finger.position = obj.transform.position;
        else if (widget.pivot == UIWidgetPivot.Bottom)
            finger.position = obj.transform.TransformPoint(new Vector3(0, widget.height / 2, 0));
    }

    /// <summary>Puts a lifted widget back and clears the page's own frames, finger and dark page.</summary>
    public void RecoverObject(GameObject? obj)
    {
        var c = mController;
        if (c != null)
        {
            if (c.FingerObject) c.FingerObject!.SetActive(false);
            if (c.BlackPage) c.BlackPage!.SetActive(false);
            if (c.QuadHint) c.QuadHint!.Target = null;
            if (c.CircleHint) c.CircleHint!.Target = null;
        }
        if (obj == null)
            return;
        obj.transform.SetParent(mOldParent, true);
        mOldParent = null;
        obj.SetActive(false);
        obj.SetActive(true);
    }

    /// <summary>Marks a widget where it stands with the frames given (goal guidance; no mask, finger or dark page).</summary>
    public void HighLightObjectGoal(GameObject? varObj, bool quad, bool circle, TutorialHintEffect? varQuad, TutorialHintEffect? varCircle)
    {
        if (varObj == null)
            return;
        mGameObj = varObj;
        varObj.SetActive(false);
        varObj.SetActive(true);
        var widget = varObj.GetComponent<UIWidget>();
        if (quad && varQuad != null)
        {
            mQuad = varQuad;
            varQuad.Target = widget;
        }
        if (circle && varCircle != null)
        {
            mCircle = varCircle;
            varCircle.Target = widget;
        }
    }

    public void RecoverObjectGoal(TutorialHintEffect? varQuad, TutorialHintEffect? varCircle)
    {
        if (mGameObj == null)
            return;
        if (varQuad != null) varQuad.Target = null;
        if (varCircle != null) varCircle.Target = null;
        mGameObj.SetActive(false);
        mGameObj.SetActive(true);
        mGameObj = null;
    }

    /// <summary>Commits the tutorial being shown to the server, with the player's choice as the extra value.</summary>
    public void SetNewGuide(int extraData)
    {
        mTutorialId = PlayerData.Instance?.TutorialId ?? 0;
        var handler = new NetRestoreHandler("Guide");
        handler.RestoreRequested += OnRestoreRequest;
        NetManager.Instance.addRestoreHandler(handler);
        mNetRestoreHandler = handler;
        MenuHelper.ShowWaiting();
        int step = TutorialSystem.Instance?.CurrentId ?? -1;
        NetHelper.reqSetNewGuide(step, extraData, rpc =>
        {
            MenuHelper.HideWaiting();
            Util.CheckError(rpc.Response!);
            NetManager.Instance.removeRestoreHandler(handler);
            OnSetNewGuideSuc();
        });
    }

    protected static string Text(string key) => App.LocalizationManager.Instance.text(key);
}

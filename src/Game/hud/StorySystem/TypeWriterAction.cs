using Engine;
using Engine.UI;
using Game.App;

namespace StorySystem;

/// <summary>
/// Types the text of a localisation key into a label, at most one character per update; an empty text is done at once.
/// Given the scene's tap collider, a tap while it types shows the whole line at once, as the dialogue pages do.
/// </summary>
public sealed class TypeWriterAction : ContinuedAction
{
    readonly float mInv;
    readonly string mContent;
    int mCharAt;
    float mTimer;
    readonly UILabel? mTarget;
    readonly GameObject? mTap;

    public TypeWriterAction(float inv, UILabel? target, string loc, GameObject? tap = null)
    {
        mInv = inv;
        mTarget = target;
        mTap = tap;
        mContent = LocalizationManager.Instance.text(loc);
    }

    public TypeWriterAction(UILabel? target, string loc) : this(0.1f, target, loc) { }

    protected override void _start()
    {
        Debug.Log("Typewrite action start");
        if (mTarget)
        {
            mTarget!.alpha = 1;
            mTarget.text = "";
        }
        mCharAt = 0;
        mTimer = 0;
        // Nothing to type would otherwise wait for ever.
        if (mContent.Length == 0)
        {
            done();
            return;
        }
        if (mTap)
            UIEventListener.Get(mTap!).onClick += OnTap;
    }

    // The tap that finishes the line is spent on it: a tap wait that follows listens from the next tap on.
    void OnTap(GameObject go)
    {
        if (mTarget) mTarget!.text = mContent;
        mCharAt = mContent.Length;
        done();
    }

    protected override void _update(float delta)
    {
        if (mCharAt >= mContent.Length)
            return;
        mTimer += delta;
        if (mTimer <= mInv)
            return;
        mTimer -= mInv;
        if (mTarget) mTarget!.text += mContent[mCharAt];
        mCharAt++;
        if (mCharAt == mContent.Length)
            done();
    }

    protected override void _end()
    {
        if (mTap)
            UIEventListener.Get(mTap!).onClick -= OnTap;
        Debug.Log("Typewrite action end");
    }
}

using Engine;
using Engine.UI;

namespace StorySystem;

/// <summary>Waits for a click on an object, or for a time when one is given; a sign shows while it waits.</summary>
public sealed class WaitInputAction(GameObject collider, float skipInputTime = 0, GameObject? nextSign = null) : ContinuedAction
{
    readonly GameObject mCollider = collider;
    readonly GameObject? mNextSign = nextSign;
    float mSkipInuptTime = skipInputTime;

    protected override void _start()
    {
        Debug.Log("wait input action start");
        UIEventListener.Get(mCollider).onClick += OnClick;
        mNextSign?.SetActive(true);
    }

    void OnClick(GameObject go) => done();

    protected override void _update(float delta)
    {
        if (mSkipInuptTime <= 0)
            return;
        mSkipInuptTime -= delta;
        if (mSkipInuptTime <= 0)
            done();
    }

    protected override void _end()
    {
        mNextSign?.SetActive(false);
        UIEventListener.Get(mCollider).onClick -= OnClick;
        Debug.Log("wait input action end");
    }
}

using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Battle;

/// <summary>Fades the meshes of a card effect out: after a start time their colours' alpha tweens from 1 to 0.</summary>
public sealed class CardSfxFadeOut : UIComponentBase
{
    public float StartTime;
    public float FadeTime = 1f;
    public UITweenMethod TweenType = UITweenMethod.Linear;
    private MeshRenderer[] mRenders = [];
    private float mStartTimer;

    protected override void OnEnable()
    {
        mStartTimer = StartTime;
        mRenders = GetComponentsInChildren<MeshRenderer>(true);
        SetAlpha(1f);
    }

    protected override void Update()
    {
        mStartTimer -= Time.deltaTime;
        if (mStartTimer >= 0f) return;
        mStartTimer = float.MaxValue;
        var tween = UITweener.Begin<TweenValue>(gameObject, FadeTime);
        tween.from = 1f;
        tween.to = 0f;
        tween.method = TweenType;
        tween.onValue = onTween;
    }

    /// <summary>The fade's step: every mesh's colour gets this alpha, its red, green and blue kept.</summary>
    public void onTween(float val) => SetAlpha(val);

    private void SetAlpha(float alpha)
    {
        foreach (var r in mRenders)
        {
            if (r == null || r.material is not { } m) continue;
            var c = m.color;
            m.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}

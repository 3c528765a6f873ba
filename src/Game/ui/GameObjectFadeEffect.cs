using Engine;

namespace Game.UI;

/// <summary>Fades the mesh objects under this object in or out over a time and then calls back once.</summary>
public class GameObjectFadeEffect : MonoBehaviour
{
    readonly List<MeshRenderer> mRenders = [];
    float mFadeTime;
    bool mIsFadeOut;
    float mTime;
    Action? mCallback;

    protected override void Start()
    {
        mRenders.Clear();
        if (GetComponent<MeshRenderer>() is { } own)
            mRenders.Add(own);
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
            if (!mRenders.Contains(r))
                mRenders.Add(r);
        InitMaterial();
    }

    public void BeginFadeEffect(bool isFadeOut, float fadeTime, Action? callback)
    {
        mIsFadeOut = isFadeOut;
        mFadeTime = fadeTime;
        mCallback = callback;
        mTime = 0f;
        InitMaterial();
    }

    public void InitMaterial() => SetAlpha(mIsFadeOut ? 1f : 0f);

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the fade on by <paramref name="dt"/> seconds; idle before a fade begins and after it ends.</summary>
    public void Advance(float dt)
    {
        if (mFadeTime <= 0f || mTime > mFadeTime)
            return;
        mTime += dt;
        if (mTime > mFadeTime)
            mCallback?.Invoke();
        float a = Math.Min(mTime, mFadeTime) / mFadeTime;
        SetAlpha(mIsFadeOut ? 1f - a : a);
    }

    void SetAlpha(float a)
    {
        foreach (var r in mRenders)
        {
            if (r.material is not { } mat)
                continue;
            var c = mat.color;
            mat.color = new Color(c.r, c.g, c.b, a);
        }
    }
}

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
        Gather();
        InitMaterial();
    }

    void Gather()
    {
        mRenders.Clear();
        if (GetComponent<MeshRenderer>() is { } own)
            mRenders.Add(own);
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
            if (!mRenders.Contains(r))
                mRenders.Add(r);
    }

    public void BeginFadeEffect(bool isFadeOut, float fadeTime, Action? callback)
    {
        mIsFadeOut = isFadeOut;
        mFadeTime = fadeTime;
        mCallback = callback;
        mTime = 0f;
        // Begun before its first frame, it takes the meshes now so that none shows whole for a frame.
        if (mRenders.Count == 0)
            Gather();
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

    /// <summary>The alpha the meshes are drawn with now.</summary>
    public float Alpha { get; private set; } = 1f;

    // Opaque meshes are drawn blended while they are partly faded, and opaque again once whole.
    void SetAlpha(float a)
    {
        Alpha = a;
        foreach (var r in mRenders)
        {
            if (r.material is not { } mat)
                continue;
            var c = mat.color;
            mat.color = new Color(c.r, c.g, c.b, a);
            mat.renderQueue = a < 1f ? Math.Max(mat.shader.renderQueue, Shader.TransparentQueue) : mat.shader.renderQueue;
        }
    }
}

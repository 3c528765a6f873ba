using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>
/// Keeps an effect's materials in the render queue of its panel: after the panel's draw calls, or at a chosen
/// offset among them. Effects with the same reuse key share one material set and one updater.
/// </summary>
public partial class SfxAboveUI : MonoBehaviour
{
    static readonly Dictionary<string, CachedData> sCache = new(StringComparer.Ordinal);

    public UIPanel? m_ParentPanel;
    public int m_DeltaRenderQueue;
    public string m_ReuseKey = "";
    public float LifeTime = -1f;
    public bool DestroySelf;
    float mTimer;
    int mRenderQueue;
    Renderer[]? mRens;
    CachedData? mCachedData;

    public UIPanel? ParentPanel
    {
        get => m_ParentPanel;
        set
        {
            if (ReferenceEquals(m_ParentPanel, value))
                return;
            m_ParentPanel = value;
            UpdateRenderQueue();
        }
    }

    public int DeltaRenderQueue
    {
        get => m_DeltaRenderQueue;
        set
        {
            if (m_DeltaRenderQueue == value)
                return;
            m_DeltaRenderQueue = value;
            UpdateRenderQueue();
        }
    }

    public string ReuseKey => m_ReuseKey;

    /// <summary>The render queue last applied; 0 before any.</summary>
    public int AppliedRenderQueue => mRenderQueue;

    /// <summary>The material set in use, shared with the other effects of the same reuse key.</summary>
    public CachedData? Cached => mCachedData;

    /// <summary>Number of material sets shared under a reuse key at present.</summary>
    public static int SharedSetCount => sCache.Count;

    public void UpdateRenderQueue()
    {
        if (!m_ParentPanel || mCachedData is null)
            return;
        int q = (m_DeltaRenderQueue != 0 ? m_DeltaRenderQueue : m_ParentPanel!.drawCallCount) + m_ParentPanel!.startingRenderQueue;
        if (q == mRenderQueue)
            return;
        mRenderQueue = q;
        foreach (var mat in mCachedData.mats)
            mat.renderQueue = q;
        // The UI draws as an overlay, so particles join it there to land between its panels.
        foreach (var r in mRens ?? [])
        {
            if (r is not ParticleEmitter emitter)
                continue;
            emitter.drawInOverlay = true;
            emitter.renderQueue = q;
        }
    }

    public void ForceUpdate()
    {
        mCachedData = null;
        mRenderQueue = 0;
        Enable();
    }

    public CachedData BuildCacheData()
    {
        var data = new CachedData();
        foreach (var r in mRens ?? [])
        {
            if (r is ParticleEmitter { material: { } shared } emitter)
                emitter.material = new Material(shared);
            if (r is not MeshRenderer mesh)
                continue;
            // Own copies, so that changing their queue changes no other object.
            var own = mesh.sharedMaterials.Select(m => new Material(m)).ToArray();
            mesh.sharedMaterials = own;
            data.mats.AddRange(own);
        }
        return data;
    }

    public void AssignCachedData(CachedData data)
    {
        int next = 0;
        foreach (var r in mRens ?? [])
        {
            if (r is not MeshRenderer mesh)
                continue;
            var slots = mesh.sharedMaterials;
            for (int i = 0; i < slots.Length && next < data.mats.Count; i++)
                slots[i] = data.mats[next++];
            mesh.sharedMaterials = slots;
        }
    }

    protected override void OnEnable() => Enable();

    protected override void OnDisable() => Disable();

    protected override void OnDestroy()
    {
        if (mCachedData is not null && ReferenceEquals(mCachedData.updater, this))
            mCachedData.updater = null;
    }

    void Enable()
    {
        mTimer = 0f;
        mRens ??= GetComponentsInChildren<Renderer>(true);
        if (string.IsNullOrEmpty(m_ReuseKey))
        {
            UseOwnSet();
        }
        else
        {
            if (sCache.TryGetValue(m_ReuseKey, out var shared))
            {
                mCachedData = shared;
                AssignCachedData(shared);
            }
            else
            {
                UseOwnSet();
                sCache[m_ReuseKey] = mCachedData!;
            }
            mCachedData!.refCount++;
        }
        var updater = mCachedData!.updater;
        if (updater is not null && updater)
        {
            m_ParentPanel = updater.m_ParentPanel;
            m_DeltaRenderQueue = updater.m_DeltaRenderQueue;
        }
        else
        {
            mCachedData.updater = this;
            UpdateRenderQueue();
        }
    }

    void UseOwnSet()
    {
        if (mCachedData is not null)
            AssignCachedData(mCachedData);
        else
            mCachedData = BuildCacheData();
    }

    void Disable()
    {
        if (mCachedData is null)
            return;
        if (ReferenceEquals(mCachedData.updater, this))
            mCachedData.updater = null;
        if (!string.IsNullOrEmpty(m_ReuseKey))
        {
            mCachedData.refCount--;
            if (mCachedData.refCount <= 0 && sCache.TryGetValue(m_ReuseKey, out var held) && ReferenceEquals(held, mCachedData))
                sCache.Remove(m_ReuseKey);
        }
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>One frame: take over an orphaned set, apply the queue when this effect is the updater, count down the lifetime.</summary>
    public void Advance(float dt)
    {
        if (mCachedData is not null)
        {
            var updater = mCachedData.updater;
            if (updater is null || !updater)
                mCachedData.updater = this;
            if (ReferenceEquals(mCachedData.updater, this))
                UpdateRenderQueue();
        }
        if (LifeTime > 0f)
        {
            mTimer += dt;
            if (mTimer >= LifeTime)
            {
                if (DestroySelf)
                    Object.Destroy(gameObject);
                else
                    gameObject.SetActive(false);
            }
        }
    }
}

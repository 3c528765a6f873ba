using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Keeps a page's particle effects drawn above the page's own panel.</summary>
public class MenuParticle : UIComponentBase
{
    public UIPanel? ParentPanel;
    int mParentPanelRenderQueue = -1;
    readonly List<Material> mMaterials = [];
    readonly List<ParticleEmitter> mEmitters = [];

    /// <summary>The panel's starting render queue last seen; -1 before any.</summary>
    public int ParentPanelRenderQueue => mParentPanelRenderQueue;

    protected override void Awake()
    {
        foreach (var r in GetComponentsInChildren<Renderer>())
        {
            if (r is ParticleEmitter emitter)
                mEmitters.Add(emitter);
            else if (r is MeshRenderer { sharedMaterial: { } mat })
                mMaterials.Add(mat);
        }
    }

    protected override void Update()
    {
        // Only a move of the panel's starting queue re-applies; a change in its draw calls alone does not.
        if (!ParentPanel || ParentPanel!.startingRenderQueue == mParentPanelRenderQueue)
            return;
        mParentPanelRenderQueue = ParentPanel.startingRenderQueue;
        int q = mParentPanelRenderQueue + ParentPanel.drawCallCount;
        foreach (var mat in mMaterials)
            mat.renderQueue = q;
        // The UI draws as an overlay, so particles join it there to land above the panel.
        foreach (var e in mEmitters)
        {
            e.drawInOverlay = true;
            e.renderQueue = q;
        }
    }
}

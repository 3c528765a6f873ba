using Engine;

namespace Game.Battle;

/// <summary>
/// The fade of a soldier drawn as models (heroes, elephants): its opacity goes to the "_Alpha" of the model's own
/// materials, the colour of its ground shadow and the "_Alpha" of its banner, whichever the template has.
/// </summary>
public sealed class FadeHeroSoldier : FadeSoldier
{
    private float mAlpha = 1f;
    private readonly List<Material> mHeroMaterials = [];
    private Material? mShadowMaterial;
    private Material? mFlagMaterial;
    private bool mCollected;

    public IReadOnlyList<Material> HeroMaterials => mHeroMaterials;

    protected override void Start() => Collect();

    private void Collect()
    {
        if (mCollected) return;
        mCollected = true;
        // Each renderer's own material instance, so that one fading hero leaves the others as they are.
        if (transform.Find("AnimSoldier") is not null)
            foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
                if (r.material is { } m) mHeroMaterials.Add(m);
        mShadowMaterial = transform.Find("shadow")?.GetComponent<MeshRenderer>()?.material;
        mFlagMaterial = transform.Find("flag")?.GetComponentInChildren<MeshRenderer>(true)?.material;
    }

    public override float Alpha
    {
        get => mAlpha;
        set
        {
            Collect();
            mAlpha = value;
            foreach (var m in mHeroMaterials) m.SetFloat("_Alpha", value);
            mShadowMaterial?.SetColor("_Color", new Color(1f, 1f, 1f, value));
            mFlagMaterial?.SetFloat("_Alpha", value);
        }
    }
}

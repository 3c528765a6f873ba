using Engine;

namespace Game.Battle;

/// <summary>Drives a dissolving material: its "_Amount" grows by the dissolve speed each second from every enabling.</summary>
public sealed class DissolveTimed : MonoBehaviour
{
    public float DissolveSpeed = 0.5f;
    public MeshRenderer? DissolveRender;
    private float mTimer;
    private Material? mMaterial;

    public float Amount => mTimer;

    protected override void Start() => mMaterial = DissolveRender?.material;

    protected override void OnEnable() => mTimer = 0f;

    protected override void Update()
    {
        mTimer += Time.deltaTime * DissolveSpeed;
        mMaterial?.SetFloat("_Amount", mTimer);
    }
}

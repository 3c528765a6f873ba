using Engine;
using Game.Boot;

namespace Game.Battle;

/// <summary>
/// One mesh part of a vertex-animated character: builds its mesh from the shared baked file and swaps in the
/// positions of the frame its player asks for, less often the farther it is from the main camera.
/// </summary>
public sealed class VertexAnimMesh : MonoBehaviour
{
    private Mesh? _meshRender;
    private VertexAnimMeshData? _meshData;
    private bool _isInited;
    private int _frame;
    private int _newFrame;
    private int _ownCount;

    /// <summary>While set (a commander skill is cast) every part shows every frame change whatever its distance.</summary>
    public static bool UpdateAll { get; set; }

    /// <summary>The mesh file.</summary>
    [field: SerializeField] public TextAsset? AnimData { get; set; }

    [field: SerializeField] public float Scale { get; set; } = 1f;

    [field: SerializeField] public bool UseNormal { get; set; } = true;

    public bool IsInited => _isInited;

    public VertexAnimMeshData? MeshData => _meshData;

    public Mesh? MeshRender => _meshRender;

    /// <summary>The frame number in the mesh now.</summary>
    public int ShownFrame => _frame;

    /// <summary>The frame number its player asked for last.</summary>
    public int RequestedFrame => _newFrame;

    public void setFrameMesh(int frame) => _newFrame = frame;

    protected override void Awake()
    {
        if (AnimData is null)
        {
            Debug.LogWarning("Invalid vertex animation data at " + name);
            return;
        }
        _meshData = ResourceManager.Instance.getVertexAnimMeshData(AnimData.name, AnimData.bytes, Scale);
        AnimData = null;
        if (_meshData is null) return;
        _meshRender = new Mesh { name = name };
        _meshRender.vertices = _meshData.getPosDefault();
        _meshRender.uv = _meshData.UV;
        _meshRender.triangles = _meshData.Triangles;
        if (_meshData.HasNormal) _meshRender.normals = _meshData.getNormalDefault();
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = _meshRender;
        _isInited = true;
    }

    protected override void LateUpdate()
    {
        if (!_isInited || _frame == _newFrame) return;
        _frame = _newFrame;
        if (!ShouldUpdate()) return;
        _meshRender!.MarkDynamic();
        _meshRender.vertices = _meshData!.getPos(_frame);
        if (_meshData.HasNormal && UseNormal) _meshRender.normals = _meshData.getNormal(_frame);
    }

    private bool ShouldUpdate()
    {
        if (UpdateAll) return true;
        var camera = Camera.main;
        if (camera is null) return false;
        _ownCount++;
        float d2 = System.Numerics.Vector3.DistanceSquared(transform.position, camera.transform.position);
        var settings = BattleSettings.Instance;
        float half = settings.SoldierHalfUpdateDistance, third = settings.SoldierOneThirdUpdateDistance, none = settings.SoldierNoUpdateDistance;
        bool yes = d2 < half * half
            || (d2 < third * third && _ownCount >= 2)
            || (d2 < none * none && _ownCount >= 3);
        if (yes) _ownCount = 0;
        return yes;
    }
}

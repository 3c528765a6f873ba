using System.Numerics;

namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, submesh n with material n (the last one repeats).</summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField]
    private Material[] _materials = [];
    private MeshFilter? _filter;
    private bool _ownsFirst;

    /// <summary>The first material, shared with everything else that holds it.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? [] : [value];
    }

    /// <summary>The materials, one per submesh.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])_materials.Clone();
        set => _materials = value is null ? [] : value.Where(m => m is not null).ToArray();
    }

    /// <summary>
    /// This renderer's own first material: on first read the shared one is copied, so changing it changes
    /// this object only.
    /// </summary>
    public Material? material
    {
        get
        {
            if (_materials.Length == 0) return null;
            if (!_ownsFirst)
            {
                _materials[0] = new Material(_materials[0]) { name = _materials[0].name + " (Instance)" };
                _ownsFirst = true;
            }
            return _materials[0];
        }
        set
        {
            sharedMaterial = value;
            _ownsFirst = value is not null;
        }
    }

    /// <summary>Whether it casts a shadow when the main light casts shadows (ground and other flat things should not).</summary>
    [field: SerializeField]
    public bool castShadows { get; set; } = true;

    private Mesh? CurrentMesh()
    {
        if (_filter is null || !_filter) _filter = GetComponent<MeshFilter>();
        return _filter is null ? null : _filter.sharedMesh;
    }

    // What the local box was last counted from: the mesh, its bounds' count and whether any material is set.
    private Mesh? _countedMesh;
    private int _countedMeshBounds = -1, _localVersion;
    private bool _countedMaterials;

    internal override int localBoundsVersion
    {
        get
        {
            var mesh = CurrentMesh();
            bool materials = _materials.Length > 0;
            int bounds = mesh?.boundsVersion ?? -1;
            if (!ReferenceEquals(mesh, _countedMesh) || bounds != _countedMeshBounds || materials != _countedMaterials)
            {
                (_countedMesh, _countedMeshBounds, _countedMaterials) = (mesh, bounds, materials);
                _localVersion++;
            }
            return _localVersion;
        }
    }

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        var mesh = CurrentMesh();
        if (mesh is null || mesh.vertexCount == 0 || _materials.Length == 0) return false;
        var b = mesh.bounds;
        TransformBounds(b.min, b.max, transform.localToWorldMatrix, out min, out max);
        return true;
    }

    internal override void Collect(RenderList list, in CameraView view)
    {
        var mesh = CurrentMesh();
        if (mesh is null || _materials.Length == 0) return;
        var world = transform.localToWorldMatrix;
        float depth = view.DepthOf(transform.position);
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            if (mesh.SubmeshIndices(s).Length == 0) continue;
            var material = _materials[Math.Min(s, _materials.Length - 1)];
            list.AddMesh(new MeshDraw(mesh, s, material, world, depth, sortingOrder, castShadows));
        }
    }
}

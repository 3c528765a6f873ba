using System.Numerics;

namespace Engine;

/// <summary>
/// Leaves fading copies of an object's meshes behind it as it moves: every <see cref="interval"/> seconds each
/// visible mesh renderer on the object or below is copied where it stands, tinted with <see cref="color"/>, and
/// fades to nothing over <see cref="lifetime"/>, then goes.
/// </summary>
public sealed class GhostTrail : MonoBehaviour
{
    private readonly List<(GameObject copy, Material material, float age)> _ghosts = [];
    private float _sinceLast;

    /// <summary>Seconds between two copies.</summary>
    [field: SerializeField]
    public float interval { get; set; } = 0.08f;

    /// <summary>Seconds a copy takes to fade.</summary>
    [field: SerializeField]
    public float lifetime { get; set; } = 0.4f;

    /// <summary>The tint of a new copy, its alpha the copy's starting opacity.</summary>
    [field: SerializeField]
    public Color color { get; set; } = new Color(0.6f, 0.8f, 1f, 0.6f);

    /// <summary>Whether copies are left (live ones fade either way).</summary>
    [field: SerializeField]
    public bool emitting { get; set; } = true;

    /// <summary>The copies still fading, oldest first.</summary>
    public IReadOnlyList<GameObject> ghosts => _ghosts.Select(g => g.copy).ToList();

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Ages the copies by a time step and leaves new ones as the interval asks.</summary>
    public void Step(float dt)
    {
        for (int i = _ghosts.Count - 1; i >= 0; i--)
        {
            var (copy, material, age) = _ghosts[i];
            age += dt;
            if (age >= lifetime || !copy)
            {
                if (copy) Destroy(copy);
                _ghosts.RemoveAt(i);
                continue;
            }
            material.color = color with { a = color.a * (1f - age / lifetime) };
            _ghosts[i] = (copy, material, age);
        }
        if (!emitting) return;
        _sinceLast += dt;
        if (_sinceLast < interval) return;
        _sinceLast = 0f;
        Leave();
    }

    // One copy of every shown mesh, in world placement, sharing one tinted material.
    private void Leave()
    {
        Material? material = null;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            var filter = renderer.GetComponent<MeshFilter>();
            if (!renderer.enabled || filter?.sharedMesh is not { } mesh || renderer.sharedMaterial is not { } source) continue;
            material ??= new Material(source) { name = "Ghost", color = color, renderQueue = Shader.TransparentQueue };
            var copy = new GameObject(renderer.gameObject.name + " (Ghost)");
            var t = renderer.transform;
            copy.transform.position = t.position;
            copy.transform.rotation = t.rotation;
            copy.transform.localScale = t.lossyScale;
            copy.AddComponent<MeshFilter>().sharedMesh = mesh;
            copy.AddComponent<MeshRenderer>().sharedMaterial = material;
            _ghosts.Add((copy, material, 0f));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (copy, _, _) in _ghosts)
            if (copy) Destroy(copy);
        _ghosts.Clear();
    }
}

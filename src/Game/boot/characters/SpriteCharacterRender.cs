using System.Numerics;
using Engine;

namespace Game.Boot;

/// <summary>
/// One sprite drawn by its own quad mesh (the object's mesh filter and renderer), as the picture or as its skewed
/// ground shadow; it stands apart from the batched renderer.
/// </summary>
public sealed class SpriteCharacterRender : MonoBehaviour
{
    /// <summary>Sheet pixels per drawing unit.</summary>
    public const float SPRITE_CHARACTER_SCALE = 300f;

    public bool AsShadow;
    public float ShadowAngle;
    public float ShadowScale = 1f;

    private float _angle;
    private MeshFilter? _filter;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;

    public float Angle => _angle;

    public MeshRenderer? R => _renderer;

    public Mesh? M => _mesh;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _filter = GetComponent<MeshFilter>();
        _mesh = new Mesh { name = "SpriteCharacterQuad" };
        _mesh.vertices = new Vector3[4];
        _mesh.uv = new Vector2[4];
        changeSize(1, 1, 0, 0);
        changeUV(0, 0, 1024, 1024, 1024, 1024);
        _mesh.triangles = [0, 2, 1, 0, 3, 2];
        if (_filter != null) _filter.sharedMesh = _mesh;
    }

    /// <summary>The quad of a picture <paramref name="w"/> × <paramref name="h"/> pixels whose pivot lies <paramref name="ox"/>, <paramref name="oy"/> from its top left.</summary>
    public void changeSize(float w, float h, float ox, float oy)
    {
        if (_mesh is null) return;
        const float k = 1f / SPRITE_CHARACTER_SCALE;
        Vector3 bottomRight = new((w - ox) * k, (oy - h) * k, 0), topRight = new((w - ox) * k, oy * k, 0);
        Vector3 topLeft = new(-ox * k, oy * k, 0), bottomLeft = new(-ox * k, (oy - h) * k, 0);
        if (!AsShadow)
        {
            _mesh.vertices = [bottomRight, topRight, topLeft, bottomLeft];
            return;
        }
        // The shadow leans its top along the light's angle; seen from behind (past 180°) the picture is mirrored.
        float rad = ShadowAngle * MathF.PI / 180f, lean = oy * k * ShadowScale;
        topRight = new Vector3(topRight.X + lean * MathF.Cos(rad), lean * MathF.Sin(rad), 0);
        topLeft = new Vector3(topLeft.X + lean * MathF.Cos(rad), lean * MathF.Sin(rad), 0);
        _mesh.vertices = _angle > 180f ? [bottomLeft, topLeft, topRight, bottomRight] : [bottomRight, topRight, topLeft, bottomLeft];
    }

    /// <summary>The uvs of the sheet rectangle at (<paramref name="x"/>, <paramref name="y"/>) from the top left of a <paramref name="tw"/> × <paramref name="th"/> sheet.</summary>
    public void changeUV(float x, float y, float w, float h, float tw, float th)
    {
        if (_mesh is null) return;
        _mesh.uv =
        [
            new((x + w) / tw, (th - y - h) / th),
            new((x + w) / tw, (th - y) / th),
            new(x / tw, (th - y) / th),
            new(x / tw, (th - y - h) / th),
        ];
    }

    /// <summary>Shows one sheet frame with a material: the quad's size, pivot and uvs.</summary>
    public void updateCharacterSprite(Material mat, float x, float y, float w, float h, float offsetx, float offsety, float tw, float th)
    {
        if (_renderer != null) _renderer.sharedMaterial = mat;
        _mesh?.MarkDynamic();
        changeSize(w, h, offsetx, offsety);
        changeUV(x, y, w, h, tw, th);
    }

    /// <summary>The facing in degrees; the picture (not the shadow) turns by it about the up axis.</summary>
    public void updateRotation(float angle)
    {
        _angle = angle;
        if (!AsShadow) transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * MathF.PI / 180f);
    }

    public void updateRotation(Quaternion rotation)
    {
        if (!AsShadow) transform.rotation = rotation;
    }

    /// <summary>Turns the picture to look along <paramref name="view"/>.</summary>
    public void updateRotation(Vector3 view)
    {
        if (AsShadow || view.LengthSquared() < 1e-12f) return;
        transform.rotation = Transform.LookRotation(view, Vector3.UnitY);
    }
}

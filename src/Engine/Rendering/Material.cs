using System.Numerics;

namespace Engine;

/// <summary>
/// A shader with named parameters. "_Color" is the tint every built-in shader multiplies by and "_MainTex" the
/// texture they sample; any other name is passed to the uniform of the same name.
/// </summary>
public sealed class Material : Object
{
    /// <summary>The tint parameter.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture parameter.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private Shader _shader;
    private int? _renderQueue;

    /// <summary>A material of a shader, white and untextured.</summary>
    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        _colors[ColorProperty] = new Color(1f, 1f, 1f, 1f);
    }

    /// <summary>A copy of another material's shader and parameters.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        name = source.name;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._matrices) _matrices[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._offsets) _offsets[k] = v;
    }

    /// <summary>The program the material draws with.</summary>
    public Shader shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Draw order group: below <see cref="Shader.TransparentQueue"/> is opaque, from it on alpha blended back to front.</summary>
    public int renderQueue
    {
        get => _renderQueue ?? _shader.renderQueue;
        set => _renderQueue = value;
    }

    /// <summary>The tint ("_Color").</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The sampled texture ("_MainTex"); null samples white.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Sets a colour parameter (a vec4 uniform).</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Sets a vector parameter (a vec4 uniform).</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>Sets a matrix parameter (a mat4 uniform; given in the engine's row-vector convention).</summary>
    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;

    /// <summary>Sets a texture parameter (a sampler2D uniform); null clears it.</summary>
    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    /// <summary>A colour parameter, or clear black when unset.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : new Color(0f, 0f, 0f, 0f);

    /// <summary>A float parameter, or 0 when unset.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>A vector parameter, or zero when unset.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>A matrix parameter, or identity when unset.</summary>
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var v) ? v : Matrix4x4.Identity;

    /// <summary>Shifts where a texture parameter is sampled, in texture coordinates; the built-in mesh shaders shift
    /// "_MainTex" by it (a texture that wraps repeats, one that clamps stretches its edge), and any other texture's
    /// offset reaches the program as the vec2 uniform of its name plus "Offset" ("_FoamTexOffset").</summary>
    public void SetTextureOffset(string name, Vector2 value) => _offsets[name] = value;

    /// <summary>A texture parameter's sampling offset; zero when unset.</summary>
    public Vector2 GetTextureOffset(string name) => _offsets.GetValueOrDefault(name);

    /// <summary>The sampling offset of "_MainTex".</summary>
    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    /// <summary>A texture parameter, or null when unset.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Whether a parameter of any kind has been set under the name.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) ||
        _matrices.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>A copy with its own parameters.</summary>
    protected override Object CloneObject() => new Material(this);

    // The dictionaries themselves, not their read-only face: every draw walks them, and only the dictionary's own
    // enumerator goes through them without an allocation. Read them only.
    internal Dictionary<string, float> floats => _floats;

    internal Dictionary<string, Vector4> vectors => _vectors;

    internal Dictionary<string, Color> colors => _colors;

    internal Dictionary<string, Matrix4x4> matrices => _matrices;

    internal Dictionary<string, Texture?> textures => _textures;

    internal Dictionary<string, Vector2> offsets => _offsets;

    // A texture's offset reaches the program under its name plus "Offset"; the names are made once.
    private static readonly Dictionary<string, string> OffsetUniforms = new(StringComparer.Ordinal);

    /// <summary>The uniform a texture parameter's offset reaches the program under ("_FoamTex" → "_FoamTexOffset").</summary>
    internal static string OffsetUniform(string texture)
    {
        lock (OffsetUniforms)
        {
            if (!OffsetUniforms.TryGetValue(texture, out var uniform)) OffsetUniforms[texture] = uniform = texture + "Offset";
            return uniform;
        }
    }

    public override string ToString() => $"Material '{name}' ({_shader.name})";
}

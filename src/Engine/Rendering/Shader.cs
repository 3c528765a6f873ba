using Raylib_cs;

namespace Engine;

/// <summary>
/// A GLSL 330 program known by name. The built-in ones are "Unlit/Color", "Unlit/Texture", "Unlit/VertexColor",
/// "Lit/Simple" (one directional light, up to four point lights and ambient), "Sprite/Alpha" (textured, vertex-coloured, alpha blended)
/// and the sprite-soldier family "Custom/Character2d…" (own, Enemy, Dead, World, WorldEnemy, and Character2dShadow).
/// The program is compiled the first time it is drawn with under a GL context.
/// </summary>
public sealed class Shader
{
    /// <summary>Render queue of opaque geometry, drawn first.</summary>
    public const int OpaqueQueue = 2000;

    /// <summary>Render queue of alpha-blended geometry, drawn after the opaque one, back to front.</summary>
    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, Shader> Registered = new(StringComparer.Ordinal);
    private static readonly object RegistryLock = new();

    // The programs compiled under the current context by their sources: shaders of the same sources draw with one
    // program (each program costs the software rasteriser about a megabyte of code). Every uniform a shader reads is
    // set before each of its draws, so sharing leaves no value of one shader in the way of another.
    private static readonly Dictionary<(string vertex, string fragment, bool instanced), (Raylib_cs.Shader program, int generation)> Compiled = new();

    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private Raylib_cs.Shader _program;
    private int _generation = -1;
    private bool _instanceAttribute;

    private Shader(string name, string vertexSource, string fragmentSource, int renderQueue, (string name, float value)[]? fixedFloats = null)
    {
        this.fixedFloats = fixedFloats ?? [];
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        this.renderQueue = renderQueue;
    }

    static Shader()
    {
        Add("Unlit/Color", ShaderSources.FogVertex, ShaderSources.UnlitColorFragment, OpaqueQueue, ShaderSources.FogVertexInstanced);
        Add("Unlit/Texture", ShaderSources.FogVertex, ShaderSources.UnlitTextureFragment, OpaqueQueue, ShaderSources.FogVertexInstanced);
        Add("Unlit/VertexColor", ShaderSources.FogVertex, ShaderSources.VertexColorFragment, OpaqueQueue, ShaderSources.FogVertexInstanced);
        Add("Lit/Simple", ShaderSources.LitVertex, ShaderSources.LitFragment, OpaqueQueue, ShaderSources.LitVertexInstanced);
        Registered["Lit/Simple"].WithPointLightVariants(ShaderSources.LitPointLightLoop, ShaderSources.LitVertexInstanced);
        Add("Custom/Road", ShaderSources.FogVertex, ShaderSources.RoadFragment, TransparentQueue, ShaderSources.FogVertexInstanced);
        Add("UI/AreaTint", ShaderSources.BasicVertex, ShaderSources.AreaTintFragment, TransparentQueue);
        Add("UI/DepthView", ShaderSources.BasicVertex, ShaderSources.DepthViewFragment, TransparentQueue);
        Add("Custom/Water", ShaderSources.WaterVertex, ShaderSources.WaterFragment, OpaqueQueue);
        Add("Custom/TerrainDetail", ShaderSources.TerrainDetailVertex, ShaderSources.TerrainDetailFragment, OpaqueQueue);
        // The sprite program's fragment side reads no fog distance, so the fog vertex twin serves it as well.
        Add("Sprite/Alpha", ShaderSources.BasicVertex, ShaderSources.SpriteFragment, TransparentQueue, ShaderSources.FogVertexInstanced);
        Add("Hidden/PlanarShadow", ShaderSources.FogVertex, ShaderSources.ShadowFragment, OpaqueQueue, ShaderSources.FogVertexInstanced);
        Add("Hidden/DepthOfField", ShaderSources.BasicVertex, ShaderSources.DepthOfFieldFragment, OpaqueQueue);
        Add("Hidden/BloomThreshold", ShaderSources.BasicVertex, ShaderSources.BloomThresholdFragment, OpaqueQueue);
        Add("Hidden/BloomBlur", ShaderSources.BasicVertex, ShaderSources.BloomBlurFragment, OpaqueQueue);
        // The batched sprite soldiers: own side, enemy side, dead, world map, and their ground shadows; the
        // "Opt" names are the same programs for callers that pass the sheet size along.
        foreach (string b in (string[])["Custom/Character2d", "Custom/Character2dOpt"])
        {
            Add(b, CharacterShaderSources.Vertex, CharacterShaderSources.Side, OpaqueQueue, fixedFloats: [("recolour", 0f)]);
            Add(b + "Enemy", CharacterShaderSources.Vertex, CharacterShaderSources.Side, OpaqueQueue, fixedFloats: [("recolour", 1f)]);
            Add(b + "Dead", CharacterShaderSources.Vertex, CharacterShaderSources.Dead, OpaqueQueue);
            Add(b + "World", CharacterShaderSources.Vertex, CharacterShaderSources.WorldSide, OpaqueQueue, fixedFloats: [("recolour", 0f)]);
            Add(b + "WorldEnemy", CharacterShaderSources.Vertex, CharacterShaderSources.WorldSide, OpaqueQueue, fixedFloats: [("recolour", 1f)]);
        }
        Add("Custom/Character2dShadow", CharacterShaderSources.Vertex, CharacterShaderSources.Shadow, TransparentQueue);
    }

    /// <summary>The name the shader is found by.</summary>
    public string name { get; }

    /// <summary>The queue materials of this shader start in.</summary>
    public int renderQueue { get; }

    internal string vertexSource { get; }

    internal string fragmentSource { get; }

    /// <summary>Float uniforms this shader sets itself before each draw, which pick what its program does for it.</summary>
    internal (string name, float value)[] fixedFloats { get; }

    /// <summary>Set when the program failed to compile; it then draws with the native default program.</summary>
    public bool compileFailed { get; private set; }

    /// <summary>The shader registered under a name, or null.</summary>
    public static Shader? Find(string name)
    {
        lock (RegistryLock) return Registered.GetValueOrDefault(name);
    }

    /// <summary>Every registered shader, the built-in ones first.</summary>
    internal static Shader[] All()
    {
        lock (RegistryLock) return [.. Registered.Values];
    }

    /// <summary>Registers a shader from GLSL 330 sources under a new name (attributes and matrices named as the built-ins name them).</summary>
    public static Shader Create(string name, string vertexSource, string fragmentSource, int renderQueue = OpaqueQueue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var shader = new Shader(name, vertexSource, fragmentSource, renderQueue);
        lock (RegistryLock)
        {
            if (!Registered.TryAdd(name, shader)) throw new InvalidOperationException($"a shader named '{name}' exists already");
        }
        return shader;
    }

    private static void Add(string name, string vs, string fs, int queue, string? instancedVertex = null, (string, float)[]? fixedFloats = null) =>
        Registered[name] = new Shader(name, vs, fs, queue, fixedFloats) { instanced = instancedVertex is null ? null : new Shader(name + " (instanced)", instancedVertex, fs, queue, fixedFloats) { _instanceAttribute = true } };

    /// <summary>The same program drawing many copies of one mesh in one call, the model matrix per copy; null when the shader has none.</summary>
    internal Shader? instanced { get; private init; }

    // The same program compiled for each number of point lights, 0 to the most, the loop over them of a fixed length: a
    // software rasteriser runs a loop of a uniform length at full cost per pixel whatever the count, so with no point
    // light, or few, the program with the fixed loop draws the same picture for much less.
    private Shader[]? _pointLightVariants;

    private void WithPointLightVariants(string loopHeader, string instancedVertex)
    {
        if (!fragmentSource.Contains(loopHeader, StringComparison.Ordinal)) throw new InvalidOperationException($"'{name}' has no point-light loop to fix");
        if (!fragmentSource.Contains(MainTextureRead, StringComparison.Ordinal)) throw new InvalidOperationException($"'{name}' reads no main texture to leave out");
        _pointLightVariants = new Shader[Light.MaxPointLights + 1];
        for (int k = 0; k <= Light.MaxPointLights; k++)
        {
            var fs = fragmentSource.Replace(loopHeader, $"for (int i = 0; i < {k}; i++)", StringComparison.Ordinal);
            var plain = fs.Replace(MainTextureRead, "vec4(1.0)", StringComparison.Ordinal);
            _pointLightVariants[k] = new Shader($"{name} ({k} point lights)", vertexSource, fs, renderQueue)
            {
                instanced = new Shader($"{name} ({k} point lights, instanced)", instancedVertex, fs, renderQueue) { _instanceAttribute = true },
                untextured = new Shader($"{name} ({k} point lights, no texture)", vertexSource, plain, renderQueue)
                {
                    instanced = new Shader($"{name} ({k} point lights, no texture, instanced)", instancedVertex, plain, renderQueue) { _instanceAttribute = true },
                },
            };
        }
    }

    // A material without a main texture draws with the white one, whose every read is exactly one: the program that reads
    // none draws the same picture, and a software rasteriser saves the filtered read on every pixel.
    private const string MainTextureRead = "texture(texture0, fragTexCoord)";

    /// <summary>The same program for a material with no main texture, which reads none; null when the shader has none.</summary>
    internal Shader? untextured { get; private init; }

    /// <summary>The program that draws this shader's picture with <paramref name="pointLights"/> point lights shining: itself, or its variant for that count.</summary>
    internal Shader ForPointLights(int pointLights) =>
        _pointLightVariants is { } variants ? variants[Math.Clamp(pointLights, 0, variants.Length - 1)] : this;

    /// <summary>Whether copies of one mesh with a material of this shader are drawn together in one call.</summary>
    public bool supportsInstancing => instanced is not null;

    /// <summary>The compiled program; false without a GL context.</summary>
    internal unsafe bool TryGetProgram(out Raylib_cs.Shader program)
    {
        program = default;
        if (!GraphicsDevice.isAvailable) return false;
        if (_generation != GraphicsDevice.generation)
        {
            _locations.Clear();
            var key = (vertexSource, fragmentSource, _instanceAttribute);
            if (Compiled.TryGetValue(key, out var shared) && shared.generation == GraphicsDevice.generation) _program = shared.program;
            else
            {
                RenderThread.Direct();
                _program = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
                Compiled[key] = (_program, GraphicsDevice.generation);
            }
            _generation = GraphicsDevice.generation;
            compileFailed = _program.Id == 0 || _program.Id == Rlgl.GetShaderIdDefault();
            if (compileFailed) Debug.LogError($"shader '{name}' did not compile; drawing with the default program");
            // The per-copy model matrix is an attribute of the instanced twin, where the library looks for the model matrix.
            else if (_instanceAttribute)
            {
                RenderThread.Direct();
                _program.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_program, "instanceTransform");
            }
        }
        program = _program;
        return _program.Id != 0;
    }

    /// <summary>The location of a uniform, cached; -1 when the program has none of that name.</summary>
    internal int GetLocation(string uniform)
    {
        if (_locations.TryGetValue(uniform, out int location)) return location;
        RenderThread.Direct();
        location = Raylib.GetShaderLocation(_program, uniform);
        _locations[uniform] = location;
        return location;
    }

    public override string ToString() => $"Shader '{name}'";
}

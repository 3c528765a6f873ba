using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Draws a texture widget's batch with an engine material's shader: the widget's texture is the shader's "texture0",
/// and the material's other textures and its floats reach the uniforms of their names.
/// </summary>
public sealed class UIShaderMaterial : IUIMaterial
{
    /// <summary>A drawing state for the material's shader and parameters.</summary>
    public UIShaderMaterial(Material material) => this.material = material ?? throw new ArgumentNullException(nameof(material));

    /// <summary>The shader and the parameters the batch is drawn with.</summary>
    public Material material { get; }

    bool _active;

    public void Begin()
    {
        var shader = material.shader;
        _active = shader.TryGetProgram(out var program) && !shader.compileFailed;
        if (!_active) return;
        Gpu.DrawRenderBatchActive();
        Gpu.BeginShaderMode(program);
        foreach (var (name, texture) in material.textures)
        {
            if (name == Material.MainTextureProperty || texture is null) continue;
            var location = shader.GetLocation(name);
            if (location >= 0) Gpu.SetShaderValueTexture(program, location, texture.GetNativeTexture());
        }
        foreach (var (name, value) in material.floats)
        {
            var location = shader.GetLocation(name);
            if (location >= 0) Gpu.SetShaderValue(program, location, value, ShaderUniformDataType.Float);
        }
    }

    public void End()
    {
        if (!_active) return;
        Gpu.DrawRenderBatchActive();
        Gpu.EndShaderMode();
        _active = false;
    }
}

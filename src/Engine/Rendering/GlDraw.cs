using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The GL side of drawing a camera's list. System.Numerics matrices are row-vector; the native side wants them
/// transposed. Front faces wind clockwise, so the front-face cull mode is swapped while drawing 3D.
/// </summary>
internal static unsafe class GlDraw
{
    private const int MaxMaps = 12;
    private static Raylib_cs.Material _native;
    private static int _nativeGeneration = -1;

    /// <summary>
    /// Draws a camera's list. <paramref name="occluders"/> are screen rectangles (pixels from the top-left) that the
    /// UI paints over wholly later in the frame: a camera drawing to the screen marks them nearest in its depth
    /// buffer after clearing it, so nothing is shaded there.
    /// </summary>
    public static void Camera(Camera camera, in CameraView view, RenderList list, RenderTexture? screenTarget = null,
        IReadOnlyList<(int x, int y, int w, int h)>? occluders = null)
    {
        Gpu.DrawRenderBatchActive();
        bool toTexture = false;
        int targetWidth = Raylib.GetRenderWidth(), targetHeight = Raylib.GetRenderHeight();
        if ((camera.targetTexture ?? screenTarget) is { } rt)
        {
            if (!rt.TryGetTarget(out var target)) return;
            Gpu.BeginTextureMode(target);
            toTexture = true;
            targetWidth = rt.width;
            targetHeight = rt.height;
        }
        Gpu.PushMatrices();

        var pixels = camera.pixelRect;
        int x = (int)MathF.Round(pixels.x), y = (int)MathF.Round(pixels.y);
        int w = Math.Max(1, (int)MathF.Round(pixels.width)), h = Math.Max(1, (int)MathF.Round(pixels.height));
        Gpu.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);
        if (!toTexture && occluders is not null)
        {
            MarkOccluded(occluders, targetWidth, targetHeight);
            Gpu.Viewport(x, y, w, h);
        }

        Gpu.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
        Gpu.SetMatrixModelView(Matrix4x4.Transpose(view.view));
        Gpu.EnableDepthTest();
        Gpu.EnableBackfaceCulling();
        Gpu.SetCullFace(0);

        GatherPointLights();
        Meshes(list.opaque);
        Shadows(list.opaque, view.viewProjection, w, h);
        Gpu.DisableDepthMask();
        Meshes(list.transparent);
        Quads(list);
        Gpu.EnableDepthMask();

        Gpu.DrawRenderBatchActive();
        Gpu.SetCullFace(1);
        Gpu.DisableDepthTest();
        Gpu.PopMatrices();
        if (toTexture) Gpu.EndTextureMode();
        else Gpu.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Draws the depth of a camera's opaque objects into its depth texture; the colour is masked off.</summary>
    public static void Depth(Camera camera, in CameraView view, RenderList list, DepthTexture target)
    {
        Gpu.DrawRenderBatchActive();
        if (!target.Begin()) return;
        Gpu.PushMatrices();
        Gpu.ClearColor(0, 0, 0, 0);
        Gpu.ClearScreenBuffers();
        Gpu.ColorMask(false, false, false, false);
        Gpu.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
        Gpu.SetMatrixModelView(Matrix4x4.Transpose(view.view));
        Gpu.EnableDepthTest();
        Gpu.EnableBackfaceCulling();
        Gpu.SetCullFace(0);
        Meshes(list.opaque);
        Gpu.DrawRenderBatchActive();
        Gpu.SetCullFace(1);
        Gpu.DisableDepthTest();
        Gpu.ColorMask(true, true, true, true);
        Gpu.PopMatrices();
        Gpu.DisableFramebuffer();
        Gpu.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    // Writes the nearest depth into the rectangles, colour masked off, over the whole screen's viewport.
    private static void MarkOccluded(IReadOnlyList<(int x, int y, int w, int h)> rectangles, int width, int height)
    {
        Gpu.DrawRenderBatchActive();
        Gpu.Viewport(0, 0, width, height);
        Gpu.SetMatrixProjection(Matrix4x4.Identity);
        Gpu.SetMatrixModelView(Matrix4x4.Identity);
        Gpu.ColorMask(false, false, false, false);
        Gpu.EnableDepthTest();
        Gpu.EnableDepthMask();
        Gpu.DisableBackfaceCulling();
        Gpu.SetTexture(Rlgl.GetTextureIdDefault());
        Gpu.Begin(DrawMode.Quads);
        Gpu.Color4ub(255, 255, 255, 255);
        float sx = 2f / width, sy = 2f / height;
        for (int i = 0; i < rectangles.Count; i++)
        {
            var (rx, ry, rw, rh) = rectangles[i];
            // Normalised device corners on pixel edges; z -1 is the nearest depth.
            float left = rx * sx - 1f, right = (rx + rw) * sx - 1f;
            float top = 1f - ry * sy, bottom = 1f - (ry + rh) * sy;
            Gpu.Vertex3f(left, top, -1f);
            Gpu.Vertex3f(left, bottom, -1f);
            Gpu.Vertex3f(right, bottom, -1f);
            Gpu.Vertex3f(right, top, -1f);
        }
        Gpu.End();
        Gpu.DrawRenderBatchActive();
        Gpu.SetTexture(0);
        Gpu.ColorMask(true, true, true, true);
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        Gpu.EnableScissorTest();
        Gpu.Scissor(x, y, w, h);
        var c = camera.backgroundColor;
        Gpu.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        if (camera.clearFlags == CameraClearFlags.Depth)
        {
            // A colour mask turns the clear of both buffers into a depth-only clear.
            Gpu.ColorMask(false, false, false, false);
            Gpu.ClearScreenBuffers();
            Gpu.ColorMask(true, true, true, true);
        }
        else
        {
            Gpu.ClearScreenBuffers();
        }
        Gpu.DisableScissorTest();
    }

    // Draws a sorted mesh list in its order, each run of copies in one instanced call where the shader has a twin.
    private static void Meshes(List<MeshDraw> draws)
    {
        for (int i = 0; i < draws.Count;)
        {
            int run = RenderList.InstanceRun(draws, i);
            if (run == 1 || !Instanced(draws, i, run))
                for (int k = i; k < i + run; k++) Mesh(draws[k]);
            i += run;
        }
    }

    private static void Mesh(in MeshDraw draw)
    {
        var parts = draw.mesh.GetGpuParts(draw.submesh);
        if (parts.Count == 0) return;
        var material = draw.material;
        var shader = ForTexture(ForLights(material.shader), material);
        if (!shader.TryGetProgram(out var program)) return;
        Bind(material, shader, program);
        var world = Matrix4x4.Transpose(draw.world);
        // Indexed: a foreach over the list's read-only face would allocate its enumerator on every draw.
        for (int p = 0; p < parts.Count; p++) Gpu.DrawMesh(parts[p], _native, world);
    }

    private static Matrix4x4[] _transforms = new Matrix4x4[64];

    // Draws copies of one mesh and material in one call per GPU part; false when the instanced program is not there.
    private static bool Instanced(List<MeshDraw> draws, int start, int count)
    {
        var first = draws[start];
        var single = ForTexture(ForLights(first.material.shader), first.material);
        var shader = single.instanced!;
        if (!single.TryGetProgram(out _) || !shader.TryGetProgram(out var program) || shader.compileFailed) return false;
        var parts = first.mesh.GetGpuParts(first.submesh);
        if (parts.Count == 0) return true;
        if (_transforms.Length < count) _transforms = new Matrix4x4[Math.Max(count, _transforms.Length * 2)];
        for (int i = 0; i < count; i++) _transforms[i] = Matrix4x4.Transpose(draws[start + i].world);
        Bind(first.material, shader, program);
        for (int p = 0; p < parts.Count; p++) Gpu.DrawMeshInstanced(parts[p], _native, _transforms, count);
        return true;
    }

    // Puts a material's textures and uniforms on the program and the native material drawn with.
    private static void Bind(Material material, Shader shader, Raylib_cs.Shader program)
    {
        EnsureNative();
        var maps = _native.Maps;
        for (int i = 0; i < MaxMaps; i++) maps[i].Texture = default;
        maps[0].Texture = (material.mainTexture ?? Texture2D.whiteTexture).GetNativeTexture();
        maps[0].Color = ToNative(material.color);
        int slot = 1;
        foreach (var (name, texture) in material.textures)
        {
            if (name == Material.MainTextureProperty || texture is null || slot >= MaxMaps) continue;
            int location = shader.GetLocation(name);
            if (location < 0) continue;
            Gpu.SetShaderLocation(program, (int)ShaderLocationIndex.MapAlbedo + slot, location);
            maps[slot].Texture = texture.GetNativeTexture();
            slot++;
        }
        _native.Shader = program;

        SetLighting(shader, program);
        // Set on every draw: the program keeps a uniform between materials that share it.
        SetUniform(shader, program, "mainTexOffset", material.mainTextureOffset, ShaderUniformDataType.Vec2);
        foreach (var (name, offset) in material.offsets)
            if (name != Material.MainTextureProperty) SetUniform(shader, program, Material.OffsetUniform(name), offset, ShaderUniformDataType.Vec2);
        foreach (var (name, value) in material.floats) SetUniform(shader, program, name, value, ShaderUniformDataType.Float);
        foreach (var (name, value) in shader.fixedFloats) SetUniform(shader, program, name, value, ShaderUniformDataType.Float);
        foreach (var (name, value) in material.vectors) SetUniform(shader, program, name, value, ShaderUniformDataType.Vec4);
        foreach (var (name, value) in material.colors)
        {
            if (name == Material.ColorProperty) continue;
            SetUniform(shader, program, name, new Vector4(value.r, value.g, value.b, value.a), ShaderUniformDataType.Vec4);
        }
        foreach (var (name, value) in material.matrices)
        {
            int location = shader.GetLocation(name);
            if (location >= 0) Gpu.SetShaderValueMatrix(program, location, Matrix4x4.Transpose(value));
        }
    }

    private static void SetLighting(Shader shader, Raylib_cs.Shader program)
    {
        var light = Light.main;
        var direction = light?.direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        var colour = light is null ? new Vector4(0f, 0f, 0f, 1f)
            : new Vector4(light.color.r * light.intensity, light.color.g * light.intensity, light.color.b * light.intensity, 1f);
        SetUniform(shader, program, "lightDirection", direction, ShaderUniformDataType.Vec3);
        SetUniform(shader, program, "lightColor", colour, ShaderUniformDataType.Vec4);
        SetAmbient(shader, program);
        SetPointLights(shader, program);
        var fog = RenderSettings.fogColor;
        float mode = RenderSettings.fog ? (float)RenderSettings.fogMode : 0f;
        SetUniform(shader, program, "fogParams",
            new Vector4(mode, RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance), ShaderUniformDataType.Vec4);
        SetUniform(shader, program, "fogColor", new Vector4(fog.r, fog.g, fog.b, 1f), ShaderUniformDataType.Vec4);
    }

    private static readonly Vector3[] ProbeCoefficients = new Vector3[SphericalHarmonicsL2.CoefficientCount];

    // The ambient light by its mode: the flat colour, the trilight's three, or the probe's coefficients.
    private static void SetAmbient(Shader shader, Raylib_cs.Shader program)
    {
        var mode = RenderSettings.ambientMode;
        float kind = mode switch { AmbientMode.Trilight => 1f, AmbientMode.Skybox or AmbientMode.Custom => 2f, _ => 0f };
        SetUniform(shader, program, "ambientParams", new Vector4(kind, RenderSettings.ambientIntensity, 0f, 0f), ShaderUniformDataType.Vec4);
        SetUniform(shader, program, "ambientColor", Opaque(RenderSettings.ambientLight), ShaderUniformDataType.Vec4);
        if (kind == 1f)
        {
            SetUniform(shader, program, "ambientSky", Opaque(RenderSettings.ambientSkyColor), ShaderUniformDataType.Vec4);
            SetUniform(shader, program, "ambientEquator", Opaque(RenderSettings.ambientEquatorColor), ShaderUniformDataType.Vec4);
            SetUniform(shader, program, "ambientGround", Opaque(RenderSettings.ambientGroundColor), ShaderUniformDataType.Vec4);
        }
        else if (kind == 2f)
        {
            int location = shader.GetLocation("ambientProbe");
            if (location < 0) return;
            var probe = RenderSettings.ambientProbe;
            for (int i = 0; i < ProbeCoefficients.Length; i++) ProbeCoefficients[i] = probe.Rgb(i);
            fixed (Vector3* p = ProbeCoefficients)
                Gpu.SetShaderValueV(program, location, p, ShaderUniformDataType.Vec3, ProbeCoefficients.Length);
        }
    }

    private static Vector4 Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    private static readonly Light?[] PointLightSlots = new Light?[Light.MaxPointLights];
    private static readonly Vector4[] PointPositions = new Vector4[Light.MaxPointLights];
    private static readonly Vector4[] PointColours = new Vector4[Light.MaxPointLights];
    private static int _pointCount;

    // The point lights of this camera's draws, taken once per camera rather than per mesh.
    private static void GatherPointLights()
    {
        _pointCount = Light.PointLights(PointLightSlots);
        for (int i = 0; i < _pointCount; i++)
        {
            var light = PointLightSlots[i]!;
            PointPositions[i] = new Vector4(light.transform.position, light.range);
            PointColours[i] = new Vector4(light.color.r * light.intensity, light.color.g * light.intensity, light.color.b * light.intensity, 1f);
            PointLightSlots[i] = null;
        }
    }

    // The variant of a shader for the point lights of this frame; the shader itself when that variant did not compile.
    private static Shader ForLights(Shader shader)
    {
        var variant = shader.ForPointLights(_pointCount);
        if (ReferenceEquals(variant, shader) || !variant.TryGetProgram(out _) || !variant.compileFailed) return variant;
        return shader;
    }

    // The program of a shader that reads no main texture, for a material that has none.
    private static Shader ForTexture(Shader shader, Material material)
    {
        if (material.mainTexture is not null || shader.untextured is not { } plain) return shader;
        return plain.TryGetProgram(out _) && !plain.compileFailed ? plain : shader;
    }

    // A program whose loop has a fixed length reads no count, and one for no light reads none of the lights.
    private static void SetPointLights(Shader shader, Raylib_cs.Shader program)
    {
        int countLocation = shader.GetLocation("pointLightCount");
        if (countLocation >= 0) Gpu.SetShaderValue(program, countLocation, _pointCount, ShaderUniformDataType.Int);
        if (_pointCount == 0) return;
        int positions = shader.GetLocation("pointLightPosition"), colours = shader.GetLocation("pointLightColor");
        fixed (Vector4* p = PointPositions)
            if (positions >= 0) Gpu.SetShaderValueV(program, positions, p, ShaderUniformDataType.Vec4, _pointCount);
        fixed (Vector4* c = PointColours)
            if (colours >= 0) Gpu.SetShaderValueV(program, colours, c, ShaderUniformDataType.Vec4, _pointCount);
    }

    private const int GlZero = 0, GlOne = 1, GlDstAlpha = 0x0304, GlFuncAdd = 0x8006;
    private static Material? _shadowMaterial;

    // The main light's shadows of the opaque casters, flattened onto the ground plane. Each shadow only writes its
    // strength into the target's alpha (overwriting, so shadows that overlap stay one shadow); the colour under the
    // camera's rectangle is then multiplied by that alpha once and the alpha set back to opaque. A target with no alpha
    // channel shows no shadows.
    private static void Shadows(List<MeshDraw> draws, in Matrix4x4 viewProjection, int viewportWidth, int viewportHeight)
    {
        var light = Light.main;
        if (light is null || light.shadows == LightShadows.None || light.shadowStrength <= 0f) return;
        if (!PlanarShadow.TryMatrix(light.direction, RenderSettings.shadowPlaneHeight, out var flatten)) return;
        var shader = Shader.Find("Hidden/PlanarShadow")!;
        if (!shader.TryGetProgram(out var program)) return;
        _shadowMaterial ??= new Material(shader) { name = "planar shadow" };
        _shadowMaterial.color = new Color(0f, 0f, 0f, 1f - Math.Clamp(light.shadowStrength, 0f, 1f));
        Gpu.DrawRenderBatchActive();
        Gpu.ColorMask(false, false, false, true);
        Gpu.DisableDepthMask();
        Gpu.DisableColorBlend();
        Gpu.DisableBackfaceCulling();
        bool any = false;
        ShadowTiles.Begin(viewportWidth, viewportHeight);
        var instanced = shader.instanced;
        bool canInstance = instanced is not null && instanced.TryGetProgram(out _) && !instanced.compileFailed;
        for (int i = 0; i < draws.Count;)
        {
            int run = RenderList.InstanceRun(draws, i);
            int casters = 0;
            if (_transforms.Length < run) _transforms = new Matrix4x4[Math.Max(run, _transforms.Length * 2)];
            for (int k = i; k < i + run; k++)
                if (draws[k].castShadows)
                {
                    var flat = draws[k].world * flatten;
                    _transforms[casters++] = Matrix4x4.Transpose(flat);
                    ShadowTiles.Mark(draws[k].mesh.bounds, flat * viewProjection);
                }
            if (casters > 0)
            {
                any = true;
                var parts = draws[i].mesh.GetGpuParts(draws[i].submesh);
                if (casters > 1 && canInstance && instanced!.TryGetProgram(out var instancedProgram))
                {
                    Bind(_shadowMaterial, instanced, instancedProgram);
                    for (int p = 0; p < parts.Count; p++) Gpu.DrawMeshInstanced(parts[p], _native, _transforms, casters);
                }
                else
                {
                    Bind(_shadowMaterial, shader, program);
                    for (int c = 0; c < casters; c++)
                        for (int p = 0; p < parts.Count; p++) Gpu.DrawMesh(parts[p], _native, _transforms[c]);
                }
            }
            i += run;
        }
        Gpu.EnableColorBlend();
        if (any)
        {
            // colour × its alpha, then the alpha back to 1, over the tiles of the viewport the shadows can reach.
            Gpu.SetBlendFactors(GlZero, GlDstAlpha, GlFuncAdd);
            ShadowTiles.Cover(new Raylib_cs.Color(0, 0, 0, 0), rgb: true);
            Gpu.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            ShadowTiles.Cover(new Raylib_cs.Color(255, 255, 255, 255), rgb: false);
            Gpu.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }
        Gpu.ColorMask(true, true, true, true);
        Gpu.EnableDepthMask();
        Gpu.EnableBackfaceCulling();
        Gpu.SetCullFace(0);
    }

    private static void SetUniform<T>(Shader shader, Raylib_cs.Shader program, string name, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        int location = shader.GetLocation(name);
        if (location >= 0) Gpu.SetShaderValue(program, location, value, type);
    }

    /// <summary>Draws a list's quads in the overlay's screen projection, without depth.</summary>
    public static void OverlayQuads(RenderList list)
    {
        Gpu.DrawRenderBatchActive();
        Gpu.DisableDepthTest();
        Quads(list);
    }

    private static void Quads(RenderList list)
    {
        if (list.batches.Count == 0) return;
        var sprite = Shader.Find("Sprite/Alpha")!;
        if (!sprite.TryGetProgram(out var program)) return;
        Gpu.DrawRenderBatchActive();
        Gpu.DisableBackfaceCulling();
        Gpu.BeginShaderMode(program);
        foreach (var batch in list.batchList)
        {
            uint id = (batch.texture ?? Texture2D.whiteTexture).GetNativeId();
            if (batch.blend == BlendMode.Additive) Gpu.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            Gpu.SetTexture(id);
            Gpu.Begin(DrawMode.Quads);
            for (int q = 0; q < batch.count; q++)
            {
                foreach (ref readonly var v in batch.Quad(q))
                {
                    Gpu.Color4ub(v.r, v.g, v.b, v.a);
                    Gpu.TexCoord2f(v.uv.X, v.uv.Y);
                    Gpu.Vertex3f(v.position.X, v.position.Y, v.position.Z);
                }
            }
            Gpu.End();
            Gpu.DrawRenderBatchActive();
            Gpu.SetTexture(0);
            if (batch.blend == BlendMode.Additive) Gpu.EndBlendMode();
        }
        Gpu.EndShaderMode();
        Gpu.EnableBackfaceCulling();
    }

    private static void EnsureNative()
    {
        if (_nativeGeneration == GraphicsDevice.generation) return;
        _native = Raylib.LoadMaterialDefault();
        _nativeGeneration = GraphicsDevice.generation;
    }

    internal static Raylib_cs.Color ToNative(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

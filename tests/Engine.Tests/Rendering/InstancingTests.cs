using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// Copies of one mesh and material go out in one instanced call; everything else keeps a call of its own. Transparent
/// copies are joined only where they are neighbours in the back-to-front order, so blending comes out the same.
/// </summary>
public sealed class InstancingTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();
    private readonly RenderPipeline _pipeline = new();

    public void Dispose() => _scope.Dispose();

    private static MeshRenderer Part(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void A_city_of_shared_parts_draws_one_call_per_mesh_and_material_and_the_odd_ones_alone()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -40f);
        Mesh[] meshes = [MeshPrimitives.Cube(), MeshPrimitives.Cube(0.5f), MeshPrimitives.Cube(0.8f)];
        Material[] materials = [new(Shader.Find("Lit/Simple")!), new(Shader.Find("Unlit/Texture")!)];
        // 300 parts over three meshes and two materials, in an order that mixes them up.
        for (int i = 0; i < 300; i++)
            Part("part " + i, meshes[i % 3], materials[i / 3 % 2], new Vector3(i % 20 - 10, i / 20 - 7, i % 7));
        // A part whose mesh and material no other part has, and two of a shader without an instanced twin.
        Part("lone", MeshPrimitives.Cube(), new Material(Shader.Find("Lit/Simple")!), new Vector3(3f, 3f, 0f));
        var custom = new Material(Shader.Find("Custom/Character2d")!);
        Part("custom 1", meshes[0], custom, new Vector3(-3f, 3f, 0f));
        Part("custom 2", meshes[0], custom, new Vector3(-4f, 3f, 0f));

        _pipeline.RenderFrame();

        var stats = RenderStats.lastFrame;
        Assert.Equal(303, stats.meshDraws);
        Assert.Equal((6, 300), (stats.instancedCalls, stats.instancedMeshes));
        Assert.Equal(6 + 1 + 2, stats.drawCalls);
    }

    [Fact]
    public void One_copy_of_a_mesh_or_parts_out_of_view_do_not_make_an_instanced_call()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var mesh = MeshPrimitives.Cube();
        var material = new Material(Shader.Find("Lit/Simple")!);
        Part("seen", mesh, material, Vector3.Zero);
        Part("behind", mesh, material, new Vector3(0f, 0f, -30f));

        _pipeline.RenderFrame();

        var stats = RenderStats.lastFrame;
        Assert.Equal((1, 0, 0, 1), (stats.meshDraws, stats.instancedCalls, stats.instancedMeshes, stats.drawCalls));
    }

    // Transparent parts in a row away from the camera, farthest last: the letter names the material, the number
    // the distance along the view (equal numbers stand side by side at one depth).
    [Theory]
    [InlineData("A0 A1 A2", 1, 3)]
    [InlineData("A0 B1 A2", 0, 0)]
    [InlineData("A0 A1 B2 B3", 2, 4)]
    [InlineData("A0 A1 B2 A3 A4", 2, 4)]
    [InlineData("A0 B0 A0 B0", 2, 4)]
    public void Transparent_copies_share_a_call_only_where_no_other_draw_comes_between_them(string layout, int calls, int meshes)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -20f);
        var mesh = MeshPrimitives.Cube(0.5f);
        var byName = new Dictionary<char, Material>();
        string[] parts = layout.Split(' ');
        for (int i = 0; i < parts.Length; i++)
        {
            char name = parts[i][0];
            if (!byName.TryGetValue(name, out var material))
                byName[name] = material = new Material(Shader.Find("Unlit/Texture")!) { renderQueue = Shader.TransparentQueue };
            Part(parts[i], mesh, material, new Vector3((i % 2) * 0.01f, 0f, (parts[i][1] - '0') * 2f));
        }

        var list = _pipeline.Collect(new CameraView(camera));

        Assert.Empty(list.opaque);
        for (int i = 1; i < list.transparent.Count; i++)
            Assert.True(list.transparent[i - 1].depth >= list.transparent[i].depth, "the transparent list is no longer back to front");
        Assert.Equal((calls, meshes), list.CountInstanced());
    }

    [Fact]
    public void Transparent_parts_of_the_sprite_and_road_shaders_are_drawn_instanced_too()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -20f);
        var mesh = MeshPrimitives.Cube(0.5f);
        string[] shaders = ["Sprite/Alpha", "Custom/Road"];
        for (int s = 0; s < shaders.Length; s++)
        {
            var material = new Material(Shader.Find(shaders[s])!);
            for (int i = 0; i < 3; i++) Part(shaders[s] + i, mesh, material, new Vector3(0f, 0f, s * 10 + i));
        }

        _pipeline.RenderFrame();

        var stats = RenderStats.lastFrame;
        Assert.Equal((6, 2, 6, 2), (stats.meshDraws, stats.instancedCalls, stats.instancedMeshes, stats.drawCalls));
    }
}

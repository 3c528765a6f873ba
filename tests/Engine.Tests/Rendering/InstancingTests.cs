using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Copies of one mesh and material go out in one instanced call; everything else keeps a call of its own.</summary>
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
}

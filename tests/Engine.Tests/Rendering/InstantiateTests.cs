/*
 * Builds an object with many kinds of component, clones it, and compares the clone with the
 * original. Settings must carry over, meshes, materials and clips must stay shared by reference,
 * and running state must be left behind. Last, a raycast and the camera count show that the clone
 * already takes part in the scene, with no frame run in between.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class InstantiateTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Clones_keep_the_settings_of_cameras_renderers_colliders_lines_and_sources_and_take_part_at_once()
    {
        var original = new GameObject("tower");
        var camera = original.AddComponent<Camera>();
        camera.fieldOfView = 33f;
        camera.orthographic = true;
        camera.cullingMask = 1 << 3;
        camera.aspect = 2f;
        var material = new Material(Shader.Find("Lit/Simple")!) { color = new Color(0.5f, 0.2f, 0.1f, 1f) };
        original.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        original.AddComponent<MeshRenderer>().sharedMaterial = material;
        var box = original.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 4f, 2f);
        box.center = new Vector3(0f, 2f, 0f);
        var line = original.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitY]);
        line.startWidth = 0.5f;
        var source = original.AddComponent<AudioSource>();
        source.volume = 0.3f;
        source.bus = "ambience";
        source.clip = AudioClip.Decode(Engine.Tests.Audio.WaveFile.Make(1, 8000, 8000), "hum");
        // The source is playing and the emitter below holds four particles before the copy is
        // made, so there is live state that the clone could wrongly inherit.
        source.Play();
        var sparks = original.AddComponent<ParticleEmitter>();
        sparks.Emit(4);
        // The height field sits on an object of its own and is cloned separately, because its
        // heights arrive through SetHeights and not through a plain property.
        var field = new GameObject("ground").AddComponent<HeightFieldCollider>();
        field.cellSize = 3f;
        field.SetHeights(2, 2, [1f, 1f, 1f, 1f]);

        var clone = Object.Instantiate(original, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var fieldClone = Object.Instantiate(field.gameObject).GetComponent<HeightFieldCollider>()!;

        var cam = clone.GetComponent<Camera>()!;
        Assert.Equal((33f, true, 1 << 3, 2f), (cam.fieldOfView, cam.orthographic, cam.cullingMask, cam.aspect));
        // Same, not Equal: the clone refers to the very same material and mesh, so a change to
        // either asset shows on both objects.
        Assert.Same(material, clone.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(original.GetComponent<MeshFilter>()!.sharedMesh, clone.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(new Vector3(2f, 4f, 2f), clone.GetComponent<BoxCollider>()!.size);
        Assert.Equal([Vector3.Zero, Vector3.UnitY], clone.GetComponent<LineRenderer>()!.GetPositions());
        Assert.Equal(0.5f, clone.GetComponent<LineRenderer>()!.startWidth);
        var sourceClone = clone.GetComponent<AudioSource>()!;
        Assert.Equal((0.3f, "ambience"), (sourceClone.volume, sourceClone.bus));
        Assert.Same(source.clip, sourceClone.clip);
        // Play state and live particles belong to the original; the clone starts quiet and empty.
        Assert.False(sourceClone.isPlaying);
        Assert.Equal(0, clone.GetComponent<ParticleEmitter>()!.particleCount);
        // Reading back a height as well as the grid size shows that the samples were carried over,
        // not just the dimensions.
        Assert.Equal((2, 2, 3f, 1f), (fieldClone.columns, fieldClone.rows, fieldClone.cellSize, fieldClone.GetHeight(1, 1)));

        // The clone's collider and camera are live at once.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(10f, 3f, -5f), Vector3.UnitZ), out var hit));
        // The ray runs along x = 10 at height 3. The clone's box covers x 9..11 and y 0..4 there,
        // while the original's reaches only x -1..1, so only the clone's tower box can explain
        // this hit.
        Assert.Same(clone.transform, hit.transform);
        // One camera is the original's and the other is the clone's.
        Assert.Equal(2, Camera.allCamerasCount);
    }
}

/*
 * Drives the preview scene as a user would, using the real model files. The constructor copies the
 * assets into the packed-resource folder before a test builds the scene for "Hero". The tests then
 * click buttons or set the camera's orbit fields, step the engine so that the scene reacts, and
 * read the animation, label or camera.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Battle.Preview;
using Game.Boot;
using Game.Tests.App;
using Game.Tests.Config;

namespace Game.Tests.Battle;

/// <summary>The vertex-animation preview scene: the orbiting camera and the panel that picks and plays a model's clips.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class VertexAnimPreviewTests : IDisposable
{
    private readonly SpriteKindFixture f = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so the engine exists when the files
    /// are copied.
    /// </summary>
    public VertexAnimPreviewTests()
    {
        string source = Path.Combine(RepoPaths.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(PackedResources.Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Without an overwrite flag the copy throws if the target already exists, so the
            // folder must not hold these files yet.
            File.Copy(file, target);
        }
    }

    public void Dispose() => f.Dispose();

    private static void Click(string name)
    {
        // Calls the button's handlers directly, with no pointer or hit test involved.
        foreach (var click in GameObject.Find(name)!.GetComponent<UIButton>()!.onClick)
            click();
    }

    [Fact]
    public void The_panel_offers_every_clip_and_plays_only_the_picked_one_with_the_loop_asked_for()
    {
        var preview = BattlePreviewScenes.BuildVertexPreview("Hero");
        f.Boot.Host.Step();
        var anim = preview.Anim!;
        Assert.All(anim.AnimNameList, name => Assert.NotNull(GameObject.Find("Clip " + name)));

        // Nothing picked: "play" plays nothing.
        anim.stop();
        Click("Play");
        Assert.False(anim.IsPlaying);

        Click("Clip walk");
        GameObject.Find("Loop")!.GetComponent<UIToggle>()!.value = true;
        Click("Play");
        f.Boot.Host.Step();
        Assert.Equal((true, "walk"), (anim.IsPlaying, anim.AnimName));
        Assert.Equal("Select Animation: [walk]", GameObject.Find("Selected")!.GetComponent<UILabel>()!.text);
        Click("End");
        Assert.False(anim.IsPlaying);
    }

    /// <summary>
    /// The cases agree with x = d·cos(turn)·cos(height), y = d·sin(height) and z =
    /// d·sin(turn)·cos(height): a turn of 90 at distance 10 gives (0, 0, 10).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 0f, 0f)]
    [InlineData(90f, 0f, 10f, 0f, 0f, 10f)]
    [InlineData(0f, 90f, 4f, 0f, 4f, 0f)]
    public void The_camera_stands_on_its_orbit_and_looks_at_the_target(float turn, float height, float distance, float x, float y, float z)
    {
        var preview = BattlePreviewScenes.BuildVertexPreview("Hero");
        preview._cameraRotateAngle = turn;
        // Just short of straight up, the sideways error is about 4 × 0.0000175 = 0.00007, well
        // inside the 0.001 tolerance below.
        preview._cameraHeightAngle = height == 90f ? 89.999f : height;
        preview._cameraDistance = distance;
        f.Boot.Host.Step();
        var camera = Camera.main!.transform;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), camera.position) < 1e-3f, camera.position.ToString());
        // The view direction is left out for the near-vertical case. In the others a dot product
        // above 0.999 allows about 2.5 degrees.
        if (height < 90f)
        {
            var toTarget = Vector3.Normalize(preview.Target!.transform.position - camera.position);
            Assert.True(Vector3.Dot(toTarget, camera.forward) > 0.999f);
        }
    }
}

using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Window.Tests.UI;

namespace Window.Tests;

/// <summary>A frame recorded at the engine's lowest layer and drawn again with bare Raylib calls is the same picture.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FrameRecordingWindowTests
{
    [WindowFact]
    public void A_replayed_frame_draws_every_pixel_the_engine_drew()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        var shot = Path.Combine(Path.GetTempPath(), $"recorded-{Guid.NewGuid():N}.png");
        try
        {
            using var host = new WindowHost(640, 360, "frame recording");
            // Lit meshes with shadows and a point light, copies drawn instanced, a transparent veil, a textured wall,
            // camera-facing sprites, a second camera into a render texture, and the UI over it with text and a clip.
            UIOccluderWindowTests.World();
            UIOccluderWindowTests.Widgets();
            Scenery();
            host.Run(3);

            host.TakeScreenshot(shot);
            using var recording = FrameRecording.Record(() => Assert.True(host.RunFrame()));
            Assert.True(RenderStats.lastFrame.instancedCalls > 0, RenderStats.lastFrame.ToString());
            Assert.True(recording.meshCount >= 8 && recording.elementDraws > 0 && recording.immediateVertices > 0, recording.ToString());
            var engine = Texture2D.Decode(File.ReadAllBytes(shot), "engine").GetPixelData().ToArray();

            // Something else first, so that a replay which leaves out a draw cannot pass on what the last frame left.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(255, 0, 255, 255));
            Raylib.EndDrawing();
            Raylib.BeginDrawing();
            recording.Replay();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            byte[] replayed;
            unsafe
            {
                Raylib.ImageFlipVertical(ref image);
                replayed = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                Raylib.UnloadImage(image);
            }
            Assert.Equal(engine.Length, replayed.Length);
            var differing = Enumerable.Range(0, engine.Length / 4).Count(p => !engine.AsSpan(p * 4, 4).SequenceEqual(replayed.AsSpan(p * 4, 4)));
            Assert.Equal(0, differing);
        }
        finally
        {
            RenderSettings.Reset();
            EngineLoop.Reset();
            File.Delete(shot);
        }
    }

    static void Scenery()
    {
        var lit = Shader.Find("Lit/Simple")!;
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.5f, MathF.PI / 3f, 0f);
        sun.shadows = LightShadows.Hard;
        sun.shadowStrength = 0.5f;
        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.transform.position = new Vector3(-2f, 0f, -1f);
        lamp.range = 3f;
        lamp.intensity = 2f;
        var red = new Material(lit) { color = new Color(0.8f, 0.2f, 0.2f, 1f) };
        var cube = MeshPrimitives.Cube();
        for (var i = 0; i < 6; i++)
        {
            var box = new GameObject("box " + i);
            box.transform.position = new Vector3(-3f + i * 1.1f, -1.5f, 0f);
            box.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            box.AddComponent<MeshFilter>().sharedMesh = cube;
            box.AddComponent<MeshRenderer>().sharedMaterial = red;
        }
        var picture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        picture.SetPixels32([new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255), new Color32(255, 255, 255, 128)]);
        picture.Apply();
        for (var i = 0; i < 5; i++)
        {
            var go = new GameObject("sprite " + i);
            go.transform.position = new Vector3(-2.5f + i * 1.2f, 1.8f, 0.5f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.texture = picture;
            sprite.size = new Vector2(0.7f, 0.7f);
        }
        var target = new RenderTexture(64, 64) { name = "inset" };
        var inset = new GameObject("inset camera").AddComponent<Camera>();
        inset.transform.position = new Vector3(0f, 0f, -2.5f);
        inset.cullingMask = 1 << 8;
        inset.backgroundColor = new Color(0.9f, 0.8f, 0.1f, 1f);
        inset.targetTexture = target;
        var spin = new GameObject("spun") { layer = 8 };
        spin.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, 0f);
        spin.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        spin.AddComponent<MeshRenderer>().sharedMaterial = new Material(lit) { color = new Color(0.2f, 0.6f, 0.9f, 1f) };
        var shown = new GameObject("inset shown");
        shown.transform.position = new Vector3(2.5f, 1.8f, 0.5f);
        var onWall = shown.AddComponent<SpriteRenderer>();
        onWall.texture = target;
        onWall.size = new Vector2(1f, 1f);
        var root = UIPanel.list.First(p => p.name == "Widgets").gameObject;
        UIBuild.Label(root, "Caption", "Recorded and drawn again", 40, 0, -420, 900, 60, 20, new Color(1f, 1f, 1f, 1f));
    }
}

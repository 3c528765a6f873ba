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
            // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
            global::Engine.RenderThread.Direct();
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

    [WindowFact]
    public void A_frame_drawn_on_the_render_thread_is_the_frame_the_main_thread_draws()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        var shots = Enumerable.Range(0, 4).Select(i => Path.Combine(Path.GetTempPath(), $"render-thread-{i}-{Guid.NewGuid():N}.png")).ToArray();
        try
        {
            using var host = new WindowHost(640, 360, "render thread");
            UIOccluderWindowTests.World();
            UIOccluderWindowTests.Widgets();
            Scenery();
            host.Run(3);
            Assert.True(RenderThread.CanHandOver, "the window's frames are not handed to the render thread here");

            // The same still scene drawn there and here (the frames run so far drawn first).
            RenderThread.WaitIdle();
            int drawn = RenderThread.framesDrawn, fellBack = RenderThread.fallbacks;
            host.TakeScreenshot(shots[0]);
            Assert.True(host.RunFrame());
            Assert.Equal((drawn + 1, fellBack), (RenderThread.framesDrawn, RenderThread.fallbacks));
            Shot(host, shots[1]);
            Assert.Equal(drawn + 1, RenderThread.framesDrawn);
            var there = Pixels(shots[0]);
            Assert.Equal(0, Differing(there, Pixels(shots[1])));

            // A picture first drawn in the middle of a frame is uploaded there: the frame's draws so far are made
            // first, on this thread, and the rest of the frame after the upload.
            var late = new Texture2D(2, 2) { filterMode = FilterMode.Point };
            late.SetPixels32([new Color32(255, 128, 0, 255), new Color32(0, 255, 255, 255), new Color32(255, 0, 255, 255), new Color32(20, 20, 20, 255)]);
            late.Apply();
            var go = new GameObject("late sprite");
            go.transform.position = new Vector3(0f, 0.2f, -0.5f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.texture = late;
            sprite.size = new Vector2(1.2f, 1.2f);
            host.TakeScreenshot(shots[2]);
            Assert.True(host.RunFrame());
            Assert.Equal(fellBack + 1, RenderThread.fallbacks);
            Shot(host, shots[3]);
            var late0 = Pixels(shots[2]);
            Assert.Equal(0, Differing(late0, Pixels(shots[3])));
            Assert.True(Differing(there, late0) > 100, "the late sprite was not drawn");
        }
        finally
        {
            RenderThread.enabled = true;
            RenderSettings.Reset();
            EngineLoop.Reset();
            foreach (var shot in shots) File.Delete(shot);
        }

        // A frame drawn on the main thread, its screenshot taken there.
        static void Shot(WindowHost host, string path)
        {
            RenderThread.enabled = false;
            try
            {
                host.TakeScreenshot(path);
                Assert.True(host.RunFrame());
            }
            finally
            {
                RenderThread.enabled = true;
            }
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

    [WindowFact]
    public void Widgets_that_move_every_frame_go_up_with_the_frame_to_the_render_thread()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        var shots = Enumerable.Range(0, 2).Select(i => Path.Combine(Path.GetTempPath(), $"moving-widgets-{i}-{Guid.NewGuid():N}.png")).ToArray();
        try
        {
            using var host = new WindowHost(640, 360, "moving widgets");
            UIOccluderWindowTests.World();
            UIOccluderWindowTests.Widgets();
            var plain = GameObject.Find("Plain")!.transform;
            host.Run(3);
            Assert.True(RenderThread.CanHandOver, "the window's frames are not handed to the render thread here");

            // The UI's quads are built before a frame's draws are recorded; a frame whose widgets moved sends them up
            // with its draws, without taking the driver back from the render thread in the middle of the game's work.
            RenderThread.WaitIdle();
            int takenBack = RenderThread.takenBack, drawn = RenderThread.framesDrawn;
            for (int i = 0; i < 6; i++)
            {
                plain.localPosition += new Vector3(40f, -10f, 0f);
                Assert.True(host.RunFrame());
            }
            RenderThread.WaitIdle();
            Assert.Equal((takenBack, drawn + 6), (RenderThread.takenBack, RenderThread.framesDrawn));

            // And the picture is the one the main thread draws of the widgets where they now stand.
            plain.localPosition += new Vector3(40f, -10f, 0f);
            host.TakeScreenshot(shots[0]);
            Assert.True(host.RunFrame());
            RenderThread.enabled = false;
            host.TakeScreenshot(shots[1]);
            Assert.True(host.RunFrame());
            Assert.Equal(0, Differing(Pixels(shots[0]), Pixels(shots[1])));
        }
        finally
        {
            RenderThread.enabled = true;
            RenderSettings.Reset();
            EngineLoop.Reset();
            foreach (var shot in shots) File.Delete(shot);
        }
    }

    static byte[] Pixels(string path) => Texture2D.Decode(File.ReadAllBytes(path), "shot").GetPixelData().ToArray();

    static int Differing(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        return Enumerable.Range(0, a.Length / 4).Count(p => !a.AsSpan(p * 4, 4).SequenceEqual(b.AsSpan(p * 4, 4)));
    }
}

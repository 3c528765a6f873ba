using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Window.Tests.UI;

/// <summary>
/// The world under opaque widgets is left unshaded and the opaque widgets are drawn without blending: the screen must
/// not change by a single byte.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class UIOccluderWindowTests
{
    [WindowFact]
    public void Leaving_the_world_under_opaque_widgets_unshaded_changes_no_pixel()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        var shots = Enumerable.Range(0, 3).Select(i => Path.Combine(Path.GetTempPath(), $"occluders-{i}-{Guid.NewGuid():N}.png")).ToArray();
        try
        {
            using (var host = new WindowHost(1280, 720, "UI occluders"))
            {
                World();
                Widgets();
                host.Run(3);
                var pipeline = host.pipeline;
                // Off, on, off: the two frames drawn the same way show whether anything moves between frames.
                for (var i = 0; i < shots.Length; i++)
                {
                    RenderPipeline.skipUnderOpaqueUI = i == 1;
                    host.RunFrame();
                    host.TakeScreenshot(shots[i]);
                    host.RunFrame();
                    if (i == 1)
                    {
                        var area = pipeline.lastOccluders.Sum(r => r.w * r.h);
                        // The plain panel and the framed one's middle at least; not the faded, turned or starred ones.
                        Assert.True(area > 6000, $"the widgets left {pipeline.lastOccluders.Count} rectangles, {area} pixels, to the UI");
                        // Those drawn without blending too: the plain panel's quad and the framed one's middle.
                        var ui = UIRenderer.instance;
                        var unblended = Enumerable.Range(0, ui.drawList.vertexCount / 4).Count(q => ui.opaqueQuads?.IsWhollyOpaque(q * 4) == true);
                        Assert.True(unblended >= 2, $"{unblended} quads were drawn without blending");
                    }
                }
            }
            var pictures = shots.Select(s => Texture2D.Decode(File.ReadAllBytes(s), "shot").GetPixelData().ToArray()).ToArray();
            Assert.True(pictures[0].AsSpan().SequenceEqual(pictures[2]), "two frames drawn alike differ: the scene is not still");
            var differing = Enumerable.Range(0, pictures[0].Length / 4).Count(p => !pictures[0].AsSpan(p * 4, 4).SequenceEqual(pictures[1].AsSpan(p * 4, 4)));
            Assert.Equal(0, differing);
        }
        finally
        {
            RenderPipeline.skipUnderOpaqueUI = true;
            foreach (var shot in shots) File.Delete(shot);
        }
    }

    // A wall of coloured noise filling the view with a veil blended over part of it.
    internal static void World()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -4f);
        camera.backgroundColor = new Color(0.1f, 0.2f, 0.3f);
        var random = new Random(7);
        var noise = new Texture2D(32, 32) { filterMode = FilterMode.Point };
        var pixels = new Color32[32 * 32];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        noise.SetPixels32(pixels);
        noise.Apply();
        Wall("wall", new Vector3(0f, 0f, 2f), new Vector3(14f, 8f, 0.1f), new Material(Shader.Find("Unlit/Texture")!) { mainTexture = noise });
        var veil = new Texture2D(2, 2);
        veil.SetPixels32([new Color32(255, 255, 255, 90), new Color32(255, 200, 0, 160), new Color32(0, 0, 255, 40), new Color32(255, 255, 255, 200)]);
        veil.Apply();
        Wall("veil", new Vector3(1f, 0.5f, 1f), new Vector3(6f, 3f, 0.1f),
            new Material(Shader.Find("Unlit/Texture")!) { mainTexture = veil, renderQueue = Shader.TransparentQueue });
    }

    static void Wall(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    // Widgets that paint over what is under them wholly, in part or not at all: a plain panel, framed ones with
    // rounded, shaded borders, a star, a glow, a ring with a hole, a faded panel, a turned one and one cut by its
    // panel's clip.
    internal static void Widgets()
    {
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        UILabel.defaultFont ??= UIResources.regular;
        var rootGo = new GameObject("UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        var panel = UIBuild.Panel(rootGo, "Widgets", 0);
        UIBuild.Sprite(panel, "Plain", common, "white", 200, 80, -500, 250, 0).color = new Color(0.8f, 0.3f, 0.2f, 1f);
        UIBuild.Sprite(panel, "Framed", common, "frame_lacquer", 420, 260, 300, 220, 1, UISpriteType.Sliced);
        UIBuild.Sprite(panel, "Star", icons, "icon_star", 160, 160, -600, -200, 2);
        UIBuild.Sprite(panel, "Glow", common, "glow", 200, 200, -820, 300, 5);
        UIBuild.Sprite(panel, "Ring", common, "ring", 220, 220, -300, 20, 6);
        UIBuild.Sprite(panel, "Plate", common, "nameplate", 380, 90, 0, 420, 7, UISpriteType.Sliced);
        UIBuild.Sprite(panel, "Slot", common, "slot", 160, 160, 760, 330, 8, UISpriteType.Sliced);
        UIBuild.Sprite(panel, "Faded", common, "white", 300, 120, -150, -250, 3).color = new Color(1f, 1f, 1f, 0.6f);
        var turned = UIBuild.Sprite(panel, "Turned", common, "white", 240, 100, 450, -250, 4);
        turned.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        var clipGo = UIBuild.Panel(rootGo, "Clipped", 1);
        var clip = clipGo.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.HardClip;
        clip.baseClipRegion = new Vector4(100, -100, 200, 160);
        UIBuild.Sprite(clipGo, "Cut", common, "white", 300, 120, 150, -60, 0).color = new Color(0.2f, 0.7f, 0.3f, 1f);
    }
}

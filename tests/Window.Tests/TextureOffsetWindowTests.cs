using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Window.Tests;

/// <summary>A material's texture offsets shift where the built-in mesh shaders sample their textures.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TextureOffsetWindowTests
{
    [WindowFact]
    public void An_offset_shifts_the_main_texture_and_stays_with_its_own_material()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"texture-offset-{Guid.NewGuid():N}.png");
        using (var host = new WindowHost(320, 240, "texture offset"))
        {
            // Red on the left half of the picture, green on the right, repeating.
            var picture = new Texture2D(2, 1) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
            picture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
            picture.SetPixel(1, 0, new Color(0f, 1f, 0f, 1f));
            var shader = Shader.Find("Unlit/Texture")!;
            var shifted = new Material(shader) { mainTexture = picture };
            shifted.mainTextureOffset = new Vector2(0.5f, 0f);
            var plain = new Material(shader) { mainTexture = picture };
            // Drawn left (shifted) and right (plain) of the middle, the plain one after the shifted one.
            Plane(new Vector3(-1.1f, 0f, 0f), shifted);
            Plane(new Vector3(1.1f, 0f, 0f), plain);
            TopCamera(new Color(0f, 0f, 1f, 1f));
            host.TakeScreenshot(shot);
            Assert.True(host.RunFrame());
        }
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "offset");
        File.Delete(shot);
        Color32 Sample(float worldX)
        {
            // The orthographic view is 2.4 units high and 3.2 wide across 320 pixels.
            var x = (int)(160 + worldX * 100);
            return image.GetPixel32(x, 120);
        }
        static string Hue(Color32 c) => c.r > 200 && c.g < 60 ? "red" : c.g > 200 && c.r < 60 ? "green" : $"({c.r},{c.g},{c.b})";
        // Which end of a plane holds which half depends on the plane's u direction, the same for both planes: the
        // shifted plane shows each colour where the plain one shows the other.
        var plainSeen = (Hue(Sample(1.1f - 0.5f)), Hue(Sample(1.1f + 0.5f)));
        var shiftedSeen = (Hue(Sample(-1.1f - 0.5f)), Hue(Sample(-1.1f + 0.5f)));
        Assert.Contains(plainSeen, new[] { ("red", "green"), ("green", "red") });
        Assert.Equal((plainSeen.Item2, plainSeen.Item1), shiftedSeen);
    }

    [WindowFact]
    public void Water_draws_its_surface_under_its_foam_and_shifts_the_foam_by_the_foam_s_own_offset()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"water-{Guid.NewGuid():N}.png");
        using (var host = new WindowHost(320, 240, "water"))
        {
            var surface = new Texture2D(1, 1) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
            surface.SetPixel(0, 0, new Color(0f, 0f, 1f, 1f));
            // Foam over the first half of each repeat, clear water over the second.
            var foam = new Texture2D(2, 1) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
            foam.SetPixel(0, 0, new Color(1f, 1f, 1f, 1f));
            foam.SetPixel(1, 0, new Color(1f, 1f, 1f, 0f));
            Material Water(float foamShift)
            {
                var material = new Material(Shader.Find("Custom/Water")!) { mainTexture = surface };
                material.SetTexture("_FoamTex", foam);
                material.SetTextureOffset("_FoamTex", new Vector2(foamShift, 0f));
                return material;
            }
            Plane(new Vector3(-1.1f, 0f, 0f), Water(0.5f));
            Plane(new Vector3(1.1f, 0f, 0f), Water(0f));
            TopCamera(new Color(0.5f, 0f, 0.5f, 1f));
            var light = new GameObject("light").AddComponent<Light>();
            light.type = LightType.Directional;
            light.transform.eulerAngles = new Vector3(90, 0, 0);
            host.TakeScreenshot(shot);
            Assert.True(host.RunFrame());
            Assert.False(Shader.Find("Custom/Water")!.compileFailed, "the water's program did not compile");
        }
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "water");
        File.Delete(shot);
        // Along each plane: "f" where foam shows, "w" where the surface does, "?" for anything else (the background).
        string Strip(float centre) => new(Enumerable.Range(0, 40).Select(i =>
        {
            var c = image.GetPixel32((int)(160 + (centre - 0.98f + i * 0.049f) * 100), 120);
            return c.r > 120 && c.g > 120 ? 'f' : c.b > 40 && c.r < 40 ? 'w' : '?';
        }).ToArray());
        var plain = Strip(1.1f);
        var shifted = Strip(-1.1f);
        Assert.DoesNotContain('?', plain + shifted);
        Assert.Contains('f', plain);
        Assert.Contains('w', plain);
        // Half a repeat along u swaps foam and clear water wherever the foam's repeat is not cut by an edge of it.
        var swapped = plain.Zip(shifted).Count(p => p.First != p.Second);
        Assert.True(swapped > 30, $"plain {plain}, shifted {shifted}");
    }

    // Looking straight down on the planes: 2.4 units high and 3.2 wide across the 320 by 240 window.
    private static void TopCamera(Color background)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 5f, 0f);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        camera.orthographic = true;
        camera.orthographicSize = 1.2f;
        camera.backgroundColor = background;
    }

    private static void Plane(Vector3 position, Material material)
    {
        var go = new GameObject("plane");
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(2f, 2f);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}

/*
 * Checks the renderer by drawing small scenes in a real window and reading the pixels back. Each
 * test opens its own WindowHost, builds objects, mostly through the Camera, Cube and Sprite
 * helpers, asks for a screenshot, runs the frame that writes it, and decodes the file. Some tests
 * compare single pixels with known colours through AssertColour; others draw one scene by two
 * paths and count the pixels that differ. Where pixels prove too little, they read RenderStats,
 * the isUploaded flags or the thread's allocation count. Expected pixel positions follow from the
 * window size and the camera's orthographic size, so these must be changed together.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Window.Tests;

/// <summary>Draws in a real window, in this process, the paths a screenshot of the placeholder does not prove.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RenderFeatureWindowTests
{
    /// <summary>
    /// Every channel is fully on or off, so any two of these differ by 1 in at least one channel,
    /// far beyond the tolerance of AssertColour.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0f, 1f);

    /// <summary>
    /// Three cameras draw three separate layers: layer 8 into a texture, layer 0 to the window,
    /// layer 9 into a corner of it. Each object is thus seen by one camera only, and a colour in
    /// the wrong place points to the camera or the step that went wrong.
    /// </summary>
    [WindowFact]
    public void Render_textures_sprite_orientation_viewports_and_depth_only_clears_draw_as_specified()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"render-features-{Guid.NewGuid():N}.png");
        using (var host = new WindowHost(320, 240, "render features"))
        {
            var unlit = Shader.Find("Unlit/Color")!;

            // A camera drawing a green cube on red into a texture.
            var target = new RenderTexture(64, 64) { name = "target" };
            var offscreen = Camera(new Vector3(0f, 0f, -2.5f), 1 << 8, Red);
            offscreen.targetTexture = target;
            Cube(Vector3.Zero, 8, new Material(unlit) { color = Green });

            // The main camera: orthographic, blue, with the render texture on the left and a 2x2 picture on the right.
            var main = Camera(new Vector3(0f, 0f, -5f), 1 << 0, Blue);
            main.orthographic = true;
            // The orthographic size is half the view's height, so 2 units fill 240 pixels, 120
            // pixels to the unit, and the view reaches about 1.33 units to either side.
            main.orthographicSize = 1f;
            Sprite(new Vector3(-0.8f, 0f, 0f), target);
            // Point filtering keeps the four texels as flat squares. On a sprite 0.8 wide centred
            // at x 0.8 they are 0.4 wide with centres at x 0.6 and 1.0 and y -0.2 and 0.2, the
            // points sampled below. Four different colours make any flip or turn of the picture
            // visible.
            var picture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
            picture.SetPixel(0, 0, Red);
            picture.SetPixel(1, 0, Green);
            picture.SetPixel(0, 1, Blue);
            picture.SetPixel(1, 1, new Color(1f, 1f, 1f, 1f));
            Sprite(new Vector3(0.8f, 0f, 0f), picture);

            // A shader of the test's own whose colour comes only from named parameters.
            var custom = Shader.Find("Test/Parameters") ?? Shader.Create("Test/Parameters", VertexSource, FragmentSource);
            var tinted = new Material(custom);
            // The names given here must match the uniforms in FragmentSource letter for letter, as
            // they are the only link between material and shader.
            tinted.SetVector("tint", new Vector4(0.2f, 0.5f, 1f, 1f));
            tinted.SetFloat("gain", 0.8f);
            tinted.SetColor("offset", new Color(0.3f, 0.1f, 0f, 0f));
            var small = new GameObject("parameters cube");
            small.transform.position = new Vector3(0f, 0.55f, 0f);
            small.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
            small.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
            small.AddComponent<MeshRenderer>().sharedMaterial = tinted;

            // A later camera in the bottom-right quarter clearing depth only: its magenta background must not show.
            var inset = Camera(new Vector3(0f, 0f, -1.6f), 1 << 9, Magenta);
            // The higher depth puts this camera after the main one, which must already have
            // painted the corner for the depth-only clear to have something to keep.
            inset.depth = 1f;
            // In a window of 320 by 240 this covers x 240 to 320 and y 0 to 60, counted from the
            // bottom. Its centre is (280, 30), where the cube is looked for, and (243, 3) lies
            // just inside its corner, clear of the cube.
            inset.rect = new Rect(0.75f, 0f, 0.25f, 0.25f);
            inset.clearFlags = CameraClearFlags.Depth;
            Cube(Vector3.Zero, 9, new Material(unlit) { color = Yellow });

            host.Run(3);
            host.TakeScreenshot(shot);
            Assert.True(host.RunFrame());

            // The texture is read back directly, apart from the sprite that shows it, so a fault
            // in the offscreen drawing can be told from one in the sprite's orientation. This has
            // to happen while the host is open.
            var drawn = target.ReadPixels();
            Assert.NotNull(drawn);
            AssertColour(Green, drawn!.GetPixel(32, 32), "render texture centre");
            AssertColour(Red, drawn.GetPixel(2, 2), "render texture corner");

            var image = Texture2D.Decode(File.ReadAllBytes(shot), "features");
            // Turns a world point into a pixel through the main camera; screen points and image
            // rows both count from the bottom. For (0, 0.8, 0) this is x 160 and y 120 + 0.8 * 120
            // = 216.
            Color At(Vector3 world)
            {
                var p = main.WorldToScreenPoint(world);
                return image.GetPixel((int)p.X, (int)p.Y);
            }
            AssertColour(Blue, At(new Vector3(0f, 0.8f, 0f)), "main background");
            AssertColour(Green, At(new Vector3(-0.8f, 0f, 0f)), "render texture shown on a sprite, centre");
            // The sprite's lower left corner is at (-1.2, -0.4), so this point is 0.05 units or 6
            // pixels inside it, where the texture holds the offscreen camera's red background.
            AssertColour(Red, At(new Vector3(-1.15f, -0.35f, 0f)), "render texture shown on a sprite, corner");
            AssertColour(Red, At(new Vector3(0.6f, -0.2f, 0f)), "picture bottom-left");
            AssertColour(Green, At(new Vector3(1.0f, -0.2f, 0f)), "picture bottom-right");
            AssertColour(Blue, At(new Vector3(0.6f, 0.2f, 0f)), "picture top-left");
            AssertColour(new Color(1f, 1f, 1f, 1f), At(new Vector3(1.0f, 0.2f, 0f)), "picture top-right");
            // The shader computes tint * gain + offset, here (0.46, 0.5, 0.8). Leaving out any of
            // the three moves at least one channel beyond the tolerance: without the offset, red
            // would be 0.16.
            AssertColour(new Color(0.2f * 0.8f + 0.3f, 0.5f * 0.8f + 0.1f, 0.8f, 1f), At(new Vector3(0f, 0.55f, 0f)), "named shader parameters");
            AssertColour(Yellow, image.GetPixel(280, 30), "inset camera's cube");
            // Blue is the main camera's background; a colour clear by the inset camera would have
            // left magenta.
            AssertColour(Blue, image.GetPixel(243, 3), "inset corner keeps what was drawn before");
        }
        // A failed assert throws before this line, so the picture of a failing run stays in the
        // temp folder.
        File.Delete(shot);
    }

    /// <summary>
    /// Draws a mesh with more vertices than a 16-bit index can address and samples all four
    /// quarters, so that a part left out or joined to the wrong vertices shows up as background.
    /// </summary>
    [WindowFact]
    public void A_mesh_beyond_the_16_bit_index_range_draws_whole()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"big-mesh-{Guid.NewGuid():N}.png");
        using (var host = new WindowHost(200, 200, "big mesh"))
        {
            // 257 x 257 vertices: more than 16-bit indices reach, so the mesh is drawn in parts.
            var plane = MeshPrimitives.Plane(2f, 2f, 256);
            // 257 * 257 is 66049, above the 65536 values of a 16-bit index. These two asserts keep
            // the test meaningful: with fewer segments it would still pass but draw an ordinary
            // mesh.
            Assert.Equal(IndexFormat.UInt32, plane.indexFormat);
            Assert.True(plane.vertexCount > Mesh.MaxUInt16Vertices);
            var go = new GameObject("plane");
            go.AddComponent<MeshFilter>().sharedMesh = plane;
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Color")!) { color = Green };

            var camera = Camera(new Vector3(0f, 5f, 0f), -1, Blue);
            // The plane lies flat in x and z. A quarter turn about x swings the camera's view from
            // +z to straight down, onto the plane from 5 units above.
            camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            camera.orthographic = true;
            camera.orthographicSize = 1.25f;

            host.TakeScreenshot(shot);
            Assert.True(host.RunFrame());
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "big mesh");
            // The plane spans 2 of the 2.5 units shown: green inside, blue in the margin, in every quarter.
            foreach (var (x, y) in new[] { (30, 30), (170, 30), (30, 170), (170, 170), (100, 100) })
                AssertColour(Green, image.GetPixel(x, y), $"plane at ({x}, {y})");
            // At 200 pixels for 2.5 units the plane covers pixels 20 to 180, which leaves a margin
            // 20 pixels wide; x 5 is well inside it, and the samples at 30 and 170 are 10 pixels
            // within the plane.
            AssertColour(Blue, image.GetPixel(5, 100), "margin");
        }
        File.Delete(shot);
    }

    // A mesh drawn, then moved out of the view and back: once with its arrays fixed (rebuilt on change), once marked
    // to be rewritten in place from the start, and once marked only after its first upload, which went up as fixed.
    [WindowTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_mesh_drawn_then_changed_draws_its_new_vertices(bool dynamicFromStart, bool dynamicAfterFirstDraw)
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 200, "changed mesh");
        var plane = MeshPrimitives.Plane(2f, 2f);
        if (dynamicFromStart) plane.MarkDynamic();
        var go = new GameObject("plane");
        go.AddComponent<MeshFilter>().sharedMesh = plane;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Color")!) { color = Green };
        var camera = Camera(new Vector3(0f, 5f, 0f), -1, Blue);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        camera.orthographic = true;
        camera.orthographicSize = 1.25f;
        // Kept so that the last step can put the very same positions back.
        var placed = plane.vertices;

        // Draws one new frame and returns the pixel at the middle of the 200 by 200 window. Each
        // call takes its own file name and deletes the file once decoded, so no call can read an
        // earlier picture.
        Color Centre()
        {
            var shot = Path.Combine(Path.GetTempPath(), $"changed-mesh-{Guid.NewGuid():N}.png");
            host.TakeScreenshot(shot);
            Assert.True(host.RunFrame());
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "changed mesh");
            File.Delete(shot);
            return image.GetPixel(100, 100);
        }

        AssertColour(Green, Centre(), "first draw");
        // Makes sure the first draw did upload the mesh; otherwise the case that marks it dynamic
        // on the next line would not differ from marking it at the start.
        Assert.True(plane.isUploaded);
        if (dynamicAfterFirstDraw) plane.MarkDynamic();
        // A shift of 10 units is far beyond the 1.25 units visible to each side, so the centre
        // turns blue only if the new positions reached the card. A stale copy would stay green.
        plane.vertices = placed.Select(v => v + new Vector3(10f, 0f, 0f)).ToArray();
        AssertColour(Blue, Centre(), "moved out of the view");
        plane.vertices = placed;
        AssertColour(Green, Centre(), "moved back");
    }

    // The soldier shaders of both sides draw with one program each for the battle and the world map, the side picked by
    // a uniform of the shader itself: drawn own, enemy, own in one frame, neither may take the other's colours.
    [WindowTheory]
    [InlineData("Custom/Character2d", "Custom/Character2dEnemy", 1f)]
    [InlineData("Custom/Character2dWorld", "Custom/Character2dWorldEnemy", 1.1f)]
    public void Soldiers_of_both_sides_keep_their_own_colours_when_drawn_one_after_the_other(string own, string enemy, float gain)
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"soldier-sides-{Guid.NewGuid():N}.png");
        using (var host = new WindowHost(240, 80, "soldier sides"))
        {
            // Both textures are a single texel, so whatever coordinates a shader looks up it gets
            // the same colour. Own soldiers are expected in the colour of this one and enemies in
            // that of the map, each times the gain.
            var side = new Texture2D(1, 1);
            side.SetPixel(0, 0, new Color(0.1f, 0.2f, 0.6f, 1f));
            side.Apply();
            var map = new Texture2D(1, 1);
            map.SetPixel(0, 0, new Color(0.8f, 0.3f, 0.1f, 1f));
            map.Apply();
            var camera = Camera(new Vector3(0f, 0f, -5f), -1, Yellow);
            camera.orthographic = true;
            camera.orthographicSize = 1f;
            // Three squares across the view, drawn in this order: own, enemy, own.
            var names = new[] { own, enemy, own };
            for (int i = 0; i < names.Length; i++)
            {
                var quad = MeshPrimitives.Plane(0.8f, 0.8f);
                quad.colors = Enumerable.Repeat(new Color(1f, 1f, 1f, 1f), quad.vertexCount).ToArray();
                var go = new GameObject("soldier " + i);
                go.transform.position = new Vector3((i - 1) * 1.0f, 0f, 0f);
                // The plane faces up along y; this quarter turn makes it face -z, towards the
                // camera.
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
                go.AddComponent<MeshFilter>().sharedMesh = quad;
                // Rising queue numbers fix the drawing order. The third square matters most: it
                // shows that the side switches back to own after an enemy was drawn.
                var material = new Material(Shader.Find(names[i])!) { renderQueue = Shader.OpaqueQueue + i };
                material.SetTexture("_Sprite", side);
                material.SetTexture("_ColorMapTex", map);
                go.AddComponent<MeshRenderer>().sharedMaterial = material;
            }
            host.TakeScreenshot(shot);
            Assert.True(host.RunFrame());
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "soldier sides");
            var ownColour = new Color(0.1f * gain, 0.2f * gain, 0.6f * gain, 1f);
            // With the gain of 1.1 the enemy's red is 0.88 instead of 0.8, a step of 0.08 that
            // exceeds the tolerance of 0.06, so a missing gain is noticed.
            var enemyColour = new Color(0.8f * gain, 0.3f * gain, 0.1f * gain, 1f);
            // Mirrored or not, the middle square is the enemy's and the outer two are their own side's.
            AssertColour(ownColour, image.GetPixel(80, 40), "first own soldier");
            // The view is 40 pixels to the unit, so the squares at x -1, 0 and 1 are centred on
            // pixels 80, 120 and 160 and are 32 pixels wide.
            AssertColour(enemyColour, image.GetPixel(120, 40), "enemy soldier");
            AssertColour(ownColour, image.GetPixel(160, 40), "second own soldier");
        }
        File.Delete(shot);
    }

    /// <summary>
    /// Follows one texture and one mesh through isUploaded: both must be on the card after being
    /// drawn and gone from it after being destroyed. The variables still refer to the destroyed
    /// objects, which is how their flags can be asked for.
    /// </summary>
    [WindowFact]
    public void Destroyed_textures_and_meshes_give_back_their_GPU_copies_at_the_next_frame()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(160, 120, "native resources");
        Camera(new Vector3(0f, 0f, -4f), -1, Blue);
        var picture = new Texture2D(4, 4);
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.texture = picture;
        var mesh = MeshPrimitives.Cube();
        var cube = new GameObject("cube");
        cube.transform.position = new Vector3(1.5f, 0f, 0f);
        cube.AddComponent<MeshFilter>().sharedMesh = mesh;
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Color")!);

        host.Run(2);
        Assert.True(picture.isUploaded);
        Assert.True(mesh.isUploaded);

        Engine.Object.Destroy(picture);
        Engine.Object.Destroy(mesh);
        // The renderers let go of the destroyed objects before the next frame, so that drawing has
        // no reason to use them again.
        sprite.texture = null;
        cube.GetComponent<MeshFilter>()!.sharedMesh = null;
        host.Run(2);
        Assert.False(picture.isUploaded);
        Assert.False(mesh.isUploaded);
    }

    /// <summary>
    /// Takes only the position and the combined matrix and passes on no colour, so what the cube
    /// shows comes from the fragment shader's uniforms alone.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Alpha is fixed at 1, so the alpha values of tint and offset have no influence on the result.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        uniform vec4 tint;
        uniform float gain;
        uniform vec4 offset;
        out vec4 finalColor;
        void main() { finalColor = vec4(tint.rgb * gain + offset.rgb, 1.0); }
        """;

    /// <summary>
    /// Draws twenty cubes twice, first with one shared material and then with an equal material for
    /// each, and compares the two pictures. The transparent case repeats this with blending in the
    /// later queue.
    /// </summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_drawn_in_one_instanced_call_look_the_same_as_each_drawn_alone(bool transparent)
    {
        WindowEnvironment.AssertDisplay();
        var instancedShot = Path.Combine(Path.GetTempPath(), $"instanced-{Guid.NewGuid():N}.png");
        var aloneShot = Path.Combine(Path.GetTempPath(), $"alone-{Guid.NewGuid():N}.png");
        using (var host = new WindowHost(320, 240, "instancing"))
        {
            new GameObject("sun").AddComponent<Light>().transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
            var shared = new Material(Shader.Find("Lit/Simple")!) { color = transparent ? new Color(Yellow.r, Yellow.g, Yellow.b, 0.7f) : Yellow };
            if (transparent) shared.renderQueue = Shader.TransparentQueue;
            // One mesh and one material for all the cubes are what lets them go into a single
            // instanced call; position, turn and size still differ for each.
            var mesh = MeshPrimitives.Cube();
            var renderers = new List<MeshRenderer>();
            for (int i = 0; i < 20; i++)
            {
                var go = new GameObject("part " + i);
                // Five columns 1.6 apart and four rows 1.4 apart, centred on the origin. Cube 7 is
                // in column 2 of row 1, at x 0 and y -0.7.
                go.transform.position = new Vector3(i % 5 * 1.6f - 3.2f, i / 5 * 1.4f - 2.1f, 0f);
                go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
                go.transform.localScale = Vector3.One * (0.6f + i % 3 * 0.2f);
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.sharedMaterial = shared;
                renderers.Add(renderer);
            }
            Camera(new Vector3(0f, 0f, -9f), -1, Blue);

            host.TakeScreenshot(instancedShot);
            Assert.True(host.RunFrame());
            // Without this count the test could compare two pictures that were both drawn one by
            // one.
            Assert.Equal((1, 20), (RenderStats.lastFrame.instancedCalls, RenderStats.lastFrame.instancedMeshes));
            // A copy looks the same but is another object, so no two cubes share a material any
            // more and the instanced calls must drop to 0.
            foreach (var renderer in renderers) renderer.sharedMaterial = new Material(shared);
            host.TakeScreenshot(aloneShot);
            Assert.True(host.RunFrame());
            Assert.Equal(0, RenderStats.lastFrame.instancedCalls);
        }
        var instanced = Texture2D.Decode(File.ReadAllBytes(instancedShot), "instanced");
        var alone = Texture2D.Decode(File.ReadAllBytes(aloneShot), "alone");
        int cubePixels = 0, differing = 0;
        for (int y = 0; y < 240; y++)
            for (int x = 0; x < 320; x++)
            {
                Color32 a = instanced.GetPixel32(x, y), b = alone.GetPixel32(x, y);
                // The background has full blue and the yellow cubes have none. Even at an alpha of
                // 0.7 only 0.3 * 255, about 77, of the background's blue shines through, which is
                // under 128.
                if (a.b < 128) cubePixels++;
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 24) differing++;
            }
        Assert.True(cubePixels > 320 * 240 / 8, $"the cubes cover only {cubePixels} pixels");
        // Allows for slight differences in rounding: a pixel counts only when its channels differ
        // by more than 24 in sum, and fewer than 384 of the 76800 pixels may do so.
        Assert.True(differing < 320 * 240 / 200, $"{differing} pixels differ between the instanced and the single draws");
        File.Delete(instancedShot);
        File.Delete(aloneShot);
    }

    // A lit material without a texture draws through the program that reads none; it must give the very pixels of the one
    // that reads the white texture, single and instanced, with and without point lights.
    [WindowFact]
    public void Lit_meshes_without_a_texture_look_the_same_as_with_the_white_one()
    {
        WindowEnvironment.AssertDisplay();
        var shots = new List<(string plain, string white)>();
        using (var host = new WindowHost(320, 240, "lit without a texture"))
        {
            new GameObject("sun").AddComponent<Light>().transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
            var lit = Shader.Find("Lit/Simple")!;
            // If there were no untextured program, both materials would draw through the same one
            // and the comparison would prove nothing.
            Assert.NotNull(lit.ForPointLights(0).untextured);
            var plain = new Material(lit) { color = new Color(0.7f, 0.5f, 0.3f, 1f) };
            var white = new Material(lit) { color = plain.color, mainTexture = Texture2D.whiteTexture };
            var alone = new Material(lit) { color = new Color(0.2f, 0.6f, 0.9f, 1f) };
            var renderers = new List<MeshRenderer>();
            for (int i = 0; i < 9; i++)
            {
                var go = new GameObject("part " + i);
                go.transform.position = new Vector3(i % 3 * 2f - 2f, i / 3 * 1.6f - 1.6f, 0f);
                go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.25f, 0f);
                go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
                renderers.Add(go.AddComponent<MeshRenderer>());
            }
            var lamp = new GameObject("lamp");
            lamp.transform.position = new Vector3(1f, 0.5f, -1.5f);
            var light = lamp.AddComponent<Light>();
            (light.type, light.color, light.range) = (LightType.Point, Red, 4f);
            Camera(new Vector3(0f, 0f, -9f), -1, Blue);
            // Takes four pictures, a plain and a white one with the lamp off and again with it on.
            // Only pictures with the same lamp state are paired.
            foreach (var lamps in new[] { false, true })
            {
                lamp.SetActive(lamps);
                var pair = (plain: "", white: "");
                foreach (var textured in new[] { false, true })
                {
                    // Eight cubes share a material (one instanced call); the middle one has its own (a single draw).
                    for (int i = 0; i < renderers.Count; i++)
                        renderers[i].sharedMaterial = i == 4 ? (textured ? new Material(lit) { color = alone.color, mainTexture = Texture2D.whiteTexture } : alone) : textured ? white : plain;
                    var shot = Path.Combine(Path.GetTempPath(), $"lit-{(textured ? "white" : "plain")}-{lamps}-{Guid.NewGuid():N}.png");
                    host.TakeScreenshot(shot);
                    Assert.True(host.RunFrame());
                    if (textured) pair.white = shot;
                    else pair.plain = shot;
                }
                shots.Add(pair);
            }
        }
        foreach (var (plainShot, whiteShot) in shots)
        {
            var a = Texture2D.Decode(File.ReadAllBytes(plainShot), "a");
            var b = Texture2D.Decode(File.ReadAllBytes(whiteShot), "b");
            int differing = 0, lit = 0;
            for (int y = 0; y < 240; y++)
                for (int x = 0; x < 320; x++)
                {
                    Color32 p = a.GetPixel32(x, y), q = b.GetPixel32(x, y);
                    // No tolerance here: multiplying by white changes nothing, so a single
                    // differing pixel fails the test.
                    if (p.r != q.r || p.g != q.g || p.b != q.b) differing++;
                    // Guards against two equal but empty pictures. The background has no red and
                    // full blue, while the shared colour has more red than blue; at least 1537
                    // such pixels are needed.
                    if (p.r > p.b) lit++;
                }
            Assert.Equal(0, differing);
            Assert.True(lit > 320 * 240 / 50, $"the meshes cover only {lit} pixels");
            File.Delete(plainShot);
            File.Delete(whiteShot);
        }
    }

    // The lit program is drawn through a variant whose loop over the point lights has the frame's number of lights as a
    // fixed length; each must light as the program that loops over the count it is given, the lights' colours and places
    // reaching it, with none, some, all it takes and more than it takes.
    [WindowFact]
    public void Lit_meshes_look_the_same_through_the_program_fixed_to_the_number_of_point_lights()
    {
        WindowEnvironment.AssertDisplay();
        var shots = new List<(int lights, string fixedShot, string generalShot)>();
        using (var host = new WindowHost(320, 240, "point light variants"))
        {
            new GameObject("sun").AddComponent<Light>().transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
            var lit = Shader.Find("Lit/Simple")!;
            // Built from the same sources under another name, so any difference in the pictures
            // comes from how the loop over the lights is compiled, not from the lighting code.
            var general = Shader.Create("test lit looping over the count", lit.vertexSource, lit.fragmentSource);
            var shared = new Material(lit) { color = new Color(0.8f, 0.8f, 0.8f, 1f) };
            var renderers = new List<MeshRenderer>();
            for (int i = 0; i < 12; i++)
            {
                var go = new GameObject("part " + i);
                go.transform.position = new Vector3(i % 4 * 1.8f - 2.7f, i / 4 * 1.6f - 1.6f, 0f);
                go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.25f, 0f);
                go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.sharedMaterial = shared;
                renderers.Add(renderer);
            }
            // There is one lamp for each colour. The last round wants one more than
            // Light.MaxPointLights, which five lamps can supply only while that constant is at
            // most 4; raising it calls for more colours here.
            Color[] colours = [Red, Green, Blue, Magenta, Yellow];
            var lamps = new List<GameObject>();
            for (int i = 0; i < colours.Length; i++)
            {
                var lamp = new GameObject("lamp " + i);
                lamp.transform.position = new Vector3(i * 1.5f - 3f, (i % 2) * 1.5f - 0.75f, -1.5f);
                var light = lamp.AddComponent<Light>();
                light.type = LightType.Point;
                light.color = colours[i];
                // Colour, place and strength differ from lamp to lamp, so values handed to the
                // wrong light change the picture.
                light.intensity = 1.5f + i * 0.1f;
                light.range = 4f;
                lamp.SetActive(false);
                lamps.Add(lamp);
            }
            Camera(new Vector3(0f, 0f, -9f), -1, Blue);
            foreach (var count in new[] { 0, 1, 2, Light.MaxPointLights, Light.MaxPointLights + 1 })
            {
                for (int i = 0; i < lamps.Count; i++) lamps[i].SetActive(i < count);
                // Confirms that a separate variant is used for this count, also for 0 and for one
                // above the maximum.
                Assert.NotSame(lit, lit.ForPointLights(count));
                // The round before left the renderers with materials of the general shader, so the
                // shared one has to be put back before the fixed picture is taken.
                foreach (var renderer in renderers) renderer.sharedMaterial = shared;
                var fixedShot = Path.Combine(Path.GetTempPath(), $"lights-fixed-{count}-{Guid.NewGuid():N}.png");
                host.TakeScreenshot(fixedShot);
                Assert.True(host.RunFrame());
                foreach (var renderer in renderers) renderer.sharedMaterial = new Material(general) { color = shared.color };
                var generalShot = Path.Combine(Path.GetTempPath(), $"lights-general-{count}-{Guid.NewGuid():N}.png");
                host.TakeScreenshot(generalShot);
                Assert.True(host.RunFrame());
                shots.Add((count, fixedShot, generalShot));
            }
        }
        // Counts the pixels of two pictures whose channels differ by more than 6 in sum. It serves
        // both ways: the count must be small between the two programs and large between lamps off
        // and on.
        int Differing(string one, string other)
        {
            var a = Texture2D.Decode(File.ReadAllBytes(one), "a");
            var b = Texture2D.Decode(File.ReadAllBytes(other), "b");
            int n = 0;
            for (int y = 0; y < 240; y++)
                for (int x = 0; x < 320; x++)
                {
                    Color32 p = a.GetPixel32(x, y), q = b.GetPixel32(x, y);
                    if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 6) n++;
                }
            return n;
        }
        foreach (var (count, fixedShot, generalShot) in shots)
        {
            var differing = Differing(fixedShot, generalShot);
            Assert.True(differing < 320 * 240 / 500, $"with {count} point lights {differing} pixels differ between the fixed and the looping program");
        }
        // The lights do reach the cubes: all of them light differently from none.
        var lighted = Differing(shots[0].fixedShot, shots[3].fixedShot);
        // Compares round 0, with no lamps, with round 3, with the maximum. Without it, two
        // programs that both ignored the lights would agree and pass.
        Assert.True(lighted > 320 * 240 / 20, $"the point lights change only {lighted} pixels");
        foreach (var (_, a, b) in shots)
        {
            File.Delete(a);
            File.Delete(b);
        }
    }

    /// <summary>
    /// Measures the managed memory allocated by drawing an unchanged set of objects, where only one
    /// texture offset moves, and accepts none at all.
    /// </summary>
    [WindowFact]
    public void Once_on_the_card_meshes_with_textures_tints_offsets_and_blending_and_sorted_sprites_draw_without_allocating()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(320, 240, "draw allocations");
        var picture = new Texture2D(2, 2);
        var lit = new Material(Shader.Find("Lit/Simple")!) { mainTexture = picture, color = Green };
        // A second texture with a scrolled offset and a float and a vector parameter, as the water and the roads have.
        var water = new Material(Shader.Find("Custom/Water")!) { mainTexture = picture };
        water.SetTexture("_FoamTex", picture);
        water.SetTextureOffset("_FoamTex", new Vector2(0.3f, 0.1f));
        water.SetFloat("gain", 0.5f);
        water.SetVector("tint", new Vector4(1, 1, 1, 1));
        var blended = new Material(Shader.Find("Unlit/Texture")!) { mainTexture = picture, renderQueue = Shader.TransparentQueue };
        Cube(new Vector3(-1.2f, 0, 0), 0, lit);
        Cube(new Vector3(0, 0, 0), 0, water);
        Cube(new Vector3(1.2f, 0, 0), 0, blended);
        // Sprites at several depths: their quads are sorted back to front and drawn as a batch every frame.
        for (var i = 0; i < 4; i++) Sprite(new Vector3(-1.5f + i, -1f, i * 0.5f), picture);
        Camera(new Vector3(0, 0, -5), -1, Blue);
        // The first frames may allocate for uploads, caches and compiled methods, so ten of them
        // run before the counter is read.
        for (var i = 0; i < 10; i++) host.RunFrame();
        // This counter covers only the calling thread, so it sees what RunFrame does here and not
        // the work of other threads.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // A new offset every frame keeps the setting of material parameters inside the
            // measurement.
            water.SetTextureOffset("_FoamTex", new Vector2(0.01f * i, 0));
            host.RunFrame();
        }
        // Has to be worked out before the asserts below, since their message strings are built,
        // and allocate, even when they pass. Dividing by 60.0 keeps fractions, so one byte in the
        // whole run is enough to fail.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;
        // Proves that the meshes and sprites were really drawn; frames that skipped them would
        // allocate nothing either.
        Assert.True(RenderStats.lastFrame.meshDraws >= 3, RenderStats.lastFrame.ToString());
        Assert.True(RenderStats.lastFrame.quads >= 4, RenderStats.lastFrame.ToString());
        Assert.True(perFrame == 0, $"a frame of three meshes and four sprites allocates {perFrame:F0} bytes");
    }

    /// <summary>
    /// The mask has one bit for each layer the camera sees: 1 &lt;&lt; 8 is layer 8 alone and -1 is
    /// all of them. An unturned camera looks along +z, which is why callers place it at a negative
    /// z; those that need an orthographic view or another direction set it on the returned camera.
    /// </summary>
    private static Camera Camera(Vector3 position, int mask, Color background)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.cullingMask = mask;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>
    /// The layer decides which cameras see the cube, through their masks. Each call makes a mesh of
    /// its own.
    /// </summary>
    private static void Cube(Vector3 position, int layer, Material material)
    {
        var go = new GameObject("cube") { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Takes the base type Texture, so a render texture and a picture go through the same path. The
    /// sampling points in the first test rely on the size of 0.8 and on the sprite being centred on
    /// its position.
    /// </summary>
    private static void Sprite(Vector3 position, Texture texture)
    {
        var go = new GameObject("sprite");
        go.transform.position = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.texture = texture;
        sprite.size = new Vector2(0.8f, 0.8f);
    }

    /// <summary>
    /// Each channel may be off by less than 0.06, about 15 steps of 255, which leaves room for
    /// rounding. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Color expected, Color actual, string where) =>
        Assert.True(MathF.Abs(expected.r - actual.r) < 0.06f && MathF.Abs(expected.g - actual.g) < 0.06f && MathF.Abs(expected.b - actual.b) < 0.06f,
            $"{where}: expected {expected}, got {actual}");
}

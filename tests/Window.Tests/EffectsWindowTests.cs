/*
 * Builds small scenes inside this process, draws them in a 320×240 window and checks chosen pixels
 * of the screenshots. The later tests take several pictures of one scene with settings changed in
 * between, so a difference can be traced to that change. Many sample points are found by
 * projecting world positions through the scene's camera. The last three tests share WithShots,
 * which opens the window and takes the pictures, while the first two do this themselves. Render
 * settings, bloom and the engine loop are static state, so each test resets what it used once its
 * window has closed.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Window.Tests;

/// <summary>Particles drawn among the UI's panels and fog on the scene's meshes, in a real window.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class EffectsWindowTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    [WindowFact]
    public void Effects_above_a_panel_cover_it_those_below_do_not_and_fog_tints_the_scene()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"effects-{Guid.NewGuid():N}.png");
        try
        {
            using (var host = new WindowHost(320, 240, "effects"))
            {
                // The fog is full from a distance of 1 onwards. The red cube's near face is 4.5
                // from the camera, so it should come out wholly green, while the background, which
                // belongs to no mesh, must stay black.
                RenderSettings.fog = true;
                RenderSettings.fogMode = FogMode.Linear;
                RenderSettings.fogStartDistance = 0f;
                RenderSettings.fogEndDistance = 1f;
                RenderSettings.fogColor = Green;

                var cameraGo = new GameObject("camera");
                cameraGo.transform.position = new Vector3(0f, 0f, -5f);
                var camera = cameraGo.AddComponent<Camera>();
                camera.backgroundColor = new Color(0f, 0f, 0f, 1f);
                var cube = new GameObject("cube");
                cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
                cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Color")!) { color = Red };

                var rootGo = new GameObject("UI Root");
                var root = rootGo.AddComponent<UIRoot>();
                var panel = UIMath.AddChild<UIPanel>(rootGo, "page");
                panel.depth = 1;
                panel.startingRenderQueue = 3000;
                var white = new Texture2D(1, 1);
                white.SetPixel(0, 0, new Color(1f, 1f, 1f, 1f));
                foreach (var x in new[] { -300f, 300f })
                {
                    var square = UIMath.AddChild<UITexture>(panel.gameObject, $"square {x}");
                    square.texture = white;
                    square.color = Blue;
                    square.SetDimensions(200, 200);
                    square.transform.localPosition = new Vector3(x, 0f, 0f);
                }
                UIRenderer.EnsureRegistered();

                // These frames must run first: worldToScreen and drawCallCount, read just below,
                // depend on the UI having been laid out and drawn.
                host.Run(2);
                // The length of a one-unit step in the world, once turned into screen pixels, is
                // the number of pixels per unit. Its inverse lets Effect give a particle a size in
                // pixels.
                float worldPerPixel = 1f / Vector3.TransformNormal(Vector3.UnitX, root.worldToScreen).Length();
                // The panel's draw calls count up from queue 3000, so adding their number gives
                // the first queue after the last of them, and this particle lands on top. The next
                // one uses 2000, under the whole panel, and should be hidden by its square.
                Effect(panel, -300f, panel.startingRenderQueue + panel.drawCallCount, worldPerPixel);
                Effect(panel, 300f, 2000, worldPerPixel);

                host.Run(3);
                host.TakeScreenshot(shot);
                // One more frame runs between asking for the picture and reading the file. The
                // other shot takers here keep the same order.
                Assert.True(host.RunFrame());
            }

            var image = Texture2D.Decode(File.ReadAllBytes(shot), "effects");
            // The UI is 1080 units high on a screen of 240 pixels, so 300 units are 66.7 pixels
            // and the sampled columns are 93 and 226.
            int left = (int)(160 - 300 * 240f / 1080f), right = (int)(160 + 300 * 240f / 1080f);
            AssertColour(Red, image.GetPixel(left, 120), "particle above its panel");
            // A square of 200 units reaches 22.2 pixels from its centre and the particle 12. An
            // offset of 18 lies between the two, still on the square but clear of the particle.
            AssertColour(Blue, image.GetPixel(left + 18, 120), "the panel around the particle");
            AssertColour(Blue, image.GetPixel(right, 120), "particle below the UI stays hidden");
            AssertColour(Green, image.GetPixel(160, 120), "fogged cube");
            AssertColour(new Color(0f, 0f, 0f, 1f), image.GetPixel(160, 10), "background");
        }
        finally
        {
            // The window is already disposed here, as its using block lies inside the try. Without
            // the reset the fog would carry over into later tests in this process.
            RenderSettings.Reset();
            EngineLoop.Reset();
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    [WindowFact]
    public void Bloom_spreads_a_glow_around_bright_surfaces_and_leaves_dark_ones()
    {
        WindowEnvironment.AssertDisplay();
        var folder = Path.Combine(Path.GetTempPath(), $"bloom-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // The scene stays the same between calls and only the bloom flag differs, so the two
            // pictures can be compared point by point.
            Texture2D Shot(WindowHost host, bool bloom, string name)
            {
                Bloom.enabled = bloom;
                host.Run(3);
                var path = Path.Combine(folder, name + ".png");
                host.TakeScreenshot(path);
                Assert.True(host.RunFrame());
                return Texture2D.Decode(File.ReadAllBytes(path), name);
            }

            Texture2D plain, glowing;
            using (var host = new WindowHost(320, 240, "bloom"))
            {
                var cameraGo = new GameObject("camera");
                cameraGo.transform.position = new Vector3(0f, 0f, -5f);
                var camera = cameraGo.AddComponent<Camera>();
                camera.backgroundColor = new Color(0f, 0f, 0f, 1f);
                var unlit = Shader.Find("Unlit/Color")!;
                var bright = new GameObject("bright");
                bright.transform.position = new Vector3(-1f, 0f, 0f);
                bright.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
                bright.AddComponent<MeshRenderer>().sharedMaterial = new Material(unlit) { color = new Color(1f, 1f, 1f, 1f) };
                var dim = new GameObject("dim");
                dim.transform.position = new Vector3(1f, 0f, 0f);
                dim.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
                dim.AddComponent<MeshRenderer>().sharedMaterial = new Material(unlit) { color = new Color(0.3f, 0.3f, 0.3f, 1f) };
                // White has a brightness of 1 and lies above this threshold, the grey of 0.3 below
                // it, so only the bright cube may glow.
                Bloom.threshold = 0.5f;
                Bloom.intensity = 1f;

                plain = Shot(host, false, "plain");
                glowing = Shot(host, true, "glowing");

                // A cube's side is 0.5 from its centre, so 0.62 gives a point 0.12 outside it, at
                // the depth of the front face. Both points lie between the cubes: x = -0.38 is
                // right beside the bright one, while x = 0.38 is 0.88 away from it, where its glow
                // should have faded out.
                var brightEdge = camera.WorldToScreenPoint(new Vector3(-1f, 0f, -0.5f) + new Vector3(0.62f, 0f, 0f));
                var dimEdge = camera.WorldToScreenPoint(new Vector3(1f, 0f, -0.5f) - new Vector3(0.62f, 0f, 0f));
                var brightCentre = camera.WorldToScreenPoint(new Vector3(-1f, 0f, -0.5f));
                var dimCentre = camera.WorldToScreenPoint(new Vector3(1f, 0f, -0.5f));

                float Lum(Texture2D image, Vector3 p) { var c = image.GetPixel((int)p.X, (int)p.Y); return (c.r + c.g + c.b) / 3f; }
                Assert.True(Lum(plain, brightEdge) < 0.02f, $"no glow without bloom, got {Lum(plain, brightEdge)}");
                Assert.True(Lum(glowing, brightEdge) > 0.05f, $"glow beside the bright cube, got {Lum(glowing, brightEdge)}");
                Assert.True(Lum(glowing, dimEdge) < 0.02f, $"no glow beside the dim cube, got {Lum(glowing, dimEdge)}");
                Assert.True(Lum(glowing, brightCentre) > 0.95f, "the bright cube itself stays white");
                Assert.True(MathF.Abs(Lum(glowing, dimCentre) - Lum(plain, dimCentre)) < 0.03f, "the dim cube is left as it was");
                Assert.Equal(320, glowing.width);
            }
        }
        finally
        {
            Bloom.Reset();
            EngineLoop.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Depth_of_field_keeps_what_is_at_the_focus_sharp_and_blurs_what_is_far_from_it() => WithShots("depth of field", (host, Shot) =>
    {
        var cameraGo = new GameObject("camera");
        cameraGo.transform.position = new Vector3(0f, 0f, -5f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = new Color(0f, 0f, 0f, 1f);
        var unlit = Shader.Find("Unlit/Color")!;
        void Cube(Vector3 at, float size)
        {
            var cube = new GameObject("cube");
            cube.transform.position = at;
            cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube(size);
            cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(unlit) { color = new Color(1f, 1f, 1f, 1f) };
        }
        // One cube at the focus, one far beyond it, both filling about the same part of the picture.
        Cube(new Vector3(-1f, 0f, 0f), 1f);
        // Size over distance is the same for both front faces: 1 / 4.5 and 10 / 45 are each about
        // 0.22. The cubes therefore look equally large, and a softer edge on one cannot come from
        // its size.
        Cube(new Vector3(6f, 0f, 45f), 10f);
        var effect = cameraGo.AddComponent<DepthOfField>();
        // The near cube's front face, at z = -0.5, is exactly this far from the camera at z = -5.
        // The far cube's front face, at z = 40, is 45 away.
        effect.focusDistance = 4.5f;
        effect.focusRange = 5f;
        effect.blurPasses = 3;

        effect.enabled = false;
        var plain = Shot("plain");
        effect.enabled = true;
        var focused = Shot("focused");

        float Lum(Texture2D image, Vector3 p) { var c = image.GetPixel((int)p.X, (int)p.Y); return (c.r + c.g + c.b) / 3f; }
        // This point lies 0.08 inside the near cube's edge, and farInside 0.8 inside the far
        // one's. Divided by the distances 4.5 and 45, these make the same gap on the screen, so an
        // equal blur would darken both alike.
        var nearInside = camera.WorldToScreenPoint(new Vector3(-1f + 0.42f, 0f, -0.5f));
        var nearCentre = camera.WorldToScreenPoint(new Vector3(-1f, 0f, -0.5f));
        var farInside = camera.WorldToScreenPoint(new Vector3(6f + 4.2f, 0f, 40f));
        var farCentre = camera.WorldToScreenPoint(new Vector3(6f, 0f, 40f));
        Assert.True(Lum(plain, nearInside) > 0.95f && Lum(plain, farInside) > 0.95f, "both cubes are drawn white");
        Assert.True(Lum(focused, nearInside) > 0.95f, $"the cube at the focus keeps its edge, got {Lum(focused, nearInside)}");
        Assert.True(Lum(focused, farInside) < 0.9f, $"the far cube's edge is blurred into the dark, got {Lum(focused, farInside)}");
        Assert.True(Lum(focused, nearCentre) > 0.95f && Lum(focused, farCentre) > 0.95f, "the middles stay white");

        // Where nothing is drawn the dark is far sky and takes the near cube's blur. With a level ground just under the
        // cube standing in there, the dark just below the cube lies near the focus and stays nearly sharp, while above the
        // horizon the sky still takes the blur.
        var below = camera.WorldToScreenPoint(new Vector3(-1f, -0.54f, -0.5f));
        var above = camera.WorldToScreenPoint(new Vector3(-1f, 0.54f, -0.5f));
        // The cube's underside is at -0.5, so the ground lies 0.1 beneath it. The line of sight
        // through the point at -0.54 meets the ground at a depth of 4.5 × 0.6 / 0.54 = 5, only 0.5
        // past the focus, while one above the horizon never meets it. Set this after the focused
        // shot, which has to show the case without this ground.
        effect.groundHeight = -0.6f;
        var grounded = Shot("grounded");
        Assert.True(Lum(focused, below) > 0.08f, $"the sky below the near cube does not take its blur, got {Lum(focused, below)}");
        Assert.True(Lum(grounded, below) < Lum(focused, below) / 2, $"the ground below the near cube is blurred as sky ({Lum(grounded, below)} against {Lum(focused, below)})");
        Assert.True(MathF.Abs(Lum(grounded, above) - Lum(focused, above)) < 0.03f && Lum(grounded, above) > 0.08f, "the sky above the horizon no longer takes the blur");
    });

    [WindowFact]
    public void Shadows_darken_the_ground_once_where_they_overlap_and_point_lights_brighten_what_is_near() => WithShots("shadows", (host, Shot) =>
    {
        var cameraGo = new GameObject("camera");
        cameraGo.transform.position = new Vector3(0f, 7f, -7f);
        cameraGo.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, 0f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = new Color(0f, 0f, 0f, 1f);
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f, 1f);
        // The shadows are laid slightly above the ground, which is at height 0, so the two do not
        // share a depth.
        RenderSettings.shadowPlaneHeight = 0.02f;
        var lit = Shader.Find("Lit/Simple")!;
        var ground = new GameObject("ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(16f, 16f, 8);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.sharedMaterial = new Material(lit) { color = new Color(0.8f, 0.8f, 0.8f, 1f) };
        // The ground only receives shadows. As a caster it would be flattened too and darken all
        // of itself.
        groundRenderer.castShadows = false;
        var sun = new GameObject("sun").AddComponent<Light>();
        // The yaw is a little over half a turn, so the light comes from behind the boxes and their
        // shadows fall on the camera's side, where no box hides them. The pitch of 60° gives a
        // downward part of about 0.87, which the assertion below confirms roughly.
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.5f, MathF.PI / 3f, 0f);
        sun.color = new Color(0.6f, 0.6f, 0.6f, 1f);
        sun.shadowStrength = 0.5f;
        Assert.True(sun.direction.Y < -0.5f, $"the light shines down, {sun.direction}");
        // Two boxes side by side whose shadows overlap, and a tall one standing alone.
        GameObject Box(string name, Vector3 at, Vector3 scale)
        {
            var box = new GameObject(name);
            box.transform.position = at;
            box.transform.localScale = scale;
            box.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
            box.AddComponent<MeshRenderer>().sharedMaterial = new Material(lit) { color = new Color(0.8f, 0.2f, 0.2f, 1f) };
            return box;
        }
        // The two boxes span x from -1.4 to 0.2 and from -0.2 to 1.4. A point at x = 0 is inside
        // both and one at x = -1.2 only inside the left one, hence the overlap and single samples
        // below.
        Box("left", new Vector3(-0.6f, 1.2f, 0.5f), new Vector3(1.6f, 0.8f, 0.8f));
        Box("right", new Vector3(0.6f, 1.2f, 0.5f), new Vector3(1.6f, 0.8f, 0.8f));
        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.transform.position = new Vector3(3.5f, 1f, -2.5f);
        lamp.range = 2.5f;
        lamp.color = new Color(1f, 0.6f, 0.2f, 1f);
        lamp.intensity = 2f;
        // With the lamp off for the first two pictures, plain and shaded differ by the sun's
        // shadows alone, and shaded and lamplit by the lamp alone.
        lamp.enabled = false;

        var plain = Shot("plain");
        sun.shadows = LightShadows.Hard;
        var shaded = Shot("shaded");
        lamp.enabled = true;
        var lamplit = Shot("lamp");

        // Finds where the shadow of a world point shows on the screen: the point is flattened
        // along the sun's direction onto height 0, then projected through the camera. The samples
        // thus follow the sun if its angle is changed.
        Vector3 Shadow(Vector3 p)
        {
            Assert.True(PlanarShadow.TryMatrix(sun.direction, 0f, out var flatten));
            return camera.WorldToScreenPoint(Vector3.Transform(p, flatten));
        }
        float Lum(Texture2D image, Vector3 p) { var c = image.GetPixel((int)p.X, (int)p.Y); return (c.r + c.g + c.b) / 3f; }
        var overlap = Shadow(new Vector3(0f, 1.2f, 0.5f));
        var single = Shadow(new Vector3(-1.2f, 1.2f, 0.5f));
        var open = camera.WorldToScreenPoint(new Vector3(-4f, 0f, -3f));
        // The lamp hangs 1 above this point, well inside its range of 2.5. The next point is about
        // 7 from the lamp, outside it.
        var underLamp = camera.WorldToScreenPoint(new Vector3(3.5f, 0f, -2.5f));
        var farFromLamp = camera.WorldToScreenPoint(new Vector3(-3.5f, 0f, -2.5f));

        // Dividing by the picture without shadows removes the ground's own colour from the check.
        // A strength of 0.5 should leave about half of the light, the ambient part included.
        float ratio = Lum(shaded, single) / Lum(plain, single);
        Assert.True(ratio is > 0.4f and < 0.6f, $"a shadow halves the ground's light, got {ratio}");
        // Darkened once for each box, the overlap would keep only about a quarter of its light
        // instead of a half.
        Assert.True(MathF.Abs(Lum(shaded, overlap) - Lum(shaded, single)) < 0.03f,
            $"where two shadows overlap the ground is as dark as under one: {Lum(shaded, overlap)} against {Lum(shaded, single)}");
        Assert.True(MathF.Abs(Lum(shaded, open) - Lum(plain, open)) < 0.02f, "ground in the open is left as it was");
        Assert.True(Lum(lamplit, underLamp) > Lum(shaded, underLamp) + 0.1f, $"the lamp lights the ground under it: {Lum(lamplit, underLamp)}");
        Assert.True(MathF.Abs(Lum(lamplit, farFromLamp) - Lum(shaded, farFromLamp)) < 0.02f, "ground beyond its range gets nothing");
    });

    [WindowFact]
    public void The_ambient_light_of_each_mode_lights_a_surface_by_the_way_it_faces() => WithShots("ambient", (host, Shot) =>
    {
        // No light but the ambient: a white cube seen from above and in front shows its top and its front face.
        var cameraGo = new GameObject("camera");
        cameraGo.transform.position = new Vector3(0f, 4f, -4f);
        cameraGo.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, 0f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = new Color(0f, 0f, 0f, 1f);
        var cube = new GameObject("cube");
        cube.transform.localScale = new Vector3(2f, 2f, 2f);
        cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Lit/Simple")!) { color = new Color(1f, 1f, 1f, 1f) };
        // Scaled by 2, the cube has its top at y = 1 and its front at z = -1. Both points sit on
        // those faces, away from the edges.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0.3f));
        var front = camera.WorldToScreenPoint(new Vector3(0f, -0.3f, -1f));
        Color At(Texture2D image, Vector3 p) => image.GetPixel((int)p.X, (int)p.Y);
        void Near(Color expected, Color actual, string what) =>
            Assert.True(MathF.Abs(expected.r - actual.r) < 0.03f && MathF.Abs(expected.g - actual.g) < 0.03f && MathF.Abs(expected.b - actual.b) < 0.03f,
                $"{what}: expected {expected}, got {actual}");

        // The sky, equator and ground colours are set before the first picture too, so it also
        // shows that the flat mode ignores them.
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f, 1f);
        RenderSettings.ambientSkyColor = new Color(0.8f, 0.1f, 0.1f, 1f);
        RenderSettings.ambientEquatorColor = new Color(0.1f, 0.7f, 0.1f, 1f);
        RenderSettings.ambientGroundColor = new Color(0.1f, 0.1f, 0.9f, 1f);
        var flat = Shot("flat");
        Near(new Color(0.3f, 0.3f, 0.3f), At(flat, top), "flat ambient on the top");
        Near(new Color(0.3f, 0.3f, 0.3f), At(flat, front), "flat ambient on the front");

        RenderSettings.ambientMode = AmbientMode.Trilight;
        var trilight = Shot("trilight");
        Near(RenderSettings.ambientSkyColor, At(trilight, top), "the sky's colour on the face looking up");
        Near(RenderSettings.ambientEquatorColor, At(trilight, front), "the equator's colour on the face looking sideways");

        // The probe: an even 0.2 with more from above; the intensity scales it.
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.2f, 0.2f, 0.2f, 1f));
        // Gives each colour channel more light along the vertical. Dividing by Y1 cancels the
        // factor of that term, so a face looking straight up gains 0.3 and one looking sideways
        // gains nothing: (0.2 + 0.3) × 1.5 = 0.75 for the top and 0.2 × 1.5 = 0.3 for the front.
        for (int c = 0; c < 3; c++) probe[c, 1] = 0.3f / SphericalHarmonicsL2.Y1;
        RenderSettings.ambientProbe = probe;
        RenderSettings.ambientMode = AmbientMode.Custom;
        RenderSettings.ambientIntensity = 1.5f;
        var probed = Shot("probe");
        Near(new Color(0.75f, 0.75f, 0.75f), At(probed, top), "the probe's light from above, one and a half times");
        Near(new Color(0.3f, 0.3f, 0.3f), At(probed, front), "the probe's light from the side, one and a half times");
    });

    // Runs a scene in a 320×240 window with a shot taker (a few frames, then the screen as a picture), then puts the
    // engine and its render settings back and removes the shots.
    private static void WithShots(string title, Action<WindowHost, Func<string, Texture2D>> body)
    {
        WindowEnvironment.AssertDisplay();
        var folder = Path.Combine(Path.GetTempPath(), $"shots-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // Disposed when the try block ends, so the window is gone before the finally block
            // resets the engine.
            using var host = new WindowHost(320, 240, title);
            Texture2D Shot(string name)
            {
                // Draws three frames with whatever the body has just changed before asking for the
                // picture, so the body need not run any itself.
                host.Run(3);
                var path = Path.Combine(folder, name + ".png");
                host.TakeScreenshot(path);
                Assert.True(host.RunFrame());
                return Texture2D.Decode(File.ReadAllBytes(path), name);
            }
            body(host, Shot);
        }
        finally
        {
            RenderSettings.Reset();
            EngineLoop.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Puts one still red particle, 24 pixels wide, at x in the panel's own units. With rate and
    /// speed at 0 the single Emit is its only source and it does not drift; equal start and end
    /// values mean its age changes nothing, and a lifetime of 1000 outlasts the few frames drawn.
    /// </summary>
    private static void Effect(UIPanel panel, float x, int queue, float worldPerPixel)
    {
        var go = new GameObject($"effect {x}");
        go.transform.SetParent(panel.transform, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.rate = 0f;
        emitter.speed = 0f;
        emitter.lifetime = 1000f;
        emitter.startSize = emitter.endSize = 24f * worldPerPixel;
        emitter.startColor = emitter.endColor = Red;
        emitter.drawInOverlay = true;
        // The two particles differ only in place and in this queue, which decides whether one is
        // drawn before or after the panel.
        emitter.renderQueue = queue;
        emitter.Emit(1);
    }

    /// <summary>
    /// Allows 0.06 for each channel, about 15 of 255 steps, and leaves alpha out of the comparison.
    /// </summary>
    private static void AssertColour(Color expected, Color actual, string where) =>
        Assert.True(MathF.Abs(expected.r - actual.r) < 0.06f && MathF.Abs(expected.g - actual.g) < 0.06f && MathF.Abs(expected.b - actual.b) < 0.06f,
            $"{where}: expected {expected}, got {actual}");
}

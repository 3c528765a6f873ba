/*
 * Builds a small demonstration scene wholly in code, so that camera, lighting, meshes, billboards,
 * a line, particles and text are all exercised at once. ClientScenes registers Build under Name,
 * and Build creates its objects without touching the scene argument. The banners and the sparks
 * share one texture, generated once per build. Build only sets the starting state: afterwards
 * PlaceholderSpinner turns the cube and PlaceholderLabelFollower keeps the label in place.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The first scene: a lit ground, a turning cube and a label, so a person sees at once that the window draws.</summary>
internal static class PlaceholderScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Placeholder";

    /// <summary>The label drawn over the scene.</summary>
    public const string Label = "Three Kingdoms client - engine placeholder";

    /// <summary>The camera's clear colour (the window tests look for pixels that differ from it).</summary>
    public static readonly Color Background = new(0.10f, 0.12f, 0.18f, 1f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = Background;
        cam.fieldOfView = 55f;
        camera.transform.position = new Vector3(0f, 3.2f, -6.5f);
        camera.transform.LookAt(new Vector3(0f, 0.6f, 0f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f, 1f);
        // The angles are radians: a yaw of -0.5 is about -29 degrees and a pitch of 0.9 about 52
        // degrees.
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0f);
        RenderSettings.ambientLight = new Color(0.28f, 0.3f, 0.36f, 1f);

        var lit = Shader.Find("Lit/Simple")!;
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(14f, 14f, 14);
        // Ground and cube each get their own Material over the one shader, so tinting one leaves
        // the other unchanged.
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(lit) { name = "Ground", color = new Color(0.35f, 0.55f, 0.3f, 1f) };
        var collider = ground.AddComponent<BoxCollider>();
        // The footprint repeats the 14 by 14 given to the plane mesh; change both together or the
        // collider no longer matches what is drawn.
        collider.size = new Vector3(14f, 0.01f, 14f);

        var cube = new GameObject("Cube");
        cube.transform.position = new Vector3(0f, 0.9f, 0f);
        cube.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(lit) { name = "Cube", color = new Color(0.9f, 0.45f, 0.12f, 1f) };
        cube.AddComponent<BoxCollider>();
        cube.AddComponent<PlaceholderSpinner>();

        // Three banners in the colours of the three kingdoms, a road and a few sparks: the batched quad paths.
        var banner = MakeBannerTexture();
        Color[] kingdoms = [new(0.25f, 0.45f, 0.95f, 1f), new(0.3f, 0.85f, 0.35f, 1f), new(0.95f, 0.3f, 0.25f, 1f)];
        for (int i = 0; i < kingdoms.Length; i++)
        {
            var flag = new GameObject($"Banner {i}");
            // Banners 0 and 2 stand at x -3.4 and 3.4, while banner 1 is centred, higher and
            // farther from the camera, so it shows above and behind the cube.
            flag.transform.position = new Vector3((i - 1) * 3.4f, i == 1 ? 2.9f : 1.5f, i == 1 ? 3.5f : 1.8f);
            var billboard = flag.AddComponent<Billboard>();
            billboard.texture = banner;
            billboard.color = kingdoms[i];
            billboard.size = new Vector2(0.9f, 1.3f);
        }

        var road = new GameObject("Road").AddComponent<LineRenderer>();
        // The points lie 0.02 above the ground's origin height, which keeps the road from
        // flickering against the ground surface.
        road.SetPositions([new(-6f, 0.02f, -2.5f), new(-2.5f, 0.02f, -1.8f), new(0f, 0.02f, -2.2f), new(2.5f, 0.02f, -1.6f), new(6f, 0.02f, -2.4f)]);
        road.startWidth = road.endWidth = 0.35f;
        road.startColor = new Color(0.85f, 0.75f, 0.45f, 1f);
        road.endColor = new Color(0.7f, 0.6f, 0.35f, 1f);

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(0f, 2f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.rate = 30f;
        emitter.lifetime = 1.2f;
        emitter.speed = 1.6f;
        emitter.gravity = new Vector3(0f, -1.5f, 0f);
        emitter.startSize = 0.14f;
        emitter.endSize = 0.04f;
        emitter.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        // Alpha falls to 0 here, so a spark fades out instead of vanishing abruptly.
        emitter.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.texture = banner;

        var label = new GameObject("Label").AddComponent<DebugText>();
        label.text = Label;
        label.fontSize = 28;
        label.centred = true;
        label.position = new Vector2(Screen.width * 0.5f, Screen.height - 40f);
        // The follower looks up DebugText on its own object, so it must be added to the label's
        // object. It repeats the position formula above.
        label.gameObject.AddComponent<PlaceholderLabelFollower>();
    }

    /// <summary>A soft white disc on transparency, tinted per banner.</summary>
    private static Texture2D MakeBannerTexture()
    {
        const int size = 32;
        var texture = new Texture2D(size, size) { name = "Banner" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps the disc symmetric: x = 0 gives -0.96875 and x =
                // 31 gives 0.96875.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Alpha stays 1 up to 5/6 of the radius, then falls linearly to 0 at the rim;
                // distance 0.9 gives 0.6. The clamp keeps the corners, beyond distance 1, at 0.
                float edge = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 6f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, edge));
            }
        }
        texture.Apply();
        return texture;
    }
}

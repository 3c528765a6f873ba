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
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0f);
        RenderSettings.ambientLight = new Color(0.28f, 0.3f, 0.36f, 1f);

        var lit = Shader.Find("Lit/Simple")!;
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(14f, 14f, 14);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(lit) { name = "Ground", color = new Color(0.35f, 0.55f, 0.3f, 1f) };
        var collider = ground.AddComponent<BoxCollider>();
        collider.size = new Vector3(14f, 0.01f, 14f);

        var cube = new GameObject("Cube");
        cube.transform.position = new Vector3(0f, 0.9f, 0f);
        cube.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(lit) { name = "Cube", color = new Color(0.9f, 0.45f, 0.12f, 1f) };
        cube.AddComponent<BoxCollider>();
        cube.AddComponent<PlaceholderSpinner>();

        var label = new GameObject("Label").AddComponent<DebugText>();
        label.text = Label;
        label.fontSize = 28;
        label.centred = true;
        label.position = new Vector2(Screen.width * 0.5f, Screen.height - 40f);
        label.gameObject.AddComponent<PlaceholderLabelFollower>();
    }
}

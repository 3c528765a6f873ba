using System.Numerics;
using Engine;

namespace Game.Devtools;

/// <summary>
/// A small lit stage of a test scene, far under the game's world where no game camera looks: a sun, a ground, and a
/// camera of its own that draws over the game's cameras in the left part of the screen, beside the scene's window.
/// </summary>
public sealed class TestStage
{
    /// <summary>Drawn over the game's cameras.</summary>
    public const float CameraDepth = 50;

    public GameObject Root { get; }
    public Camera Camera { get; }
    public GameObject Sun { get; }
    public Vector3 Origin { get; }

    /// <summary>Builds the stage at <paramref name="origin"/>, its camera at <paramref name="eye"/> looking at <paramref name="lookAt"/> (both from the origin).</summary>
    public TestStage(Transform parent, Vector3 origin, Vector3 eye, Vector3 lookAt, float fieldOfView, float groundSize, Vector3 groundCentre)
    {
        Origin = origin;
        Root = new GameObject("Stage");
        Root.transform.SetParent(parent, false);
        Root.transform.position = origin;

        var cameraGo = new GameObject("StageCamera");
        cameraGo.transform.SetParent(Root.transform, false);
        Camera = cameraGo.AddComponent<Camera>();
        Camera.backgroundColor = Battle.Preview.BattlePreviewScenes.Sky;
        Camera.fieldOfView = fieldOfView;
        Camera.farClipPlane = 40;
        Camera.depth = CameraDepth;
        // The left part of the screen: the scene's window takes the right.
        Camera.rect = new Rect(0, 0, 0.45f, 1);
        cameraGo.transform.position = origin + eye;
        cameraGo.transform.LookAt(origin + lookAt);

        Sun = new GameObject("Sun");
        Sun.transform.SetParent(Root.transform, false);
        Sun.AddComponent<Light>().color = new Color(1f, 0.95f, 0.85f, 1f);
        Sun.transform.rotation = Transform.LookRotation(new Vector3(0.35f, -1f, 0.45f), Vector3.UnitZ);
        Add("Ground", MeshPrimitives.Plane(groundSize, groundSize, 4), groundCentre, Vector3.One, new Color(0.46f, 0.52f, 0.3f, 1f));
    }

    /// <summary>Puts a lit mesh of a colour on the stage, at a place from its origin and a scale.</summary>
    public GameObject Add(string name, Mesh mesh, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Root.transform, false);
        go.transform.position = Origin + at;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Lit/Simple")!) { name = name, color = color };
        return go;
    }
}

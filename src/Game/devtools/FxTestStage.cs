using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>
/// The stage of the effects test: three blocks at 4, 8 and 14 metres on the test stage's ground, seen by its camera; the scene's window shows that camera's depth texture.
/// </summary>
public static class FxTestStage
{
    public static readonly Vector3 Origin = new(0, -3000, 300);

    /// <summary>Builds the stage under <paramref name="parent"/> and the depth picture in <paramref name="window"/>; gives back the camera's object.</summary>
    public static GameObject Build(Transform parent, TestSceneWindow window)
    {
        var stage = new TestStage(parent, Origin, eye: new Vector3(0, 1.5f, 0), lookAt: new Vector3(0, 1f, 10), fieldOfView: 45, groundSize: 40, groundCentre: new Vector3(0, 0, 15));
        var camera = stage.Camera;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 30;
        var stone = new Color(0.62f, 0.56f, 0.48f, 1f);
        stage.Add("Near", MeshPrimitives.Cube(), new Vector3(-1.6f, 0.75f, 4), new Vector3(1.2f, 1.5f, 1.2f), stone);
        stage.Add("Middle", MeshPrimitives.Cube(), new Vector3(1.2f, 1f, 8), new Vector3(1.6f, 2f, 1.6f), stone);
        stage.Add("Far", MeshPrimitives.Cube(), new Vector3(-0.5f, 1.5f, 14), new Vector3(2.5f, 3f, 2.5f), stone);

        // The depth picture sits in the window's free lower half, at the camera's proportions.
        var frame = window.transform.Find("Frame")!.gameObject;
        UIBuild.Label(frame, "DepthTitle", "Camera depth", size: 20, x: -200, y: -5, width: 400, height: 28, depth: 3, UIPalette.GoldPale);
        var picture = UIBuild.Child(frame, "Depth", -200, -180).AddComponent<UITexture>();
        picture.SetDimensions(240, 300);
        picture.depth = 3;
        var view = window.gameObject.AddComponent<CameraDepthView>();
        (view.source, view.picture) = (camera, picture);
        return camera.gameObject;
    }
}

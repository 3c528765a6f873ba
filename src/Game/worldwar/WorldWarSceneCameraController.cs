using System.Numerics;
using Engine;

namespace Game.WorldWar;

/// <summary>The board camera's own controls: gliding to a point of the board and switching between the top and bottom views.</summary>
public sealed class WorldWarSceneCameraController : MonoBehaviour
{
    public static WorldWarSceneCameraController? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Glides over a board point; <paramref name="onDone"/> runs once the camera has arrived.</summary>
    public void FocusOnPositionByTween(Vector3 position, Action? onDone) => WorldWarSceneController.Instance?.FocusOnPositionByTween(position, onDone);

    /// <summary>Switches between the top and the bottom view.</summary>
    public void Tween()
    {
        if (WorldWarSceneController.Instance is { } board) board.SetCameraLevel(board.CameraLevel == 0 ? 1 : 0);
    }
}

namespace Game;

/// <summary>
/// What the pages ask of the battle camera's controller on the main camera: its mode, switching it, and whether the
/// player may steer it yet. The battle's own controller component implements it.
/// </summary>
public interface IBattleCameraController
{
    /// <summary>The present view.</summary>
    BattleCameraMode CurrentMode { get; }

    /// <summary>Raised with the new mode each time it changes.</summary>
    event Action<BattleCameraMode>? ModeChangeCallback;

    /// <summary>Glides to the other of the two views.</summary>
    void switchMode();

    /// <summary>Whether touches steer the camera (only once the battle has started).</summary>
    bool IsEnableControl();
}

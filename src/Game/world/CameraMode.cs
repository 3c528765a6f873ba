namespace Game.World;

/// <summary>What moves the world camera: the player's drag, the avatar, a lock area, or nothing.</summary>
public enum CameraMode
{
    DRAG_MODE = 0,
    FOLLOW_PLAYER = 1,
    LOCK_MODE = 2,
    FREEZE = 3,
}

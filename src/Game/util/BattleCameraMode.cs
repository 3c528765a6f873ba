namespace Game;

/// <summary>The battle camera's two views: the fixed overview and the free view the player steers.</summary>
public enum BattleCameraMode
{
    EAGEL = 0,
    FREE = 1,
}

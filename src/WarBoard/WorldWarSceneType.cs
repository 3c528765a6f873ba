namespace WarBoard;

/// <summary>The kind of war on the board; 0 means none entered yet.</summary>
public enum WorldWarSceneType
{
    NONE = 0,
    WORLD_WAR = 1,
    MINI_WORLD_WAR = 2,
}

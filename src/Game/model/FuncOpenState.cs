namespace Game.Model;

/// <summary>How a function's button shows: open, locked or hidden.</summary>
public enum FuncOpenState
{
    OPENED = 0,
    LOCKED = 1,
    HIDE = 2,
}

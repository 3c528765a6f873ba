using Engine;
using Engine.UI;

namespace Game.App.Lua;

/// <summary>Operations that scripts call on a game object as if they were its own methods (go.GetLabel()).</summary>
public static class Extensions
{
    /// <summary>The object's button, or none.</summary>
    public static UIButton? GetButton(this GameObject go) => go.GetComponent<UIButton>();

    /// <summary>The object's label, or none.</summary>
    public static UILabel? GetLabel(this GameObject go) => go.GetComponent<UILabel>();

    /// <summary>Adds a label to the object and returns it.</summary>
    public static UILabel AddLabel(this GameObject go) => go.AddComponent<UILabel>();

    /// <summary>Kept for the scripts that call it; it does nothing.</summary>
    public static void AddHours(this GameObject go)
    {
    }
}

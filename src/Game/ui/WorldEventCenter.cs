using Engine;

namespace Game.UI;

/// <summary>
/// The world map's event bus: a feature that must wait for a world moment (a city entered, a target reached, a move
/// started) listens for its type, usually once, and the part that makes the moment happen triggers it. It lives in the
/// scene that was loaded when it was first used and loses its listeners with that scene.
/// </summary>
public sealed class WorldEventCenter : GoSingleton2<WorldEventCenter>
{
    readonly Dictionary<WorldEventType, List<Action<object?>>> mCallbacks = new();

    public override void _init()
    {
        foreach (var type in Enum.GetValues<WorldEventType>())
            mCallbacks[type] = new List<Action<object?>>();
    }

    /// <summary>Adds a listener at the end of the type's chain; one added twice is called twice.</summary>
    public void ListenToEvent(WorldEventType type, Action<object?> callback)
    {
        if (mCallbacks.TryGetValue(type, out var chain)) chain.Add(callback);
    }

    /// <summary>Removes the last listener equal to <paramref name="callback"/> (same object and operation).</summary>
    public void IgnoreEvent(WorldEventType type, Action<object?> callback)
    {
        if (!mCallbacks.TryGetValue(type, out var chain)) return;
        var at = chain.FindLastIndex(c => c.Equals(callback));
        if (at >= 0) chain.RemoveAt(at);
    }

    /// <summary>
    /// Calls the listeners present at the moment of the trigger, in the order they were added; one removed or added
    /// meanwhile changes only later triggers. A failing listener ends the trigger: the ones after it are not called.
    /// </summary>
    public void TriggerEvent(WorldEventType type, object? obj)
    {
        if (!mCallbacks.TryGetValue(type, out var chain) || chain.Count == 0) return;
        foreach (var callback in chain.ToArray())
        {
            try
            {
                callback(obj);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                return;
            }
        }
    }

    /// <summary>The number of listeners of a type; 0 for a type that is not registered.</summary>
    public int ListenerCount(WorldEventType type) => mCallbacks.TryGetValue(type, out var chain) ? chain.Count : 0;
}

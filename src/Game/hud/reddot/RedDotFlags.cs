namespace Game.Hud;

/// <summary>
/// The lit states of a red-dot rule, one per index (an activity, an objective row): any index stands for itself, so
/// no two share a state and none hides the others, however large its number.
/// </summary>
public sealed class RedDotFlags
{
    readonly HashSet<int> _on = [];

    /// <summary>Whether some state is lit: the rule's dot shows.</summary>
    public bool Any => _on.Count > 0;

    public bool this[int index] => _on.Contains(index);

    /// <summary>The lit indices, in no order.</summary>
    public IReadOnlyCollection<int> On => _on;

    public void Set(int index, bool state)
    {
        if (state)
            _on.Add(index);
        else
            _on.Remove(index);
    }

    public void Clear() => _on.Clear();
}

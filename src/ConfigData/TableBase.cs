namespace ConfigData;

/// <summary>The root of every design table: the list of callbacks that forget the shared variant instances.</summary>
public abstract class TableBase
{
    /// <summary>Forget-callbacks in the order added; duplicates allowed.</summary>
    public static readonly List<Action> ClearFunctions = new();

    /// <summary>Appends a forget-callback.</summary>
    public static void AddClearInstanceDelegate(Action func) => ClearFunctions.Add(func);

    /// <summary>Runs every forget-callback in order, then empties the list (a failing callback leaves it unchanged).</summary>
    public static void ClearInstances()
    {
        foreach (var func in ClearFunctions.ToArray()) func();
        ClearFunctions.Clear();
    }

    /// <summary>True once a file (or the empty text of a missing one) has been delivered to this instance.</summary>
    public bool IsDelivered { get; protected set; }

    /// <summary>True once a file with at least one data row has been parsed into this instance.</summary>
    public abstract bool IsLoaded { get; set; }
}

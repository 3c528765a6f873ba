namespace Game.App.Lua;

/// <summary>A table of the main state.</summary>
public sealed class LuaTableRef : LuaRef
{
    internal LuaTableRef(ScriptState owner, int reference) : base(owner, reference)
    {
    }

    /// <summary>The value under a string key (a table or function comes back as a handle).</summary>
    public object? this[string key]
    {
        get => Owner.GetField(this, key);
        set => Owner.SetField(this, key, value);
    }

    /// <summary>The value at a position of the table's array part.</summary>
    public object? this[long index] => Owner.GetIndex(this, index);

    /// <summary>The length of the table's array part.</summary>
    public long Length => Owner.Length(this);
}

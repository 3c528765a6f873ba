namespace Game.App.Lua;

/// <summary>A value of the main state held from C#: a registry reference released on the main thread once this handle is collected.</summary>
public abstract class LuaRef
{
    internal ScriptState Owner { get; }
    internal int Reference { get; }

    private protected LuaRef(ScriptState owner, int reference)
    {
        Owner = owner;
        Reference = reference;
    }

    ~LuaRef() => Owner.Drop(Reference);
}

namespace Game.App.Lua;

/// <summary>A script function of the main state.</summary>
public sealed class LuaFunctionRef : LuaRef
{
    internal LuaFunctionRef(ScriptState owner, int reference) : base(owner, reference)
    {
    }

    /// <summary>Calls the function; returns all its results. Script errors surface as <see cref="LuaScriptException"/>.</summary>
    public object?[] Call(params object?[] args) => Owner.Call(this, args);

    /// <summary>Calls the function and returns its first result, or none.</summary>
    public object? CallFirst(params object?[] args)
    {
        var results = Owner.Call(this, args);
        return results.Length > 0 ? results[0] : null;
    }
}

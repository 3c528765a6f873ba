namespace Game.App.Lua;

/// <summary>
/// The patch slot of one method. The method tests <see cref="IsSet"/> on entry; with a script function
/// installed it calls <see cref="Invoke"/> with the instance and its arguments and skips its own body.
/// </summary>
public sealed class HotPatchSlot
{
    LuaFunctionRef? _patch;
    bool _passOver;

    internal HotPatchSlot(string className, string methodName)
    {
        ClassName = className;
        MethodName = methodName;
    }

    /// <summary>The class that owns the method.</summary>
    public string ClassName { get; }

    /// <summary>The method's name.</summary>
    public string MethodName { get; }

    /// <summary>
    /// Whether a script function replaces the method's body. While the patch itself asks for the original
    /// body, the first test answers false once so that the body runs.
    /// </summary>
    public bool IsSet
    {
        get
        {
            if (_patch == null) return false;
            if (!_passOver) return true;
            _passOver = false;
            return false;
        }
    }

    internal void PassOverOnce() => _passOver = true;

    internal void ClearPassOver() => _passOver = false;

    internal void Set(LuaFunctionRef? patch) => _patch = patch;

    /// <summary>Calls the installed function (instance first for instance methods) and returns its first result.</summary>
    public object? Invoke(params object?[] args)
    {
        var patch = _patch ?? throw new InvalidOperationException($"no patch is installed for {ClassName}.{MethodName}");
        return patch.CallFirst(args);
    }

    /// <summary>Calls the installed function and converts its first result to <typeparamref name="T"/> (numbers and flags as the script gave them).</summary>
    public T? Invoke<T>(params object?[] args)
    {
        var result = Invoke(args);
        if (result is null) return default;
        if (result is T typed) return typed;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (target.IsEnum) return (T)Enum.ToObject(target, Convert.ToInt64(result, System.Globalization.CultureInfo.InvariantCulture));
        return (T)Convert.ChangeType(result, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}

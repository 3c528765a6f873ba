namespace Game.App.Lua;

/// <summary>The first value a formula returned, reduced to what table rows can hold.</summary>
public readonly struct LuaCallResult
{
    enum Kind { Nil, Number, Flag, Other }

    readonly Kind _kind;
    readonly double _number;
    readonly bool _flag;

    LuaCallResult(Kind kind, double number, bool flag)
    {
        _kind = kind;
        _number = number;
        _flag = flag;
    }

    /// <summary>No value (nil or nothing returned).</summary>
    public static LuaCallResult Nil => new(Kind.Nil, 0, false);

    /// <summary>A value that is neither a number nor a flag (a table, a function, a text that is no number).</summary>
    public static LuaCallResult Other => new(Kind.Other, 0, true);

    /// <summary>A number.</summary>
    public static LuaCallResult FromNumber(double value) => new(Kind.Number, value, value != 0);

    /// <summary>A boolean.</summary>
    public static LuaCallResult FromFlag(bool value) => new(Kind.Flag, value ? 1 : 0, value);

    /// <summary>The value as a 32-bit decimal.</summary>
    public float AsNumber() => _kind is Kind.Number or Kind.Flag ? (float)_number : 0f;

    /// <summary>The value as a flag.</summary>
    public bool AsFlag() => _kind != Kind.Nil && _flag;
}

namespace Game.App.Lua;

/// <summary>A script of the main state raised an error; the message carries the script's text and traceback.</summary>
public sealed class LuaScriptException : Exception
{
    public LuaScriptException(string message) : base(message)
    {
    }
}

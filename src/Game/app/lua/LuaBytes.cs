namespace Game.App.Lua;

/// <summary>Bytes handed to a script as a Lua string (a C# string would be sent as UTF-8 text).</summary>
public sealed record LuaBytes(byte[] Bytes);

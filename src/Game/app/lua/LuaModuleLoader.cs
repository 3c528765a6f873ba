namespace Game.App.Lua;

/// <summary>Finds a script module: replaces <paramref name="fn"/> with the path it tried and returns the module's bytes, or none.</summary>
public delegate byte[]? LuaModuleLoader(ref string fn);

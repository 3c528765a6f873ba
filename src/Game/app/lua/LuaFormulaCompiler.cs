using ConfigData;

namespace Game.App.Lua;

/// <summary>Formula cells compiled in the script host's formula state.</summary>
public sealed class LuaFormulaCompiler : IFormulaCompiler
{
    /// <inheritdoc />
    public ConfigFunction? Compile(string? cell, string chunkName) => LuaSystem.EvalConfigFunction(cell, chunkName);
}

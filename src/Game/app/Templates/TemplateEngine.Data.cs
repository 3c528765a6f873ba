using Game.App.Lua;

namespace Game.App.Templates;

public static partial class TemplateEngine
{
    /// <summary>A handle on one script table of template values.</summary>
    public sealed class Data
    {
        readonly LuaTableRef mTable;

        /// <summary>Wraps an existing table.</summary>
        public Data(LuaTableRef table)
        {
            mTable = table;
        }

        /// <summary>Stores a value under a name, replacing an earlier one.</summary>
        public void Set<T>(string name, T value) => mTable[name] = value;

        /// <summary>The table itself.</summary>
        public LuaTableRef GetTable() => mTable;
    }
}

using Game.App.Lua;

namespace Game.App.Templates;

public static partial class TemplateEngine
{
    /// <summary>A compiled template: takes the local values, returns the finished text.</summary>
    public sealed class TemplateFunction
    {
        readonly LuaFunctionRef mFunc;

        internal TemplateFunction(LuaFunctionRef func)
        {
            mFunc = func;
        }

        /// <summary>Renders with <paramref name="local"/>; script errors reach the caller.</summary>
        public string Invoke(Data local)
        {
            var result = mFunc.CallFirst(local.GetTable());
            return result switch
            {
                null => "",
                string s => s,
                _ => Convert.ToString(result, System.Globalization.CultureInfo.InvariantCulture) ?? "",
            };
        }
    }
}

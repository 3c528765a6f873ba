namespace Game.UI;

public static partial class Const
{
    /// <summary>Names of bundles that code loads by name.</summary>
    public static class AssetBundles
    {
        public const string AB_DATA_NAME = "data";
        public const string AB_LUA_NAME = "lua";
        public const string AB_HERO_ICON_NAME = "hero_icon";
    }
}

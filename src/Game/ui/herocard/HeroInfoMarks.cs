using Engine.UI;

namespace Game.UI;

/// <summary>The marks of hero cards, rows and slots (soldier type, evolve, force), drawn from the hero-info atlas or its grey twin.</summary>
public static class HeroInfoMarks
{
    /// <summary>The atlas of the soldier-type icons and hero marks, or its grey twin.</summary>
    public static UIAtlas Atlas(bool gray) =>
        WorldUIAtlasHelper.Instance?.GetHeroInfoAtlas(gray) ?? (gray ? UIResources.GrayAtlas(ItemIcons.AtlasName) : ItemIcons.Atlas);

    /// <summary>Sets a sprite of the hero-info atlas, the grey twin when asked.</summary>
    public static void Set(UISprite? sprite, string name, bool gray = false)
    {
        if (sprite == null)
            return;
        sprite.atlas = Atlas(gray);
        sprite.spriteName = name;
    }

    /// <summary>The soldier-type icon of a hero class, or no sprite for a class without a design row.</summary>
    public static string TypeIcon(int classId) =>
        ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, classId) is null ? "" : Const.GetHeroTypeIconByClass(classId);
}

using ConfigData;
using Engine.UI;

namespace Game.City.Feast;

/// <summary>A hero class's painting on a feast texture, or its portrait while the painting is not packed.</summary>
public static class FeastPaint
{
    public static void ShowClass(UITexture texture, int classId)
    {
        texture.texture = null;
        Util.SetHeroTexture(texture, classId);
        if (texture.texture == null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, classId) is { } cls)
            Util.SetCharacterIcon(texture, cls.PaintID);
    }
}

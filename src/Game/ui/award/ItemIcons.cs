using ConfigData;
using Engine.UI;

namespace Game.UI;

/// <summary>The pictures of items and award kinds, drawn in the atlas "ui_items": icons by name, frames and backgrounds by star.</summary>
public static class ItemIcons
{
    public const string AtlasName = "ui_items";

    public static UIAtlas Atlas => UIResources.Atlas(AtlasName);

    /// <summary>The user attribute of the soul stones that decomposed heroes leave.</summary>
    public const int SoulStoneAttr = 100024;

    /// <summary>The icon of an award kind that is no held item.</summary>
    public static string AwardIconName(AwardItemType type, int id) => type switch
    {
        AwardItemType.COIN => "award_coin",
        AwardItemType.GOLD => "award_gold",
        AwardItemType.EXP => "award_exp",
        AwardItemType.EXP_HERO => "award_exp_hero",
        AwardItemType.CONTRIBUTION or AwardItemType.GUILD_MONEY => "award_contribution",
        AwardItemType.REPUTATION => "award_reputation",
        AwardItemType.WOOD => "award_wood",
        AwardItemType.IRON => "award_iron",
        AwardItemType.STONE => "award_stone",
        AwardItemType.PROVISIONS => "award_provisions",
        AwardItemType.SOLDIERS => "award_soldiers",
        AwardItemType.EXPLOIT => "award_exploit",
        AwardItemType.USER_ATTR when id == SoulStoneAttr => "award_soul_stone",
        _ => "award_attr",
    };

    /// <summary>Shows an atlas picture on a texture widget: the atlas page with the sprite's window; false when the atlas has no such sprite.</summary>
    public static bool Show(UITexture? texture, string spriteName)
    {
        if (texture == null)
            return false;
        var atlas = Atlas;
        if (atlas.GetSprite(spriteName) is not { } sprite)
            return false;
        float w = atlas.texture.width, h = atlas.texture.height;
        texture.texture = atlas.texture;
        texture.uvRect = new Engine.Rect(sprite.x / w, 1 - (sprite.y + sprite.height) / h, sprite.width / w, sprite.height / h);
        return true;
    }

    /// <summary>Shows an item row's icon; an item without a row or a picture shows the blank scroll.</summary>
    public static void ShowItem(UITexture? texture, ItemPropData? row)
    {
        if (row is null || !Show(texture, row.Icon))
            Show(texture, "book_blank");
    }
}

using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>One force's land on the born-city map; a tap counts where its picture is not transparent.</summary>
public sealed class ChooseBornCityMapForce : UIComponentBase
{
    public UISprite? Background;
    public int ForceId;
    public int Depth;

    protected override void Awake()
    {
        if (Background != null)
            Depth = Background.depth;
        base.Awake();
    }

    /// <summary>Whether a point in the region's own space falls on its opaque part.</summary>
    public bool IsOpaqueAt(float x, float y)
    {
        if (Background?.atlas is not { } atlas || atlas.GetSprite(Background.spriteName) is not { } sprite || Background.width <= 0 || Background.height <= 0)
            return false;
        var texture = atlas.texture;
        int tw = sprite.width, th = sprite.height;
        int px = (int)(x * tw / Background.width + tw * 0.5f), py = (int)(y * th / Background.height + th * 0.5f);
        if (px < 0 || py < 0 || px >= tw || py >= th)
            return false;
        // The sprite table counts rows from the atlas's top, the texture from its bottom.
        int row = texture.height - 1 - (sprite.y + th - 1 - py);
        return texture.GetPixel32(sprite.x + px, row).a > 0;
    }
}

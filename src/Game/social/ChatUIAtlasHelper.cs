using Engine.UI;

namespace Game.Social;

/// <summary>The chat's sprites (the voice marks among the icons) and their grey twin, which the record buttons and the national room draw from.</summary>
public static class ChatUIAtlasHelper
{
    public const string AtlasName = "ui_icons";

    public static UIAtlas ChatUIAtlas => UIResources.Atlas(AtlasName);

    public static UIAtlas ChatUIGrayAtlas => UIResources.GrayAtlas(AtlasName);
}

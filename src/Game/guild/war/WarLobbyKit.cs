using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>The pieces the lobby's prefab builders share: labels by role, captioned values, bars and buttons.</summary>
public static class WarLobbyKit
{
    public static UIAtlas Common => UIResources.Atlas("ui_common");

    public static UIAtlas ItemAtlas => UIResources.Atlas(ItemIcons.AtlasName);

    /// <summary>A line of text in ink on the page's parchment.</summary>
    public static UILabel Ink(GameObject parent, string name, string text, float x, float y, int width, int size = 24,
        UITextAlignment align = UITextAlignment.Center, int depth = 5) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 12, depth: depth, UIPalette.Ink, UIResources.bold, align);

    /// <summary>A line of text in pale gold on a dark panel.</summary>
    public static UILabel Pale(GameObject parent, string name, string text, float x, float y, int width, int size = 22,
        UITextAlignment align = UITextAlignment.Center, int depth = 5) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 12, depth: depth, UIPalette.GoldPale, UIResources.regular, align);

    /// <summary>A caption on the left and its value on the right of one line; the value label is returned.</summary>
    public static UILabel Value(GameObject parent, string name, string captionKey, float x, float y, int width, bool dark = false)
    {
        var caption = dark ? Pale(parent, name + "Caption", T(captionKey), x - width / 4f, y, width / 2, 22, UITextAlignment.Left)
            : Ink(parent, name + "Caption", T(captionKey), x - width / 4f, y, width / 2, 22, UITextAlignment.Left);
        caption.color = dark ? UIPalette.Gold : UIPalette.InkSoft;
        return dark ? Pale(parent, name, "", x + width / 4f, y, width / 2, 22, UITextAlignment.Right)
            : Ink(parent, name, "", x + width / 4f, y, width / 2, 22, UITextAlignment.Right);
    }

    /// <summary>
    /// A bar with its track; the filled part is the returned bar's foreground. The track hangs under the bar, so that a
    /// bar put away takes its track with it.
    /// </summary>
    public static UIProgressBar Bar(GameObject parent, string name, float x, float y, int width, int height = 22, string fill = "progress_fill", int depth = 5)
    {
        var sprite = UIBuild.Sprite(parent, name, Common, fill, width: width - 4, height: height - 4, x: x, y: y, depth: depth + 1, UISpriteType.Filled);
        UIBuild.Sprite(sprite.gameObject, name + "Track", Common, "progress_bg", width: width, height: height, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        sprite.fillDirection = UIFillDirection.Horizontal;
        var bar = sprite.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = sprite;
        bar.value = 0;
        return bar;
    }

    public static GameObject Button(GameObject parent, string name, string style, string key, float x, float y, int width = 240, int height = 64, int depth = 6) =>
        UIBuild.Button(parent, name, Common, style, T(key), textSize: 24, x: x, y: y, width: width, height: height, depth: depth).gameObject;

    public static UITexture Picture(GameObject parent, string name, float x, float y, int width, int height, int depth = 5)
    {
        var texture = UIBuild.Child(parent, name, x, y).AddComponent<UITexture>();
        texture.SetDimensions(width, height);
        texture.depth = depth;
        return texture;
    }

    /// <summary>A dark panel behind a group of widgets.</summary>
    public static UISprite Back(GameObject parent, string name, float x, float y, int width, int height, string sprite = "panel_ink", int depth = 2) =>
        UIBuild.Sprite(parent, name, Common, sprite, width: width, height: height, x: x, y: y, depth: depth, UISpriteType.Sliced);

    /// <summary>A clickable area of the given size on an object.</summary>
    public static void Touchable(GameObject go, float width, float height) => go.AddComponent<UICollider>().size = new Vector2(width, height);
}

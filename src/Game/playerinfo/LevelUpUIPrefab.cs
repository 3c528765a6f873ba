using Engine;
using Engine.UI;
using Game.Model;

namespace Game.PlayerInfo;

/// <summary>
/// Builds the prefab "PageLevelUp": the lord's paint beside the level effect (the two levels in digit images with an
/// arrow between them) and three rows of grown values; and the effect itself, registered under its effect path.
/// </summary>
public static class LevelUpUIPrefab
{
    public const int MAX_INFO_NUM = 3;

    /// <summary>The picture of the ten numerals the effect's digit images are cut from.</summary>
    public const string DigitsTexture = "UISfx/LevelUpDigits";

    /// <summary>A digit image's size on the effect, the numerals' cell of two by three.</summary>
    public const int DigitWidth = 56, DigitHeight = 84;

    /// <summary>Where the effect's digit slots stand (hundreds, tens, units), the old level's and the new one's.</summary>
    public static readonly float[] BeforeX = [-160, -102, -44], CurrentX = [95, 153, 211];

    /// <summary>Registers the page in its own bundle of <paramref name="bundles"/>, and its effect.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        bundles.Add(LevelUpUI.PAGE_NAME, Build);
        PrefabRegistry.Register(Game.UI.WorldUISfxHelper.UI_SFX_LEVLEUP_HERO, BuildEffect);
    }

    /// <summary>The level effect: its caption, the two numbers' digit images and the arrow, in the effect's own coordinates.</summary>
    public static GameObject BuildEffect()
    {
        var common = UIResources.Atlas("ui_common");
        var root = new GameObject("effect_ui_levelup_hero_pfb");
        var sfx = root.AddComponent<SfxNumberUpdate>();
        var digits = Game.Boot.ResourceManager.getResource<Texture>(DigitsTexture);
        // The digit windows reach left of the picture by a whole width, so the picture repeats.
        if (digits != null)
            digits.wrapMode = TextureWrapMode.Repeat;
        sfx.Title = UIBuild.Label(root, "Title", "Level Up", size: 44, x: 52, y: 250, width: 360, height: 56, depth: 6, UIPalette.Lacquer, UIResources.bold).gameObject;
        for (int i = 0; i < 3; i++)
        {
            sfx.MeshBefore[i] = Digit(root, "Before" + i, digits, BeforeX[i]);
            sfx.MeshCurrent[i] = Digit(root, "Current" + i, digits, CurrentX[i]);
        }
        sfx.Arrow = UIBuild.Sprite(root, "Arrow", UIResources.Atlas("ui_icons"), "icon_arrow", width: 48, height: 48, x: 35, y: 123.5f, depth: 6).gameObject;
        sfx.Arrow.SetActive(false);
        return root;
    }

    static UITexture Digit(GameObject parent, string name, Texture? digits, float x)
    {
        var image = UIBuild.Child(parent, name, x, 123.5f).AddComponent<UITexture>();
        image.texture = digits;
        image.SetDimensions(DigitWidth, DigitHeight);
        image.depth = 6;
        image.gameObject.SetActive(false);
        return image;
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = UIBuild.Root(LevelUpUI.PAGE_NAME, 120);
        var page = root.AddComponent<LevelUpUI>();
        page.PageName = LevelUpUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = Game.UI.CommonPagePrefabs.AboveGuideLayer;

        var content = UIMath.AddChild(root, Game.UI.MenuPanel.NODE_CONTENT);
        var backdrop = UIBuild.Backdrop(content, "Collider", common);
        backdrop.gameObject.AddComponent<UICollider>();
        page.Collider = backdrop.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 940, height: 560);
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 460, top: 270, depth: 6).gameObject;
        page.SfxPanel = root.GetComponent<UIPanel>();
        // The lord's paint stands on the left; the effect and the rows share the right.
        var frame = UIBuild.Sprite(panel, "PlayerPaintFrame", common, "slot", width: 232, height: 412, x: -330, y: 0, depth: 3, UISpriteType.Sliced);
        var paint = UIBuild.Child(frame.gameObject, "PlayerPaint").AddComponent<UITexture>();
        paint.SetDimensions(220, 400);
        paint.depth = 4;
        page.PlayerPaint = paint;
        page.SfxParent = UIBuild.Child(panel, "SfxParent", 60, -20);

        var infoRoot = UIBuild.Child(panel, "InfoRoot", 140, 0);
        for (int i = 0; i < MAX_INFO_NUM; i++)
        {
            var row = UIBuild.Child(infoRoot, "Info" + i);
            var widget = row.AddComponent<UIWidget>();
            widget.SetDimensions(600, page.INFO_HIGHT);
            UIBuild.Label(row, "Label", "", size: 26, x: -150, y: 0, width: 300, height: 50, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            UIBuild.Label(row, "preValue", "", size: 26, x: 80, y: 0, width: 120, height: 50, depth: 4, UIPalette.InkSoft, UIResources.bold);
            UIBuild.Label(row, "newValue", "", size: 26, x: 230, y: 0, width: 120, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
            row.SetActive(false);
            page.mInfoPool.Add(row);
        }
        return root;
    }
}

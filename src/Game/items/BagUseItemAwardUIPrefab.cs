using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Items;

/// <summary>Builds the prefab "PageBagUseItem": an ink veil that closes on a click, the title band and one clipped row of award cells.</summary>
public static class BagUseItemAwardUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BagUseItemAwardUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var items = ItemIcons.Atlas;
        var (root, content, page) = PagePrefabKit.Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME, 6, 150);
        page.Collider = PagePrefabKit.Veil(content, 0.7f).gameObject;
        // Everything of the popup hangs from one node, so that the row sits at the screen's middle.
        var panel = UIBuild.Child(content, "Panel", 0, 310);
        var bg = UIBuild.Child(panel, "BG", 0, -310);
        var background = UIBuild.Sprite(bg, "Background", common, "panel_ink", width: 1900, height: 342, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        page.Background = background;
        page.GetAwardBGeEffect = UIBuild.Sprite(bg, "GetAwardBGeEffect", common, "glow", width: 1400, height: 420, x: 0, y: 0, depth: 2).gameObject;
        page.GetAwardBGeEffect.GetComponent<UISprite>()!.color = UIPalette.Gold with { a = 0.35f };
        page.GetAwardBGeEffect.SetActive(false);
        page.EffectColliderTop = UIBuild.Sprite(bg, "EffectColliderTop", common, "divider", width: 1800, height: 12, x: 0, y: 165, depth: 3, UISpriteType.Sliced).gameObject;
        page.EffectColliderBottom = UIBuild.Sprite(bg, "EffectColliderBottom", common, "divider", width: 1800, height: 12, x: 0, y: -165, depth: 3, UISpriteType.Sliced).gameObject;
        page.EffectColliderTop.SetActive(false);
        page.EffectColliderBottom.SetActive(false);
        var titleNode = UIBuild.Child(panel, "Title", 0, -150);
        page.TitleSprite = UIBuild.Sprite(titleNode, "TitleSprite", items, "BagUseItemTitle", width: 400, height: 72, x: 0, y: 0, depth: 20);
        UIBuild.Label(titleNode, "TitleText", Game.App.LocalizationManager.Instance.text("LOC_UI_AWARD_POPUP_TITLE"), size: 32, x: 0, y: 2, width: 360, height: 50, depth: 21, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.TitleTween = titleNode.AddComponent<TweenScale>();
        page.TitleTween.from = new Vector3(0.2f, 0.2f, 1);
        page.TitleTween.to = Vector3.One;
        page.TitleTween.enabled = false;
        page.BioTitleObj = UIBuild.Child(panel, "BioTitle", 0, -210);
        page.BioTitleName = UIBuild.Label(page.BioTitleObj, "BioTitleName", "", size: 26, x: 0, y: 0, width: 1200, height: 40, depth: 21, UIPalette.GoldPale, UIResources.bold);
        page.BioTitleObj.SetActive(false);

        var scroll = UIBuild.Panel(panel, "ScrollView", 152);
        var clip = scroll.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        page.mScrollView = scroll.AddComponent<UIScrollView>();
        page.mScrollView.movement = UIScrollMovement.Horizontal;
        // A row that fits stays centred under a tap on one of its cells; only a longer row scrolls.
        page.mScrollView.disableDragIfFits = true;
        var grid = UIBuild.Child(scroll, "AwardRoot");
        page.AwardRoot = grid.AddComponent<UIGrid>();
        page.AwardRoot.cellWidth = 200;
        page.AwardRoot.cellHeight = 220;
        page.AwardRoot.pivot = UIWidgetPivot.Center;
        page.AwardRoot.sorting = UIGridSorting.None;

        // The cells stand at scale one under the row, so the template is built at the size it shows; a name keeps
        // within its cell's share of the row and wraps rather than reach the next cell's.
        var box = PropItemBox.Build(content, "AwardItemTemplate", PropItemBox.NativeSize, 10);
        box.Name!.width = (int)page.AwardRoot.cellWidth - 12;
        var template = box.gameObject;
        page.AwardItemTemplate = template;
        template.SetActive(false);
        var sparkle = UIBuild.Sprite(content, "GetAwardItemEffect", common, "glow", width: 230, height: 230, x: 0, y: 0, depth: 9);
        sparkle.color = UIPalette.GoldPale with { a = 0.8f };
        page.GetAwardItemEffect = sparkle.gameObject;
        sparkle.gameObject.SetActive(false);
        PagePrefabKit.ShowClip(root, BagUseItemAwardUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Panel");
        return root;
    }
}

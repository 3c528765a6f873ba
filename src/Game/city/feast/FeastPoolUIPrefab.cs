using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hero.Roster;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// Builds "PageFeastPool": a veil that closes the page, a framed list of hero cards four to a row in a clipped
/// recycling grid, a close button, and the opening animation "hero_list_in" after which the cards come in.
/// </summary>
public static class FeastPoolUIPrefab
{
    public const int Columns = 4, CellWidth = 400, CellHeight = 160, ViewWidth = 1640, ViewHeight = 760;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(FeastPoolUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<FeastPoolUI>(FeastPoolUI.PAGE_NAME, 6, 120);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.7f).gameObject;
        var box = UIBuild.FramedPanel(content, "Box", common, width: 1760, height: 940, T("LOC_UI_FEAST_POOL_TITLE"), titleY: 420);
        box.AddComponent<UICollider>().size = new Vector2(1760, 940);
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 852, top: 448, depth: 6).gameObject;

        // The list's own panel draws above the page's frame.
        var view = UIBuild.Panel(box, "HeroScrollView", 125);
        view.transform.localPosition = new Vector3(0, -30, 0);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, ViewWidth, ViewHeight);
        page.HeroScrollView = view.AddComponent<UIBetterScrollView>();
        page.HeroScrollView.movement = UIScrollMovement.Vertical;
        var wrap = UIBuild.Child(view, "HeroWrapContent", -ViewWidth / 2f + CellWidth / 2f, ViewHeight / 2f - CellHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = Columns;
        wrap.cellWidth = CellWidth;
        wrap.cellHieigt = CellHeight;
        wrap.maxBufferSize = Columns * 7;
        wrap.itemPrefab = Card(content);
        page.HeroScrollView.wrapContent = wrap;
        page.HeroWrapContent = wrap;

        var anim = root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(FeastPoolUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT + "/Box", 0, 1, 0, 0.25f),
            UIAnimationTrack.Scale(MenuPanel.NODE_CONTENT + "/Box", new Vector3(0.92f, 0.92f, 1), Vector3.One, 0, 0.25f)));
        return root;
    }

    // The card template the grid copies: a hero card that takes clicks and drags the list.
    static GameObject Card(GameObject content)
    {
        var templates = UIBuild.Child(content, "Templates");
        templates.SetActive(false);
        var card = HeroCardPrefab.Build(templates, "FeastPoolHero", width: CellWidth - 16);
        var widget = card.gameObject.AddComponent<UIWidget>();
        widget.SetDimensions(CellWidth - 16, 150);
        card.gameObject.AddComponent<UICollider>().size = new Vector2(CellWidth - 16, 150);
        card.gameObject.AddComponent<UIDragScrollView>();
        return card.gameObject;
    }
}

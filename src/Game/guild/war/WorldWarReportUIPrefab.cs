using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// Builds "PageWorldWarReport": a clipped window below the top bar of the world screen; the title bar slides inside it,
/// and when up only the round tab under it shows, its arrow pointing down.
/// </summary>
public static class WorldWarReportUIPrefab
{
    // The window's centre on the design screen, clear of the main page's columns and of the mini-map's buttons.
    static readonly Vector2 WindowAt = new(30, 166);
    const int BarWidth = 540, BarHeight = 100;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldWarReportUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<WorldWarReportUI>(WorldWarReportUI.PAGE_NAME, 1, 9);
        var icons = UIResources.Atlas("ui_icons");
        var window = UIBuild.Panel(content, "ReportWindow", 9);
        window.transform.localPosition = new Vector3(WindowAt.X, WindowAt.Y, 0);
        var clip = window.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.SetRect(0, 0, BarWidth + 20, 160);
        clip.clipSoftness = new Vector2(0, 6);
        // The bar's heights are given on the design screen: the anchor puts the screen's middle line under them.
        var anchor = UIBuild.Child(window, "Anchor", 0, -WindowAt.Y);

        var bar = Back(anchor, "Title", 0, 0, BarWidth, BarHeight, "panel_ink", 2);
        Touchable(bar.gameObject, BarWidth, BarHeight);
        page.Title = bar.gameObject;

        var report = UIBuild.Child(bar.gameObject, "Report", -60, 0).AddComponent<WorldWarReportItem>();
        report.Title = Pale(report.gameObject, "Title", "", 0, 28, 400, 22, UITextAlignment.Left);
        report.Title.color = UIPalette.Gold;
        report.Description = Pale(report.gameObject, "Description", "", 0, 0, 400, 19, UITextAlignment.Left);
        report.State = Pale(report.gameObject, "State", "", 0, -28, 400, 19, UITextAlignment.Left);
        page.Report = report;

        var button = UIBuild.Sprite(bar.gameObject, "WorldWarButton", Common, "circle", width: 76, height: 76, x: 210, y: 6, depth: 6);
        button.color = UIPalette.LacquerDeep;
        button.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(button.gameObject, "Rim", Common, "ring", width: 76, height: 76, x: 0, y: 0, depth: 7).color = UIPalette.Gold;
        page.ForceEmblem = UIBuild.Sprite(button.gameObject, "Icon", icons, "Force1", width: 52, height: 52, x: 0, y: 0, depth: 8);
        Pale(button.gameObject, "Label", T("LOC_UI_WORLD_WAR_REPORT_BUTTON"), 0, -44, 120, 17, depth: 8);
        page.WorldWarButton = button.gameObject;

        // A round tab under the bar; it turns with the way the next slide goes.
        var tab = UIBuild.Sprite(bar.gameObject, "TitleArrow", Common, "circle", width: 40, height: 40, x: 0, y: -72, depth: 3);
        tab.color = UIPalette.LacquerDeep;
        UIBuild.Sprite(tab.gameObject, "Arrow", icons, "icon_arrow", width: 28, height: 28, x: 0, y: 0, depth: 4);
        Touchable(tab.gameObject, 40, 40);
        page.TitleArrow = tab.gameObject;

        page.TitleShowArrowPosition = new Vector3(0, -72, 0);
        page.TitleHideArrowPosition = new Vector3(0, -72, 0);
        bar.transform.localPosition = page.TitleHidePosition;
        return root;
    }
}

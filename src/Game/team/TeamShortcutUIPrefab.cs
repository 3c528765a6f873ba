/*
 * Builds the shortcut page as a bar holding the title button and a clipped panel with the entry
 * column. Build wires the page's fields, and Entry makes the single template whose
 * TeamShortcutItem fields the page's code fills later. The positions depend on one another: the
 * grid's place comes from TeamShortcutUI, and the clip region must cover the column when shown and
 * leave it out when hidden.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// Builds the prefab "PageTeamShortcut": a title button at the left of the map with its arrow, and under it the
/// column of entries (one template, copied by the page) that slides up out of view and back.
/// </summary>
public static class TeamShortcutUIPrefab
{
    /// <summary>
    /// Shared by the title button, the grid cells, the clip region and the entry's background, so a
    /// change here moves them together. The offsets inside Entry and the clip height are plain
    /// numbers and need adjusting by hand.
    /// </summary>
    public const int EntryWidth = 380, EntryHeight = 92;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TeamShortcutUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        // A part of the world screen beside the main page, under every page opened over the map (the strategic map
        // with its city list among them).
        var (root, content, page) = PagePrefabKit.RegisteredPage<TeamShortcutUI>(TeamShortcutUI.PAGE_NAME, 1, 40);
        // The bar hangs over the map beside the main page's team column, level with its top.
        var bar = UIBuild.Child(content, "Bar", -500, -160);
        var title = UIBuild.Button(bar, "ListButton", common, "btn", T("LOC_UI_TEAMSHORTCUT_TITLE"), textSize: 24, x: 195, y: 200, width: EntryWidth, height: 48, depth: 6);
        page.ListButton = title.gameObject;
        page.TitleArrow = UIBuild.Label(title.gameObject, "TitleArrow", ">", size: 26, x: 160, y: 0, width: 30, height: 40, depth: 7, UIPalette.GoldPale, UIResources.bold).gameObject;
        // The page opens with its list shown, so the arrow starts in the rotation that Slide also
        // sets after showing.
        page.TitleArrow.transform.localEulerAngles = TeamShortcutUI.TitleHideArrowRotation;
        // The column gets a panel of its own so that only it is clipped; the title button hangs on
        // the bar and stays visible when the list slides away.
        var view = UIBuild.Panel(bar, "ListView", 41);
        view.GetComponent<UIPanel>()!.clipping = UIClipping.SoftClip;
        // The region is 20 wider than an entry, and its height of 490 holds five cells of 98.
        // Another entry height or number of entries needs another height here.
        view.GetComponent<UIPanel>()!.baseClipRegion = new Vector4(195, -71, EntryWidth + 20, 490);
        // Starts at ShowPosition to agree with the shown state that _prepare_ sets.
        page.ItemParent = UIBuild.Child(view, "ItemParent", TeamShortcutUI.ShowPosition.X, TeamShortcutUI.ShowPosition.Y).AddComponent<UIGrid>();
        page.ItemParent.arrangement = UIGridArrangement.Vertical;
        // The 6 added to the entry's height is the gap between entries, giving a pitch of 98.
        page.ItemParent.cellHeight = EntryHeight + 6;
        page.ItemParent.cellWidth = EntryWidth;
        // Unsorted, because RefreshUI relies on the order of the slots to put the legion above the
        // teams.
        page.ItemParent.sorting = UIGridSorting.None;
        // The template is a child of the grid because the page uses it as the first entry, next to
        // its copies.
        page.ItemTemplate = Entry(page.ItemParent.gameObject, common, icons, T).gameObject;
        return root;
    }

    /// <summary>
    /// Builds one entry with all its texts empty; T is passed in as a parameter and hides the
    /// imported method of that name.
    /// </summary>
    static TeamShortcutItem Entry(GameObject parent, UIAtlas common, UIAtlas icons, Func<string, string> T)
    {
        var back = UIBuild.Sprite(parent, "Item", common, "slot", width: EntryWidth, height: EntryHeight, x: 0, y: -EntryHeight / 2f, depth: 42, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        // The component sits on the background object, which also has the collider, because
        // BindTaps listens on the component's own object.
        var item = back.gameObject.AddComponent<TeamShortcutItem>();
        item.Flag = UIBuild.Sprite(back.gameObject, "Flag", icons, TeamShortcutItem.TeamFlag, width: 40, height: 40, x: -160, y: 20, depth: 43);
        item.TeamIndex = UIBuild.Label(back.gameObject, "TeamIndex", "", size: 22, x: -160, y: -24, width: 40, height: 30, depth: 44, UIPalette.GoldPale, UIResources.bold);
        item.HeroTexture = UIBuild.Child(back.gameObject, "HeroTexture", -105, 0).AddComponent<UITexture>();
        item.HeroTexture.SetDimensions(64, 64);
        item.HeroTexture.depth = 43;
        // Shares its place with HeroTexture; the two Init methods of TeamShortcutItem switch one
        // on and the other off.
        var legion = UIBuild.Label(back.gameObject, "LegionTexture", T("LOC_UI_TEAMSHORTCUT_LEGION"), size: 18, x: -105, y: 0, width: 70, height: 60, depth: 43, UIPalette.GoldPale, UIResources.bold);
        legion.overflowMethod = UILabelOverflow.ShrinkContent;
        item.LegionTexture = legion.gameObject;
        item.Status = UIBuild.Label(back.gameObject, "Status", "", size: 18, x: 15, y: 28, width: 170, height: 26, depth: 43, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        item.Status.overflowMethod = UILabelOverflow.ShrinkContent;
        item.Position = UIBuild.Label(back.gameObject, "Position", "", size: 16, x: 15, y: 2, width: 170, height: 24, depth: 43, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        item.Position.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(back.gameObject, "SoldiersBack", common, "progress_bg", width: 170, height: 14, x: 15, y: -26, depth: 43, UISpriteType.Sliced);
        // The fill is 4 smaller than its background both ways, leaving a rim of 2 all round.
        // Depths 43, 44 and 45 stack background, fill and number.
        item.SoldiersPercent = UIBuild.Bar(back.gameObject, "SoldiersPercent", common, "progress_fill_jade", width: 166, height: 10, x: 15, y: -26, depth: 44);
        item.Soldiers = UIBuild.Label(back.gameObject, "Soldiers", "", size: 14, x: 15, y: -26, width: 170, height: 20, depth: 45, Color.white, UIResources.bold);
        item.DetailButton = UIBuild.Button(back.gameObject, "DetailButton", common, "btn_jade", T("LOC_UI_TEAMSHORTCUT_DETAIL"), textSize: 14, x: 148, y: 0, width: 68, height: 56, depth: 44).gameObject;
        return item;
    }
}

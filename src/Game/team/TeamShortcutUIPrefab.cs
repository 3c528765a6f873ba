using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Team;

/// <summary>
/// Builds the prefab "PageTeamShortcut": a title button at the left of the map with its arrow, and under it the
/// column of entries (one template, copied by the page) that slides up out of view and back.
/// </summary>
public static class TeamShortcutUIPrefab
{
    public const int EntryWidth = 380, EntryHeight = 92;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TeamShortcutUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<TeamShortcutUI>(TeamShortcutUI.PAGE_NAME, 3, 40);
        // The bar hangs at the map's left edge, below the player's panel and the quest card.
        var bar = UIBuild.Child(content, "Bar", -955, -215);
        var title = UIBuild.Button(bar, "ListButton", common, "btn", T("LOC_UI_TEAMSHORTCUT_TITLE"), 24, 195, 200, EntryWidth, 48, 6);
        page.ListButton = title.gameObject;
        page.TitleArrow = UIBuild.Label(title.gameObject, "TitleArrow", ">", 26, 160, 0, 30, 40, 7, UIPalette.GoldPale, UIResources.bold).gameObject;
        page.TitleArrow.transform.localEulerAngles = TeamShortcutUI.TitleHideArrowRotation;
        var view = UIBuild.Panel(bar, "ListView", 41);
        view.GetComponent<UIPanel>()!.clipping = UIClipping.SoftClip;
        view.GetComponent<UIPanel>()!.baseClipRegion = new Vector4(195, -71, EntryWidth + 20, 490);
        page.ItemParent = UIBuild.Child(view, "ItemParent", TeamShortcutUI.ShowPosition.X, TeamShortcutUI.ShowPosition.Y).AddComponent<UIGrid>();
        page.ItemParent.arrangement = UIGridArrangement.Vertical;
        page.ItemParent.cellHeight = EntryHeight + 6;
        page.ItemParent.cellWidth = EntryWidth;
        page.ItemParent.sorting = UIGridSorting.None;
        page.ItemTemplate = Entry(page.ItemParent.gameObject, common, icons, T).gameObject;
        return root;
    }

    static TeamShortcutItem Entry(GameObject parent, UIAtlas common, UIAtlas icons, Func<string, string> T)
    {
        var back = UIBuild.Sprite(parent, "Item", common, "slot", EntryWidth, EntryHeight, 0, -EntryHeight / 2f, 42, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var item = back.gameObject.AddComponent<TeamShortcutItem>();
        item.Flag = UIBuild.Sprite(back.gameObject, "Flag", icons, TeamShortcutItem.TeamFlag, 40, 40, -160, 20, 43);
        item.TeamIndex = UIBuild.Label(back.gameObject, "TeamIndex", "", 22, -160, -24, 40, 30, 44, UIPalette.GoldPale, UIResources.bold);
        item.HeroTexture = UIBuild.Child(back.gameObject, "HeroTexture", -105, 0).AddComponent<UITexture>();
        item.HeroTexture.SetDimensions(64, 64);
        item.HeroTexture.depth = 43;
        var legion = UIBuild.Label(back.gameObject, "LegionTexture", T("LOC_UI_TEAMSHORTCUT_LEGION"), 18, -105, 0, 70, 60, 43, UIPalette.GoldPale, UIResources.bold);
        legion.overflowMethod = UILabelOverflow.ShrinkContent;
        item.LegionTexture = legion.gameObject;
        item.Status = UIBuild.Label(back.gameObject, "Status", "", 18, 15, 28, 170, 26, 43, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        item.Status.overflowMethod = UILabelOverflow.ShrinkContent;
        item.Position = UIBuild.Label(back.gameObject, "Position", "", 16, 15, 2, 170, 24, 43, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        item.Position.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(back.gameObject, "SoldiersBack", common, "progress_bg", 170, 14, 15, -26, 43, UISpriteType.Sliced);
        item.SoldiersPercent = UIBuild.Sprite(back.gameObject, "SoldiersPercent", common, "progress_fill_jade", 166, 10, 15, -26, 44, UISpriteType.Filled);
        item.Soldiers = UIBuild.Label(back.gameObject, "Soldiers", "", 14, 15, -26, 170, 20, 45, Color.white, UIResources.bold);
        item.DetailButton = UIBuild.Button(back.gameObject, "DetailButton", common, "btn_jade", T("LOC_UI_TEAMSHORTCUT_DETAIL"), 14, 148, 0, 68, 56, 44).gameObject;
        return item;
    }
}

/*
 * Builds the page's object tree in code and hands its parts to the ChooseTeamSoldierTypeUI
 * component that drives them. Register files Build under the page's name, and Build lays down the
 * veil, the panel, the current type, the heroes and the choices. Icons, ticks and masks go into
 * the component's arrays at the same index as their type in Types, which Fill and _init_ rely on.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>Builds the prefab "PageChooseTeamSoldierType": the team's current type, its five heroes with their type marks, and one choice per soldier type.</summary>
public static class ChooseTeamSoldierTypeUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(ChooseTeamSoldierTypeUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<ChooseTeamSoldierTypeUI>(ChooseTeamSoldierTypeUI.PAGE_NAME, 7, 120);
        // The veil doubles as the way out: _init_ binds a tap on it to Close.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.5f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1000, height: 640, T("LOC_UI_TROOP_SOLDIER_TYPE_TITLE"), titleY: 270);
        UIBuild.Label(panel, "CurrentTitle", T("LOC_UI_TROOP_SOLDIER_TYPE_NOW"), size: 24, x: -200, y: 200, width: 300, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        // The sprite name here and the text below stay empty until Fill sets them from the team.
        page.CurrentSoldierType = UIBuild.Sprite(panel, "CurrentSoldierType", ItemIcons.Atlas, "", width: 44, height: 44, x: -20, y: 200, depth: 4);
        page.CurrentSoldierTypeName = UIBuild.Label(panel, "CurrentSoldierTypeName", "", size: 28, x: 160, y: 200, width: 300, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // The team's five heroes, each with its soldier-type mark.
        for (int j = 0; j < page.mTeamHeros.Length; j++)
            page.mTeamHeros[j] = TeamUIPrefab.HeroEntry(panel, common, ItemIcons.Atlas, "Hero" + j, -300 + j * 150, 115, 90, true);
        for (int i = 0; i < ChooseTeamSoldierTypeUI.Types.Length; i++)
        {
            int type = ChooseTeamSoldierTypeUI.Types[i];
            // Three choices to a row: i = 4 is column 1 of row 1, so x = -300 + 300 = 0 and y =
            // -10 - 130 = -140.
            var icon = UIBuild.Button(panel, type.ToString(System.Globalization.CultureInfo.InvariantCulture), common, "btn_gold",
                SoldierTypeNames.Name(type), textSize: 24, x: -300 + (i % 3) * 300, y: -10 - (i / 3) * 130, width: 260, height: 100, depth: 4);
            page.typeIcons[i] = icon.gameObject;
            page.Selects[i] = UIBuild.Sprite(icon.gameObject, "Select", icons, "icon_check", width: 40, height: 40, x: 105, y: 30, depth: 6).gameObject;
            // Depth 7 lies over the button at 4 and the tick at 6, so a current type that no hero
            // has shows its tick dimmed. The mask is only a look; OnClickType does the refusing.
            var mask = UIBuild.Sprite(icon.gameObject, "Mask", common, UIBuild.WhiteSprite, width: 260, height: 100, x: 0, y: 0, depth: 7);
            mask.color = UIPalette.Ink with { a = 0.55f };
            page.Masks[i] = mask.gameObject;
        }
        UIBuild.Label(panel, "Hint", T("LOC_UI_TROOP_SOLDIER_TYPE_HINT"), size: 20, x: 0, y: -270, width: 900, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular);
        return root;
    }
}

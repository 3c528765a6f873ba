/*
 * Builds the declaration page and registers the builder under the page's name. Build fills two
 * panels in a popup, the target city on the left and the start city on the right, and stores each
 * label, bar and button in the page's fields. Texts that depend on a city are left empty, and
 * DeclareWarUI writes them when it is prepared or a start city is chosen. Several widgets
 * deliberately share a position, and the page's code decides which of them is visible.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageDeclareWar": the target city's figures on the left, the start city with its war costs on the right, the declare button.</summary>
public static class DeclareWarUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(DeclareWarUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, veil) = GuildPopupPrefabs.Popup<DeclareWarUI>(DeclareWarUI.PAGE_NAME, T("LOC_UI_DECLAREWARUI_TITLE"), 1300, 820);
        (page.CloseButton, page.ColliderObject) = (close, veil);

        var target = UIBuild.Child(box, "Target", -320, 0);
        Back(target, "Back", 0, 20, 560, 600, "panel_ink", 2);
        Pale(target, "Caption", T("LOC_UI_DECLAREWARUI_TARGET"), 0, 280, 400, 26).color = UIPalette.Gold;
        page.TargetName = Pale(target, "TargetName", "", 0, 230, 480, 30);
        float y = 170;
        // Adds one captioned figure and moves the shared y down by 52, so the order of the calls
        // is the order on screen. The seven lines land at 170, 118, 66, 14, -38, -90 and -142;
        // inserting one pushes down those after it.
        UILabel Line(string name, string key)
        {
            var value = Value(target, name, key, 0, y, 480, dark: true);
            y -= 52;
            return value;
        }
        page.TargetForce = Line("TargetForce", "LOC_UI_DECLAREWARUI_FORCE");
        page.TargetGovernor = Line("TargetGovernor", "LOC_UI_DECLAREWARUI_GOVERNOR");
        page.TargetLevel = Line("TargetLevel", "LOC_UI_DECLAREWARUI_LEVEL");
        page.TargetDefence = Line("TargetDefence", "LOC_UI_DECLAREWARUI_DEFENCE");
        page.TargetGuildName = Line("TargetGuildName", "LOC_UI_DECLAREWARUI_GUILD");
        page.TargetSoldiers = Line("TargetSoldiers", "LOC_UI_DECLAREWARUI_SOLDIERS");
        page.TargetProvisions = Line("TargetProvisions", "LOC_UI_DECLAREWARUI_PROVISIONS");

        var start = UIBuild.Child(box, "Start", 320, 0);
        Back(start, "Back", 0, 20, 560, 600, "panel_paper", 2);
        Ink(start, "Caption", T("LOC_UI_DECLAREWARUI_START"), 0, 280, 400, 26).color = UIPalette.InkSoft;
        Back(start, "GovernorFrame", -170, 170, 132, 132, "slot", 3);
        page.MyGovernor = Picture(start, "MyGovernor", -170, 170, 120, 120, 4);
        page.MyGovernorEmpty = Ink(start, "MyGovernorEmpty", T("LOC_UI_COMMON_NONE"), -170, 170, 120, 22);
        page.MyGovernorName = Ink(start, "MyGovernorName", "", -170, 85, 200, 22);
        // Shares its place with StartCityName. The page hides one whenever it shows the other, so
        // a new state must switch both.
        page.StartCityEmpty = Ink(start, "StartCityEmpty", T("LOC_UI_DECLAREWARUI_NO_START_CITY"), 90, 200, 320, 24);
        page.StartCityEmpty.color = UIPalette.Lacquer;
        page.StartCityName = Ink(start, "StartCityName", "", 90, 200, 320, 30);
        // The page hides this button when its data says the start city is already fixed.
        page.ChooseStartCityButton = Button(start, "ChooseStartCityButton", "btn", "LOC_UI_DECLAREWARUI_CHOOSE_START", 90, 130, 260, 60);
        Ink(start, "SoldiersCaption", T("LOC_UI_DECLAREWARUI_WAR_SOLDIERS"), 0, 20, 480, 22, UITextAlignment.Left).color = UIPalette.InkSoft;
        // The page sets the fill to stock divided by cost, capped at 1: 500 of 2000 fills a
        // quarter, and 3000 of 2000 fills the bar without overflowing.
        page.StartCitySoldiers = Bar(start, "StartCitySoldiers", 0, -20, 480, 30, "progress_fill_jade");
        // Lies over the bar at a higher depth and shows stock and cost in full, including any
        // surplus the capped bar can't show. The outline sets the green or red text apart from the
        // fill behind it.
        page.StartCitySoldiersLabel = Ink(start, "StartCitySoldiersLabel", "", 0, -20, 460, 22, depth: 8);
        page.StartCitySoldiersLabel.effectStyle = UILabelEffect.Outline;
        page.StartCitySoldiersLabel.effectColor = UIPalette.Ink;
        Ink(start, "ProvisionsCaption", T("LOC_UI_DECLAREWARUI_WAR_PROVISIONS"), 0, -80, 480, 22, UITextAlignment.Left).color = UIPalette.InkSoft;
        page.StartCityProvisions = Bar(start, "StartCityProvisions", 0, -120, 480, 30, "progress_fill_jade");
        page.StartCityProvisionsLabel = Ink(start, "StartCityProvisionsLabel", "", 0, -120, 460, 22, depth: 8);
        page.StartCityProvisionsLabel.effectStyle = UILabelEffect.Outline;
        page.StartCityProvisionsLabel.effectColor = UIPalette.Ink;

        // The inactive look: the same button in grey, with no handler.
        page.DeclareDark = Button(box, "DeclareDark", "btn", "LOC_UI_DECLAREWARUI_DECLARE", 0, -340, 280, 72);
        // A button may be made of several sprites, so the whole subtree is tinted; passing true
        // includes inactive children.
        foreach (var sprite in page.DeclareDark.GetComponentsInChildren<UISprite>(true))
            sprite.color = new Color(0.55f, 0.55f, 0.55f, 1);
        // Covers exactly the spot of DeclareDark. Both leave here active, and the page then shows
        // this one for a usable start city and the grey one when there is none.
        page.DeclareLight = Button(box, "DeclareLight", "btn_gold", "LOC_UI_DECLAREWARUI_DECLARE", 0, -340, 280, 72);
        return root;
    }
}

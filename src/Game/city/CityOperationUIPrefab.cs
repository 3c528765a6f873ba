using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.City;

/// <summary>Builds "PageCityOperation": a parchment card over the tapped city with its facts and two columns of buttons.</summary>
public static class CityOperationUIPrefab
{
    /// <summary>Over the map and the main screen, under the pages features open.</summary>
    public const int Layer = 1;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CityOperationUI.PAGE_NAME, Build);

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<CityOperationUI>(CityOperationUI.PAGE_NAME, Layer, 0);
        // A tap anywhere around the card closes it.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        var around = UIBuild.Backdrop(content, "Collider", common);
        around.color = new Color(0, 0, 0, 0.01f);
        around.gameObject.AddComponent<UICollider>();
        page.ColliderObject = around.gameObject;

        var info = UIBuild.Child(content, "InfoRoot", 0, 0);
        page.InfoRoot = info.transform;
        // The card stands to the right of the city so the city itself stays in sight.
        var card = UIBuild.Sprite(info, "Card", common, "frame_parchment", width: (int)(2 * CityOperationUI.CardHalf.X), height: (int)(2 * CityOperationUI.CardHalf.Y),
            x: CityOperationUI.CardOffset.X, y: CityOperationUI.CardOffset.Y, depth: 2, UISpriteType.Sliced);
        card.gameObject.AddComponent<UICollider>();
        var box = card.gameObject;
        page.CityNameLabel = UIBuild.Label(box, "CityName", "", size: 36, x: 0, y: 185, width: 440, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.CityLevelLabel = UIBuild.Label(box, "CityLevel", "", size: 24, x: 0, y: 145, width: 440, height: 34, depth: 4, UIPalette.InkSoft);
        var line = UIBuild.Sprite(box, "ForceType", common, "ForceResourceTitle", width: 440, height: 46, x: 0, y: 95, depth: 3, UISpriteType.Sliced);
        page.ForceTypeSprite = line;
        UIBuild.Label(line.gameObject, "ForceCaption", Text("LOC_UI_CITYOPERATIONUI_FORCE"), size: 22, x: -140, y: 0, width: 130, height: 34, depth: 4, UIPalette.GoldPale).alignment = UITextAlignment.Left;
        page.ForceLabel = UIBuild.Label(line.gameObject, "Force", "", size: 24, x: 60, y: 0, width: 260, height: 34, depth: 4, UIPalette.Parchment, UIResources.bold);
        page.ForceLabel.alignment = UITextAlignment.Left;
        UIBuild.Label(box, "GovernorCaption", Text("LOC_UI_CITYOPERATIONUI_GOVERNOR"), size: 22, x: -140, y: 50, width: 130, height: 32, depth: 4, UIPalette.BronzeDeep).alignment = UITextAlignment.Left;
        page.GovernorLabel = UIBuild.Label(box, "Governor", "", size: 24, x: 60, y: 50, width: 260, height: 32, depth: 4, UIPalette.Ink);
        page.GovernorLabel.alignment = UITextAlignment.Left;
        UIBuild.Label(box, "GuildCaption", Text("LOC_UI_CITYOPERATIONUI_GUILD"), size: 22, x: -140, y: 14, width: 130, height: 32, depth: 4, UIPalette.BronzeDeep).alignment = UITextAlignment.Left;
        page.GuildLabel = UIBuild.Label(box, "Guild", "", size: 24, x: 60, y: 14, width: 260, height: 32, depth: 4, UIPalette.Ink);
        page.GuildLabel.alignment = UITextAlignment.Left;

        // Two columns of buttons; in each state at most four of each column are shown.
        GameObject Button(string name, string style, string key, float x, float y) =>
            PagePrefabKit.Button(box, name, style, Text(key), x, y, 5).button.gameObject;
        page.GoToButton = Button("GoToButton", "btn_gold", "LOC_UI_CITYOPERATIONUI_GOTO", -115, -45);
        page.EnterButton = Button("EnterButton", "btn_gold", "LOC_UI_CITYOPERATIONUI_ENTER", -115, -45);
        page.DefenceButton = Button("DefenceButton", "btn", "LOC_UI_CITYOPERATIONUI_DEFENCE", 115, -45);
        page.AttackButton = Button("AttackButton", "btn", "LOC_UI_CITYOPERATIONUI_ATTACK", 115, -45);
        page.XunchaButton = Button("XunchaButton", "btn", "LOC_UI_CITYOPERATIONUI_XUNCHA", 115, -115);
        page.DeclareWarButton = Button("DeclareWarButton", "btn", "LOC_UI_CITYOPERATIONUI_DECLARE_WAR", 115, -115);
        page.CityInfoButton = Button("CityInfoButton", "btn_jade", "LOC_UI_CITYOPERATIONUI_INFO", -115, -115);
        page.DefenceTeamButton = Button("DefenceTeamButton", "btn_jade", "LOC_UI_CITYOPERATIONUI_DEFENCE_TEAMS", -115, -185);
        var sfx = UIBuild.Sprite(page.EnterButton, "Sfx", common, "glow", width: 260, height: 100, x: 0, y: 0, depth: 4);
        page.SfxParentNode = sfx.gameObject;
        sfx.gameObject.SetActive(false);
        PagePrefabKit.ShowClip(root, CityOperationUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}

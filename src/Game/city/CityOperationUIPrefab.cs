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

    /// <summary>The width of each of the card's buttons.</summary>
    public const int ButtonWidth = 175;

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
        // The card stands to the right of the city so the city itself stays in sight. It is low and wide, so that it
        // fits the map's band between the war news under the balances and the chat strip over the function row.
        var card = UIBuild.Sprite(info, "Card", common, "frame_parchment", width: (int)(2 * CityOperationUI.CardHalf.X), height: (int)(2 * CityOperationUI.CardHalf.Y),
            x: CityOperationUI.CardOffset.X, y: CityOperationUI.CardOffset.Y, depth: 2, UISpriteType.Sliced);
        card.gameObject.AddComponent<UICollider>();
        var box = card.gameObject;
        page.CityNameLabel = UIBuild.Label(box, "CityName", "", size: 34, x: -140, y: 103, width: 280, height: 44, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.CityNameLabel.alignment = UITextAlignment.Left;
        page.CityNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CityLevelLabel = UIBuild.Label(box, "CityLevel", "", size: 24, x: 140, y: 103, width: 280, height: 34, depth: 4, UIPalette.InkSoft);
        page.CityLevelLabel.alignment = UITextAlignment.Right;
        var line = UIBuild.Sprite(box, "ForceType", common, "ForceResourceTitle", width: 560, height: 40, x: 0, y: 62, depth: 3, UISpriteType.Sliced);
        page.ForceTypeSprite = line;
        UIBuild.Label(line.gameObject, "ForceCaption", Text("LOC_UI_CITYOPERATIONUI_FORCE"), size: 22, x: -200, y: 0, width: 130, height: 32, depth: 4, UIPalette.GoldPale).alignment = UITextAlignment.Left;
        // The leader's name is shaded in the force's pale tints, outlined to stand out from the banner of the same hue.
        page.ForceLabel = UIBuild.Label(line.gameObject, "Force", "", size: 24, x: 40, y: 0, width: 340, height: 32, depth: 4, UIPalette.Parchment, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.ForceLabel.alignment = UITextAlignment.Left;
        UIBuild.Label(box, "GovernorCaption", Text("LOC_UI_CITYOPERATIONUI_GOVERNOR"), size: 22, x: -215, y: 22, width: 120, height: 30, depth: 4, UIPalette.BronzeDeep).alignment = UITextAlignment.Left;
        page.GovernorLabel = UIBuild.Label(box, "Governor", "", size: 24, x: -75, y: 22, width: 150, height: 30, depth: 4, UIPalette.Ink);
        page.GovernorLabel.alignment = UITextAlignment.Left;
        page.GovernorLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(box, "GuildCaption", Text("LOC_UI_CITYOPERATIONUI_GUILD"), size: 22, x: 55, y: 22, width: 90, height: 30, depth: 4, UIPalette.BronzeDeep).alignment = UITextAlignment.Left;
        page.GuildLabel = UIBuild.Label(box, "Guild", "", size: 24, x: 190, y: 22, width: 160, height: 30, depth: 4, UIPalette.Ink);
        page.GuildLabel.alignment = UITextAlignment.Left;
        page.GuildLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        // Two rows of three places; the buttons of one place take turns by the city's state.
        GameObject Button(string name, string style, string key, float x, float y)
        {
            var button = UIBuild.Button(box, name, common, style, x: x, y: y, width: ButtonWidth, height: 60, depth: 5);
            var caption = UIBuild.Label(button.gameObject, "Caption", Text(key), size: 24, x: 0, y: 0, width: ButtonWidth - 14, height: 40, depth: 6,
                style == "btn" ? UIPalette.GoldPale : UIPalette.Ink, UIResources.bold);
            caption.overflowMethod = UILabelOverflow.ShrinkContent;
            return button.gameObject;
        }
        const float left = -190, middle = 0, right = 190, top = -35, bottom = -98;
        page.GoToButton = Button("GoToButton", "btn_gold", "LOC_UI_CITYOPERATIONUI_GOTO", left, top);
        page.EnterButton = Button("EnterButton", "btn_gold", "LOC_UI_CITYOPERATIONUI_ENTER", left, top);
        page.DefenceButton = Button("DefenceButton", "btn", "LOC_UI_CITYOPERATIONUI_DEFENCE", middle, top);
        page.AttackButton = Button("AttackButton", "btn", "LOC_UI_CITYOPERATIONUI_ATTACK", middle, top);
        page.XunchaButton = Button("XunchaButton", "btn", "LOC_UI_CITYOPERATIONUI_XUNCHA", right, top);
        page.DeclareWarButton = Button("DeclareWarButton", "btn", "LOC_UI_CITYOPERATIONUI_DECLARE_WAR", right, top);
        page.CityInfoButton = Button("CityInfoButton", "btn_jade", "LOC_UI_CITYOPERATIONUI_INFO", left, bottom);
        page.DefenceTeamButton = Button("DefenceTeamButton", "btn_jade", "LOC_UI_CITYOPERATIONUI_DEFENCE_TEAMS", middle, bottom);
        // The marking ring is made for a field of the map; here it is drawn flattened around the button.
        var sfx = UIBuild.Child(page.EnterButton, "SfxParentNode", 0, 0);
        sfx.transform.localScale = new Vector3((ButtonWidth + 30) / 600f, 96 / 600f, 1);
        page.SfxParentNode = sfx;
        PagePrefabKit.ShowClip(root, CityOperationUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}

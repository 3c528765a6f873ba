using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>Builds "PagePvpEnemyInfo": the leader's painting on the left, the opponent's name, leader and power on the right, a row of its heroes, and the challenge button.</summary>
public static class PvpEnemyInfoUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpEnemyInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<PvpEnemyInfoUI>(PvpEnemyInfoUI.PAGE_NAME, 5, 90);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1400, 820);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 650, 365, 64, 56, 4).gameObject;
        UIBuild.Sprite(panel, "PaintFrame", common, "slot", 340, 440, -470, 130, 3, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -470, 130).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(310, 410);
        page.HeroPaint.depth = 4;

        UIBuild.Label(panel, "Title", T("LOC_UI_PVP_ENEMY_INFO_TITLE"), 30, 0, 330, 500, 44, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.EnemyName = UIBuild.Label(panel, "EnemyName", "", 44, 200, 270, 900, 60, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.LeaderName = Row(panel, "LeaderTitle", T("LOC_UI_PVP_ENEMY_LEADER"), 170);
        page.LeaderLevel = Row(panel, "LevelTitle", T("LOC_UI_RANK_LIST_LEVEL"), 110);
        page.PowerLabel = Row(panel, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), 50);

        for (int i = 0; i < page.Icons.Length; i++)
        {
            var frame = UIBuild.Sprite(panel, "Icon" + i, common, "panel_paper", 200, 190, -420 + i * 210, -240, 3, UISpriteType.Sliced);
            var icon = frame.gameObject.AddComponent<PvpEnemyInfoHeroEntry>();
            icon.Icon = UIBuild.Child(frame.gameObject, "Icon", 0, 25).AddComponent<UITexture>();
            icon.Icon.SetDimensions(110, 110);
            icon.Icon.depth = 4;
            icon.NameLabel = UIBuild.Label(frame.gameObject, "Name", "", 20, 0, -50, 190, 28, 5, UIPalette.Ink, UIResources.bold);
            icon.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            icon.LevelLabel = UIBuild.Label(frame.gameObject, "Level", "", 18, 0, -76, 190, 24, 5, UIPalette.InkSoft, UIResources.regular);
            page.Icons[i] = icon;
        }
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_PVP_ENEMY_CHALLENGE"), 30, 480, -340, 300, 84, 4).gameObject;
        return root;
    }

    private static UILabel Row(GameObject panel, string name, string title, float y)
    {
        UIBuild.Label(panel, name, title, 28, 80, y, 260, 40, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        var value = UIBuild.Label(panel, name + "Value", "", 30, 420, y, 400, 40, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        value.overflowMethod = UILabelOverflow.ShrinkContent;
        return value;
    }
}

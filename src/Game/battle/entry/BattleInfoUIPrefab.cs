using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>Builds the prefab "PageBattleInfo": the leader's portrait on the left, the enemy's totals on the right, a row of enemy heroes, and the buttons.</summary>
public static class BattleInfoUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BattleInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<BattleInfoUI>(BattleInfoUI.PAGE_NAME, 5, 85);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1400, 820);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", textSize: 28, x: 650, y: 365, width: 64, height: 56, depth: 4).gameObject;
        UIBuild.Sprite(panel, "PaintFrame", common, "slot", width: 340, height: 440, x: -470, y: 130, depth: 3, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -470, 130).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(310, 410);
        page.HeroPaint.depth = 4;

        UIBuild.Label(panel, "Title", T("LOC_UI_BATTLE_INFO_TITLE"), size: 30, x: 0, y: 330, width: 500, height: 44, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.EnemyName = UIBuild.Label(panel, "EnemyName", "", size: 44, x: 200, y: 270, width: 900, height: 60, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        Row(panel, "LeaderTitle", T("LOC_UI_BATTLE_INFO_LEADER"), 180, out page.LeaderName);
        Row(panel, "LevelTitle", T("LOC_UI_RANK_LIST_LEVEL"), 120, out page.LeaderLevel);
        Row(panel, "SoldierTitle", T("LOC_UI_BATTLE_INFO_SOLDIERS"), 60, out page.LeaderSolider);
        Row(panel, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), 0, out page.PowerLabel);

        for (int i = 0; i < page.Icons.Length; i++)
        {
            var frame = UIBuild.Sprite(panel, "Icon" + i, common, "panel_paper", width: 200, height: 190, x: -420 + i * 210, y: -240, depth: 3, UISpriteType.Sliced);
            var icon = frame.gameObject.AddComponent<BattleInfoIcon>();
            icon.Icon = UIBuild.Child(frame.gameObject, "Icon", 0, 25).AddComponent<UITexture>();
            icon.Icon.SetDimensions(110, 110);
            icon.Icon.depth = 4;
            icon.NameLabel = UIBuild.Label(frame.gameObject, "Name", "", size: 20, x: 0, y: -50, width: 190, height: 28, depth: 5, UIPalette.Ink, UIResources.bold);
            icon.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            icon.LevelLabel = UIBuild.Label(frame.gameObject, "Level", "", size: 18, x: 0, y: -76, width: 190, height: 24, depth: 5, UIPalette.InkSoft, UIResources.regular);
            icon.DeathTag = UIBuild.Label(frame.gameObject, "DeathTag", T("LOC_UI_BATTLE_INFO_DEFEATED"), size: 26, x: 0, y: 25, width: 190, height: 40, depth: 6, UIPalette.LacquerBright, UIResources.bold).gameObject;
            page.Icons[i] = icon;
        }
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_ENEMY_INFO_BATTLE_BUTTON"), textSize: 30, x: 480, y: -340, width: 300, height: 84, depth: 4).gameObject;
        return root;
    }

    private static void Row(GameObject panel, string name, string title, float y, out UILabel? value)
    {
        UIBuild.Label(panel, name, title, size: 28, x: 80, y: y, width: 260, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        value = UIBuild.Label(panel, name + "Value", "", size: 30, x: 420, y: y, width: 400, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
    }
}

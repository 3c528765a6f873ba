/*
 * Lays out the widgets of an `EnemyInfoPanel` page and stores them in the page's public fields,
 * through which the page later works. The panel's `_init_` hooks clicks only to buttons that are
 * already assigned, so the fields must be filled before it runs. Names, levels and values start
 * empty for the page's `UpdateUI` to fill, while titles, row captions and the start text are fixed
 * here.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// Builds the layout of a page that shows an enemy side before a fight: the leader's painting on the left, the side's
/// name and a column of titled values on the right, a row of hero icons, and the start button.
/// </summary>
public static class EnemyInfoPrefab
{
    /// <summary>
    /// The value labels have no field on the page, so the caller must keep `Values`. It matches
    /// `rowTitles` in order and length, and is empty when no titles are given.
    /// </summary>
    public static (GameObject Root, T Page, UILabel[] Values) Build<T, TData>(string pageName, int depth, string title, string startText, params string[] rowTitles)
        where T : EnemyInfoPanel<TData>, new()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<T>(pageName, 5, depth);
        // The veil doubles as a close button: `_init_` gives it the same handler as the cross.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1400, 820);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 682, top: 393, depth: 4).gameObject;
        UIBuild.Sprite(panel, "PaintFrame", common, "slot", width: 340, height: 440, x: -470, y: 130, depth: 3, UISpriteType.Sliced);
        // Shares the frame's centre but is 30 smaller each way, leaving a 15 border, and its depth
        // of 4 draws it over the frame's 3.
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -470, 130).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(310, 410);
        page.HeroPaint.depth = 4;

        UIBuild.Label(panel, "Title", title, size: 30, x: 0, y: 330, width: 500, height: 44, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.EnemyName = UIBuild.Label(panel, "EnemyName", "", size: 44, x: 200, y: 270, width: 900, height: 60, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        var values = new UILabel[rowTitles.Length];
        for (int i = 0; i < rowTitles.Length; i++)
        {
            // Rows step down by 60: 180, 120, 60. A seventh would sit at -180, inside the icon
            // cards, which are 190 high around -240.
            float y = 180 - i * 60;
            UIBuild.Label(panel, "Row" + i, rowTitles[i], size: 28, x: 80, y: y, width: 260, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            values[i] = UIBuild.Label(panel, "Row" + i + "Value", "", size: 30, x: 420, y: y, width: 400, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            values[i].overflowMethod = UILabelOverflow.ShrinkContent;
        }

        for (int i = 0; i < page.Icons.Length; i++)
        {
            // Cards 200 wide at a step of 210 leave gaps of 10: x runs -420, -210, 0.
            var frame = UIBuild.Sprite(panel, "Icon" + i, common, "panel_paper", width: 200, height: 190, x: -420 + i * 210, y: -240, depth: 3, UISpriteType.Sliced);
            // The component sits on the card's own object, so when `ShowIcons` deactivates a spare
            // icon, its frame and labels vanish with it.
            var icon = frame.gameObject.AddComponent<BattleInfoIcon>();
            icon.Icon = UIBuild.Child(frame.gameObject, "Icon", 0, 25).AddComponent<UITexture>();
            icon.Icon.SetDimensions(110, 110);
            icon.Icon.depth = 4;
            icon.Frame = UIBuild.Sprite(frame.gameObject, "Frame", HeroInfoMarks.Atlas(false), Const.GetHeroFrameByStar(3), width: 122, height: 122, x: 0, y: 25, depth: 5, UISpriteType.Sliced);
            icon.LegionType = UIBuild.Sprite(frame.gameObject, "LegionType", HeroInfoMarks.Atlas(false), "", width: 40, height: 40, x: -55, y: 80, depth: 6);
            icon.NameLabel = UIBuild.Label(frame.gameObject, "Name", "", size: 20, x: 0, y: -50, width: 190, height: 28, depth: 5, UIPalette.Ink, UIResources.bold);
            icon.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            icon.LevelLabel = UIBuild.Label(frame.gameObject, "Level", "", size: 18, x: 0, y: -76, width: 190, height: 24, depth: 5, UIPalette.InkSoft, UIResources.regular);
            // The caption is looked up once, here; the icon keeps only the tag's object, not its
            // label.
            icon.DeathTag = UIBuild.Label(frame.gameObject, "DeathTag", LocalizationManager.Instance.text("LOC_UI_BATTLE_INFO_DEFEATED"), size: 26, x: 0, y: 25, width: 190, height: 40, depth: 6, UIPalette.LacquerBright, UIResources.bold).gameObject;
            page.Icons[i] = icon;
        }
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", startText, textSize: 30, x: 480, y: -340, width: 300, height: 84, depth: 4).gameObject;
        return (root, page, values);
    }
}

/*
 * Lays out the guild level-up popup as a caption column and two value columns, with the
 * conditions, the cost and the button beneath. Build takes the frame and the page component from
 * Popup and stores the widgets in the component's fields. Labels made with empty text get it from
 * GuildLevelUp.UpdataData, so a field left unset here is simply skipped there.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildLevelUp": now and next level side by side for activity, members and cities, the two conditions and the cost, and the button.</summary>
public static class GuildLevelUpPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildLevelUp.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, box, page, close, _) = Popup<GuildLevelUp>(GuildLevelUp.PAGE_NAME, T("LOC_UI_GUILD_INFO_LEVEL_UP"), 1100, 760);
        page.CloseBtn = close;
        UIBuild.Sprite(box, "Back", common, "panel_ink", width: 980, height: 330, x: 0, y: 120, depth: 2, UISpriteType.Sliced);
        // A value label of the two columns. At x 60 and 330 with the default width they span -60
        // to 180 and 210 to 450, clear of the captions, which end at -120.
        UILabel Light(string name, float x, float y, int w = 240) =>
            UIBuild.Label(box, name, "", size: 26, x: x, y: y, width: w, height: 36, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.NowLevelText = Light("NowLevelText", 60, 250);
        page.NextLevelText = Light("NextLevelText", 330, 250);
        page.ActiveText = UIBuild.Label(box, "ActiveText", "", size: 24, x: -300, y: 170, width: 360, height: 34, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        page.PersonNumberText = UIBuild.Label(box, "PersonNumberText", "", size: 24, x: -300, y: 100, width: 360, height: 34, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        page.CityNumberText = UIBuild.Label(box, "CityNumberText", "", size: 24, x: -300, y: 30, width: 360, height: 34, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        page.NowActive = Light("NowActive", 60, 170);
        page.NextActive = Light("NextActive", 330, 170);
        page.NowPersonNumber = Light("NowPersonNumber", 60, 100);
        page.NextPersonNumber = Light("NextPersonNumber", 330, 100);
        page.NowCityNumber = Light("NowCityNumber", 60, 30);
        page.NextCityNumber = Light("NextCityNumber", 330, 30);
        UIBuild.Sprite(box, "ConditionBack", common, "panel_ink", width: 980, height: 170, x: 0, y: -150, depth: 2, UISpriteType.Sliced);
        // The page's array sets the number of rows: two give y -110 and -170. A third at -230
        // would reach down to -247, past the back's lower edge at -235.
        for (int i = 0; i < page.Conditions.Length; i++)
            page.Conditions[i] = UIBuild.Label(box, "Condition" + i, "", size: 24, x: 0, y: -110 - i * 60, width: 900, height: 34, depth: 4, UIPalette.GoldPale, UIResources.bold);
        Text(box, "NeedMoneyCaption", T("LOC_UI_GUILDLEVELUP_COST"), -120, -270, 300, 24, UITextAlignment.Right);
        // The ink colour lasts until UpdataData writes the cost and turns it red or white.
        page.NeedMoney = UIBuild.Label(box, "NeedMoney", "", size: 26, x: 90, y: -270, width: 200, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.LevelUpBtn = PagePrefabKit.Button(box, "LevelUpBtn", "btn_gold", T("LOC_UI_GUILD_INFO_LEVEL_UP"), x: 0, y: -330, depth: 5).button.gameObject;
        return root;
    }
}

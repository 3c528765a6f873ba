using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// Builds "PageCityStreetTavern": a title plate with the city's name, the currency bar in the top right, the feast and
/// recruit buttons side by side in the middle and the back button below them.
/// </summary>
public static class CityStreetTavernUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CityStreetTavernUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityStreetTavernUI>(CityStreetTavernUI.PAGE_NAME, 4, 60);
        PagePrefabKit.Veil(content, 0.5f);
        page.Title = UIBuild.Sprite(content, "Title", common, "panel_paper", width: 760, height: 90, x: -500, y: 460, depth: 2, UISpriteType.Sliced).gameObject;
        page.TitleLabel = UIBuild.Label(page.Title, "TitleLabel", "", size: 36, x: 0, y: 0, width: 700, height: 60, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.TitleLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.MoneyUpdate = CurrencyUpdate.Build(content, right: 900, y: 460, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);

        page.FeastButton = Plate(content, "FeastButton", -520, T("LOC_UI_TAVERN_FEAST"), T("LOC_UI_TAVERN_FEAST_HINT"));
        page.RecruitButton = Plate(content, "RecruitButton", 0, T("LOC_UI_TAVERN_RECRUIT"), T("LOC_UI_TAVERN_RECRUIT_HINT"));
        page.BanquetButton = Plate(content, "BanquetButton", 520, T("LOC_UI_TAVERN_BANQUET"), T("LOC_UI_TAVERN_BANQUET_HINT"));
        page.BackButton = UIBuild.Button(content, "BackButton", common, "btn", T("LOC_UI_COMMON_BACK"), textSize: 28, x: 0, y: -380, width: 260, height: 70, depth: 6).gameObject;
        return root;
    }

    // A large button: its name over a line that says where it leads.
    static GameObject Plate(GameObject parent, string name, float x, string caption, string hint)
    {
        var button = UIBuild.Button(parent, name, UIResources.Atlas("ui_common"), "btn_gold", x: x, y: 0, width: 440, height: 300, depth: 5);
        UIBuild.Label(button.gameObject, "Label", caption, size: 44, x: 0, y: 50, width: 400, height: 60, depth: 6, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(button.gameObject, "Hint", hint, size: 24, x: 0, y: -50, width: 380, height: 110, depth: 6, UIPalette.LacquerDeep, UIResources.regular)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        return button.gameObject;
    }
}

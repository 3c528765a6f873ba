using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Duel;

/// <summary>Builds "PageVSChooseHero": the player's slot on the left, the opponent on the right, the start and change buttons between, and the row of hero cards below.</summary>
public static class VSChooseHeroUIPrefab
{
    public const int CardCount = 5;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(VSChooseHeroUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<VSChooseHeroUI>(VSChooseHeroUI.PAGE_NAME, 5, 85);
        PagePrefabKit.Veil(content, 0.7f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1600, 960);
        page.HeroChallengeBg = UIBuild.Sprite(panel, "HeroChallengeBg", common, "frame_lacquer", 1560, 920, 0, 0, 2, UISpriteType.Sliced).gameObject;
        UIBuild.Label(panel, "Title", T("LOC_UI_VS_CHOOSE_TITLE"), 40, 0, 420, 800, 56, 3, UIPalette.Lacquer, UIResources.bold);
        page.BackButton = UIBuild.Button(panel, "BackButton", common, "btn", "X", 28, 740, 420, 64, 56, 4).gameObject;

        // The player's side.
        UIBuild.Sprite(panel, "MyFrame", common, "slot", 300, 390, -520, 140, 3, UISpriteType.Sliced);
        page.UnknownHero = UIBuild.Label(panel, "UnknownHero", "?", 120, -520, 160, 280, 200, 4, UIPalette.GoldPale, UIResources.bold).gameObject;
        page.UnknownHero.AddComponent<UICollider>();
        page.MyHeroPaint = UIBuild.Child(panel, "MyHeroPaint", -520, 140).AddComponent<UITexture>();
        page.MyHeroPaint.SetDimensions(270, 360);
        page.MyHeroPaint.depth = 4;
        page.MyHeroPaint.gameObject.AddComponent<UICollider>();
        page.SelectHint = UIBuild.Label(panel, "SelectHint", T("LOC_UI_VS_CHOOSE_HINT"), 26, -520, -90, 420, 40, 4, UIPalette.Ink, UIResources.bold).gameObject;
        page.SelectHint.AddComponent<UICollider>();
        page.MyHeroName = UIBuild.Label(panel, "MyHeroName", "", 30, -520, -90, 420, 40, 3, UIPalette.Ink, UIResources.bold);
        page.MyHeroStrength = UIBuild.Label(panel, "MyHeroStrength", "", 24, -520, -130, 420, 34, 3, UIPalette.InkSoft, UIResources.regular);

        // The opponent's side.
        UIBuild.Sprite(panel, "OpponentFrame", common, "slot", 300, 390, 520, 140, 3, UISpriteType.Sliced);
        page.OpponentHeroPaint = UIBuild.Child(panel, "OpponentHeroPaint", 520, 140).AddComponent<UITexture>();
        page.OpponentHeroPaint.SetDimensions(270, 360);
        page.OpponentHeroPaint.depth = 4;
        page.OpponentHeroName = UIBuild.Label(panel, "OpponentHeroName", "", 30, 520, -90, 420, 40, 3, UIPalette.Lacquer, UIResources.bold);
        page.OpponentHeroStrength = UIBuild.Label(panel, "OpponentHeroStrength", "", 24, 520, -130, 420, 34, 3, UIPalette.InkSoft, UIResources.regular);
        page.CdTimeLabel = UIBuild.Label(panel, "CdTimeLabel", "", 24, 520, -170, 420, 34, 3, UIPalette.LacquerBright, UIResources.bold);

        UIBuild.Label(panel, "Versus", T("LOC_UI_VS_CHOOSE_VERSUS"), 80, 0, 200, 300, 110, 3, UIPalette.Gold, UIResources.bold);
        page.StartVSButton = UIBuild.Button(panel, "StartVSButton", common, "btn_gold", T("LOC_UI_VS_CHOOSE_START"), 32, 0, 40, 300, 84, 4).gameObject;
        page.ChangeHeroButton = UIBuild.Button(panel, "ChangeHeroButton", common, "btn_jade", T("LOC_UI_VS_CHOOSE_CHANGE"), 26, 0, -60, 260, 64, 4).gameObject;

        // The hero list: a page of cards with its turning buttons.
        var list = UIBuild.Child(panel, "ChoosePage", 0, -300);
        var choose = list.AddComponent<VSChooseHeroUIChoose>();
        choose.Cards = new LearnHeroForSelect?[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            var card = UIBuild.Sprite(list, "Card" + i, common, "panel_paper", 230, 250, -520 + i * 260, 0, 6, UISpriteType.Sliced);
            card.gameObject.AddComponent<UICollider>();
            var select = card.gameObject.AddComponent<LearnHeroForSelect>();
            select.Background = card.gameObject;
            select.Icon = UIBuild.Child(card.gameObject, "Icon", 0, 50).AddComponent<UITexture>();
            select.Icon.SetDimensions(110, 110);
            select.Icon.depth = 7;
            select.NameLabel = UIBuild.Label(card.gameObject, "Name", "", 22, 0, -25, 210, 30, 8, UIPalette.Ink, UIResources.bold);
            select.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            select.LevelLabel = UIBuild.Label(card.gameObject, "Level", "", 18, -50, -55, 100, 26, 8, UIPalette.InkSoft, UIResources.regular);
            select.StarLabel = UIBuild.Label(card.gameObject, "Star", "", 20, 50, -55, 100, 26, 8, UIPalette.Gold, UIResources.bold);
            select.CdLabel = UIBuild.Label(card.gameObject, "Cd", "", 18, 0, -85, 210, 26, 8, UIPalette.LacquerBright, UIResources.bold);
            select.ClearCdButton = UIBuild.Button(card.gameObject, "ClearCdButton", common, "btn", T("LOC_UI_VS_CHOOSE_CLEAR_CD"), 18, 0, -110, 150, 40, 9).gameObject;
            choose.Cards[i] = select;
        }
        choose.PrevButton = UIBuild.Button(list, "PrevButton", common, "btn", "<", 32, -700, 0, 64, 120, 7).gameObject;
        choose.NextButton = UIBuild.Button(list, "NextButton", common, "btn", ">", 32, 700, 0, 64, 120, 7).gameObject;
        page.ChoosePage = choose;
        return root;
    }
}

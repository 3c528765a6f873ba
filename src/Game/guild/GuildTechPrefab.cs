using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildTech" inside the guild frame (a card per technology) and its details page "PageGuildTechSkillInfo".</summary>
public static class GuildTechPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(GuildTech.PAGE_NAME, Build);
        bundles.Add(GuildTechSkillInfo.PAGE_NAME, BuildInfo);
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildTech>(GuildTech.PAGE_NAME, 5, 75);
        var area = UIBuild.Child(content, "Area", 100, -30);
        page.Contribution = Text(area, "Contribution", "", 0, 370, 900, 26);
        page.Contribution.color = UIPalette.GoldPale;
        for (int i = 0; i < GuildTech.Slots; i++)
        {
            var card = UIBuild.Child(area, "Tech" + i, (i % 2 - 0.5f) * 740, 170 - i / 2 * 400);
            UIBuild.Sprite(card, "Back", common, "panel_paper", width: 700, height: 360, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            var (info, name) = PagePrefabKit.Button(card, "InfoButton", "btn", "", -180, 130, 5);
            page.InfoButtons[i] = info.gameObject;
            page.Names[i] = name;
            page.Levels[i] = Text(card, "Level", "", 160, 130, 300, 26);
            page.Effects[i] = Text(card, "Effect", "", 0, 40, 640, 24);
            page.Costs[i] = Text(card, "Cost", "", 0, -40, 640, 22);
            page.Costs[i]!.color = UIPalette.InkSoft;
            page.RaiseButtons[i] = PagePrefabKit.Button(card, "RaiseButton", "btn_gold", T("LOC_UI_GUILDTECH_RAISE"), 0, -120, 5).button.gameObject;
            page.Rows[i] = card;
        }
        return root;
    }

    public static GameObject BuildInfo()
    {
        var (root, box, page, close, veil) = Popup<GuildTechSkillInfo>(GuildTechSkillInfo.PAGE_NAME, T("LOC_UI_GUILDTECH_INFO_TITLE"), 1000, 620);
        (page.CloseBtn, page.ColliderBg) = (close, veil);
        page.NameLabel = Text(box, "NameLabel", "", 0, 180, 800, 32);
        page.DescLabel = Text(box, "DescLabel", "", 0, 100, 860, 24);
        Text(box, "NowCaption", T("LOC_UI_GUILDTECH_NOW"), -250, 10, 300, 24, UITextAlignment.Left);
        page.NowEffect = Text(box, "NowEffect", "", 150, 10, 500, 24, UITextAlignment.Left);
        Text(box, "NextCaption", T("LOC_UI_GUILDTECH_NEXT"), -250, -60, 300, 24, UITextAlignment.Left);
        page.NextEffect = Text(box, "NextEffect", "", 150, -60, 500, 24, UITextAlignment.Left);
        page.NeedLabel = Text(box, "NeedLabel", "", 0, -160, 860, 22);
        return root;
    }
}

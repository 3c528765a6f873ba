/*
 * Build assembles the page in code, and Register files it in the bundles under the page's name.
 * Widgets that change with the hero go into fields of the DiscoveryHeroPaintUI component, while
 * fixed pieces such as the frame are built and not kept. No hero data is read here: the name
 * starts empty, the portrait has no texture and the stars are hidden until the page is filled.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Items;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>Builds "PageDiscoveryHero": the found hero's framed portrait and name on the left, his troop type, stars and five figures on the right, and the invite button.</summary>
public static class DiscoveryHeroPaintUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(DiscoveryHeroPaintUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<DiscoveryHeroPaintUI>(DiscoveryHeroPaintUI.PAGE_NAME, 7, 120);
        PagePrefabKit.Veil(content, 0.7f).gameObject.AddComponent<UICollider>();
        var box = UIBuild.FramedPanel(content, "Box", common, width: 1200, height: 800, T("LOC_UI_DISCOVERY_HERO_TITLE"), titleY: 350);
        // The collider's size is given by hand, so it has to follow the panel's 1200 by 800 if
        // that changes.
        box.AddComponent<UICollider>().size = new Vector2(1200, 800);
        var paint = UIBuild.Child(box, "PaintNode", -300, 10);
        page.HeroPaint = UIBuild.Child(paint, "HeroPaint").AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(380, 500);
        // Depth 4 keeps the portrait under the frame at 5; at 380 by 500 it leaves 10 units of the
        // 400 by 520 frame on each side.
        page.HeroPaint.depth = 4;
        UIBuild.Sprite(paint, "Frame", ItemIcons.Atlas, "HeroFrame_Gold", width: 400, height: 520, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        page.HeroNameLabel = UIBuild.Label(box, "HeroNameLabel", "", size: 36, x: -300, y: -290, width: 400, height: 48, depth: 6, UIPalette.Lacquer, UIResources.bold);
        page.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        page.HeroLegionType = UIBuild.Sprite(box, "HeroLegionType", ItemIcons.Atlas, "Copper_Infantry", width: 72, height: 72, x: 120, y: 250, depth: 6);
        var stars = UIBuild.Child(box, "Stars", 330, 250);
        page.Stars = Enumerable.Range(0, DiscoveryHeroPaintUI.MaxStars).Select(i =>
        {
            // Offsets count from the Stars node: star 0 sits at -80 and star 2 at 0, so the row is
            // centred only with five stars.
            var star = UIBuild.Label(stars, "Star" + i, "\u2605", size: 34, x: -80 + 40 * i, y: 0, width: 40, height: 40, depth: 6, UIPalette.Gold, UIResources.bold).gameObject;
            star.SetActive(false);
            return star;
        }).ToArray();
        page.RadarChart = Game.Hero.Roster.RadarChartPrefab.Build(box, "RadarChart", 270, 10, size: 300, radius: 110, labelAt: 1.38f, UIPalette.InkSoft, UIPalette.Lacquer);
        page.SkillParent = UIBuild.Child(box, "SkillParent", 270, -200).AddComponent<UIGrid>();
        page.InviteButton = UIBuild.Button(box, "InviteButton", common, "btn_gold", T("LOC_UI_DISCOVERY_HERO_INVITE"), textSize: 28, x: 270, y: -300, width: 260, height: 72, depth: 6).gameObject;
        PagePrefabKit.ShowClip(root, DiscoveryHeroPaintUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}

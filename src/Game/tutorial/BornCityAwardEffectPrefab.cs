using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The join bonus on the force that has it, on the born-city map, registered under its effect path: "Part1" is the
/// plate with the gold and its figure ("AwardNum"), which glimmers while the choice is open; "Part2" is the burst of
/// gold that plays when the city of that force is taken.
/// </summary>
public static class BornCityAwardEffectPrefab
{
    public static void Register() => PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_TUTORIAL_CHOOSE_FORCE_AWARD, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var root = new GameObject("effect_ui_ruoshijiangli_pfb");
        var part1 = UIBuild.Sprite(root, "Part1", common, "panel_ink", width: 240, height: 44, x: 0, y: 0, depth: 8, UISpriteType.Sliced);
        UIEffectKit.Glow(part1.gameObject, "Glimmer", size: 280, x: 0, y: 0, depth: 7, UIPalette.Gold with { a = 0.6f }, period: 1.4f).height = 90;
        UIBuild.Sprite(part1.gameObject, "Gold", ItemIcons.Atlas, ItemIcons.AwardIconName(ConfigData.AwardItemType.GOLD, 0), width: 32, height: 32, x: -85, y: 0, depth: 9);
        UIBuild.Label(part1.gameObject, "Bonus", "join bonus", size: 20, x: 30, y: 0, width: 150, height: 30, depth: 9, UIPalette.GoldPale);
        UIBuild.Label(part1.gameObject, "AwardNum", "", size: 24, x: -45, y: 0, width: 60, height: 30, depth: 10, UIPalette.Gold, UIResources.bold);
        var part2 = UIBuild.Child(root, "Part2");
        var flash = UIBuild.Sprite(part2, "Flash", common, "glow", width: 360, height: 200, x: 0, y: 0, depth: 7);
        flash.color = UIPalette.GoldPale;
        TweenAlpha.Begin(flash.gameObject, 2f, 0).from = 1;
        UIEffectKit.Ring(part2, "Ring", size: 200, depth: 8, UIPalette.Gold, from: 0.4f, to: 2.2f, seconds: 0.8f, loop: true);
        UIEffectKit.Sparks(part2, "Coins", count: 30, speed: 320, size: 18, UIPalette.Gold, UIPalette.GoldPale with { a = 0 }, gravity: 420);
        part2.SetActive(false);
        root.AddComponent<SfxAboveUI>();
        return root;
    }
}

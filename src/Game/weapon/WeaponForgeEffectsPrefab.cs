using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Weapon;

/// <summary>
/// The forge's effects, registered under their effect paths: the hammer strikes of the steps, each hotter and wider
/// than the last, the forge's success, and the larger success over the forge's main page.
/// </summary>
public static class WeaponForgeEffectsPrefab
{
    /// <summary>How long a strike, the success and the main page's success play before they remove themselves.</summary>
    public const float StrikeSeconds = 0.9f, SuccessSeconds = 1.6f, MainSeconds = 2.4f;

    public static void Register()
    {
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_FORGE_STEP_2, () => BuildStrike("effect_ui_forge_step2_pfb", sparks: 16, size: 160));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_FORGE_STEP_3, () => BuildStrike("effect_ui_forge_step3_pfb", sparks: 28, size: 220));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_FORGE_STEP_4, () => BuildStrike("effect_ui_forge_step4_pfb", sparks: 44, size: 300));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_FORGE_STEP_1, BuildSuccess);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_FORGE_SUCCESS_MAIN, BuildSuccessMain);
    }

    /// <summary>A hammer strike: a white-hot flash on the anvil, a ring of heat and a spray of sparks that fall as they cool.</summary>
    public static GameObject BuildStrike(string name, int sparks, int size)
    {
        var root = new GameObject(name);
        var flash = UIBuild.Sprite(root, "Flash", PagePrefabKit.Common, "glow", width: size, height: size, x: 0, y: 0, depth: 30);
        flash.color = UIPalette.GoldPale;
        TweenAlpha.Begin(flash.gameObject, 0.35f, 0).from = 1;
        UIEffectKit.Ring(root, "Heat", size, depth: 31, UIPalette.LacquerBright, from: 0.4f, to: 1.3f, seconds: 0.4f);
        UIEffectKit.Sparks(root, "Sparks", sparks, speed: 200 + sparks * 5, size: 12, UIPalette.GoldPale, UIPalette.LacquerBright with { a = 0 }, gravity: 500);
        UIEffectKit.Lives(root, null, StrikeSeconds).DestroySelf = true;
        return root;
    }

    /// <summary>The piece forged: golden rays turn out of it, a ring widens and sparks of gold fly.</summary>
    public static GameObject BuildSuccess()
    {
        var root = new GameObject("effect_ui_forge_success_pfb");
        UIEffectKit.Glow(root, "Glow", size: 320, x: 0, y: 0, depth: 29, UIPalette.Gold with { a = 0.8f }, period: 0.8f);
        UIEffectKit.Rays(root, "Rays", count: 6, length: 480, width: 50, depth: 30, UIPalette.Gold with { a = 0.5f }, turnSeconds: 3.5f);
        UIEffectKit.Ring(root, "Ring", size: 220, depth: 31, UIPalette.GoldPale, from: 0.5f, to: 1.8f, seconds: 0.7f);
        UIEffectKit.Sparks(root, "Sparks", count: 36, speed: 340, size: 16, UIPalette.GoldPale, UIPalette.Gold with { a = 0 }, gravity: 260);
        UIEffectKit.Lives(root, null, SuccessSeconds).DestroySelf = true;
        return root;
    }

    /// <summary>The success over the forge's main page: a wide glow, two fans of rays turning against each other, rings one after another and a double spray of gold and jade.</summary>
    public static GameObject BuildSuccessMain()
    {
        var root = new GameObject("effect_ui_forge_success_main_pfb");
        UIEffectKit.Glow(root, "Glow", size: 700, x: 0, y: 0, depth: 29, UIPalette.GoldPale with { a = 0.7f }, period: 1f);
        UIEffectKit.Rays(root, "Rays", count: 8, length: 900, width: 60, depth: 30, UIPalette.Gold with { a = 0.45f }, turnSeconds: 5f);
        UIEffectKit.Rays(root, "CounterRays", count: 5, length: 700, width: 40, depth: 30, UIPalette.JadePale with { a = 0.35f }, turnSeconds: -7f);
        UIEffectKit.Ring(root, "Ring", size: 300, depth: 31, UIPalette.Gold, from: 0.4f, to: 2.2f, seconds: 0.8f, loop: true);
        UIEffectKit.Ring(root, "Ring2", size: 300, depth: 31, UIPalette.JadePale, from: 0.4f, to: 2.2f, seconds: 0.8f, loop: true, delay: 0.4f);
        UIEffectKit.Sparks(root, "Gold", count: 50, speed: 420, size: 18, UIPalette.Gold, UIPalette.GoldPale with { a = 0 }, gravity: 240);
        UIEffectKit.Sparks(root, "Jade", count: 30, speed: 300, size: 14, UIPalette.JadePale, UIPalette.Jade with { a = 0 }, gravity: 200);
        UIEffectKit.Lives(root, null, MainSeconds).DestroySelf = true;
        return root;
    }

}

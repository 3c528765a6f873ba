using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.City.Scene;

/// <summary>
/// The banquet's fireworks over the city, registered under the UI effect's path and the world effect's: shells burst in
/// turn over the upper half of the screen, each a flash and a ring of sparks in its own colour that falls as it fades.
/// </summary>
public static class BanquetFireworksPrefab
{
    /// <summary>How long the fireworks go on before they remove themselves.</summary>
    public const float Seconds = 6f;

    /// <summary>Where each shell bursts, when it first bursts, how often it bursts again, and its colour.</summary>
    static readonly (float X, float Y, float Delay, float Period, Color Tint)[] Shells =
    [
        (-520, 260, 0f, 1.7f, UIPalette.Gold),
        (40, 340, 0.4f, 1.9f, UIPalette.LacquerBright),
        (540, 230, 0.8f, 1.6f, UIPalette.JadePale),
        (-240, 120, 1.2f, 2.1f, UIPalette.GoldPale),
        (300, 110, 1.5f, 1.8f, UIPalette.Parchment),
    ];

    public static void Register()
    {
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_BANQUET, Build);
        PrefabRegistry.Register(WorldSfxHelper.SFX_BANQUET, Build);
    }

    public static GameObject Build()
    {
        var root = new GameObject("effect_fireworks_jiuyan_pfb");
        for (int i = 0; i < Shells.Length; i++)
        {
            var (x, y, delay, period, tint) = Shells[i];
            var shell = UIBuild.Child(root, "Shell" + i, x, y);
            var flash = UIBuild.Sprite(shell, "Flash", PagePrefabKit.Common, "glow", width: 220, height: 220, x: 0, y: 0, depth: 40);
            flash.color = tint with { a = 0 };
            var fade = flash.gameObject.AddComponent<TweenAlpha>();
            (fade.from, fade.to, fade.duration, fade.delay, fade.style) = (0.9f, 0, period, delay, UITweenStyle.Loop);
            var sparks = UIEffectKit.Sparks(shell, "Sparks", count: 40, speed: 260, size: 44, tint, tint with { a = 0 }, gravity: 120);
            (sparks.looping, sparks.duration, sparks.startDelay, sparks.lifetime) = (true, period, delay, 1.3f);
            // The shell opens as a ring: sparks leave the rim of a small circle turned to face the viewer.
            (sparks.shape, sparks.shapeRadius) = (ParticleShape.Circle, 6);
            sparks.transform.localEulerAngles = new Vector3(90, 0, 0);
        }
        var sfx = root.AddComponent<SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (Seconds, true);
        return root;
    }
}

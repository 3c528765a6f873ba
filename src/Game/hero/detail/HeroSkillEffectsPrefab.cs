using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The effects of a hero's skills, registered under their effect paths: what a slot shows when its skill gains
/// experience, rises a level or is newly learned; what the skill panel shows for a critical or insightful book use
/// and while a skill is learned; the book page's study; and the glow on a skill's experience bar.
/// </summary>
public static class HeroSkillEffectsPrefab
{
    /// <summary>How long each effect lives before it hides itself (its page removes it after that).</summary>
    public const float ExpSeconds = 0.8f, LevelSeconds = 1.4f, LearnedSeconds = 1.4f, SpecialSeconds = 1.6f, StudySeconds = 2.2f;

    public static void Register()
    {
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_NOLEVELUP, BuildExp);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_LEVELUP, BuildLevel);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_LERAN_SKILL_RIGHT, BuildLearned);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_LERAN_SKILL_LEFT, BuildLearning);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_BAOJI, BuildCrit);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_DUNWU, BuildInsight);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_STUDY_SKILL, BuildStudy);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_STIDY_SKILL_TWO, BuildLearningSweep);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_SLIDER, BuildSlider);
    }

    /// <summary>Experience gained without a level: one pale ring breathes out of the slot.</summary>
    public static GameObject BuildExp()
    {
        var root = new GameObject("effect_ui_SkillBall2_pfb");
        UIEffectKit.Ring(root, "Ring", size: 140, depth: 30, UIPalette.GoldPale, from: 0.7f, to: 1.25f, ExpSeconds);
        var glow = UIBuild.Sprite(root, "Glow", PagePrefabKit.Common, "glow", width: 170, height: 170, x: 0, y: 0, depth: 29);
        glow.color = UIPalette.JadePale with { a = 0.6f };
        TweenAlpha.Begin(glow.gameObject, ExpSeconds, 0).from = 0.6f;
        UIEffectKit.Lives(root, null, ExpSeconds);
        return root;
    }

    /// <summary>A level risen: golden rays turn behind the slot, two rings burst out and gold sparks fly, with the level gained.</summary>
    public static GameObject BuildLevel()
    {
        var root = new GameObject("effect_ui_SkillBall3_pfb");
        UIEffectKit.Rays(root, "Rays", count: 6, length: 300, width: 40, depth: 28, UIPalette.Gold with { a = 0.55f }, turnSeconds: 3f);
        UIEffectKit.Ring(root, "Ring", size: 160, depth: 30, UIPalette.Gold, from: 0.6f, to: 1.6f, seconds: 0.7f);
        UIEffectKit.Ring(root, "Ring2", size: 160, depth: 30, UIPalette.GoldPale, from: 0.6f, to: 1.9f, seconds: 0.7f, delay: 0.25f);
        UIEffectKit.Sparks(root, "Sparks", count: 26, speed: 260, size: 18, UIPalette.GoldPale, UIPalette.Gold with { a = 0 }, gravity: 300);
        var gain = UIBuild.Label(root, "Gain", "+1", size: 48, x: 0, y: 20, width: 120, height: 60, depth: 32, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 2);
        var rise = gain.gameObject.AddComponent<TweenPosition>();
        (rise.from, rise.to, rise.duration, rise.method) = (new Vector3(0, 20, 0), new Vector3(0, 90, 0), LevelSeconds, UITweenMethod.EaseOut);
        UIEffectKit.Lives(root, null, LevelSeconds);
        return root;
    }

    /// <summary>A skill newly learned into its slot: a jade glow fills the slot and jade sparks rise from its ring.</summary>
    public static GameObject BuildLearned()
    {
        var root = new GameObject("effect_ui_SkillBall1_pfb");
        var glow = UIBuild.Sprite(root, "Glow", PagePrefabKit.Common, "glow", width: 220, height: 220, x: 0, y: 0, depth: 29);
        glow.color = UIPalette.Jade with { a = 0.8f };
        UIEffectKit.Pop(glow.gameObject, from: 0.3f, seconds: 0.3f);
        UIEffectKit.Ring(root, "Ring", size: 150, depth: 30, UIPalette.JadePale, from: 1.5f, to: 0.9f, seconds: 0.45f);
        UIEffectKit.Sparks(root, "Sparks", count: 20, speed: 180, size: 16, UIPalette.JadePale, UIPalette.Jade with { a = 0 }, gravity: -120);
        UIEffectKit.Lives(root, null, LearnedSeconds);
        return root;
    }

    /// <summary>A skill being learned, on its mark: jade light gathers into the mark from a widening cloud of motes.</summary>
    public static GameObject BuildLearning()
    {
        var root = new GameObject("effect_ui_SkillBall1s_pfb");
        UIEffectKit.Ring(root, "Gather", size: 150, depth: 30, UIPalette.JadePale, from: 2.2f, to: 0.8f, seconds: 0.9f, loop: true);
        UIEffectKit.Glow(root, "Glow", size: 220, x: 0, y: 0, depth: 29, UIPalette.Jade with { a = 0.85f }, period: 0.8f);
        UIEffectKit.Stream(root, "Motes", rate: 30, radius: 110, speed: 30, size: 12, UIPalette.JadePale, UIPalette.Jade with { a = 0 }, gravity: -60, lifetime: 0.9f);
        UIEffectKit.Lives(root, null, StudySeconds);
        return root;
    }

    /// <summary>
    /// A critical use: red rays burst from the skill's mark with a gold ring and a shower of red-gold sparks, and the
    /// word for it slams in; it stands apart from a plain use, which shows nothing here.
    /// </summary>
    public static GameObject BuildCrit()
    {
        var root = new GameObject("effect_ui_SkillBall_baoji_pfb");
        var flash = UIBuild.Sprite(root, "Flash", PagePrefabKit.Common, "glow", width: 380, height: 380, x: 0, y: 0, depth: 29);
        flash.color = UIPalette.LacquerBright;
        TweenAlpha.Begin(flash.gameObject, 0.8f, 0.5f).from = 1;
        UIEffectKit.Rays(root, "Rays", count: 8, length: 440, width: 44, depth: 30, UIPalette.LacquerBright, turnSeconds: -2.4f);
        UIEffectKit.Ring(root, "Ring", size: 200, depth: 31, UIPalette.Gold, from: 0.5f, to: 2f, seconds: 0.5f);
        UIEffectKit.Sparks(root, "Sparks", count: 48, speed: 420, size: 22, UIPalette.Gold, UIPalette.LacquerBright with { a = 0 }, gravity: 260);
        Word(root, T("LOC_UI_SKILL_UP_CRIT"), UIPalette.Gold, UIPalette.LacquerDeep, slam: 2.2f);
        UIEffectKit.Lives(root, null, SpecialSeconds);
        return root;
    }

    /// <summary>An insightful use: a calm jade glow breathes round the mark, motes of light rise through it, and the word for it settles.</summary>
    public static GameObject BuildInsight()
    {
        var root = new GameObject("effect_ui_SkillBall_dunwu_pfb");
        UIEffectKit.Glow(root, "Glow", size: 380, x: 0, y: 0, depth: 29, UIPalette.Jade, period: 1f);
        UIEffectKit.Glow(root, "Core", size: 200, x: 0, y: 0, depth: 29, UIPalette.JadePale, period: 0.7f);
        UIEffectKit.Ring(root, "Ring", size: 180, depth: 30, UIPalette.JadePale, from: 0.6f, to: 1.6f, seconds: 0.8f, loop: true);
        UIEffectKit.Stream(root, "Motes", rate: 40, radius: 90, speed: 20, size: 14, UIPalette.JadePale, UIPalette.Jade with { a = 0 }, gravity: -160);
        Word(root, T("LOC_UI_SKILL_UP_INSIGHT"), UIPalette.JadePale, UIPalette.Ink, slam: 0.6f);
        UIEffectKit.Lives(root, null, SpecialSeconds);
        return root;
    }

    /// <summary>A book studied on the book page: a column of gold light rises from the book with turning rays and sparks.</summary>
    public static GameObject BuildStudy()
    {
        var root = new GameObject("effect_ui_jinengxidepart1_pfb");
        var column = UIBuild.Sprite(root, "Column", PagePrefabKit.Common, "glow", width: 200, height: 520, x: 0, y: 120, depth: 29);
        column.color = UIPalette.GoldPale with { a = 0.8f };
        var grow = column.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration, grow.method) = (new Vector3(1, 0.1f, 1), Vector3.One, 0.5f, UITweenMethod.EaseOut);
        UIEffectKit.Rays(root, "Rays", count: 5, length: 340, width: 30, depth: 28, UIPalette.Gold with { a = 0.5f }, turnSeconds: 4f);
        UIEffectKit.Ring(root, "Ring", size: 180, depth: 30, UIPalette.Gold, from: 0.5f, to: 1.8f, seconds: 0.9f, loop: true);
        UIEffectKit.Stream(root, "Motes", rate: 36, radius: 80, speed: 60, size: 14, UIPalette.GoldPale, UIPalette.Gold with { a = 0 }, gravity: -200);
        UIEffectKit.Lives(root, null, StudySeconds);
        return root;
    }

    /// <summary>A skill being learned, over the panel's texts: a band of jade light sweeps from the mark's side to the other and back.</summary>
    public static GameObject BuildLearningSweep()
    {
        var root = new GameObject("effect_ui_jinengxidepart2_pfb");
        var band = UIBuild.Sprite(root, "Band", PagePrefabKit.Common, "glow", width: 260, height: 200, x: 0, y: 0, depth: 29);
        band.color = UIPalette.JadePale with { a = 0.75f };
        var sweep = band.gameObject.AddComponent<TweenPosition>();
        (sweep.from, sweep.to, sweep.duration, sweep.style, sweep.method) = (new Vector3(-300, 0, 0), new Vector3(300, 0, 0), 0.9f, UITweenStyle.PingPong, UITweenMethod.EaseInOut);
        UIEffectKit.Stream(band.gameObject, "Trail", rate: 40, radius: 60, speed: 20, size: 12, UIPalette.JadePale, UIPalette.Jade with { a = 0 }, gravity: -40, lifetime: 0.7f);
        UIEffectKit.Lives(root, null, StudySeconds);
        return root;
    }

    /// <summary>The experience bar while books are chosen: a pale glow along it that pulses quickly.</summary>
    public static GameObject BuildSlider()
    {
        var root = new GameObject("effect_ui_bs_wuweiSlider_pfb");
        var glow = UIBuild.Sprite(root, "Glow", PagePrefabKit.Common, "glow", width: 760, height: 70, x: 0, y: 0, depth: 5);
        glow.color = UIPalette.GoldPale with { a = 0.8f };
        TweenAlpha.Begin(glow.gameObject, 0.25f, 0.3f).style = UITweenStyle.PingPong;
        return root;
    }

    // The word of a special use: it lands from a larger size and stands under the mark's burst.
    static void Word(GameObject root, string text, Color fill, Color outline, float slam)
    {
        var word = UIBuild.Label(root, "Word", text, size: 52, x: 0, y: -110, width: 360, height: 70, depth: 33, fill, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, outline, 3);
        UIEffectKit.Pop(word.gameObject, slam, seconds: 0.22f);
    }
}

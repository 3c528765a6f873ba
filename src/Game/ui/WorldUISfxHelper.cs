/*
 * Holds the resource paths of UI effects and turns such a path into a live effect object. The two
 * methods that take a parent go through Place, which looks up the template, copies it and puts the
 * copy under the parent; they then hand the panel to the effect components and refresh their
 * render queue. The path-only overload gets its instance from WorldSfxHelper instead and sets
 * neither parent nor panel here. Nothing is remembered between calls, so keeping and removing the
 * effect is up to the caller.
 */
using Engine;
using Engine.UI;
using Game.Boot;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Creates UI effects from their resource paths and binds them to a parent node and panel.</summary>
public static class WorldUISfxHelper
{
    /// <summary>
    /// The path is a lookup key, so a mistyped one still compiles and shows up only at run time, as
    /// a null object from Place.
    /// </summary>
    public const string UI_SFX_CITY_BUILDING_HINT = "UISfx/effect_ui_circle_pfb";
    public const string UI_SFX_SKILL_UP = "UISfx/effect_ui_levelup_skill_pfb";
    public const string UI_SFX_SKILL_LEVEL_UP = "UISfx/effect_ui_levelup_skill2_pfb";
    public const string UI_SFX_STAR_UP = "UISfx/effect_ui_shengjie_pfb";
    public const string UI_SFX_STUDY_SKILL = "UISfx/effect_ui_jinengxidepart1_pfb";
    public const string UI_SFX_STIDY_SKILL_TWO = "UISfx/effect_ui_jinengxidepart2_pfb";
    public const string UI_SFX_HERO_LEVEL_UP_ONCE = "UISfx/effect_ui_levelup_book_pfb";
    public const string UI_SFX_HERO_LEVEL_UP_TIMES = "UISfx/effect_ui_levelup_bookloop_pfb";
    public const string UI_SFX_HERO_LEVEL_UP_CARD = "UISfx/effect_ui_levelup_card_pfb";
    public const string UI_SFX_CAMP_LEVEL_UP = "UISfx/effect_cj_judianshengji2_pfb";
    public const string UI_SFX_BANQUET_TOAST = "UISfx/effect_ui_jingjiu_pfb";
    public const string UI_SFX_BANQUET_DRINK = "UISfx/effect_ui_hejiu_pfb";
    public const string UI_SFX_BANQUET = "UISfx/effect_fireworks_jiuyan_pfb";
    public const string UI_SFX_ADVANCE_TITLE = "UISfx/effect_ui_guanjie_pfb";
    public const string UI_SFX_CHANGE_TITLE = "UISfx/effect_ui_guanzhi_pfb";
    public const string UI_SFX_GUILD_SALARUY = "UISfx/effect_ui_JT_fenglu_pfb";
    public const string UI_SFX_LEVLEUP_HERO = "UISfx/effect_ui_levelup_hero_pfb";
    public const string UI_SFX_SOULSHOP_HERO = "UISfx/effect_ui_glow7_pfb";
    public const string UI_SFX_SOULSHOP_DISCOUNT = "UISfx/effect_ui_glow8_pfb";
    public const string UI_SFX_SOULSHOP_LIGHT = "UISfx/effect_ui_light2_pfb";
    public const string UI_SFX_GUILD_DONATE1 = "UISfx/effect_ui_JT_juanzeng1_pfb";
    public const string UI_SFX_GUILD_DONATE2 = "UISfx/effect_ui_JT_juanzeng2_pfb";
    public const string UI_SFX_GUILD_DONATE3 = "UISfx/effect_ui_JT_juanzeng3_pfb";
    public const string UI_SFX_GUILD_CREATE = "UISfx/effect_ui_JTcreate_pfb";
    public const string UI_SFX_BIOGRAPHY_START = "UISfx/effect_ui_guide-quad2_pfb";
    public const string UI_SFX_FORCERESOURCE = "UISfx/effect_ui_circle3_pfb";
    public const string UI_SFX_MAIN_UI_GUILD_SALARY = "UISfx/effect_ui_glow1_pfb";
    public const string UI_SFX_CITYNAMESFX = "UISfx/effect_ui_cityname_pfb";
    public const string UI_SFX_SKILL_SLIDER = "UISfx/effect_ui_bs_wuweiSlider_pfb";
    public const string UI_SFX_SKILL_BAOJI = "UISfx/effect_ui_SkillBall_baoji_pfb";
    public const string UI_SFX_SKILL_DUNWU = "UISfx/effect_ui_SkillBall_dunwu_pfb";
    public const string UI_SFX_SKILL_LEVELUP = "UISfx/effect_ui_SkillBall3_pfb";
    public const string UI_SFX_SKILL_NOLEVELUP = "UISfx/effect_ui_SkillBall2_pfb";
    /// <summary>
    /// The right side uses SkillBall1 and the left SkillBall1s, so the two paths differ by a single
    /// letter.
    /// </summary>
    public const string UI_SFX_SKILL_LERAN_SKILL_RIGHT = "UISfx/effect_ui_SkillBall1_pfb";
    public const string UI_SFX_SKILL_LERAN_SKILL_LEFT = "UISfx/effect_ui_SkillBall1s_pfb";
    public const string UI_SFX_SOUL_GET_HERO = "UISfx/effect_ui_Soul_Get_Hero_pfb";
    public const string UI_SFX_FORGE_SUCCESS_MAIN = "UISfx/effect_ui_forge_success_main_pfb";
    public const string UI_SFX_TUTORIAL_CHOOSE_FORCE_AWARD = "UISfx/effect_ui_ruoshijiangli_pfb";
    /// <summary>
    /// Step 1 breaks the pattern of steps 2 to 4: its path ends in forge_success, not forge_step1,
    /// so a path cannot be built from the step number.
    /// </summary>
    public const string UI_SFX_FORGE_STEP_1 = "UISfx/effect_ui_forge_success_pfb";
    public const string UI_SFX_FORGE_STEP_2 = "UISfx/effect_ui_forge_step2_pfb";
    public const string UI_SFX_FORGE_STEP_3 = "UISfx/effect_ui_forge_step3_pfb";
    public const string UI_SFX_FORGE_STEP_4 = "UISfx/effect_ui_forge_step4_pfb";

    /// <summary>An instance of the effect at <paramref name="path"/> under <paramref name="parentNode"/>, drawn above <paramref name="parentPanel"/>; none when there is no such template.</summary>
    public static SfxAboveUI? CreateUISfx(string path, Transform parentNode, UIPanel? parentPanel, out GameObject? sfxObject)
    {
        // The out object is set before any return, so a caller can hold an object while the
        // returned component is null: the template exists but its root has no SfxAboveUI.
        sfxObject = Place(path, parentNode);
        if (sfxObject is null)
            return null;
        var sfx = sfxObject.GetComponent<SfxAboveUI>();
        if (sfx is not null)
        {
            // The panel goes in first so that the refresh after it already runs with the new
            // value.
            sfx.ParentPanel = parentPanel;
            sfx.UpdateRenderQueue();
        }
        return sfx;
    }

    /// <summary>As <see cref="CreateUISfx(string, Transform, UIPanel?, out GameObject?)"/>, binding every effect of the instance's active objects.</summary>
    public static void CreateUISfxInChild(string path, Transform parentNode, UIPanel? parentPanel, out GameObject? sfxObject)
    {
        sfxObject = Place(path, parentNode);
        if (sfxObject is null)
            return;
        // Searches the whole instance rather than its root alone, for effects made of several
        // parts. If none is found the loop does nothing and the placed object still goes out.
        foreach (var sfx in sfxObject.GetComponentsInChildren<SfxAboveUI>())
        {
            sfx.ParentPanel = parentPanel;
            sfx.UpdateRenderQueue();
        }
    }

    /// <summary>An unparented instance of the effect; none when there is no template or the instance has no effect component.</summary>
    public static SfxAboveUI? CreateUISfx(string path)
    {
        // Place is not used here, so position and scale are whatever WorldSfxHelper gives the
        // instance.
        var instance = WorldSfxHelper.CreateSfx(path);
        var sfx = instance?.GetComponent<SfxAboveUI>();
        sfx?.UpdateRenderQueue();
        return sfx;
    }

    /// <summary>
    /// Gives null when the lookup returns nothing or something other than a GameObject.
    /// </summary>
    static GameObject? Place(string path, Transform parentNode)
    {
        // An effect built in code is registered under its path; the others are resources.
        if (ResourceManager.getPrefab(path) is not GameObject template)
            return null;
        var instance = Object.Instantiate(template);
        instance.transform.SetParent(parentNode, false);
        // Drops any offset stored in the template, so the effect sits on the parent's origin.
        instance.transform.localPosition = System.Numerics.Vector3.Zero;
        // Scale is taken from the template after parenting: one stored at 0.5 shows at half the
        // parent's scale.
        instance.transform.localScale = template.transform.localScale;
        return instance;
    }
}

/*
 * Fills and reveals the card in two stages. InitData activates the card, clears what an earlier
 * show left visible, stores the increases and writes the property labels through InitBaseInfo. If
 * the caller announced a new skill, a coroutine then waits SkillDelay and runs InitSkillInfo,
 * which asks the hero again before showing the skill section. The hero must already carry its new
 * star state when InitData is called, because the old values are worked out by subtraction.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The result card of a star-up: health, attack and troops before and after with the increase, and a second later the
/// skill the new star state unlocked, when there is one.
/// </summary>
public sealed class AdvancePropertyInfo : MonoBehaviour
{
    /// <summary>Seconds between the properties and the skill section.</summary>
    public const float SkillDelay = 1f;

    public GameObject? TitleEffect, BasePropertyEffect, SkillTitleEffect, SkillIconEffect, TitleNameObj, BaseInfoObj, SkillInfoObj, ColliderObject;
    public UILabel? QiXueLabel, GongJiLabel, BingLiLabel, QiXueUpNumberLabel, GongJiUpNumberLabel, BingLiUpNumberLabel;
    public UILabel? SkillName, SkillLevel, SkillNuQi, SkillDesc;
    public UISprite? SkillIcon;

    /// <summary>
    /// Increases, not totals. The soldiers' increase must already be in the displayed unit, that is
    /// after the division by 60 made in InitBaseInfo.
    /// </summary>
    public int mTransferHealth, mTransferAttack, mTransferSoldiers;
    public bool mIsNewSkill;
    public GameObject? StarUpSfxObj;
    public LocalHeroData? mCurrentHeroData;
    /// <summary>
    /// Set on each skill lookup that has a hero, even if the skill turns out not to be new, so a
    /// value here does not mean the section is visible.
    /// </summary>
    public HeroSkillSkillData? mCurrentSkillSkillData;

    private Coroutine? mPendingSkill;

    /// <summary>
    /// Reads the card's own switch only; a hidden parent does not change the answer.
    /// </summary>
    public bool IsShown => gameObject.activeSelf;

    /// <summary>Starts hidden; the owner calls it once. The tap on <see cref="ColliderObject"/> belongs to the show that holds the card.</summary>
    public void Init() => gameObject.SetActive(false);

    public void InitData(LocalHeroData varHeroData, int varHealth, int varAttack, int varSoldiers, GameObject? varObj, bool varBool)
    {
        // Comes first because a coroutine needs an active object to start on, and InitBaseInfo may
        // start one.
        gameObject.SetActive(true);
        InitState(false);
        (mTransferHealth, mTransferAttack, mTransferSoldiers) = (varHealth, varAttack, varSoldiers);
        mIsNewSkill = varBool;
        StarUpSfxObj = varObj;
        mCurrentHeroData = varHeroData;
        TitleEffect?.SetActive(true);
        TitleNameObj?.SetActive(true);
        BaseInfoObj?.SetActive(true);
        InitBaseInfo();
        BasePropertyEffect?.SetActive(true);
    }

    /// <summary>
    /// Switches the seven effect and section objects together. ColliderObject is not among them and
    /// keeps its state.
    /// </summary>
    public void InitState(bool varBool)
    {
        foreach (var go in new[] { TitleEffect, BasePropertyEffect, SkillTitleEffect, SkillIconEffect, TitleNameObj, BaseInfoObj, SkillInfoObj })
            go?.SetActive(varBool);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public void InitBaseInfo()
    {
        if (mCurrentHeroData is not { } hero)
            return;
        int h = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
        int a = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None);
        // Example: 6000 soldiers give s = 100, and with an increase of 10 the labels read 90
        // before and 100(+10) after. The integer division drops any remainder.
        int s = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60;
        Set(QiXueLabel, "[DBBF6B]" + T("LOC_UI_ADVANCEPROPERTYINFO_BLLOD") + "[-]" + N(h - mTransferHealth));
        Set(GongJiLabel, "[DBBF6B]" + T("LOC_UI_ATTACK_STAR_UP_TITLE_TIP") + "[-]" + N(a - mTransferAttack));
        Set(BingLiLabel, "[DBBF6B]" + T("LOC_UI_ADVANCEPROPERTYINFO_POWER") + "[-]" + N(s - mTransferSoldiers));
        Set(QiXueUpNumberLabel, N(h) + "[00FF00](+" + N(mTransferHealth) + ")[-]");
        Set(GongJiUpNumberLabel, N(a) + "[00FF00](+" + N(mTransferAttack) + ")[-]");
        Set(BingLiUpNumberLabel, N(s) + "[00FF00](+" + N(mTransferSoldiers) + ")[-]");
        // Without the caller's flag no timer starts and the skill section stays hidden, as
        // InitState left it.
        if (mIsNewSkill)
            mPendingSkill = StartCoroutine(SkillLater());
    }

    private System.Collections.IEnumerator SkillLater()
    {
        yield return new WaitForSeconds(SkillDelay);
        InitSkillInfo();
    }

    public void InitSkillInfo()
    {
        ShowSkillTween();
        if (mCurrentHeroData is not { } hero)
            return;
        // A second check besides mIsNewSkill: the section opens only if the hero itself reports a
        // new skill and the table has a row for its id.
        hero.GetCurrentLockedSkill(out int skillId, out int level, out _, out bool isNewSkill);
        mCurrentSkillSkillData = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId);
        if (mCurrentSkillSkillData is { } row && isNewSkill)
        {
            SkillTitleEffect?.SetActive(true);
            SkillInfoObj?.SetActive(true);
            string name = T(row.Name);
            SkillIcons.Show(SkillIcon, row);
            SkillIconEffect?.SetActive(true);
            Set(SkillLevel, "[DBBF6B]" + T("LOC_UI_RANK_LIST_LEVEL") + "\uff1a[-]" + N(level) + T("LOC_UI_COMMON_LEVEL"));
            Set(SkillNuQi, "[DBBF6B]" + T("LOC_UI_ADVANCEPROPERTYINFO_ANGER") + "[-]" + N(row.CastCost));
            Set(SkillName, N(level) + T("LOC_UI_COMMON_LEVEL") + " " + name);
            Set(SkillDesc, SkillDisplay.Describe(row, level));
        }
        // The method is public and may run before the delay is over; stopping the waiting
        // coroutine keeps the section from being filled a second time.
        if (mPendingSkill is not null)
            StopCoroutine(mPendingSkill);
        mPendingSkill = null;
    }

    /// <summary>The skill section slides in; the section's own node carries the slide.</summary>
    public void ShowSkillTween()
    {
        if (SkillInfoObj is not null)
            UIAnimationController.Get(gameObject).play("advance_skill_in", null, 1, false);
    }
}

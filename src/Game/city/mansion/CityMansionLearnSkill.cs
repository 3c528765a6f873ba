/*
 * Runs a lesson in one skill on top of the shared lesson panel. Show stores the skill and the
 * student and then calls the base's Open; the overrides read that skill for the button, figures,
 * level and request, so Show must come before them.
 */
using Game.Net;
using ConfigData;
using Engine;
using Game.Hero;
using Game.Model;

namespace Game.City.Mansion;

/// <summary>The skill lesson: one of the student's skills that the teacher also has.</summary>
public sealed class CityMansionLearnSkill : CityMansionLessonPanel
{
    public HeroInfoSkillButton? Skill;

    LocalHeroSkillData? mSkill;
    /// <summary>
    /// Null until Decorate draws a row; Figures works with the row drawn last.
    /// </summary>
    HeroLearnSkillData? mRow;
    readonly LearnSkillExpressionData mExpression = new();

    public LocalHeroSkillData? SkillData => mSkill;

    protected override bool IsSkill => true;

    public void Show(int heroClass, LocalHeroData student, LocalHeroSkillData skill)
    {
        // The animating flag is cleared and the panel hidden before the skill changes, so that the
        // new lesson does not start in the former one's state.
        mIsAnimating = false;
        Hide();
        mSkill = skill;
        mExpression.Student = student;
        Open(heroClass, student);
    }

    protected override void Decorate()
    {
        if (Skill != null && mSkill != null && mStudent != null)
        {
            Skill.gameObject.SetActive(true);
            Skill.SetSkillButton(mSkill, mStudent, true);
        }
        // The lesson's row is drawn afresh at every refresh.
        mRow = HeroLearnSkillTable.Instance.random();
    }

    protected override MansionRules.Lesson Figures() => MansionRules.SkillLesson(mStudent!, mSkill!, mRow, mExpression);

    /// <summary>
    /// For example, 50 experience of 200 needed gives 0.25.
    /// </summary>
    protected override (int Level, float Value) Now() => (mSkill!.SkillLevel, (float)mSkill.SkillExp / MansionRules.SkillNeed(mSkill));

    /// <summary>
    /// Sends the skill row's ID, or the stored SkillId when the row is missing.
    /// </summary>
    protected override void Send(Action<NetMessage> reply) => mParent?.SelectLearnSkill(mSkill?.BaseSkillData?.ID ?? mSkill?.SkillId ?? 0, reply);

    protected override void OnAck(NetMessage reply)
    {
        var ack = reply.GetData<NetMsg.StudySkillAck>();
        Acknowledge(reply, ack?.IsCrit ?? false, ack?.IsInsight ?? false);
    }

    protected override void OnResultEnd() => EffectWuWeiSliderObj?.SetActive(false);
}

/*
 * Runs a lesson in one of the student's five properties on top of the shared lesson panel. Show
 * stores the property and the student and then calls the base's Open, while the overrides supply
 * what is specific to a property: name and icon, figures, current level, request and result
 * effect. Nearly all of them look things up through Index, so the property type must be set before
 * anything is drawn. The request goes out through the parent page, and its reply comes back
 * through OnAck.
 */
using Game.Net;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>The property lesson: one of the student's five properties, from the teacher, with the student's radar chart.</summary>
public sealed class CityMansionLearnProperty : CityMansionLessonPanel
{
    /// <summary>By property (strength to luck): the title's sprite and the angle of the bar's effect.</summary>
    public static readonly (string Sprite, float Angle)[] Properties =
        [("HeroStrengthSelect", 0), ("HeroLeadershipSelect", 73), ("HeroWisdomSelect", 288), ("HeroCharmSelect", 145), ("HeroLuckSelect", 215)];

    public UILabel? PropertyName;

    /// <summary>The property's mark beside its name, at the mark's own size.</summary>
    public UISprite? PropertyIcon;
    public RadarChart? RadarChart;
    public GameObject? EffectWuWeiObj;

    /// <summary>
    /// Set only by Show; Index turns it into the position used in Properties, PropertyKeys and the
    /// rules, so those must keep the same order, strength to luck.
    /// </summary>
    NetMsg.HeroPropertyType mPropertyType;
    readonly LearnPropertyExpressionData mExpression = new();
    bool mIsUpdateChart;

    public NetMsg.HeroPropertyType PropertyType => mPropertyType;

    /// <summary>Set after each refresh; the page reads and clears it to follow the student.</summary>
    public bool GetUpdateChart
    {
        get => mIsUpdateChart;
        set => mIsUpdateChart = value;
    }

    int Index => MansionRules.IndexOf(mPropertyType);

    protected override bool IsSkill => false;

    /// <summary>
    /// The property and the expression's student are stored before Open, so that anything drawn
    /// from there on already belongs to the new lesson.
    /// </summary>
    public void Show(int heroClass, LocalHeroData student, NetMsg.HeroPropertyType propertyType)
    {
        mPropertyType = propertyType;
        mExpression.Student = student;
        Open(heroClass, student);
    }

    /// <summary>
    /// Also switches the turned effect off, so that a result cut short by closing does not leave it
    /// showing.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        EffectWuWeiObj?.SetActive(false);
    }

    protected override void Decorate()
    {
        if (PropertyName != null) PropertyName.text = T(PropertyKeys[Index]);
        if (PropertyIcon != null)
        {
            PropertyIcon.spriteName = Properties[Index].Sprite;
            PropertyIcon.MakePixelPerfect();
        }
    }

    /// <summary>The names of the five properties, strength first.</summary>
    public static readonly string[] PropertyKeys =
    [
        "LOC_UI_FONT_SANS_GENERALS_STRENGTH", "LOC_UI_FONT_SANS_GENERALS_LEADERSHIP", "LOC_UI_FONT_SANS_GENERALS_WISDOM",
        "LOC_UI_FONT_SANS_GENERALS_CHARM", "LOC_UI_FONT_SANS_GENERALS_LUCK",
    ];

    protected override MansionRules.Lesson Figures() =>
        MansionRules.PropertyLesson(mStudent!, WorldData.Instance?.GetHeroClass(mHeroClass), Index, mExpression);

    /// <summary>
    /// The cast comes before the division to keep the fraction: 30 experience of 120 needed gives
    /// 0.25. Where the rules give no need for the level, the divisor is 1 and the value is the bare
    /// experience.
    /// </summary>
    protected override (int Level, float Value) Now()
    {
        var (level, exp) = MansionRules.Trained(mStudent!, Index);
        return (level, (float)exp / (MansionRules.PropertyNeed(Index, level) ?? 1));
    }

    protected override void AfterUpdate()
    {
        if (RadarChart != null && mStudent != null)
            CityMansionLearnUI.ShowRadarChart(MansionRules.ChartValues(mStudent.Strength, mStudent.Leadership, mStudent.Wisdom, mStudent.Charm, mStudent.Luck), RadarChart);
        // Raised even when there is no chart here, since the page follows the student by this
        // flag.
        mIsUpdateChart = true;
    }

    protected override void Send(Action<NetMessage> reply) => mParent?.SelectLearnProperty(mPropertyType, reply);

    /// <summary>
    /// A reply without the expected data counts as neither crit nor insight, but is still passed on
    /// to Acknowledge.
    /// </summary>
    protected override void OnAck(NetMessage reply)
    {
        var ack = reply.GetData<NetMsg.StudyPropertyAck>();
        Acknowledge(reply, ack?.IsCrit ?? false, ack?.IsInsight ?? false);
    }

    protected override void OnResultStart()
    {
        if (EffectWuWeiObj == null) return;
        // Turned before it is shown; wisdom, at index 2, gives 288 degrees about the z axis.
        EffectWuWeiObj.transform.localEulerAngles = new Vector3(0, 0, Properties[Index].Angle);
        EffectWuWeiObj.SetActive(true);
    }

    /// <summary>
    /// Both effects stay for another 0.3 seconds after the result ends.
    /// </summary>
    protected override void OnResultEnd() => Game.UI.Timer.Instance.once(0.3f, () =>
    {
        EffectWuWeiObj?.SetActive(false);
        EffectWuWeiSliderObj?.SetActive(false);
    });
}

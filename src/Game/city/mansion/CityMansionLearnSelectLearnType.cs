using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hero;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// The learning-type chooser: the five properties (those the teacher cannot teach greyed) or the student's skills
/// that the teacher also has. A choice opens the property or skill lesson; a property the teacher cannot teach offers
/// the property guide instead.
/// </summary>
public sealed class CityMansionLearnSelectLearnType : UIComponentBase
{
    public UISprite? PropertyButton, SkillButton;
    public GameObject? PropertyNode, SkillNode;
    public UIGrid? SkillRoot;
    public GameObject?[] PropertyButtons = new GameObject?[5];

    /// <summary>The veil under the chooser: a tap on it closes the chooser, so that another student can be picked.</summary>
    public GameObject? Veil;

    /// <summary>The skill button that the skill page is made of.</summary>
    public GameObject? SkillTemplate;

    bool mIsProperty, mInitialised;
    int mHeroClass;
    LocalHeroData? mHero;
    CityMansionLearnUI? mParent;
    PlayerData? mWatched;
    readonly List<HeroInfoSkillButton> mSkills = [];
    readonly Action<List<long>, List<DataChangeType>> mOnHeroes;

    public CityMansionLearnSelectLearnType() => mOnHeroes = OnHeroesChanged;

    public bool IsProperty => mIsProperty;

    /// <summary>The skill buttons shown now.</summary>
    public IEnumerable<HeroInfoSkillButton> ShownSkills => mSkills.Where(s => s.gameObject.activeSelf);

    public void Init(CityMansionLearnUI parent)
    {
        mParent = parent;
        if (!mInitialised)
        {
            mInitialised = true;
            for (int i = 0; i < PropertyButtons.Length; i++)
                if (PropertyButtons[i] is { } b)
                {
                    int index = i;
                    UIEventListener.Get(b).onClick = _ => OnClickPropertyButtons(index);
                }
            if (PropertyButton != null) UIEventListener.Get(PropertyButton.gameObject).onClick = _ => OnClickPropertyButton();
            if (SkillButton != null) UIEventListener.Get(SkillButton.gameObject).onClick = _ => OnClickSkillButton();
            if (Veil != null) UIEventListener.Get(Veil).onClick = _ => Hide();
        }
        Uninit();
        mWatched = PlayerData.Instance;
        if (mWatched != null) mWatched.OnHeroesChanged += mOnHeroes;
        Hide();
    }

    public void Uninit()
    {
        if (mWatched != null) mWatched.OnHeroesChanged -= mOnHeroes;
        mWatched = null;
    }

    public void Show(int heroClass, LocalHeroData student, bool isLearnProperty)
    {
        gameObject.SetActive(true);
        (mHeroClass, mHero, mIsProperty) = (heroClass, student, isLearnProperty);
        if (mIsProperty) ShowProperty();
        else ShowSkill();
    }

    public void Hide() => gameObject.SetActive(false);

    HeroHeroClassData? Teacher => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mHeroClass);

    void Tabs(bool property)
    {
        if (PropertyButton != null) PropertyButton.spriteName = property ? CityMansionLearnSelectHero.Selected : CityMansionLearnSelectHero.Unselected;
        if (SkillButton != null) SkillButton.spriteName = property ? CityMansionLearnSelectHero.Unselected : CityMansionLearnSelectHero.Selected;
        PropertyNode?.SetActive(property);
        SkillNode?.SetActive(!property);
    }

    /// <summary>Whether the teacher draws property button <paramref name="index"/> normally (any value but 0).</summary>
    public static bool Teaches(HeroHeroClassData? teacher, int index) => teacher != null && index < teacher.Learnable.Length && teacher.Learnable[index] != 0;

    /// <summary>The child of a property button that shows the property's mark.</summary>
    public const string PropertyMarkName = "Sprite";

    public void ShowProperty()
    {
        Tabs(true);
        var teacher = Teacher;
        for (int i = 0; i < PropertyButtons.Length; i++)
        {
            if (PropertyButtons[i] is not { } b) continue;
            bool taught = Teaches(teacher, i);
            var colour = taught ? Color.white : UIPalette.Ash;
            foreach (var w in b.GetComponentsInChildren<UIWidget>(true)) w.color = w is UILabel ? w.color : colour;
            // The property's mark stands on the hero-info atlas, or on its grey twin where the teacher cannot teach it.
            if (b.transform.Find(PropertyMarkName)?.GetComponent<UISprite>() is { } mark) mark.atlas = HeroInfoMarks.Atlas(!taught);
        }
    }

    public void ShowSkill()
    {
        Tabs(false);
        var teacherSkills = WorldData.Instance?.GetHeroClass(mHeroClass)?.HeroSkills.Select(s => s.BaseSkillData?.ID ?? s.SkillId) ?? [];
        var skills = mHero == null ? [] : CityMansionLearnSelectHero.SharedSkills(mHero, teacherSkills);
        while (mSkills.Count < skills.Count && SkillTemplate != null && SkillRoot != null)
        {
            var button = CityMansionLearnUI.MakeSkillButton(SkillTemplate, SkillRoot.gameObject);
            button.Init();
            var made = button;
            button.OnClick = _ => OnClickSkill(made);
            mSkills.Add(button);
        }
        for (int i = 0; i < mSkills.Count; i++)
        {
            if (i < skills.Count && mHero != null)
            {
                mSkills[i].gameObject.SetActive(true);
                mSkills[i].SetSkillButton(skills[i], mHero, true);
            }
            else mSkills[i].Hide(mHero);
        }
        SkillRoot?.Reposition();
    }

    public void OnClickPropertyButton()
    {
        if (mIsProperty) return;
        mIsProperty = true;
        ShowProperty();
    }

    public void OnClickSkillButton()
    {
        if (!mIsProperty) return;
        mIsProperty = false;
        ShowSkill();
    }

    /// <summary>A property button: a property the teacher teaches (exactly 1) opens its lesson; any other offers the guide.</summary>
    public void OnClickPropertyButtons(int index)
    {
        var teacher = Teacher;
        if (teacher != null && index < teacher.Learnable.Length && teacher.Learnable[index] == 1)
        {
            mParent?.SelectProperty((NetMsg.HeroPropertyType)(index + 1));
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_HERO_PROPERTY_CAN_NOT LEARN_TIP"), ok =>
        {
            if (ok) MenuManager.Instance.showPage(HeroGuidePropertyUI.Key, index + 1, null, true);
        }, T("LOC_UI_HERO_PROPERTY_CAN_NOT LEARN_BTN"));
    }

    public void OnClickSkill(HeroInfoSkillButton button)
    {
        if (button.SkillData != null) mParent?.SelectSkill(button.SkillData);
    }

    void OnHeroesChanged(List<long> heroes, List<DataChangeType> types)
    {
        if (!gameObject.activeInHierarchy || mIsProperty) return;
        foreach (var b in mSkills)
            if (b.gameObject.activeSelf && b.SkillData != null && mHero != null) b.SetSkillButton(b.SkillData, mHero, true);
    }
}

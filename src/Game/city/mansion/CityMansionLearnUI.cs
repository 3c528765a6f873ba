/*
 * Takes the player through one lesson step by step and holds the hero class and the chosen student
 * that the child panels are handed. _prepare_ clears the last choice and _showEnd fills both
 * sides. SelectHero stores the student and opens the chooser; SelectProperty or SelectSkill then
 * opens a lesson panel, and the request goes out through SelectLearnProperty or SelectLearnSkill.
 * Both of these use Lesson, which subscribes to the player's hero changes before it sends, so that
 * OnHeroesChanged can redraw the student whenever the update comes.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.City.Mansion;

/// <summary>
/// The learning page, "PageCityMansionLearn": the teacher (a hero of the city) and the student (one of the player's
/// heroes) side by side with their properties and skills. The student is picked, then a property or a skill, then
/// the lesson is taken; the page sends the request and follows the student's update.
/// </summary>
public sealed class CityMansionLearnUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MANSION_LEARN;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    public LearnHero? TeacherHero, StudentHero;
    public RadarChart? TeacherRadarChart, StudentRadarChart;
    public UIGrid? TeacherSkillRoot, StudentSkillRoot;
    public GameObject? EmptyButton, CloseButton, FirstNode;
    public CityMansionLearnSelectHero? SelectHeroNode;
    public CityMansionLearnSelectLearnType? SelectLearnType;
    public CityMansionLearnProperty? LearnProperty;
    public CityMansionLearnSkill? LearnSkill;
    public CityMansionLearnPropertyExps? Exps;

    /// <summary>The skill button that the skill lists are made of.</summary>
    public GameObject? SkillTemplate;

    /// <summary>The picker builds its list again the next time it opens from the student cell.</summary>
    public bool mIsRefresh;

    int mHeroClass;
    float mTimer;
    LocalHeroData? mSelectedHero;
    PlayerData? mWatched;
    /// <summary>
    /// Pools of buttons: ShowSkill adds to them and hides the surplus but removes none, so a list
    /// may hold more buttons than there are skills on show.
    /// </summary>
    readonly List<HeroInfoSkillButton> mTeacherSkills = [], mStudentSkills = [];
    /// <summary>
    /// One delegate made in the constructor, so that Watch detaches the very handler it attached.
    /// </summary>
    readonly Action<List<long>, List<DataChangeType>> mOnHeroes;

    public CityMansionLearnUI() => mOnHeroes = OnHeroesChanged;

    public int HeroClass => mHeroClass;

    public LocalHeroData? SelectedHero => mSelectedHero;

    /// <summary>The page waits for the student's update after a lesson.</summary>
    public bool Waiting => mWatched != null;

    public IEnumerable<HeroInfoSkillButton> ShownStudentSkills => mStudentSkills.Where(s => s.gameObject.activeSelf);

    public IEnumerable<HeroInfoSkillButton> ShownTeacherSkills => mTeacherSkills.Where(s => s.gameObject.activeSelf);

    // A lesson open over the list goes first, by its own back button; then the page by its cross.
    public override bool tryBack() =>
        GetComponentsInChildren<CityMansionLessonPanel>().Any(lesson => TapShown(lesson.CancelButton)) || base.tryBack();

    /// <summary>
    /// The handlers are assigned and not added, so running this again replaces them and a tap still
    /// acts once.
    /// </summary>
    public override void _init_()
    {
        if (EmptyButton != null) UIEventListener.Get(EmptyButton).onClick = _ => OnClickEmptyButton();
        if (StudentHero?.Background != null) UIEventListener.Get(StudentHero.Background).onClick = _ => OnClickStudentButton();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        base._init_();
    }

    /// <summary>
    /// A missing Data gives class 0. The student is cleared before the child panels get Init, which
    /// for the two lesson panels also hides them, so a page opened again starts without a lesson on
    /// top.
    /// </summary>
    public override void _prepare_()
    {
        mHeroClass = Data ?? 0;
        mSelectedHero = null;
        StudentHero?.gameObject.SetActive(false);
        EmptyButton?.SetActive(true);
        FirstNode?.SetActive(true);
        SelectHeroNode?.Init(this);
        SelectLearnType?.Init(this);
        LearnProperty?.Init(this);
        LearnSkill?.Init(this);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        TeacherHero?.InitHeroClassData(WorldData.Instance?.GetHeroClass(mHeroClass));
        StudentHero?.InitHeroData(null);
        UpdateTeacher();
        UpdateStudent();
    }

    /// <summary>
    /// Dropping the subscription here keeps a closed page from being redrawn by a later hero
    /// change.
    /// </summary>
    public override void _submit_()
    {
        SelectLearnType?.Uninit();
        Watch(false);
        base._submit_();
    }

    public void OnClickEmptyButton()
    {
        FirstNode?.SetActive(false);
        SelectHeroNode?.Show(mHeroClass, true);
    }

    /// <summary>
    /// The student is stored first because UpdateStudent reads mSelectedHero and not the argument.
    /// isLearnProperty is passed on to the chooser.
    /// </summary>
    public void SelectHero(LocalHeroData heroData, bool isLearnProperty)
    {
        mSelectedHero = heroData;
        EmptyButton?.SetActive(false);
        StudentHero?.gameObject.SetActive(true);
        StudentHero?.InitHeroData(heroData);
        UpdateStudent();
        SelectHeroNode?.Hide();
        SelectLearnType?.Show(mHeroClass, heroData, isLearnProperty);
    }

    /// <summary>
    /// The flag is used up by this one opening. A lesson panel sets it when it is cancelled after
    /// an answered lesson.
    /// </summary>
    public void OnClickStudentButton()
    {
        SelectLearnType?.Hide();
        SelectHeroNode?.Show(mHeroClass, mIsRefresh);
        mIsRefresh = false;
    }

    public void SelectProperty(NetMsg.HeroPropertyType propertyType)
    {
        if (mSelectedHero != null) LearnProperty?.Show(mHeroClass, mSelectedHero, propertyType);
    }

    public void SelectSkill(LocalHeroSkillData skill)
    {
        if (mSelectedHero != null) LearnSkill?.Show(mHeroClass, mSelectedHero, skill);
    }

    /// <summary>
    /// Detaches from the instance that was held, not from the current PlayerData.Instance, which
    /// may be another object by now. Since it detaches first, Watch(true) twice in a row still
    /// leaves one subscription.
    /// </summary>
    void Watch(bool on)
    {
        if (mWatched != null) mWatched.OnHeroesChanged -= mOnHeroes;
        mWatched = on ? PlayerData.Instance : null;
        if (mWatched != null) mWatched.OnHeroesChanged += mOnHeroes;
    }

    /// <summary>A reply of a request sent with a call object, as the waiting step hands it on; a request that got no answer comes back not connected.</summary>
    public static Action<NetRpc> Answer(Action<NetMessage> cb) =>
        rpc => cb(rpc.Response ?? NetMessage.Create(rpc.Request.Type, NetMessage.ErrorNotConnected));

    /// <summary>
    /// Watching starts before the send because the update may arrive ahead of the reply. A failed
    /// reply ends the wait, since Waiting would otherwise stay true; the caller's callback runs
    /// before that check.
    /// </summary>
    void Lesson(Action<Action<NetMessage>> request, Action<NetMessage> r)
    {
        Watch(true);
        MenuHelper.SendWithWaiting(request, reply =>
        {
            r(reply);
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) Watch(false);
        });
    }

    /// <summary>
    /// The student is copied to a local, so the request keeps its hero even if another is selected
    /// before it is sent. With no student nothing is sent and r is not called.
    /// </summary>
    public void SelectLearnProperty(NetMsg.HeroPropertyType propertyType, Action<NetMessage> r)
    {
        if (mSelectedHero is { } student) Lesson(cb => NetHelper.ReqStudyProperty(mHeroClass, student.UID, propertyType, Answer(cb)), r);
    }

    public void SelectLearnSkill(int id, Action<NetMessage> r)
    {
        if (mSelectedHero is { } student) Lesson(cb => NetHelper.ReqStudySkill(mHeroClass, student.UID, id, Answer(cb)), r);
    }

    /// <summary>
    /// The lists are not looked at: the first hero change after the send ends the wait, whichever
    /// heroes it names.
    /// </summary>
    void OnHeroesChanged(List<long> heroes, List<DataChangeType> types)
    {
        Watch(false);
        UpdateStudent();
    }

    /// <summary>
    /// Looks about once a second whether the property panel has asked for a redraw, then clears its
    /// flag. mTimer starts at 0, so the first frame already looks.
    /// </summary>
    protected override void Update()
    {
        mTimer -= Time.deltaTime;
        if (mTimer >= 0) return;
        mTimer = 1;
        if (LearnProperty is { GetUpdateChart: true } panel)
        {
            UpdateStudent();
            panel.GetUpdateChart = false;
        }
    }

    /// <summary>
    /// With no student the chart gets five zeros and the skill buttons are hidden, so this also
    /// serves to empty the side.
    /// </summary>
    public void UpdateStudent()
    {
        var s = mSelectedHero;
        if (StudentRadarChart != null)
            ShowRadarChart(s == null ? new float[5] : MansionRules.ChartValues(s.Strength, s.Leadership, s.Wisdom, s.Charm, s.Luck), StudentRadarChart);
        ShowSkill(s?.HeroSkills, StudentSkillRoot, mStudentSkills, s);
        Exps?.InitHeroData(mHeroClass, s);
    }

    public void UpdateTeacher()
    {
        var t = WorldData.Instance?.GetHeroClass(mHeroClass);
        if (TeacherRadarChart != null)
            ShowRadarChart(t == null ? new float[5] : MansionRules.ChartValues(t.Strength, t.Leadership, t.Wisdom, t.Charm, t.Luck), TeacherRadarChart);
        ShowSkill(t?.HeroSkills, TeacherSkillRoot, mTeacherSkills, null);
    }

    /// <summary>The chart's numbers, then the chart drawn with each value over the rim's value.</summary>
    public static void ShowRadarChart(float[] values, RadarChart chart)
    {
        chart.SetValueNumbers([.. values.Select(v => v.ToString(CultureInfo.InvariantCulture))]);
        chart.SetValues([.. values.Select(v => v / MansionRules.ChartRim)]);
    }

    /// <summary>
    /// Fits the pool to the list. With 2 buttons and 3 skills, one button is made; if the next hero
    /// has 1 skill, the first button is reused and the other two are hidden. A null list hides them
    /// all and leaves the grid as it was.
    /// </summary>
    void ShowSkill(List<LocalHeroSkillData>? skills, UIGrid? root, List<HeroInfoSkillButton> buttons, LocalHeroData? hero)
    {
        if (skills == null)
        {
            foreach (var b in buttons) b.Hide(null);
            return;
        }
        // Without a template or a grid the loop must stop, or it would spin for ever; skills
        // beyond the pool are then not shown.
        while (buttons.Count < skills.Count && SkillTemplate != null && root != null)
        {
            var made = CityMansionLearnUI.MakeSkillButton(SkillTemplate, root.gameObject);
            made.Init();
            buttons.Add(made);
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            if (i < skills.Count)
            {
                buttons[i].gameObject.SetActive(true);
                // For the teacher hero is null here; the ! only quiets the compiler's null check.
                buttons[i].SetSkillButton(skills[i], hero!, true);
            }
            else buttons[i].Hide(hero);
        }
        root?.Reposition();
    }

    /// <summary>A skill button made from the template under a grid, active.</summary>
    public static HeroInfoSkillButton MakeSkillButton(GameObject template, GameObject parent)
    {
        // The clone's own offset and scale are reset under the new parent; the place in the row
        // comes later from the grid's Reposition.
        var go = Engine.Object.Instantiate(template, parent.transform);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        go.transform.localScale = System.Numerics.Vector3.One;
        go.SetActive(true);
        return go.GetComponent<HeroInfoSkillButton>()!;
    }

    public void OnClickCloseButton() =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel(Const.Menu.PAGE_CITY_MANSION_ACTION, mHeroClass));
}

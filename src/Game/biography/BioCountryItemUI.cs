using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.UI;
using static Game.App.Texts;

namespace Game.Biography;

/// <summary>
/// One chapter's entry in the hero biographies: its picture and name, the condition that opens it (the hero's
/// awakening and promotion), a done mark with its joining lines drawn finished, and a lock with a grey picture.
/// The hero page decides lock, selection and start; the entry only draws what it is given.
/// </summary>
public sealed class BioCountryItemUI : UIComponentBase
{
    public const string LineDone = "HeroList_SliderEnd", LineOpen = "HeroList_SliderBottom";

    public UITexture? BG;
    public UILabel? Name, StepCondition;
    public GameObject? Lock, SelectedObj, DoneObj, RedPoint;
    public UISprite[] Lines = [];

    string mHeroNameKey = "";
    string? mHeroName;
    public bool mIsCanStart;
    bool mIsLock;
    int mStepId;

    public int StepID => mStepId;

    public bool IsLock => mIsLock;

    public void init(BiographyHeroChapterData data, string varName, bool varBool)
    {
        mHeroNameKey = varName;
        mHeroName = null;
        init(data.ChapterID, T(data.Name), data.Paint);
        mHeroName = T(varName);
        if (StepCondition != null)
            StepCondition.text = stepConditionInfo(data);
        DoneObj?.SetActive(varBool);
        UpdateLine(varBool);
    }

    public void init(int id, string name, PaintBG paint)
    {
        mStepId = id;
        if (BG != null && paint != PaintBG.INVALID && ResourceManager.Instance.getPaintBackground(paint) is { } texture)
            BG.texture = texture;
        if (Name != null)
            Name.text = T(name);
    }

    /// <summary>
    /// What opens the chapter: nothing when it asks no star; else the hero's name, with the awakening it needs when
    /// that is one or two stars above the hero's own, and the promotion level when it asks one.
    /// </summary>
    public string stepConditionInfo(BiographyHeroChapterData stepData) => Condition(stepData, mHeroName ?? "");

    public static string Condition(BiographyHeroChapterData stepData, string heroName)
    {
        if (stepData.UnlockConditionStar < 1)
            return "";
        string prefix = heroName;
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, stepData.HeroID) is { } cls)
            prefix = (stepData.UnlockConditionStar - cls.Star) switch
            {
                1 => heroName + " " + T("LOC_UI_COMMON_AWAKEN_LEVEL_1"),
                2 => heroName + " " + T("LOC_UI_COMMON_AWAKEN_LEVEL_2"),
                _ => heroName,
            };
        return stepData.UnlockConditionPromoteLevel < 1
            ? prefix + " " + T("LOC_UI_BIOCOUNTRYITEMUI_OPEN")
            : prefix + " +" + stepData.UnlockConditionPromoteLevel.ToString(CultureInfo.InvariantCulture) + " " + T("LOC_UI_BIOCOUNTRYITEMUI_OPEN");
    }

    public void UpdateLine(bool varBool)
    {
        foreach (var line in Lines)
        {
            line.spriteName = varBool ? LineDone : LineOpen;
            line.gameObject.SetActive(true);
        }
    }

    public void changeStatus(bool active)
    {
        foreach (var widget in GetComponentsInChildren<UIWidget>(true))
            widget.color = active ? Color.white : Color.grey;
    }

    public void changeLockStatus(bool isLock)
    {
        Lock?.SetActive(isLock);
        if (BG != null)
            BG.color = isLock ? Color.grey : Color.white;
        mIsLock = isLock;
    }
}

/*
 * Lets the player pick one of three quality plans, keeping the pick inside the page until OK
 * passes it to SettingManager. _init_ wires the buttons and _prepare_ sets the pick to the plan in
 * force. Each tab click then goes through InitSelectDefaultQualityShow, which records the pick and
 * moves the markers. The object fields are filled by SettingQualityUIPrefab.Build; a null one is
 * skipped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Settings;

/// <summary>The page "PageQualityUIPanel": the login scene's choice of quality plan.</summary>
public sealed class SettingQualityUI : MenuPanel
{
    /// <summary>The page's name.</summary>
    public const string PAGE_NAME = "PageQualityUIPanel";

    public GameObject? CloseButton;
    public GameObject? LowTabBuuton;
    public GameObject? InTabButton;
    public GameObject? HighTabButton;
    public GameObject? OkButton;
    public GameObject? CurrentBottomObj;
    public GameObject? SelectTabEffect;

    QualityPlan mCurrentSelectQualityValue;

    /// <summary>The plan selected on the page.</summary>
    public QualityPlan SelectedPlan => mCurrentSelectQualityValue;

    public override void _init_()
    {
        OnClick(CloseButton, OnClickCloseButton);
        OnClick(LowTabBuuton, OnClickLowButton);
        OnClick(InTabButton, OnClickInButton);
        OnClick(HighTabButton, OnClickHighButton);
        OnClick(OkButton, OnClickOKButton);
        base._init_();
    }

    static void OnClick(GameObject? button, Action handler)
    {
        if (button != null) UIEventListener.Get(button).onClick = _ => handler();
    }

    public override void _prepare_()
    {
        // Starting from the plan in force drops a pick that was left behind by closing without OK.
        InitSelectDefaultQualityShow(SettingManager.Instance.QualityPlanSetting);
        base._prepare_();
    }

    /// <summary>Selects a plan and moves the two markers under its tab.</summary>
    public void InitSelectDefaultQualityShow(QualityPlan type)
    {
        mCurrentSelectQualityValue = type;
        // The last arm takes PLAN_HIGH and also any value outside the three plans.
        var tab = type switch
        {
            QualityPlan.PLAN_LOW => LowTabBuuton,
            QualityPlan.PLAN_MEDIUM => InTabButton,
            _ => HighTabButton,
        };
        if (tab == null) return;
        if (SelectTabEffect != null)
        {
            // Reparenting comes first because localPosition is relative to the parent. On a tab
            // built at y 40, the offset of -57 puts the marker at 40 - 57 = -17 in the content.
            SelectTabEffect.transform.SetParent(tab.transform, true);
            SelectTabEffect.SetActive(true);
            SelectTabEffect.transform.localPosition = new Vector3(0, -57, 0);
        }
        if (CurrentBottomObj != null)
        {
            CurrentBottomObj.transform.SetParent(tab.transform, true);
            CurrentBottomObj.transform.localPosition = new Vector3(142, -230, 0);
        }
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void OnClickLowButton() => InitSelectDefaultQualityShow(QualityPlan.PLAN_LOW);

    public void OnClickInButton() => InitSelectDefaultQualityShow(QualityPlan.PLAN_MEDIUM);

    public void OnClickHighButton() => InitSelectDefaultQualityShow(QualityPlan.PLAN_HIGH);

    /// <summary>Applies the selected plan when it differs, then hides the page.</summary>
    public void OnClickOKButton()
    {
        var settings = SettingManager.Instance;
        // An unchanged pick skips ChangeQualityPlan, which would store the level and compute the
        // render size again.
        if (mCurrentSelectQualityValue != settings.QualityPlanSetting) settings.ChangeQualityPlan((int)mCurrentSelectQualityValue);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}

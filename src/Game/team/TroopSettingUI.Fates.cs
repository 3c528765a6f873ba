using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// The line-up's fates on the editor: the row of fates the current line-up activates (with the button to the fate
/// detail page), the labels on each free hero card naming the inactive fates it would take part in, and a tip with a
/// count-up of the power for each fate an added hero completes.
/// </summary>
public sealed partial class TroopSettingUI
{
    public const float POWER_UPDATE_TIME = 0.02f;
    public const float mSubPositionX = 124.5f, fateLabelWidth = 104f;

    public UIGrid? fateRoot;
    public UILabel? fateLabel, fateNameLabel, CurPowerNumber, NextPowerNumber;
    public GameObject? fateBtn, EffectTip, ShowFateBtn;
    public UIAnimation? EffectTipAnimation;

    private float noFate = 40, updateTime;
    private int mPowerValue, mStartPower;
    private bool mIsBegin, mIsFirstEnter = true, mIsShowFate = true;
    private readonly List<LocalHeroData> mCurHeroList = [];
    private readonly List<UILabel> mFateLabels = [];
    public readonly List<EffectFateData> mFates = [], mNoActionFates = [];

    /// <summary>Fates already shown as active; kept for the life of the page object.</summary>
    public readonly List<EffectFateData> lastFatesData = [];

    /// <summary>The fates the tips announced, in order, with the power each counted from and the share it added.</summary>
    public readonly List<(int FateId, int StartPower, int Share)> TipsShown = [];

    public int ShownPower => mStartPower;
    public bool IsCounting => mIsBegin;
    public bool IsShowFate => mIsShowFate;

    private FateTeamType GetCurTeamType() => mPageType switch
    {
        TroopPageType.PVE => FateTeamType.PVE,
        TroopPageType.PVP => FateTeamType.PVP,
        TroopPageType.TEAM => FateTeamType.TEAM,
        _ => FateTeamType.None,
    };

    // Fates of the current line-up's classes, split into active and not; the same rows serve the tips and the pruning.
    private void CollectFates()
    {
        mFates.Clear();
        mNoActionFates.Clear();
        mCurHeroList.Clear();
        if (mLineups is null || EffectData.Instance is not { } effects)
            return;
        mCurHeroList.AddRange(mLineups.Heroes(mCurrentTeamIndex));
        var classes = mCurHeroList.Select(h => h.BaseHeroData?.Class ?? 0);
        foreach (var row in effects.GetFateDataByIndex(classes))
        {
            if (effects.GetIsTeamIn(row.HeroIds, GetCurTeamType(), mCurrentTeamIndex))
            {
                if (!mFates.Exists(f => f.ID == row.ID))
                    mFates.Add(row);
            }
            else
                mNoActionFates.Add(row);
        }
    }

    /// <summary>Recomputes the active fates and redraws the fate row; with the hero just added, each fate it completed gets its tip.</summary>
    public void RefreshActationFateInfo(LocalHeroData? hero, bool isTip)
    {
        CollectFates();
        fateLabel?.gameObject.SetActive(false);
        for (int i = 0; i < mFates.Count; i++)
        {
            UILabel label;
            if (i < mFateLabels.Count)
                label = mFateLabels[i];
            else
            {
                label = Instantiate(fateLabel!.gameObject).GetComponent<UILabel>()!;
                label.transform.SetParent(fateRoot!.transform, false);
                label.transform.localPosition = Vector3.Zero;
                label.transform.localScale = Vector3.One;
                mFateLabels.Add(label);
            }
            label.gameObject.SetActive(true);
            label.gameObject.name = i.ToString("D2", CultureInfo.InvariantCulture);
            label.text = Util.GetItemName(T(mFates[i].Name));
            if (mIsFirstEnter && !lastFatesData.Exists(f => f.ID == mFates[i].ID))
                lastFatesData.Add(mFates[i]);
        }
        for (int i = mFates.Count; i < mFateLabels.Count; i++)
            mFateLabels[i].gameObject.SetActive(false);
        noFate = mFates.Count == 0 ? 40 : 0;
        if (mFates.Count == 0 && fateLabel != null)
        {
            fateLabel.gameObject.SetActive(true);
            fateLabel.text = "[ACACAC]" + T("LOC_UI_FONT_FATE_NO_ACTION_TIP") + "[-]";
        }
        fateRoot?.Reposition();
        if (fateBtn != null && fateRoot != null)
        {
            var at = fateBtn.transform.localPosition;
            fateBtn.transform.localPosition = new Vector3(FateButtonX(fateRoot.transform.localPosition.X, mFates.Count, noFate), at.Y, at.Z);
        }
        mIsFirstEnter = false;
        if (isTip && hero is not null && mFates.Count > 0)
            StartCoroutine(Tips(hero));
    }

    /// <summary>Where the fate button stands behind a fate row that starts at <paramref name="rootX"/> and shows <paramref name="count"/> fates.</summary>
    public static float FateButtonX(float rootX, int count, float noFateOffset) => rootX + mSubPositionX + count * fateLabelWidth + noFateOffset;

    // Each new fate is credited with an equal part of the added hero's own power: the tips count from before the hero to after it.
    private System.Collections.IEnumerator Tips(LocalHeroData hero)
    {
        int fresh = mFates.Count(f => !lastFatesData.Exists(l => l.ID == f.ID));
        int share = hero.GetCurrentPower(FateTeamType.None) / Math.Max(1, fresh);
        int power = mLineups?.Power(mCurrentTeamIndex) ?? 0;
        var fates = mFates.ToList();
        int number = 0;
        for (int i = 0; i < fates.Count; i++)
        {
            if (lastFatesData.Exists(l => l.ID == fates[i].ID))
                continue;
            yield return number == 0 ? null : new WaitForSeconds(1.5f);
            int start = power - share * (fates.Count - i);
            StartCoroutine(TipFateAction(fates[i], number, start, share));
            lastFatesData.Add(fates[i]);
            number++;
        }
    }

    private System.Collections.IEnumerator TipFateAction(EffectFateData fate, int number, int startPower, int share)
    {
        EffectTip?.SetActive(false);
        Set(fateNameLabel, T(fate.Name));
        mStartPower = startPower;
        mPowerValue = startPower + share;
        Set(CurPowerNumber, startPower.ToString(CultureInfo.InvariantCulture));
        Set(NextPowerNumber, "+" + share.ToString(CultureInfo.InvariantCulture));
        TipsShown.Add((fate.ID, startPower, share));
        EffectTip?.SetActive(true);
        EffectTipAnimation?.PlayNamed(TroopSettingUIPrefab.TipClip);
        mIsBegin = true;
        yield return new WaitForSeconds(1.5f);
        EffectTip?.SetActive(false);
    }

    /// <summary>The next value of a count-up towards <paramref name="target"/>: steps of 10000, 1000, 200 or 100 by the target's size, never past it.</summary>
    public static int PowerStep(int shown, int target)
    {
        if (target == 0)
            return 0;
        int step = target > 99999 ? 10000 : target > 9999 ? 1000 : target < 2000 ? 100 : 200;
        return Math.Min(shown + step, target);
    }

    private void UpdatePowerCount()
    {
        if (!mIsBegin || (updateTime += Time.deltaTime) < POWER_UPDATE_TIME)
            return;
        updateTime = 0;
        mStartPower = PowerStep(mStartPower, mPowerValue);
        if (mStartPower >= mPowerValue)
            mIsBegin = false;
        Set(CurPowerNumber, mStartPower.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>After a removal: known fates that are no longer active are forgotten, so that completing one again tips again.</summary>
    public void RemoveFateList(List<EffectFateData>? fates)
    {
        CollectFates();
        if (mFates.Count == 0)
            lastFatesData.Clear();
        else
            lastFatesData.RemoveAll(l => !mFates.Exists(f => f.ID == l.ID));
    }

    /// <summary>The fate labels of a free hero card: the inactive fates of the line-up it would take part in.</summary>
    public void UpdateFateLabels(TroopHeroEntry card, int heroClass, int row)
    {
        card.FateObj?.SetActive(row < 0 && mIsShowFate);
        if (mCurHeroList.Exists(h => h.BaseHeroData?.Class == heroClass))
        {
            card.FateObj?.SetActive(false);
            return;
        }
        if (row >= 0 || !mIsShowFate)
            return;
        int filled = 0;
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } cls)
            foreach (var fate in mNoActionFates)
                foreach (int id in cls.Fate)
                {
                    if (id <= 0 || EffectFateTable.Instance.find(r => r.ID == id) is not { } own || own.Fateclass != fate.Fateclass)
                        continue;
                    if (filled >= card.FateLabels.Length || card.FateLabels[filled] is not { } label)
                        continue;
                    label.gameObject.SetActive(true);
                    label.text = T(fate.Name);
                    bool completes = GetIsShowDarkGreen(fate);
                    label.color = UIColors.TryParseHex(completes ? "1DFF7D" : "FFFFFF", out var c) ? c : Color.white;
                    label.effectColor = UIColors.TryParseHex(completes ? "009740" : "00C453", out var o) ? o : Color.black;
                    filled++;
                }
        card.FateObj?.SetActive(filled > 0);
        for (int i = filled; i < card.FateLabels.Length; i++)
            card.FateLabels[i]?.gameObject.SetActive(false);
        card.FateRoot?.Reposition();
        if (filled >= 5)
            Debug.LogError(filled.ToString(CultureInfo.InvariantCulture) + "/" + heroClass.ToString(CultureInfo.InvariantCulture));
    }

    // True when exactly one of the fate's heroes is missing from the line-up: this hero would complete it.
    private bool GetIsShowDarkGreen(EffectFateData fate) =>
        fate.HeroIds.Count(id => id > 0 && !mCurHeroList.Exists(h => h.BaseHeroData?.Class == id)) == 1;

    /// <summary>Opens the fate detail page on the current line-up; it edits this page's hero list and tells the page when it closes.</summary>
    public void OnFateBtn()
    {
        if (mCurHeroList.Count == 0)
            return;
        MenuHelper.ShowFeaturePage(PageKeys.FateDetail, new FateDetailInitData
        {
            mHerosID = mCurHeroList,
            Type = GetCurTeamType(),
            mPageType = mPageType,
            mTeamIndex = mCurrentTeamIndex,
        });
    }

    /// <summary>Shows or hides the cards' fate labels; the button stays lit while they show.</summary>
    public void OnShowFateBtn()
    {
        mIsShowFate = !mIsShowFate;
        UpdateShowFateBtnState();
        RefreshHeroList();
    }

    private void UpdateShowFateBtnState()
    {
        if (ShowFateBtn?.GetComponent<UIButton>() is { } button)
            button.SetStyle(mIsShowFate ? "btn_gold" : "btn");
    }

    private void OnTroopSettingUpdate(EventArgs _) => Redraw();
}

using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// The office detail over the office board: the office's art and name, whether the player holds it or applied for
/// it, seats, seats left, applicants, the round's countdown, the rank it needs, its bonuses and effects, the player's
/// contribution and the holders and applicants; from it the player applies and steps through the offices of the rank.
/// </summary>
public sealed class CityCityHallTitleInfo : UIComponentBase
{
    public GameObject? ColliderObject, CloseButton, CurrentTitle, Applying, ApplyButton, LeftTimeNode, BonusTemplete, LeftArrow, RightArrow,
        EffectTemplete, PlayerTemplete;
    public UISprite? Background;

    /// <summary>The last application's effect, and where it comes down on the office's plate: its corner, clear of the name.</summary>
    public GameObject? mSfxObject;
    public static readonly System.Numerics.Vector3 ApplyEffectPosition = new(112, -26, 0);
    public UILabel? TitleName, ApplyInfo, LeftTime, ApplyCondition, MyContridition, CurrentWorkNum, ContriditionRank, CurrentApplyNum;
    public UIGrid? CurrentBonusRoot, EffectRoot, OfficialGrid;
    public CityCityHallTitleTitlePanel? CityHalTitlePanel;
    public UIGrid? AwardBonusGrid;
    public List<PropItemBox> mBonusAwardLists = [];

    /// <summary>Award boxes shown at the most, of those made.</summary>
    public const int MAX_AWARD_SHOWN = 3;

    Action<int>? callback;
    int mCurrentTitleId, mCdLeftTime;
    double mCdStartTime;
    readonly List<GameObject> mEffectLists = [];
    readonly List<GameObject> mCurrentBonus = [];
    readonly List<TitleTitlePanelPlayer> mRows = [];
    readonly List<NetMsg.TitleInfoPlayer> mOfficials = [];
    // Whether the holders' rows have all faded in since the last answer.
    bool mIsInAnimationEnd = true;

    /// <summary>How long each holder's row takes to fade in; the next starts a frame after it.</summary>
    public const float ROW_FADE_SECONDS = 0.1f;

    public bool RowsFadedIn => mIsInAnimationEnd;

    static string F(string key, object arg) => string.Format(CultureInfo.InvariantCulture, T(key), arg);

    public int TitleId => mCurrentTitleId;

    public IReadOnlyList<TitleTitlePanelPlayer> PlayerRows => mRows.Where(r => r.gameObject.activeSelf).ToList();

    public IEnumerable<string> EffectLines => mEffectLists.Where(e => e.activeSelf).Select(e => e.GetComponentInChildren<UILabel>()?.text ?? "");

    /// <summary>Seconds left in the office's round, counted down on the local clock since the last answer.</summary>
    public int CdTime
    {
        get => (int)Math.Clamp(mCdLeftTime - Math.Floor(Time.realtimeSinceStartupAsDouble - mCdStartTime), 0, int.MaxValue);
        set
        {
            mCdLeftTime = value;
            mCdStartTime = Time.realtimeSinceStartupAsDouble;
        }
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null) UIEventListener.Get(go).onClick = click;
    }

    public void Init()
    {
        Bind(ColliderObject, _ => OnClickCloseButton());
        Bind(CloseButton, _ => OnClickCloseButton());
        Bind(ApplyButton, _ => OnClickApplyButton());
        Bind(LeftArrow, _ => OnClickLeftArrow());
        Bind(RightArrow, _ => OnClickRightArrow());
        Hide();
    }

    public void Show(NetMsg.TitleInfoAck ack, Action<int>? cb)
    {
        mCurrentTitleId = (int)ack.Title;
        callback = cb;
        gameObject.SetActive(true);
        UpdateInfo(ack);
        RefreshOfficalList();
        UpdateEffectInfo();
    }

    public void Hide() => gameObject.SetActive(false);

    public void OnClickCloseButton() => Hide();

    /// <summary>Whether the player holds the office, may apply or has applied, from the answer and the player's rank.</summary>
    public static (bool Held, bool Applying, bool CanApply) Markers(int heldTitle, int playerRank, int officeId, int officeRank, bool meIsElection)
    {
        if (officeId == heldTitle) return (true, false, false);
        if (playerRank < officeRank) return (false, false, false);
        return (false, meIsElection, !meIsElection);
    }

    void UpdateInfo(NetMsg.TitleInfoAck ack)
    {
        var office = TitleTitleTableCustom.findById(TitleTitleTable.Instance, (int)ack.Title);
        var rank = TitleRankTableCustom.findByTitle(TitleRankTable.Instance, (int)ack.Title);
        var player = PlayerData.Instance;
        if (Background != null && office != null) Background.color = TitleTitlePanelTitle.TypeColor(office.TitleType);
        if (TitleName != null) TitleName.text = office == null || string.IsNullOrEmpty(office.TitleName) ? "" : T(office.TitleName);
        var (held, applying, canApply) = Markers(player?.TitleId ?? 0, player?.RankId ?? 0, (int)ack.Title, rank?.Level ?? int.MaxValue, ack.MeIsElection);
        CurrentTitle?.SetActive(held);
        Applying?.SetActive(applying);
        ApplyButton?.SetActive(canApply && office != null);
        ApplyInfo?.gameObject.SetActive(true);
        var limit = office?.NumLimit ?? 0;
        if (limit < 1)
        {
            var more = T("LOC_UI_COMMON_MORE");
            if (ApplyInfo != null) ApplyInfo.text = more;
            if (CurrentWorkNum != null) CurrentWorkNum.text = F("LOC_UI_FONT_TITLE_NUMBER_TWO", more);
            if (CurrentApplyNum != null) CurrentApplyNum.text = F("LOC_UI_FONT_TITLE_LIMIT_NUMBER", more);
            LeftTimeNode?.SetActive(false);
        }
        else
        {
            LeftTimeNode?.SetActive(true);
            if (ApplyInfo != null) ApplyInfo.text = F("LOC_UI_TITLE_APPLY_INFO", ack.CurPlayerNum);
            if (CurrentWorkNum != null) CurrentWorkNum.text = F("LOC_UI_FONT_TITLE_NUMBER_TWO", (long)limit - ack.CurTitleNum);
            CdTime = (int)Math.Min(ack.LeftTime, int.MaxValue);
            if (LeftTime != null) LeftTime.text = Util.ConvertSecondToCdTime(CdTime, true, true);
            if (CurrentApplyNum != null) CurrentApplyNum.text = F("LOC_UI_FONT_TITLE_LIMIT_NUMBER", limit);
        }
        if (MyContridition != null) MyContridition.text = F("LOC_UI_FONT_SELF_POWER", player?.Contribution ?? 0);
        if (ContriditionRank != null) ContriditionRank.text = F("LOC_UI_FONT_POWER_RANK", "---");
        foreach (var line in mCurrentBonus) Engine.Object.DestroyImmediate(line);
        mCurrentBonus.Clear();
        BonusTemplete?.SetActive(false);
        if (office != null && BonusTemplete != null && CurrentBonusRoot != null)
            foreach (var key in office.BonusDesc1)
            {
                var line = UIMath.AddChild(CurrentBonusRoot.gameObject, BonusTemplete);
                line.SetActive(true);
                if (line.transform.Find("Label")?.GetComponent<UILabel>() is { } label) label.text = T(key);
                mCurrentBonus.Add(line);
            }
        CurrentBonusRoot?.Reposition();
        if (ApplyCondition != null) ApplyCondition.text = rank == null ? "" : F("LOC_UI_TITLE_APPLY_CONDITION", T(rank.RankName));
        mOfficials.Clear();
        mOfficials.AddRange(ack.Players.Select(p => p.Clone()));
        UpdateAwardBonus(office?.AwardID ?? 0);
    }

    /// <summary>
    /// The entries of an office's award that are shown, at most three: gold, coin, experience, reputation and
    /// contribution above 0 (truncated), then the item slots; a slot with no item (id 0) is empty and shows no box.
    /// </summary>
    public static List<(AwardItemType Type, int Num, int Id)> AwardEntries(int awardId, int most = MAX_AWARD_SHOWN)
    {
        var list = new List<(AwardItemType, int, int)>();
        if (AwardAwardTableCustom.findById(AwardAwardTable.Instance, awardId) is not { } row) return list;
        var x = Util.PlayerAwardSupplier();
        foreach (var (type, value) in Util.Currencies(row, x))
            if (value > 0) list.Add((type, (int)value, 0));
        foreach (var (type, id, num) in Util.Slots(row))
            if (type != AwardItemType.INVALID && id != 0) list.Add((type, num, id));
        return list.Take(most).ToList();
    }

    void UpdateAwardBonus(int awardId)
    {
        foreach (var box in mBonusAwardLists) box.gameObject.SetActive(false);
        var k = 0;
        foreach (var (type, num, id) in AwardEntries(awardId))
        {
            if (k >= mBonusAwardLists.Count) break;
            var box = mBonusAwardLists[k++];
            box.gameObject.SetActive(true);
            box.Init(type, num, id, 1, 1, false, null, false, -1, false);
        }
        AwardBonusGrid?.Reposition();
    }

    /// <summary>The award boxes shown now.</summary>
    public int AwardShown => mBonusAwardLists.Count(b => b.gameObject.activeSelf);

    /// <summary>One row per holder and applicant, in the answer's order; rows are made once and reused.</summary>
    void RefreshOfficalList()
    {
        for (var k = 0; k < mOfficials.Count; k++)
        {
            if (k >= mRows.Count)
            {
                if (PlayerTemplete == null || OfficialGrid == null) break;
                var go = UIMath.AddChild(OfficialGrid.gameObject, PlayerTemplete);
                if (go.GetComponent<TitleTitlePanelPlayer>() is not { } made) break;
                mRows.Add(made);
            }
            mRows[k].gameObject.SetActive(true);
            mRows[k].InitPlayerData(mOfficials[k], false);
        }
        for (var k = mOfficials.Count; k < mRows.Count; k++) mRows[k].gameObject.SetActive(false);
        OfficialGrid?.Reposition();
        // The rows come up one after another: each starts clear and fades in, a frame after the one above it.
        StopAllCoroutines();
        mIsInAnimationEnd = false;
        var shown = mRows.Take(mOfficials.Count).ToList();
        foreach (var row in shown) TweenAlpha.Begin(row.gameObject, 0f, 0f);
        StartCoroutine(FadeInRows(shown));
    }

    System.Collections.IEnumerator FadeInRows(List<TitleTitlePanelPlayer> rows)
    {
        foreach (var row in rows)
        {
            if (row) TweenAlpha.Begin(row.gameObject, ROW_FADE_SECONDS, 1f);
            yield return null;
        }
        mIsInAnimationEnd = true;
    }

    void UpdateEffectInfo()
    {
        var rows = new List<EffectTitleData>();
        if (TitleTitleTableCustom.findById(TitleTitleTable.Instance, mCurrentTitleId) is { } office)
            foreach (var id in office.Addition)
                if (EffectTitleTable.Instance.find(r => r.ID == id) is { } row) rows.Add(row);
        for (var k = 0; k < rows.Count; k++)
        {
            if (k >= mEffectLists.Count)
            {
                if (EffectTemplete == null || EffectRoot == null) break;
                mEffectLists.Add(UIMath.AddChild(EffectRoot.gameObject, EffectTemplete));
            }
            mEffectLists[k].SetActive(true);
            if (mEffectLists[k].GetComponentInChildren<UILabel>() is { } label) label.text = TitleEffectText.Line(rows[k]);
        }
        for (var k = rows.Count; k < mEffectLists.Count; k++) mEffectLists[k].SetActive(false);
        EffectRoot?.Reposition();
    }

    /// <summary>The office before or after <paramref name="title"/> in its rank, wrapping at both ends.</summary>
    public static int Step(int title, int delta)
    {
        if (TitleRankTableCustom.findByTitle(TitleRankTable.Instance, title) is not { } rank || rank.Titles.Length == 0) return title;
        var at = Array.IndexOf(rank.Titles, title);
        var count = rank.Titles.Length;
        return rank.Titles[((at < 0 ? 0 : at) + delta % count + count) % count];
    }

    public void OnClickLeftArrow() => ReqTitleInfoAck(Step(mCurrentTitleId, -1));

    public void OnClickRightArrow() => ReqTitleInfoAck(Step(mCurrentTitleId, 1));

    public void ReqTitleInfoAck(int title) => MenuHelper.SendWithWaiting(cb => NetHelper.reqTitleInfo(title, cb), reply =>
    {
        if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.Data is NetMsg.TitleInfoAck ack) Show(ack, null);
    });

    public void OnClickApplyButton() => MenuHelper.SendWithWaiting(cb => NetHelper.reqElectionTitle(mCurrentTitleId, cb), OnElectionTitleAck);

    void OnElectionTitleAck(NetMessage reply)
    {
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.ElectionTitleAck ack) return;
        var title = (int)ack.Title;
        var office = TitleTitleTableCustom.findById(TitleTitleTable.Instance, title);
        if (office == null || office.NumLimit < 1)
        {
            CurrentTitle?.SetActive(true);
            Applying?.SetActive(false);
            ApplyButton?.SetActive(false);
            CityHalTitlePanel?.UpdateApplyShow(-1);
        }
        else
        {
            CurrentTitle?.SetActive(false);
            Applying?.SetActive(true);
            if (ApplyInfo != null) ApplyInfo.text = F("LOC_UI_TITLE_APPLY_INFO", ack.PlayerNum);
            if (CurrentApplyNum != null) CurrentApplyNum.text = F("LOC_UI_FONT_TITLE_LIMIT_NUMBER", ack.PlayerNum);
            ApplyButton?.SetActive(false);
            CityHalTitlePanel?.UpdateApplyInfo(title);
        }
        // The application's seal comes down on the office's plate; an earlier one plays out by itself.
        if (Background != null)
        {
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_CHANGE_TITLE, Background.transform, GetComponent<UIPanel>(), out mSfxObject);
            if (mSfxObject != null)
                mSfxObject.transform.localPosition = ApplyEffectPosition;
        }
        var cb = callback;
        ReqTitleInfoAck(title);
        cb?.Invoke(title);
    }

    protected override void Update()
    {
        if (CdTime > 0)
        {
            if (LeftTime != null) LeftTime.text = Util.ConvertSecondToCdTime(CdTime, true, true);
        }
        else if (TitleTitleTableCustom.findById(TitleTitleTable.Instance, mCurrentTitleId) is { NumLimit: >= 1 }) Hide();
    }
}

/// <summary>
/// One holder or applicant of an office: the lord's portrait in a diamond, name (the player's own in green), holding or
/// applying, contribution and rank.
/// </summary>
public sealed class TitleTitlePanelPlayer : UIComponentBase
{
    public UILabel? HeroName, HeroState, AllGrade, HeroRank;
    public UITexture? HeroHead;
    // The lord the row shows now: a portrait that arrives after the row was given to another lord is dropped.
    uint mShown;

    public uint ShownPlayer => mShown;

    public void InitInfo()
    {
        foreach (var label in new[] { HeroName, HeroState, AllGrade, HeroRank })
            if (label != null) label.text = "---";
        if (HeroHead != null)
            HeroHead.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 4);
    }

    public void InitPlayerData(NetMsg.TitleInfoPlayer player, bool own)
    {
        InitInfo();
        // Each row shows its own lord's portrait, as the realm names it for that lord.
        var id = mShown = player.Id;
        if (HeroHead != null)
        {
            HeroHead.texture = null;
            Boot.ResourceManager.Instance.getPlayerIcon((int)player.Icon, texture =>
            {
                if (HeroHead && mShown == id && texture != null) HeroHead!.texture = texture;
            });
        }
        var format = PlayerData.Instance is { } me && me.PlayerId == player.Id ? "[76D83A]{0}[-]" : "[FFEEC3]{0}[-]";
        string C(string text) => string.Format(CultureInfo.InvariantCulture, format, text);
        var name = own && PlayerData.Instance is { } self ? self.PlayerName : player.Name;
        if (HeroName != null) HeroName.text = C(Util.GetNickName(name));
        if (HeroState != null)
            HeroState.text = C(LocalizationManager.Instance.text(player.IsCurTitle ? "LOC_UI_FONT_SANS_CITYHALLTITLE_WORK_STATE" : "LOC_UI_FONT_SANS_CITYHALLTITLE_APPLY_STATE"));
        if (AllGrade != null) AllGrade.text = C(player.RankVal.ToString(CultureInfo.InvariantCulture));
        if (HeroRank != null) HeroRank.text = C(player.Rank.ToString(CultureInfo.InvariantCulture));
    }
}

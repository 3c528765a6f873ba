using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>What a technology cell shows of its technology.</summary>
public enum GuildTechSkillState
{
    Normal = 0,
    Upgrading = 1,
    Locked = 2,
    MaxLevel = 3,
    NotOpen = 4,
}

/// <summary>
/// One technology as the technology page knows it. The cell keeps the very object it was given and changes it in
/// place when a research ends, so the page sees the new level without being told.
/// </summary>
public sealed class GuildTechSkillWrapper
{
    public int ID;
    public GuildTechSkillState State;

    /// <summary>The level reached; 0 before the first is learnt.</summary>
    public int CurLevel;

    /// <summary>Seconds left of the running research.</summary>
    public float RemainTime;
}

/// <summary>One condition of a technology's next level: its sentence, whether it is met, and its kind.</summary>
public sealed class GuildTechConditionWrapper
{
    public string Desc = "";
    public bool Achieve;
    public int ConditionID;
}

/// <summary>The data of the technology's details: the technology and the conditions of its next level.</summary>
public sealed class GuildTechSkillInfoWrapper
{
    public GuildTechSkillWrapper Data = new();
    public List<GuildTechConditionWrapper> ConditionList = [];
}

/// <summary>
/// A technology's cell: its picture, name and level, greyed while it is locked or not open, and while a research runs
/// the level being left and the one being built over a bar that fills as the seconds pass.
/// </summary>
public sealed class GuildTechSkillItem : UIComponentBase
{
    public const string IconFolder = "UI_TechIcon/";

    static readonly Color Normal = UIColors.TryParseHex("ffffff", out var white) ? white : Color.white;
    static readonly Color Gray = UIColors.TryParseHex("7f7f7f", out var gray) ? gray : Color.gray;

    public UISprite? IconBg, NameBg;
    public UITexture? Icon;
    public UILabel? Name, Level, UpgradeLevel, UpgradeLevelRight;
    public GameObject? NormalGo, UpgradingGo, LockedGo, NotOpenGo;
    public UIProgressBar? UpgradingProgress;
    public IUIMaterial? ShaderNormal, ShaderGray;

    GuildTechSkillWrapper mData = new();
    GuildTechData? mTechData;
    float mTotalTime;

    public GuildTechSkillWrapper Data => mData;

    /// <summary>The full length of the running research, as last worked out.</summary>
    public float TotalTime => mTotalTime;

    /// <summary>Names the technology and shows its picture; what state it is in is left to <see cref="Refresh"/>.</summary>
    public void InitBasicData(int id, int level)
    {
        (mData.ID, mData.CurLevel) = (id, level);
        SetGuildTechData();
        if (Name != null)
            Name.text = mTechData == null ? "" : T(mTechData.Name);
        if (Icon != null)
            Icon.texture = Boot.ResourceManager.Instance.getTexture(IconFolder + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Takes the wrapper itself (not a copy) and shows its state and level.</summary>
    public void Refresh(GuildTechSkillWrapper wrapper)
    {
        mData = wrapper;
        SetGuildTechData();
        RefreshByState();
        RefreshLevelInfo();
    }

    public static GuildTechData? Row(int id, int level) => GuildTechTableCustom.findByIDAndLevel(GuildTechTable.Instance, id, level);

    void SetGuildTechData() => mTechData = Row(mData.ID, mData.CurLevel == 0 ? 1 : mData.CurLevel);

    void RefreshByState()
    {
        var state = mData.State;
        NormalGo?.SetActive(state is GuildTechSkillState.Normal or GuildTechSkillState.Locked or GuildTechSkillState.MaxLevel);
        UpgradingGo?.SetActive(state == GuildTechSkillState.Upgrading);
        LockedGo?.SetActive(state == GuildTechSkillState.Locked);
        NotOpenGo?.SetActive(state == GuildTechSkillState.NotOpen);
        switch (state)
        {
            case GuildTechSkillState.Normal:
                SetColorAndShader(true);
                break;
            case GuildTechSkillState.Locked or GuildTechSkillState.NotOpen:
                SetColorAndShader(false);
                break;
            case GuildTechSkillState.Upgrading:
                mTotalTime = GetTotalTime();
                RefreshUpgradeProgressInfo();
                break;
        }
    }

    void SetColorAndShader(bool normal)
    {
        if (Name != null)
            Name.color = normal ? Normal : Gray;
        var atlas = WorldUIAtlasHelper.ButtonAtlas(!normal);
        if (IconBg != null)
            IconBg.atlas = atlas;
        if (NameBg != null)
            NameBg.atlas = atlas;
        if (Icon != null)
        {
            Icon.material = normal ? ShaderNormal : ShaderGray;
            // Without a grey shader in the layout the picture is dimmed instead.
            if (ShaderGray == null)
                Icon.color = normal ? Color.white : Gray;
        }
    }

    void RefreshLevelInfo()
    {
        int maxLv = mTechData?.MaxLv ?? 0;
        switch (mData.State)
        {
            case GuildTechSkillState.Normal:
                if (Level != null)
                {
                    Level.color = Normal;
                    Level.text = "[ffffff]" + T("LOC_UI_RANK_LIST_LEVEL") + " " + mData.CurLevel.ToString(CultureInfo.InvariantCulture)
                        + "/[-][ffd141]" + maxLv.ToString(CultureInfo.InvariantCulture) + "[-]";
                }
                break;
            case GuildTechSkillState.Upgrading:
                Set(Level, "");
                Set(UpgradeLevel, T("LOC_UI_CAMP_IS_BUILDING") + " " + mData.CurLevel.ToString(CultureInfo.InvariantCulture));
                Set(UpgradeLevelRight, "[ffd141]" + (mData.CurLevel + 1).ToString(CultureInfo.InvariantCulture) + "[-]");
                break;
            case GuildTechSkillState.Locked:
                Set(Level, "[7f7f7f]" + T("LOC_UI_CYCLEBATTLEUI_LOCKED") + "[-]");
                break;
            case GuildTechSkillState.MaxLevel:
                Set(Level, "[ffd141]" + T("LOC_UI_GUILD_TECH_MAX_LEVEL") + " " + maxLv.ToString(CultureInfo.InvariantCulture) + "/"
                    + maxLv.ToString(CultureInfo.InvariantCulture) + "[-]");
                break;
        }
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>The research's full length: the next level's countdown shortened by the player's research speed.</summary>
    public float GetTotalTime()
    {
        float percent = 0;
        EffectData.Instance?.GetBuffValueBuId(GuildTechTiming.ResearchSpeedEffect, out percent, out _);
        return GuildTechTiming.UpgradeSeconds(Row(mData.ID, mData.CurLevel + 1)?.CountDown ?? 0, percent);
    }

    void RefreshUpgradeProgressInfo()
    {
        if (UpgradingProgress != null)
            UpgradingProgress.value = mTotalTime > 0 ? (mTotalTime - mData.RemainTime) / mTotalTime : 0;
    }

    protected override void Update()
    {
        if (mData.State != GuildTechSkillState.Upgrading || mData.RemainTime <= 0)
            return;
        mData.RemainTime -= Time.deltaTime;
        RefreshUpgradeProgressInfo();
        if (mData.RemainTime <= 0)
            EndUpgradingState();
    }

    void EndUpgradingState()
    {
        mData.State = GuildTechSkillState.Normal;
        if (UpgradingProgress != null)
            UpgradingProgress.value = 0;
        mData.CurLevel++;
        SetGuildTechData();
        mData.State = mTechData != null && mData.CurLevel == mTechData.MaxLv ? GuildTechSkillState.MaxLevel : GuildTechSkillState.Normal;
        RefreshByState();
        RefreshLevelInfo();
    }
}

/// <summary>One condition row of a technology's details: its sentence, a mark for met or not, and a way there when one exists.</summary>
public sealed class GuildTechConditionItem : UIComponentBase
{
    /// <summary>The kinds of condition: the guild's level and an idle research have no way to reach them; contribution does.</summary>
    public const int GuildLevel = 1, Idle = 2, Contribution = 4;

    public UILabel? Desc;
    public GameObject? AchieveGo, NotAchieveGo, GotoButton;

    GuildTechConditionWrapper mData = new();

    public int ConditionID => mData.ConditionID;

    public GuildTechConditionWrapper Data => mData;

    /// <summary>Conditions of these kinds offer no way to go and meet them.</summary>
    public bool NotShowGetWay() => mData.ConditionID is 1 or 2 or 3;

    public void Init(GuildTechConditionWrapper wrapper)
    {
        mData = wrapper;
        if (Desc != null)
            Desc.text = wrapper.Desc;
        AchieveGo?.SetActive(wrapper.Achieve);
        NotAchieveGo?.SetActive(!wrapper.Achieve);
        GotoButton?.SetActive(!wrapper.Achieve && !NotShowGetWay());
    }
}

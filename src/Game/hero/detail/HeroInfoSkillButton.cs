using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;

namespace Game.Hero;

/// <summary>One skill slot of the hero pages: a learned skill with its level, a locked one with its unlock level, the slot for adding a skill, or nothing.</summary>
public sealed class HeroInfoSkillButton : MonoBehaviour
{
    public enum SlotState { Hidden, Learned, Locked, Empty }

    public GameObject? Background;

    /// <summary>The skill's picture: in colour when learned or shown, grey while locked, the plus of the empty slot.</summary>
    public UISprite? SkillIcon;
    public UILabel? SkillName, SkillLevel;

    /// <summary>The passive mark, the lock of a skill still to unlock, and the dot of a learned skill whose book the player holds.</summary>
    public UISprite? CastType, SkillLock;
    public GameObject? RedPoint;

    public SlotState State { get; private set; } = SlotState.Hidden;

    public int SkillId { get; private set; } = -1;

    /// <summary>The level shown: a learned skill's level, or the level a locked skill comes at; 0 for an empty slot.</summary>
    public int ShownLevel { get; private set; }

    public LocalHeroSkillData? SkillData { get; private set; }

    /// <summary>The condition text of a locked slot.</summary>
    public string Condition { get; private set; } = "";

    /// <summary>Raised with the slot's background when the player taps it; without it a tap opens the skill's popup.</summary>
    public Action<GameObject>? OnClick;

    /// <summary>Attaches the tap of the slot's background; the page calls it once.</summary>
    public void Init()
    {
        if (Background != null)
            UIEventListener.Get(Background).onClick = Tap;
    }

    private void Tap(GameObject go)
    {
        if (OnClick is { } click)
        {
            click(go);
            return;
        }
        Game.UI.MenuManager.Instance.showPage(SkillInfoUI.Key, new Game.UI.MenuHelper.DataWrapper<int, int>(SkillId, ShownLevel), null, true);
    }

    /// <summary>A learned skill, with its level shown.</summary>
    public void SetSkillButton(LocalHeroSkillData skill, LocalHeroData hero, bool showLevel)
    {
        SkillData = skill;
        SkillId = skill.BaseSkillData?.ID ?? skill.SkillId;
        ShownLevel = skill.SkillLevel;
        Show(SlotState.Learned, skill.BaseSkillData?.Name ?? "", showLevel ? Lv(skill.SkillLevel) : "");
        Game.UI.SkillIcons.Show(SkillIcon, skill.BaseSkillData);
        SetSkillType(skill.BaseSkillData, false, true);
        RedPoint?.SetActive(skill.BaseSkillData is { } row
            && HeroSkillLevelUpTableCustom.findById(HeroSkillLevelUpTable.Instance, row.LevelUpCurveID) is not null && GetIsShowRedPoint(row.ID));
    }

    /// <summary>The passive mark: grey on a skill still to unlock; shown only for a passive skill, and only when asked.</summary>
    public void SetSkillType(HeroSkillSkillData? data, bool isGray, bool isShow)
    {
        if (CastType == null)
            return;
        CastType.spriteName = isGray ? "skill_passive_gray" : "skill_passive";
        CastType.gameObject.SetActive(isShow && SkillDisplay.IsPassive(data));
    }

    /// <summary>Whether the player holds a book of the skill: the first stack of the skill's books decides.</summary>
    public static bool GetIsShowRedPoint(int skillid) =>
        PlayerData.Instance?.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).FirstOrDefault(p => p.BasePropData?.ExtraID == skillid) is { Number: > 0 };

    /// <summary>A skill the hero will unlock, with the level it comes at and the condition's text.</summary>
    public void SetSkillButton(int skillId, int level, LocalHeroData hero, string condition = "")
    {
        SkillData = null;
        SkillId = skillId;
        ShownLevel = level;
        Condition = condition;
        var row = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId);
        Show(SlotState.Locked, row?.Name ?? "", Lv(level));
        Game.UI.SkillIcons.Show(SkillIcon, row, locked: true);
        SetSkillType(row, true, true);
    }

    /// <summary>The slot for adding a skill.</summary>
    public void SetEmpty(LocalHeroData hero)
    {
        SkillData = null;
        SkillId = -1;
        ShownLevel = 0;
        Show(SlotState.Empty, "", "");
        Game.UI.SkillIcons.Show(SkillIcon, Game.UI.SkillIcons.EmptySlot);
        SetSkillType(null, false, false);
    }

    public void Hide(LocalHeroData? hero)
    {
        State = SlotState.Hidden;
        SkillData = null;
        SkillId = -1;
        gameObject.SetActive(false);
    }

    private static string Lv(int level) => Game.Model.ModelNet.Text("LOC_UI_COMMON_LEVEL").Trim() + " " + level.ToString(CultureInfo.InvariantCulture);

    private void Show(SlotState state, string name, string level)
    {
        State = state;
        gameObject.SetActive(true);
        if (SkillLock != null)
            SkillLock.enabled = state == SlotState.Locked;
        if (state != SlotState.Learned)
            RedPoint?.SetActive(false);
        if (SkillName != null)
            SkillName.text = name;
        if (SkillLevel != null)
            SkillLevel.text = level;
    }
}

using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// "PageMonster": the small page of a map monster without a page of its own (a quest's foe or find, the cycle
/// battle's opponent): its title, a march there and a close.
/// </summary>
public sealed class MonsterUI : MenuPanel<WorldMonster>
{
    public const string PAGE_NAME = Const.Menu.PAGE_MONSTER;
    public static readonly PageKey<WorldMonster> Key = new(PAGE_NAME);
    public const string SHOW_ANIM_NAME = "monster_in";

    public UILabel? Title;
    public GameObject? PageCollider, GotoButton, CloseButton;

    WorldMonster? mMonster;

    /// <summary>The monster the page shows.</summary>
    public WorldMonster? Monster => mMonster;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        MessageBoxUI.Bind(PageCollider, OnClickCloseButton);
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(GotoButton, OnClickGotoButton);
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is not { } monster)
            Debug.Log("Page HeroInfo display without value initial data");
        else
        {
            mMonster = monster;
            if (TitleOf(monster) is { } title && Title != null) Title.text = title;
        }
        base._prepare_();
    }

    /// <summary>The title of a monster by its kind; none keeps the title the page had.</summary>
    public static string? TitleOf(WorldMonster monster)
    {
        var loc = LocalizationManager.Instance;
        switch (monster.Type)
        {
            case WorldMonster.MonsterType.CYCLE_BATTLE:
                return loc.text("LOC_UI_GOAL_NAME_CYCLE_BATTLE");
            case WorldMonster.MonsterType.RESOURCE_MONSTER:
                return loc.text("LOC_UI_TEAM_INFO_STATUS_RESOURCE_SOLDIER");
            case WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE:
                var evt = PlayerData.Instance?.AdvDataNew.getEvent(monster.WareId, (int)monster.DataUID);
                return evt?.BaseData == null ? null : loc.text(evt.BaseData.Name);
            case WorldMonster.MonsterType.QUEST_BATTLE:
            case WorldMonster.MonsterType.QUEST_DISCOVERY:
                var quest = PlayerData.Instance?.GetQuestByUid((long)monster.DataUID);
                var row = quest == null ? null : QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType);
                return row == null ? null : loc.text(row.Name);
            default:
                return null;
        }
    }

    /// <summary>Sends the avatar to the monster and closes; only while the page is shown.</summary>
    public void OnClickGotoButton(GameObject? clicked)
    {
        if (!IsShowed || mMonster == null) return;
        // The journey to an adventure battle's enemy is one its arrival is to take up.
        if (mMonster.Type == WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE && PlayerData.Instance is { } player)
            player.AdvDataNew.isFirstReachHero = true;
        WorldManager.Player?.GotoMonster(mMonster.MonsterId);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickCloseButton(GameObject? clicked)
    {
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }
}

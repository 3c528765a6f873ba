using ConfigData;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar.Mini;

/// <summary>
/// "PageMiniWorldWarWin" and "PageMiniWorldWarLose": the end of a small war: the level, the stars this war won against
/// each of its conditions, on a win what the realm paid for it, and the way back to the list on the map. One page class serves both.
/// </summary>
public sealed class MiniWarResultUI : MenuPanel<MiniWorldWarResultWrapper>
{
    public const string WIN_PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_WIN, LOSE_PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_LOSE;
    public static readonly PageKey<MiniWorldWarResultWrapper> WinKey = new(WIN_PAGE_NAME), LoseKey = new(LOSE_PAGE_NAME);

    /// <summary>The tutorial type of the result pages' events.</summary>
    public const string TutorialType = "world_war";

    static readonly Color Unlit = new(0.28f, 0.26f, 0.24f, 1f);

    public GameObject? BackButton;
    public UILabel? LevelName;
    public UILabel[] ConditionLabels = [];
    public UISprite[] ConditionStars = [];
    public UILabel? AwardsLabel;
    public PropItemBox[] AwardCells = [];

    bool IsWin => PageName == WIN_PAGE_NAME;

    /// <summary>The award entries shown, as the realm paid them.</summary>
    public IReadOnlyList<NetMsg.AwardItem> Granted { get; private set; } = [];

    /// <summary>The stars shown, one bit per condition.</summary>
    public int StarFlag => Data?.StarFlag ?? 0;

    public override void _init_()
    {
        MessageBoxUI.Bind(BackButton, _ => WorldWarScenePage.Current?.LeaveWorldWar());
        base._init_();
    }

    public override void _prepare_()
    {
        base._prepare_();
        var level = MiniWorldWarCustom.findByCopyId(RaidPeripheryLevelTable.Instance, Data?.CopyId ?? 0);
        if (LevelName) LevelName!.text = level != null ? T(level.Name) : "";
        var conditions = level != null ? MiniWarProgress.Conditions(level) : [];
        for (var i = 0; i < ConditionLabels.Length; i++)
        {
            ConditionLabels[i].gameObject.SetActive(i < conditions.Count);
            ConditionStars[i].gameObject.SetActive(i < conditions.Count);
            if (i >= conditions.Count) continue;
            ConditionLabels[i].text = MiniWarProgress.ConditionText(conditions[i]);
            ConditionStars[i].color = (StarFlag & (1 << i)) != 0 ? Color.white : Unlit;
        }
        Granted = IsWin && Data?.Granted is { } granted ? [.. granted.Items.Where(item => item.Num > 0).Take(AwardCells.Length)] : [];
        AwardsLabel?.gameObject.SetActive(Granted.Count > 0);
        for (var i = 0; i < AwardCells.Length; i++)
        {
            var cell = AwardCells[i];
            cell.gameObject.SetActive(i < Granted.Count);
            if (i >= Granted.Count) continue;
            var item = Granted[i];
            cell.Init((AwardItemType)item.Type, (int)item.Num, (int)item.Id, 1, 1, false, null, false, -1, false);
            // The row stands centred under the conditions.
            cell.transform.localPosition = new System.Numerics.Vector3((i - (Granted.Count - 1) / 2f) * AwardCellStep, AwardRowY, 0);
        }
    }

    /// <summary>The award row's place in the box and the distance between its cells.</summary>
    public const float AwardRowY = -124, AwardCellStep = 150;

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SendEvent(TutorialType, IsWin ? Const.TutorialGuide.EVENT_MINI_WORLD_WAR_RESULT_UI_SHOW_END : Const.TutorialGuide.EVENT_MINI_WORLD_WAR_LOSE_UI_SHOW_END, null);
    }

    public override bool tryBack()
    {
        WorldWarScenePage.Current?.LeaveWorldWar();
        return true;
    }

    /// <summary>Shows the end of the small war the realm reported: the win page with its stars, or the loss page.</summary>
    public static void Show(NetMsg.WorldWarEnd end, int copyId, NetMsg.Award? granted)
    {
        var page = end.Result == NetMsg.WorldWarResult.Force1Win ? WinKey : LoseKey;
        MenuManager.Instance.showPage(page, new MiniWorldWarResultWrapper((int)end.StarFlag, copyId) { Granted = granted }, null, true);
    }
}

using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageBarbariansMonsterInfo": the invasion troop at one point, as the realm last answered for it: the troop with its
/// level and grade, the city it marches on and the time to its attack, the invaders' legions and the lords' legions
/// engaging them, and the button that sends teams against it. The page follows the invasion and closes with a notice
/// once the troop has left the road.
/// </summary>
public sealed class BarbariansMonsterInfoUI : MenuPanel<BarbariansInfoDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BARBARIANS_MONSTER_INFO;
    public static readonly PageKey<BarbariansInfoDataWrapper> Key = new(PAGE_NAME);

    public const string GoneKey = "LOC_UI_BARBARIANS_GONE";

    public GameObject? CloseBtn, ColliderObject, SendButton, UserEmpty;
    public UILabel? TroopName, GradeLabel, TargetLabel, AttackTime;
    public BarbariansLegionRow?[] NpcRows = [];
    public BarbariansLegionRow?[] UserRows = [];

    ulong mPointId;
    float mTimer;
    WorldData? mWorld;

    public ulong PointId => mPointId;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseBtn, _ => OnClickClose());
        MessageBoxUI.Bind(ColliderObject, _ => OnClickClose());
        MessageBoxUI.Bind(SendButton, _ => OnClickSend());
        base._init_();
    }

    public override void _prepare_()
    {
        mPointId = Data?.Id ?? 0;
        mWorld = WorldData.Instance;
        if (mWorld is { } world)
            WhileShown.On(() => world.OnBarbariansMonsterChange += OnBarbariansMonsterChange, () => world.OnBarbariansMonsterChange -= OnBarbariansMonsterChange);
        mTimer = 0;
        Refresh();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickClose();
        return true;
    }

    /// <summary>The grade of an invasion state: its vanguard, its elite or its warlord; empty for a state without troops.</summary>
    public static string GradeKey(int state) => state switch
    {
        2 => "LOC_UI_BARBARIANS_GRADE_NORMAL",
        3 => "LOC_UI_BARBARIANS_GRADE_ELITE",
        4 => "LOC_UI_BARBARIANS_GRADE_BOSS",
        _ => "",
    };

    public void Refresh()
    {
        if (mWorld?.GetBarbariansMonsterByPoint(mPointId) is not { } invasion)
            return;
        var info = invasion.LegionInfo;
        if (TroopName != null) TroopName.text = WorldNamePanel.GetBarbariansMonsterName((int)info.TriggerId, (int)info.TriggerState);
        if (GradeLabel != null) GradeLabel.text = GradeKey((int)info.TriggerState) is { Length: > 0 } key ? T(key) : "";
        if (TargetLabel != null)
            TargetLabel.text = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)info.AttackCityId) is { } city
                ? T("LOC_UI_BARBARIANS_TARGET").Replace("{0}", T(city.LocName), StringComparison.Ordinal)
                : "";
        UpdateTime(invasion);
        var legions = invasion.PointInfos.GetValueOrDefault(mPointId);
        Fill(NpcRows, legions?.NpcLegion);
        Fill(UserRows, legions?.UserLegion);
        UserEmpty?.SetActive((legions?.UserLegion.Count ?? 0) == 0);
    }

    static void Fill(BarbariansLegionRow?[] rows, IList<Shareproto.LegionInfo>? legions)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is not { } row)
                continue;
            bool shown = legions != null && i < legions.Count;
            row.gameObject.SetActive(shown);
            if (shown)
                row.Init(legions![i]);
        }
    }

    void UpdateTime(BarbariansMonsterData invasion)
    {
        if (AttackTime != null)
            AttackTime.text = T("LOC_UI_BARBARIANS_ATTACK_IN").Replace("{0}", Util.ConvertSecondToCdTime(invasion.AttackCityCdTime, true, true), StringComparison.Ordinal);
    }

    protected override void Update()
    {
        base.Update();
        if (PageStatus != Status.SHOW)
            return;
        mTimer += Time.deltaTime;
        if (mTimer < 1)
            return;
        mTimer = 0;
        if (mWorld?.GetBarbariansMonsterByPoint(mPointId) is { } invasion)
            UpdateTime(invasion);
        else
            Gone();
    }

    /// <summary>A change of the invasion: the page follows the troop while it stands and closes once it has gone.</summary>
    public void OnBarbariansMonsterChange(List<ulong> points)
    {
        if (!points.Contains(mPointId))
            return;
        if (mWorld?.GetBarbariansMonsterByPoint(mPointId) is null)
            Gone();
        else
            Refresh();
    }

    void Gone()
    {
        OnClickClose();
        MenuHelper.ShowChatTooFastIndicator(T(GoneKey));
    }

    /// <summary>The team chooser, sending the picked teams to the troop's point.</summary>
    public void OnClickSend() => MenuHelper.ShowFeaturePage(PlayerResourceChooseUI.Key, new MenuHelper.PlayerResourceChooseDataWrapper
    {
        PageName = PAGE_NAME,
        Id = mPointId,
        SelectIds = [],
    });

    public void OnClickClose() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}

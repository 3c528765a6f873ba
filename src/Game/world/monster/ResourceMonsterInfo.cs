using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageResourceMonsterInfo": the guards of a resource, opened with their map figure: their kind and level, one icon
/// per enemy hero with the first hero's painting, the team's power and remaining soldiers, the awards they give, the
/// writs a dispatch costs, and the button that sends teams against them.
/// </summary>
public sealed class ResourceMonsterInfo : MenuPanel<WorldMonster>
{
    public const string PAGE_NAME = Const.Menu.PAGE_RESOURCE_MONSTERINFO;
    public static readonly PageKey<WorldMonster> Key = new(PAGE_NAME);

    /// <summary>Opens the page on the guards of a resource, by their figure on the map (it carries their battle).</summary>
    public static void ShowResourceMonsterInfo(WorldMonster monster) => MenuManager.Instance.showPage(Key, monster);

    /// <summary>The writ of march a team sent against guards spends.</summary>
    public const int DispatchItemId = 5552;

    /// <summary>The most awards the page lays out.</summary>
    public const int AwardSlots = 9;

    public const string LevelNotEnoughKey = "LOC_UI_RESOURCEMONSTERINFO_LEVEL_NOT_ENOUGH";
    public const string HasDiedKey = "LOC_UI_RESOURCEMONSTERINFO_HAS_DIED";

    static readonly uint BattleLevelKey = (uint)CommonEnum.USER_ATTR.SvrForeverResourcesSoldierLevel;

    public GameObject? GotoFire, Close, ColliderObject;
    public UILabel? Name, Power, Level, Soldier, HasValue, MyResMonstrBattleLVText;
    public BattleInfoIcon?[] Icons = new BattleInfoIcon?[PlayerData.FormationMemberNumber];
    public UITexture? HeroPaint;
    public ResourceMonsterInfoItem?[] AwardRows = new ResourceMonsterInfoItem?[AwardSlots];

    /// <summary>The player's guard battle level; 0 until known.</summary>
    public int MyResMonstrBattleLV;

    WorldMonster? mMonster;
    // The guards' id, kept apart from their figure: the map makes a new figure at each change of the guards.
    ulong mMonsterUid;
    ResourceMonsterData? mResourceMonsterData;
    List<Util.CommonAwardItem> _awardList = [];
    PlayerData? mModel;
    bool mWaitingForLevel;

    public WorldMonster? Monster => mMonster;

    public ResourceMonsterData? Record => mResourceMonsterData;

    public IReadOnlyList<Util.CommonAwardItem> Awards => _awardList;

    public override void _init_()
    {
        if (Close != null) UIEventListener.Get(Close).onClick = _ => OnClickClose();
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => OnClickClose();
        if (GotoFire != null) UIEventListener.Get(GotoFire).onClick = _ => OnClickStartButton();
        base._init_();
    }

    public override void _prepare_()
    {
        mModel = PlayerData.Instance;
        if (mModel is { } model)
        {
            WhileShown.On(() => model.OnResourceMonsterChange += OnResourceMonsterChange, () => model.OnResourceMonsterChange -= OnResourceMonsterChange);
            WhileShown.On(() => model.OnItemsChanged += OnItemsChanged, () => model.OnItemsChanged -= OnItemsChanged);
        }
        if (Data is { } monster)
        {
            mMonster = monster;
            mMonsterUid = monster.DataUID;
            mResourceMonsterData = mModel?.GetResourceMonsterData(mMonsterUid);
        }
        GetLV();
        OnItemsChanged(null, null);
        if (mResourceMonsterData?.ResourceSoldier is { } soldier)
        {
            if (Name != null) Name.text = GetEnemyType((int)soldier.Enemytype);
            if (Level != null) Level.text = soldier.Enemylevel.ToString(CultureInfo.InvariantCulture);
            var awardId = GetAward((int)soldier.Enemylevel, (int)soldier.Enemytype);
            _awardList = AwardAwardTableCustom.findById(AwardAwardTable.Instance, awardId) != null ? Util.GetCommonAwardData(awardId) ?? [] : [];
            UpdateUI();
        }
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null)
            mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mWaitingForLevel = false;
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClickClose();
        return true;
    }

    /// <summary>The player's guard battle level from the attributes, asked of the realm when not held yet.</summary>
    public void GetLV()
    {
        if (mModel?.PlayerAttributeData is not { } attrs)
            return;
        if (attrs.HasUserAttr(BattleLevelKey))
        {
            MyResMonstrBattleLV = (int)attrs.GetUserAttrValue(BattleLevelKey);
            if (MyResMonstrBattleLVText != null)
                MyResMonstrBattleLVText.text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", MyResMonstrBattleLV);
            return;
        }
        if (mWaitingForLevel)
            return;
        // One ask per showing: replies to other pages' asks come through the same event, so the page waits on them
        // without asking again.
        mWaitingForLevel = true;
        attrs.OnGetAttribute += OnGetAttribute;
        ReqAttr();
    }

    public static void ReqAttr() => NetHelper.reqGetUserAttr([CommonEnum.USER_ATTR.SvrForeverResourcesSoldierLevel]);

    public void OnGetAttribute(List<uint> changedKey)
    {
        if (!changedKey.Contains(BattleLevelKey) || mModel == null)
            return;
        mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mWaitingForLevel = false;
        GetLV();
    }

    /// <summary>The writs held, as "1/{held}": a dispatch spends one per team.</summary>
    public void OnItemsChanged(List<long>? items, List<long>? subList)
    {
        if (HasValue != null)
            HasValue.text = string.Format(CultureInfo.InvariantCulture, "1/{0}", mModel?.GetPropByid(DispatchItemId)?.Number ?? 0);
    }

    /// <summary>The localised name of a guard kind; "Error" for a kind outside 0 to 3.</summary>
    public static string GetEnemyType(int type) => Util.GetResourceEnemyType(type);

    /// <summary>The award of guards of a level and kind: the entry at the kind's place in the award row of that level; 0 for none.</summary>
    public static int GetAward(int lv, int type)
    {
        var row = ResourcesSoldierAwardTable.Instance.find(r => r.Level == lv);
        return row != null && type >= 0 && type < row.AwardID.Length ? row.AwardID[type] : 0;
    }

    /// <summary>The enemy heroes with their health in round mode, the painting of the first, the team's power and remaining soldiers, and the awards.</summary>
    public void UpdateUI()
    {
        var enemies = mResourceMonsterData?.ResourceBattleData?.Enemys;
        var count = enemies?.Count ?? 0;
        var roundMode = enemies?.Any(e => e.HeroHp > 0) ?? false;
        int power = 0, soldiers = 0;
        for (int i = 0; i < Icons.Length; i++)
        {
            if (Icons[i] is not { } icon)
                continue;
            icon.gameObject.SetActive(i < count);
            if (i >= count)
                continue;
            var hero = new LocalHeroData();
            hero.InitFromBattleEnemy(enemies![i]);
            var s = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None);
            icon.Init(hero, roundMode);
            if (i == 0 && HeroPaint != null && hero.BaseHeroData is { } row)
                PaintDisplay.Show(this, HeroPaint, row.PaintID);
            power += hero.GetCurrentPower(FateTeamType.None);
            soldiers += RemainingSoldiers(s, hero.HeroLostHp);
        }
        if (Soldier != null) Soldier.text = (soldiers / 60).ToString(CultureInfo.InvariantCulture);
        if (Power != null) Power.text = power.ToString(CultureInfo.InvariantCulture);
        RefreshData();
    }

    /// <summary>The soldiers a hero still leads: its soldiers times the share of health it keeps, rounded down.</summary>
    public static int RemainingSoldiers(int soldiers, float lostHp) => (int)MathF.Floor(soldiers * (1 - lostHp));

    public void RefreshData()
    {
        for (int i = 0; i < AwardRows.Length; i++)
        {
            if (AwardRows[i] is not { } row)
                continue;
            row.gameObject.SetActive(i < _awardList.Count);
            if (i < _awardList.Count)
                row.InitData(_awardList[i], true, true);
        }
    }

    /// <summary>A change of the shown guards: drawn anew while they stand, the page closes with a notice once they are gone.</summary>
    public void OnResourceMonsterChange(List<ulong> change)
    {
        if (mResourceMonsterData == null || !change.Contains(mMonsterUid))
            return;
        mResourceMonsterData = mModel?.GetResourceMonsterData(mMonsterUid);
        if (mResourceMonsterData != null)
        {
            UpdateUI();
            return;
        }
        OnClickClose();
        MenuHelper.ShowChatTooFastIndicator(T(HasDiedKey));
    }

    public void OnClickClose() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>Guards above the player's level are refused with a message; else the team chooser opens for them.</summary>
    public void OnClickStartButton()
    {
        if (mResourceMonsterData?.ResourceSoldier is not { } soldier)
            return;
        if (MyResMonstrBattleLV < soldier.Enemylevel)
        {
            MenuHelper.ShowMessageBoxPage(T(LevelNotEnoughKey), null);
            return;
        }
        MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, mMonsterUid);
    }
}

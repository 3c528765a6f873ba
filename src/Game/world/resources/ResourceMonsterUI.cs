using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageResourceMonster": the resource guards the realm placed for the player, sorted by level or by distance from the
/// camp city; each row flies the camera to its guards or opens their page to fight them, and a button leads back to
/// the resource list.
/// </summary>
public sealed class ResourceMonsterUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_RESOURCE_MONSTER;

    static readonly uint BattleLevelKey = (uint)CommonEnum.USER_ATTR.SvrForeverResourcesSoldierLevel;

    public GameObject? CloseBtn, ColliderObject, LvSortBtn, DistanceSortBtn, ShowMonsterBtn, ShowWorldResBtn;
    /// <summary>The guards' rows: a recycling list in its scroll view, a few rows bound in turn to the guards in view.</summary>
    public UIBetterScrollView? RankScrollView;
    public UIBetterWrapContent? RankWrapContent;
    /// <summary>The switch of the award marks on the guards' plates of the map, and its mark.</summary>
    public GameObject? ShowAwardBtn, AwardStateIcon;
    public UILabel? MyResMonstrBattleLvText;

    /// <summary>The selection marks of the two sort buttons, level first.</summary>
    public GameObject[] SortSelectBtns = [];

    public const float RowHeight = 120;

    int _myResMonstrBattleLv;
    Vector3 _campCityPoint;
    bool mWaitingForLevel;
    // Kept while the page lives: a new showing finds the switch as it was left.
    bool _isShowAward = true;

    public bool IsShowAward => _isShowAward;
    PlayerData? mModel;
    Vector3 _mPropItemv3;

    /// <summary>The rows bound now, in the order of the guards they show.</summary>
    public IReadOnlyList<ResourceMonsterItem> Rows =>
        RankWrapContent == null || mModel == null ? [] : [.. RankWrapContent.Children
            .Where(c => c.trans.gameObject.activeSelf && c.actualIndex >= 0 && c.actualIndex < mModel.ResourceMonsterData.Count)
            .OrderBy(c => c.actualIndex).Select(c => c.trans.gameObject.GetComponent<ResourceMonsterItem>()).OfType<ResourceMonsterItem>()];

    public int BattleLevel => _myResMonstrBattleLv;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseBtn, _ => OnClickClose());
        MessageBoxUI.Bind(ColliderObject, _ => OnClickClose());
        MessageBoxUI.Bind(LvSortBtn, _ => OnLvSortBtn());
        MessageBoxUI.Bind(DistanceSortBtn, _ => OnDistanceSortBtn());
        MessageBoxUI.Bind(ShowMonsterBtn, _ => { });
        MessageBoxUI.Bind(ShowAwardBtn, _ => OnClickShowAward());
        MessageBoxUI.Bind(ShowWorldResBtn, _ => OnClickShowWorldResBtn());
        if (RankScrollView != null) _mPropItemv3 = RankScrollView.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        mModel = PlayerData.Instance;
        GetLv();
        AwardStateIcon?.SetActive(_isShowAward);
        if (mModel != null && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mModel.CampCityId) is { } city
            && WorldPathManager.Instance?.GetWaypoint(city.Waypoint) is { } waypoint)
            _campCityPoint = waypoint.CachedTransform.position;
        foreach (var record in mModel?.ResourceMonsterData ?? [])
            if (WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, record.ResourceSoldier.Enemyid) is { } figure)
                record.Distance = Vector3.Distance(_campCityPoint, figure.transform.position);
        OnLvSortBtn();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null) mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mWaitingForLevel = false;
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClickClose();
        return true;
    }

    /// <summary>The player's guard battle level, asked of the realm once per showing when not held yet.</summary>
    public void GetLv()
    {
        if (mModel?.PlayerAttributeData is not { } attrs) return;
        if (attrs.HasUserAttr(BattleLevelKey))
        {
            _myResMonstrBattleLv = (int)attrs.GetUserAttrValue(BattleLevelKey);
            if (MyResMonstrBattleLvText != null) MyResMonstrBattleLvText.text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", _myResMonstrBattleLv);
            return;
        }
        if (mWaitingForLevel) return;
        mWaitingForLevel = true;
        attrs.OnGetAttribute += OnGetAttribute;
        ResourceMonsterInfo.ReqAttr();
    }

    public void OnGetAttribute(List<uint> changedKey)
    {
        if (!changedKey.Contains(BattleLevelKey) || mModel == null) return;
        mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mWaitingForLevel = false;
        GetLv();
        RefreshData();
    }

    public void OnLvSortBtn()
    {
        ListViewSort(true);
        UpdateSortState(0);
        RefreshData();
    }

    public void OnDistanceSortBtn()
    {
        ListViewSort(false);
        UpdateSortState(1);
        RefreshData();
    }

    public void ListViewSort(bool isLv)
    {
        if (mModel == null) return;
        if (isLv) mModel.ResourceMonsterData.Sort((a, b) => a.ResourceSoldier.Enemylevel.CompareTo(b.ResourceSoldier.Enemylevel));
        else mModel.ResourceMonsterData.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    public void UpdateSortState(int index)
    {
        for (int i = 0; i < SortSelectBtns.Length; i++)
        {
            SortSelectBtns[i].SetActive(i == index);
            if (SortSelectBtns[i].transform.parent?.GetComponent<UISprite>() is { } sprite) sprite.enabled = i != index;
        }
    }

    /// <summary>The list from its top again, its size the number of guards, every row in view bound anew.</summary>
    public void RefreshData()
    {
        if (RankWrapContent == null || mModel == null) return;
        RankWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        RankWrapContent.MaxSize = mModel.ResourceMonsterData.Count;
        if (RankScrollView != null)
        {
            if (RankScrollView.GetComponent<SpringPanel>() is { } spring) spring.enabled = false;
            RankScrollView.transform.localPosition = _mPropItemv3;
            if (RankScrollView.panel is { } panel) panel.clipOffset = Vector2.Zero;
        }
        RankWrapContent.ResetChildPosition();
        RankScrollView?.ResetPosition();
        RankWrapContent.WrapContent(true);
        RankWrapContent.UpdateAllItem();
    }

    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        if (mModel == null || item.actualIndex < 0 || item.actualIndex >= mModel.ResourceMonsterData.Count) return;
        item.trans.gameObject.GetComponent<ResourceMonsterItem>()?.InitData(mModel.ResourceMonsterData[item.actualIndex], _myResMonstrBattleLv);
    }

    /// <summary>Shows or hides the award marks on the map's plates of every guard listed.</summary>
    public void OnClickShowAward()
    {
        _isShowAward = !_isShowAward;
        AwardStateIcon?.SetActive(_isShowAward);
        foreach (var record in mModel?.ResourceMonsterData ?? [])
            WorldNamePanel.Instance?.UpdateResuMonstAwardIcon(record.ResourceSoldier.Enemyid, _isShowAward);
    }

    public void OnClickShowWorldResBtn()
    {
        MenuHelper.ShowFeaturePage(ResourceListPanelUI.Key, ResourceType.RESOURCE_ALL);
        OnClickClose();
    }

    public void OnClickClose() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}

/// <summary>One row of the guards' list: kind, level, strength left, how near, when they leave, and the ways there.</summary>
public sealed class ResourceMonsterItem : UIComponentBase
{
    public UILabel? Name, Lv, Distance, RemainingTime, BarText;
    public UISprite? BarFill, ResTypeSprite;
    public UITexture? TexIcon;
    public GameObject? FireBtn, GetPosition;

    /// <summary>The width of the strength bar at full strength.</summary>
    public const int BarWidth = 160;

    public int LvNumber { get; private set; }

    public ResourceMonsterData? Data { get; private set; }

    public void InitData(ResourceMonsterData data, int lv)
    {
        (LvNumber, Data) = (lv, data);
        var remaining = UPdateUi(false);
        var full = UPdateUi(true);
        if (Name != null) Name.text = Util.GetResourceEnemyType((int)data.ResourceSoldier.Enemytype);
        if (Lv != null) Lv.text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", data.ResourceSoldier.Enemylevel);
        var (text, width) = Strength(remaining, full);
        if (BarText != null) BarText.text = text;
        if (BarFill != null) BarFill.width = Math.Max(1, width);
        BarFill?.gameObject.SetActive(width > 0);
        MessageBoxUI.Bind(FireBtn, _ => OnClickFire());
        MessageBoxUI.Bind(GetPosition, _ => OnClickGetPositon());
        if (ResTypeSprite != null) ResTypeSprite.spriteName = WorldNamePanel.ResourceIconSprite((int)data.ResourceSoldier.Enemytype + 1);
        if (TexIcon != null && data.ResourceBattleData?.Enemys is { Count: > 0 } enemies)
        {
            var leader = new LocalHeroData();
            leader.InitFromBattleEnemy(enemies[0]);
            if (leader.BaseHeroData is { } row) Util.SetCharacterIcon(TexIcon, row.PaintID);
        }
        if (Distance != null)
        {
            var (key, colour) = DistanceLook(data.Distance);
            Distance.text = T(key);
            Distance.color = colour;
        }
        UpdateRemainingTime();
    }

    /// <summary>The strength line ("left/full" in hundreds of sixty) and the bar's width.</summary>
    public static (string Text, int Width) Strength(int remaining, int full)
    {
        var (left, all) = (remaining / 60, full / 60);
        return (left.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture), all > 0 ? (int)((float)left / all * BarWidth) : 0);
    }

    /// <summary>The distance word and its colour: very near below 500, near below 1000, far beyond.</summary>
    public static (string Key, Color Colour) DistanceLook(float distance) => distance switch
    {
        < 500 => ("LOC_UI_RESOURCEMONSTERITEM_VERY_NEAR", UIColors.FromBytes(85, 218, 59)),
        < 1000 => ("LOC_UI_RESOURCEMONSTERITEM_NEAR", UIColors.FromBytes(221, 230, 52)),
        _ => ("LOC_UI_RESOURCEMONSTERITEM_FAR", UIColors.FromBytes(238, 121, 39)),
    };

    /// <summary>The band's soldiers at full strength, or what is left of them.</summary>
    public int UPdateUi(bool isBest)
    {
        int full = 0, remaining = 0;
        foreach (var enemy in Data?.ResourceBattleData?.Enemys ?? [])
        {
            var hero = new LocalHeroData();
            hero.InitFromBattleEnemy(enemy);
            var s = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None);
            full += s;
            remaining += (int)(s * (1 - enemy.SoldierHp));
        }
        return isBest ? full : remaining;
    }

    protected override void Update()
    {
        base.Update();
        UpdateRemainingTime();
    }

    void UpdateRemainingTime()
    {
        if (RemainingTime == null || Data == null) return;
        var seconds = (int)Math.Min(int.MaxValue, Math.Abs(Data.ResourceSoldier.Enemyovertime - Util.ServerNow()));
        RemainingTime.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_RESOURCEMONSTERITEM_LEAVE"), Util.ConvertSecondToCdTime(seconds, true, true));
    }

    WorldMonster? Figure() => Data == null ? null : WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, Data.ResourceSoldier.Enemyid);

    /// <summary>Closes the list and flies the camera to the guards; <paramref name="cb"/> runs with their figure when the camera is there.</summary>
    public void GetPostion(Action<WorldMonster>? cb)
    {
        if (Figure() is not { } figure) return;
        MenuManager.Instance.hidePage(ResourceMonsterUI.PAGE_NAME, null, true);
        WorldFocus.MoveToTargetPosition(figure.transform.position, () => { if (figure) cb?.Invoke(figure); });
    }

    public void OnClickGetPositon() => GetPostion(null);

    public void OnClickFire()
    {
        if (Data == null) return;
        if (LvNumber < Data.ResourceSoldier.Enemylevel)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_RESOURCEMONSTERITEM_LEVEL_NOT_ENOUGH"), null);
            return;
        }
        GetPostion(ResourceMonsterInfo.ShowResourceMonsterInfo);
    }
}

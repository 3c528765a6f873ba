using System.Globalization;
using ConfigData;
using QuestType = NetMsg.QuestType;
using Engine;
using NetMsg;

namespace Game.Model;

/// <summary>One quest the server lists for the player; every state change comes from the server.</summary>
public class LocalQuestData : LocalDataBase
{
    private readonly Dictionary<long, double> mStartTime = [];
    private int mDeputTime;

    public long UID { get; set; }
    public QuestType QuestType { get; set; }
    public QuestData? QuestData { get; set; }
    public QuestState QuestState { get; set; }
    public bool IsRewardQuest { get; set; }
    public bool IsSharedQuest { get; set; }
    public int Title { get; set; }

    public bool IsInProgress() => QuestState == QuestState.AcceptQuest;

    public bool CanSubmit() => QuestState == QuestState.FinishQuest;

    public bool CamSubmit_Spe() =>
        QuestType is QuestType.HandInItem or QuestType.Collection && QuestState == QuestState.AcceptQuest;

    public bool IsDone() => QuestState == QuestState.SubmitQuest;

    public bool IsPutOut() => QuestState == QuestState.DeputedQuest;

    public void UpdateQuest(QuestInfoAck info)
    {
        UID = (long)info.Uid;
        QuestType = info.Type;
        QuestData = info.Data?.Clone();
        QuestState = info.State;
        IsRewardQuest = info.IsRewardQuest;
        IsSharedQuest = info.IsSharedQuest;
        mDeputTime = (int)info.DeputeLeftTime;
        if (QuestState == QuestState.DeputedQuest)
            SetQuestStartTime();
    }

    /// <summary>Restarts this quest's countdown from now on the device clock.</summary>
    public void SetQuestStartTime() => mStartTime[UID] = Time.realtimeSinceStartupAsDouble;

    /// <summary>The countdown of the listed quest <paramref name="varID"/>: depute seconds, a team battle's time, or -1.</summary>
    public static int ReturnLeftTime(long varID, bool varBool)
    {
        var quest = PlayerData.Instance?.GetQuestByUid(varID);
        if (quest is null)
            return -1;
        if (quest.QuestState == QuestState.DeputedQuest)
            return varBool ? quest.mDeputTime : -1;
        if (quest.QuestType == QuestType.BattleTeam)
            return (int)(quest.QuestData?.BattleTeam?.LeftTime ?? 0);
        return -1;
    }

    /// <summary>Seconds left of this quest's countdown, or -1 when it has none.</summary>
    public int mLeftTime(bool varBool)
    {
        int t = ReturnLeftTime(UID, varBool);
        if (t == -1 || !mStartTime.TryGetValue(UID, out double start))
            return -1;
        long elapsed = (long)(Time.realtimeSinceStartupAsDouble - start);
        return (int)Math.Clamp(t - elapsed, 0, int.MaxValue);
    }

    /// <summary>The picture of the building a construction or conscription quest is worked at; 0 for other kinds.</summary>
    public PaintBG GetBackgroundPaint() => QuestType switch
    {
        QuestType.ConstructAgriculture => PaintBG.CITY_FARMLAND,
        QuestType.ConstructBusiness => PaintBG.CITY_MARKET,
        QuestType.ConstructMilitary => PaintBG.CITY_BARRACK,
        QuestType.ConscriptionQuest => PaintBG.CITY_STREET,
        _ => PaintBG.ADV_BANQUET,
    };

    /// <summary>The picture of the work in progress of a construction or conscription quest; 0 for other kinds.</summary>
    public PaintBG GetProcessBackgroundPaint() => QuestType switch
    {
        QuestType.ConstructAgriculture => PaintBG.FARMING,
        QuestType.ConstructBusiness => PaintBG.BUILDINGMARKET,
        QuestType.ConstructMilitary => PaintBG.TRAINING1,
        QuestType.ConscriptionQuest => PaintBG.CONSCRIPTION,
        _ => PaintBG.ADV_BANQUET,
    };

    public int GetTarget() => QuestType switch
    {
        QuestType.ConstructAgriculture => (int)(QuestData?.Agriculture?.Target ?? 0),
        QuestType.ConstructBusiness => (int)(QuestData?.Business?.Target ?? 0),
        QuestType.ConstructMilitary => (int)(QuestData?.ConsMill?.Target ?? 0),
        QuestType.ConscriptionQuest => (int)(QuestData?.Conscription?.Target ?? 0),
        QuestType.Collection => (int)(QuestData?.Collection?.Target ?? 0),
        QuestType.HandInItem => (int)(QuestData?.HandInItem?.Target ?? 0),
        QuestType.Purchase => (int)(QuestData?.Purchase?.Target ?? 0),
        _ => 1,
    };

    public int GetProgress() => QuestType switch
    {
        QuestType.ConstructAgriculture => (int)(QuestData?.Agriculture?.CurTarget ?? 0),
        QuestType.ConstructBusiness => (int)(QuestData?.Business?.CurTarget ?? 0),
        QuestType.ConstructMilitary => (int)(QuestData?.ConsMill?.CurTarget ?? 0),
        QuestType.ConscriptionQuest => (int)(QuestData?.Conscription?.CurTarget ?? 0),
        QuestType.Collection => GetCurrentNumber(),
        QuestType.Purchase => PurchasedNumber(),
        QuestType.NoQuestType => 0,
        _ => QuestState is QuestState.NotAcceptQuest or QuestState.AcceptQuest ? 0 : 1,
    };

    public string GetProgressString() => QuestType switch
    {
        QuestType.ConstructAgriculture or QuestType.ConstructBusiness or QuestType.ConstructMilitary => GetProgress().ToString(System.Globalization.CultureInfo.InvariantCulture),
        QuestType.ConscriptionQuest => $"{GetProgress()}/{GetTarget()}",
        QuestType.Purchase => $"{ModelNet.Text(PurchasedItem()?.Name ?? "")}X{PurchasedNumber()}",
        QuestType.NoQuestType => "",
        _ => QuestState is QuestState.NotAcceptQuest or QuestState.AcceptQuest ? "0/1" : "1/1",
    };

    /// <summary>The player's amount of the resource a collection quest asks for; 0 for any other kind of resource.</summary>
    public int GetCurrentNumber()
    {
        var player = PlayerData.Instance;
        if (player is null)
            return 0;
        return QuestData?.Collection?.CollectionType switch
        {
            Shareproto.ResourceType.ResourceProvisions => player.Provisions,
            Shareproto.ResourceType.ResourceWood => player.Wood,
            Shareproto.ResourceType.ResourceStone => player.Stone,
            Shareproto.ResourceType.ResourceIron => player.Iron,
            _ => 0,
        };
    }

    // The purchase names the item by its id: what the bag holds of it, over all its stacks, is what was bought.
    private ItemPropData? PurchasedItem() =>
        QuestData?.Purchase is { } p ? ItemPropTableCustom.findById(ItemPropTable.Instance, (int)p.Item) : null;

    private int PurchasedNumber() => QuestData?.Purchase is { } p && PlayerData.Instance is { } player
        ? player.Props.Where(i => i.BasePropData?.ID == (int)p.Item).Sum(i => i.Number) : 0;

    /// <summary>The city where the quest is done; -1 for a kind without one (or whose city comes from a road).</summary>
    public int GetCity()
    {
        var d = QuestData;
        return QuestType switch
        {
            QuestType.ConstructAgriculture => (int)(d?.Agriculture?.CityId ?? 0),
            QuestType.ConstructBusiness => (int)(d?.Business?.CityId ?? 0),
            QuestType.ConstructMilitary => (int)(d?.ConsMill?.CityId ?? 0),
            QuestType.VisitQuest => (int)(d?.Visit?.City ?? 0),
            QuestType.ConscriptionQuest => (int)(d?.Conscription?.CityId ?? 0),
            QuestType.BattleCateran => NearestCity(d?.Battle?.EnemyPath ?? 0),
            QuestType.BattleTeam => NearestCity(d?.BattleTeam?.EnemyPath ?? 0),
            QuestType.Discovery when d?.Discovery is { City: > 0 } discovery => (int)discovery.City,
            QuestType.Discovery => NearestCity(d?.Discovery?.EnemyPath ?? 0),
            QuestType.Collection => (int)(d?.Collection?.CityId ?? 0),
            QuestType.HandInItem => (int)(PlayerData.Instance?.CampCityId ?? -1),
            QuestType.Befriend => (int)(d?.Befriend?.City ?? 0),
            QuestType.Induce => (int)(d?.Induce?.City ?? 0),
            QuestType.Purchase => (int)(d?.Purchase?.City ?? 0),
            _ => -1,
        };
    }

    /// <summary>The building of the city where the quest is done; INVALID for a kind done elsewhere.</summary>
    public CityBuildingType GetPlace()
    {
        var d = QuestData;
        return QuestType switch
        {
            QuestType.ConstructAgriculture => (CityBuildingType)(d?.Agriculture?.Place ?? 0),
            QuestType.ConstructBusiness => (CityBuildingType)(d?.Business?.Place ?? 0),
            QuestType.ConstructMilitary => (CityBuildingType)(d?.ConsMill?.Place ?? 0),
            QuestType.VisitQuest => (CityBuildingType)(d?.Visit?.Place ?? 0),
            QuestType.ConscriptionQuest => (CityBuildingType)(d?.Conscription?.Place ?? 0),
            QuestType.Discovery => (CityBuildingType)(d?.Discovery?.Place ?? 0),
            QuestType.Collection => CityBuildingType.CITYHALL,
            QuestType.Befriend => (CityBuildingType)(d?.Befriend?.Place ?? 0),
            QuestType.Induce => (CityBuildingType)(d?.Induce?.Place ?? 0),
            QuestType.Purchase => (CityBuildingType)(d?.Purchase?.Place ?? 0),
            _ => CityBuildingType.INVALID,
        };
    }

    /// <summary>Whether the quest is done in that building of that city.</summary>
    public bool IsInPlace(int cityId, CityBuildingType type) =>
        QuestType is QuestType.ConstructAgriculture or QuestType.ConstructBusiness or QuestType.ConstructMilitary or QuestType.VisitQuest
            or QuestType.ConscriptionQuest or QuestType.Discovery or QuestType.Befriend or QuestType.Induce or QuestType.Purchase
        && cityId == (QuestType == QuestType.Discovery ? (int)(QuestData?.Discovery?.City ?? 0) : GetCity()) && type == GetPlace();

    /// <summary>The award the quest pays when handed in; none for the kinds that pay none.</summary>
    public Award? GetAwardId()
    {
        var d = QuestData;
        return QuestType switch
        {
            QuestType.ConstructAgriculture => d?.Agriculture?.Award,
            QuestType.ConstructBusiness => d?.Business?.Award,
            QuestType.ConstructMilitary => d?.ConsMill?.Award,
            QuestType.BattleCateran => d?.Battle?.Award,
            QuestType.VisitQuest => d?.Visit?.Award,
            QuestType.ConscriptionQuest => d?.Conscription?.Award,
            QuestType.Discovery => d?.Discovery?.Award,
            QuestType.Collection => d?.Collection?.Award,
            QuestType.HandInItem => d?.HandInItem?.Award,
            _ => null,
        };
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, ModelNet.Text(key), args);

    /// <summary>
    /// The localised name of the quest's city; empty when it has none. A quest out on a road (a battle, or a discovery
    /// without a city of its own) is placed "nearby" the city nearest to that road.
    /// </summary>
    public string GetCityString()
    {
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, GetCity()) is not { } city) return "";
        bool onRoad = QuestType is QuestType.BattleCateran or QuestType.BattleTeam
            || (QuestType == QuestType.Discovery && QuestData?.Discovery?.City == 0);
        return ModelNet.Text(city.LocName) + (onRoad ? ModelNet.Text("LOC_UI_COMMON_NEARBY") : "");
    }

    // The city nearest to a road on the way from the camp city; the road graph is built once per loaded road table.
    static int NearestCity(uint path)
    {
        var table = WorldPathPathTable.Instance;
        if (sRoads == null || !ReferenceEquals(sRoadsOf, table))
        {
            sRoads = WorldRoadGraph.FromTables();
            sRoadsOf = table;
        }
        return Util.sGetNearestCityAroundPath(sRoads, PlayerData.Instance?.CampCityId ?? 0, (int)path);
    }

    static WorldRoadGraph? sRoads;
    static object? sRoadsOf;

    /// <summary>What the quest asks, as the player reads it.</summary>
    public string GetTargetString()
    {
        var d = QuestData;
        switch (QuestType)
        {
            case QuestType.ConstructAgriculture: return Format("LOC_UI_FONT_SANS_TASK_AGRICULTURE", N(GetTarget()));
            case QuestType.ConstructBusiness: return Format("LOC_UI_FONT_SANS_TASK_BUSINESS", N(GetTarget()));
            case QuestType.ConstructMilitary: return Format("LOC_UI_FONT_SANS_TASK_MILITARY", N(GetTarget()));
            case QuestType.ConscriptionQuest: return Format("LOC_UI_FONT_SANS_TASK_RECRUITS", N(GetTarget()));
            case QuestType.BattleCateran:
                return EnemyTeamTableCustom.findById(EnemyTeamTable.Instance, (int)(d?.Battle?.EnemyTeam ?? 0)) is { } team ? ModelNet.Text(team.Name) : "";
            case QuestType.VisitQuest:
                return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)(d?.Visit?.HeroClass ?? 0)) is { } visited
                    ? Format("LOC_UI_FONT_SANS_TASK_VISIT", GetCityString(), ModelNet.Text(visited.Name1)) : "";
            case QuestType.Discovery:
                return ModelNet.Text(d?.Discovery?.Type is QuestDiscoveryFinishedType.FindHeroError or QuestDiscoveryFinishedType.NotFindHero or QuestDiscoveryFinishedType.FindHero
                    ? "LOC_UI_QUEST_DISCOVERY_HERO" : "LOC_UI_QUEST_DISCOVERY_ITEM");
            case QuestType.Collection: return Format("LOC_UI_FONT_SANS_TASK_COLLECTION", GetTargetTypeString());
            case QuestType.BattleTeam: return ModelNet.Text(d?.BattleTeam?.EnemyName ?? "");
            case QuestType.HandInItem when d?.HandInItem is { } handIn:
                var what = handIn.IsSpecialty
                    ? ItemPropTableCustom.findById(ItemPropTable.Instance, (int)handIn.ItemId)?.Name
                    : QuestHandInItemGroupTable.Instance.find(g => g.GroupID == handIn.GroupId)?.GroupName;
                return Format("LOC_UI_FONT_SANS_TASK_COLLECTION", ModelNet.Text(what ?? ""));
            case QuestType.Befriend or QuestType.Induce:
                var cls = QuestType == QuestType.Befriend ? d?.Befriend?.HeroClass : d?.Induce?.HeroClass;
                return HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)(cls ?? 0)) is { } hero ? ModelNet.Text(hero.Name1) : "";
            case QuestType.Purchase:
                return ModelNet.Text(ItemPropTableCustom.findById(ItemPropTable.Instance, (int)(d?.Purchase?.Item ?? 0))?.Name ?? "") + N(GetTarget());
            default: return "";
        }
    }

    /// <summary>The localised name of the resource a collection quest asks for; empty for none.</summary>
    public string GetResourceName() => QuestData?.Collection?.CollectionType switch
    {
        Shareproto.ResourceType.ResourceProvisions => ModelNet.Text("LOC_UI_COMMON_PROVISIONS"),
        Shareproto.ResourceType.ResourceWood => ModelNet.Text("LOC_UI_COMMON_WOOD"),
        Shareproto.ResourceType.ResourceStone => ModelNet.Text("LOC_UI_COMMON_STONE"),
        Shareproto.ResourceType.ResourceIron => ModelNet.Text("LOC_UI_COMMON_IRON"),
        _ => "",
    };

    /// <summary>
    /// How much of which resource a collection quest asks for, as the player reads it ("300 Wood"); the order of
    /// amount and name is the language's. Empty for a resource of no kind.
    /// </summary>
    public string GetTargetTypeString() => GetResourceName() is { Length: > 0 } name ? Format("LOC_UI_QUEST_COLLECTION_AMOUNT", name, N(GetTarget())) : "";

    /// <summary>The icon sprite of the resource a collection quest asks for; empty for a resource of no kind.</summary>
    public string GetUISpriteName() => QuestData?.Collection?.CollectionType is { } type ? Util.GetResourceIconSprite((int)type) : "";
}

using ConfigData;
using Game.App;
using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;

namespace Game.Battle.Entry;

/// <summary>
/// The dialogues of a battle quest: which dialogue the quest's kind tells at its start, after a lost battle and after a
/// won one, and the texts the dialogues fill in (the quest's city and the lord's name).
/// </summary>
public static class QuestBattleDialogs
{
    private static WorldRoadGraph? sRoads;

    /// <summary>The dialogue of a moment of the quest: the entry at the quest's dialogue index, else the first; 0 for none.</summary>
    public static int DialogId(LocalQuestData quest, QuestDialogType moment)
    {
        if (QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType) is not { } row)
            return 0;
        var dialogs = DialogQuestDialogTableCustom.findByIdAndType(DialogQuestDialogTable.Instance, row.ID, moment)?.Dialogs;
        if (dialogs is not { Length: > 0 })
            return 0;
        uint index = quest.QuestData?.Dialog ?? 0;
        return index < dialogs.Length ? dialogs[index] : dialogs[0];
    }

    /// <summary>
    /// The city a battle quest is fought near, or a discovery on the road is made near: the city nearest its road on
    /// the way from the camp city, then "(nearby)". A discovery in a city names that city.
    /// </summary>
    public static string CityString(LocalQuestData quest, int campCityId)
    {
        if (quest.QuestType == QuestType.Discovery && quest.QuestData?.Discovery is { City: not 0 } inCity)
            return WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)inCity.City) is { } own ? LocalizationManager.Instance.text(own.LocName) : "";
        int path = quest.QuestType switch
        {
            QuestType.BattleCateran => (int)(quest.QuestData?.Battle?.EnemyPath ?? 0),
            QuestType.BattleTeam => (int)(quest.QuestData?.BattleTeam?.EnemyPath ?? 0),
            QuestType.Discovery => (int)(quest.QuestData?.Discovery?.EnemyPath ?? 0),
            _ => 0,
        };
        if (path == 0)
            return "";
        sRoads ??= WorldRoadGraph.FromTables();
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, Util.sGetNearestCityAroundPath(sRoads, campCityId, path));
        return city is null ? "" : LocalizationManager.Instance.text(city.LocName) + LocalizationManager.Instance.text("LOC_UI_COMMON_NEARBY");
    }

    /// <summary>Fills "$city$" with the quest's city and "$playername$" with the lord's name.</summary>
    public static Func<string, string> Content(LocalQuestData quest)
    {
        var player = PlayerData.Instance;
        string city = CityString(quest, player?.CampCityId ?? 0), name = player?.PlayerName ?? "";
        return text => text.Replace("$city$", city, StringComparison.Ordinal).Replace("$playername$", name, StringComparison.Ordinal);
    }

    /// <summary>The battle quest whose battle this is, or null.</summary>
    public static LocalQuestData? QuestOfBattle(long battleId) =>
        PlayerData.Instance?.Quest.Find(q => q.QuestType == QuestType.BattleCateran && (long)(q.QuestData?.Battle?.BattleId ?? 0) == battleId);
}

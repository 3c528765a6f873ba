using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The localised name of a hero class; empty when no row has the id.</summary>
    public static string sGetHeroNameByClass(int heroClass)
    {
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        return row == null ? "" : _T(row.Name1);
    }

    /// <summary>The localised name of a hero; empty when no row has the id.</summary>
    public static string sGetHeroNameById(int heroId)
    {
        var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId);
        return row == null ? "" : _T(row.Name1);
    }

    // Made once for every type and never changed, so hosts side by side read it freely; the war board names buildings every frame.
    static readonly Dictionary<WarBoard.WorldWarSceneBuildingType, string> sBuildingKeys =
        Enum.GetValues<WarBoard.WorldWarSceneBuildingType>().ToDictionary(t => t, t => "LOC_UI_WORLD_WAR_SCENE_BUILDING_" + t.ToString());

    /// <summary>The localised name of a war board building type, each barrier and wall its own; a type without a name reads as open ground.</summary>
    public static string GetBuildingName(WarBoard.WorldWarSceneBuildingType type) =>
        _T(sBuildingKeys.TryGetValue(type, out var key) ? key : sBuildingKeys[WarBoard.WorldWarSceneBuildingType.NONE]);

    /// <summary>The localised name of a force, in its colour when asked; "LOC_PLAYERDATA_NO_FORCE" without a row.</summary>
    public static string sGetForceName(uint forceId, bool has_color)
    {
        var row = ForceForceTable.Instance.find(r => r.ID == forceId);
        if (row == null) return _T("LOC_PLAYERDATA_NO_FORCE");
        return has_color ? row.Color + _T(row.Name) + "[-]" : _T(row.Name);
    }

    /// <summary>The localised name of a title; "TitleName " and the number without a row.</summary>
    public static string sGetTitleName(uint title)
    {
        var row = TitleTitleTable.Instance.find(r => r.ID == title);
        return row == null ? "TitleName " + title.ToString(Invariant) : _T(row.TitleName);
    }

    /// <summary>The localised name of a rank; "RankName " and the number without a row.</summary>
    public static string sGetRankName(uint rank)
    {
        var row = TitleRankTable.Instance.find(r => r.Level == rank);
        return row == null ? "RankName " + rank.ToString(Invariant) : _T(row.RankName);
    }

    /// <summary>The localised guild title of a member's position: 1 leader, 2 deputy, 3 officer, anything else member.</summary>
    public static string GetTitle(int tit) => _T(tit switch
    {
        1 => "LOC_GUILD_PRESIDENT",
        2 => "LOC_GUILD_VICE_PRESIDENT",
        3 => "LOC_GUILD_CADRE",
        _ => "LOC_GUILD_MEMBER",
    });

    /// <summary>The three parts of a role name joined with "|".</summary>
    public static string JoinName(string first, string second, string last) => first + "|" + second + "|" + last;

    /// <summary>Family and given name of a "first|second|last" name run together; a name of fewer parts unchanged.</summary>
    public static string GetNickName(string fullName)
    {
        var parts = fullName.Split('|');
        return parts.Length >= 3 ? parts[0] + parts[2] : fullName;
    }

    /// <summary>The second part of a "first|second|last" name; a name of one part unchanged.</summary>
    public static string GetSecondName(string fullName)
    {
        var parts = fullName.Split('|');
        return parts.Length >= 2 ? parts[1] : fullName;
    }
}

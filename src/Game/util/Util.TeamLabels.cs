using System.Globalization;

namespace Game;

public static partial class Util
{
    static readonly string[] TeamTags = ["OneTag", "TwoTag", "ThreeTag", "FourTag", "FiveTag"];

    /// <summary>The sprite of a team's tag: a prefix by line-up kind and the tag of the 0-based index.</summary>
    public static string GetTeamTagName(TroopPageType type, int index)
    {
        var prefix = type switch
        {
            TroopPageType.PVE => "Pve_",
            TroopPageType.PVP => "Pvp_",
            TroopPageType.TEAM => "Team_",
            _ => "",
        };
        return index >= 0 && index < TeamTags.Length ? prefix + TeamTags[index] : prefix;
    }

    /// <summary>The localised name of a team, numbered from 1; empty for a kind without names.</summary>
    public static string GetTeamName(TroopPageType type, int index)
    {
        var prefix = type switch
        {
            TroopPageType.PVE => "LOC_UI_FORMATION_SETTING_",
            TroopPageType.PVP => "LOC_UI_FONT_SERIF_PVP_TEAM_NAME_STRING_",
            TroopPageType.TEAM => "LOC_UI_FONT_SERIF_TEAM_NAME_STRING_",
            _ => null,
        };
        return prefix == null ? "" : _T(prefix + (index + 1).ToString(CultureInfo.InvariantCulture));
    }
}

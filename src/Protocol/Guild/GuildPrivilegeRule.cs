using NetMsg;

namespace Protocol.Guild;

/// <summary>
/// Whether a guild title holds a privilege, read from the guild's per-title masks: the client gates its buttons and
/// the realm its answers with this one rule, so both always agree. A smaller title number is a higher title.
/// </summary>
public static class GuildPrivilegeRule
{
    /// <summary>The highest title, which alone may hand over the guild, edit the masks, switch automatic acceptance and level the guild up.</summary>
    public const int President = (int)GuildTitleType.EnumGuildTitleTypePresident;

    /// <summary>The lowest title, which every new member takes.</summary>
    public const int Normal = (int)GuildTitleType.EnumGuildTitleTypeNormal;

    /// <summary>Whether <paramref name="operatorTitle"/> holds privilege bit <paramref name="type"/>; the first mask of that title counts.</summary>
    public static bool Holds(IEnumerable<GuildPrivilege> masks, int operatorTitle, int type)
    {
        if (operatorTitle is < 0 or > Normal)
            return false;
        foreach (var entry in masks)
            if ((int)entry.GuildTitle == operatorTitle)
                return (entry.Privilege & (1u << (type & 31))) != 0;
        return false;
    }

    /// <summary>Whether <paramref name="operatorTitle"/> may use privilege <paramref name="type"/> on a member of <paramref name="selectTitle"/>: never on a higher title, an equal one passes.</summary>
    public static bool Holds(IEnumerable<GuildPrivilege> masks, int operatorTitle, int selectTitle, int type) =>
        selectTitle >= operatorTitle && Holds(masks, operatorTitle, type);

    /// <summary>
    /// Whether a member of <paramref name="operatorTitle"/> may act on a fellow member of <paramref name="targetTitle"/> at
    /// all (expel, retitle): only on a lower title, so two vice presidents cannot act on each other.
    /// </summary>
    public static bool Outranks(int operatorTitle, int targetTitle) =>
        operatorTitle is >= President and < Normal && operatorTitle < targetTitle;

    /// <summary>A title's mask from the four yes/no columns of its position row.</summary>
    public static uint Mask(bool agree, bool invite, bool announce, bool kick) =>
        (agree ? 1u << (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAgree : 0)
        | (invite ? 1u << (int)GuildPrivilegeType.EnumGuildPrivilegeTypeInvite : 0)
        | (announce ? 1u << (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAnnounce : 0)
        | (kick ? 1u << (int)GuildPrivilegeType.EnumGuildPrivilegeTypeKick : 0);
}

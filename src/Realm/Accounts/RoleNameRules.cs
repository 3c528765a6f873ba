namespace Realm.Accounts;

/// <summary>What the realm accepts as a role's name, given in three parts: no part holds a space or a separator of the realm's parameter strings.</summary>
internal static class RoleNameRules
{
    /// <summary>The longest part any build lets a player type.</summary>
    public const int MaxPartLength = 8;

    /// <summary>
    /// A lord's name as every list shows it: the first name followed directly by the last, as the client names its own
    /// lord in the header and the settings, so one lord reads the same everywhere.
    /// </summary>
    public static string Shown(string first, string last) => (first + last).Trim();

    /// <summary>The full name (first, last, second joined), or null when the parts are not acceptable.</summary>
    public static string? Compose(string first, string last, string second)
    {
        if (!IsPart(first) || !IsPart(last) || !IsPart(second))
            return null;
        var name = first + last + second;
        return name.Length == 0 ? null : name;
    }

    private static bool IsPart(string part) =>
        part.Length <= MaxPartLength && !part.Any(char.IsWhiteSpace) && !part.Any(RoleNameParts.IsSeparator) && Game.PlayerTextRule.IsName(part);
}

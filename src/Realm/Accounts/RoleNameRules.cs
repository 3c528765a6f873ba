namespace Realm.Accounts;

/// <summary>What the realm accepts as a role's name, given in three parts: no part holds a space or a separator of the realm's parameter strings.</summary>
internal static class RoleNameRules
{
    /// <summary>The longest part any build lets a player type.</summary>
    public const int MaxPartLength = 8;

    /// <summary>The full name (first, last, second joined), or null when the parts are not acceptable.</summary>
    public static string? Compose(string first, string last, string second)
    {
        if (!IsPart(first) || !IsPart(last) || !IsPart(second))
            return null;
        var name = first + last + second;
        return name.Length == 0 ? null : name;
    }

    /// <summary>
    /// A lord's name as every list shows it: the first name followed directly by the last (and the style, where a list
    /// names it), as the client names its own lord in the header and the settings, so one lord reads the same
    /// everywhere. A name an earlier build took with a character a name may no longer hold is shown by what it draws,
    /// without that character, never blank; only a role still to be named has none.
    /// </summary>
    public static string Shown(string first, string last, string second = "")
    {
        var name = (first + last + second).Trim();
        var folded = Game.PlayerTextRule.Folded(name).Trim();
        return folded.Length > 0 ? folded : Game.PlayerTextRule.Line(name);
    }

    private static bool IsPart(string part) =>
        part.Length <= MaxPartLength && !part.Any(char.IsWhiteSpace) && !part.Any(RoleNameParts.IsSeparator) && Game.PlayerTextRule.IsName(part);
}

namespace Realm.Accounts;

/// <summary>
/// A role's name as the realm writes it into a parameter string the client splits: the three parts joined by "|",
/// and each part (stored before names were held to the separators) without the separators "|" and "$", so that no
/// name can shift the fields that follow it. Brackets are escaped, as in every name a player reads.
/// </summary>
internal static class RoleNameParts
{
    /// <summary>The characters that split the realm's parameter strings.</summary>
    public static bool IsSeparator(char c) => c is '|' or '$';

    /// <summary>The first, second and last parts of a name joined by "|".</summary>
    public static string Piped(string first, string second, string last) =>
        Protocol.Text.PlayerText.Escape(Part(first) + "|" + Part(second) + "|" + Part(last));

    static string Part(string part) => part.Any(IsSeparator) ? new string([.. part.Where(c => !IsSeparator(c))]) : part;
}

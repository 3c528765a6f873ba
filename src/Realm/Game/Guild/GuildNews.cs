namespace Realm.Game.Guild;

/// <summary>
/// The parts of a guild news entry as the realm writes them: each part is joined by "$", so a name may hold no "$", and
/// the client draws colour markup in square brackets, so a name's brackets are escaped and no player can colour or
/// split another's news line.
/// </summary>
internal static class GuildNews
{
    public const int AgreeJoin = 0, Quit = 1, Kick = 2, ChangeTitle = 3, ChangePresident = 4, SetAnnounce = 6, RaiseWorldWar = 7;

    /// <summary>A free text (a player's name) made safe to stand as one part.</summary>
    public static string Part(string text) => Protocol.Text.PlayerText.Escape(text.Replace("$", "", StringComparison.Ordinal)
        .Replace("\r", "", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal));

    public static string Param(params object[] parts) =>
        string.Join('$', parts.Select(p => p is string text ? Part(text) : Convert.ToString(p, System.Globalization.CultureInfo.InvariantCulture)));
}

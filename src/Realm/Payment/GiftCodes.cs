using System.Globalization;
using Realm.Storage;

namespace Realm.Payment;

/// <summary>
/// The realm's gift codes: each pays one award while its window is open, once per role. A use is recorded under a
/// unique key in the transaction that pays it, so two requests racing for one role pay once.
/// </summary>
internal sealed class GiftCodes
{
    /// <summary>One code: its award and the window (Unix seconds, end excluded) in which it may be used.</summary>
    public sealed record Code(string Text, int AwardId, long From, long Until);

    /// <summary>The codes file beside the realm's program: "code, award id, from, until" a line, dates as yyyy-MM-dd (UTC).</summary>
    public const string FileName = "gift_codes.tsv";

    private readonly Dictionary<string, Code> _codes = new(StringComparer.Ordinal);

    public GiftCodes(RealmDatabase database, string path)
    {
        if (File.Exists(path))
            foreach (var line in File.ReadAllLines(path).Skip(1).Where(l => l.Length > 0 && l[0] != '#'))
            {
                var cells = line.Split('\t');
                if (cells.Length < 4)
                    throw new InvalidDataException($"{path}: \"{line}\" is not code, award, from, until");
                _codes[cells[0]] = new Code(cells[0], int.Parse(cells[1], CultureInfo.InvariantCulture), Date(cells[2]), Date(cells[3]));
            }
        database.Execute("CREATE TABLE IF NOT EXISTS gift_code_uses(code TEXT NOT NULL, role_id INTEGER NOT NULL, used_at INTEGER NOT NULL, PRIMARY KEY(code, role_id));");
    }

    private static long Date(string text) =>
        DateTimeOffset.ParseExact(text.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).ToUnixTimeSeconds();

    /// <summary>The code as typed, when it exists and its window holds <paramref name="now"/>.</summary>
    public Code? Open(string text, long now) =>
        _codes.TryGetValue(text ?? "", out var code) && now >= code.From && now < code.Until ? code : null;

    /// <summary>Records the role's use of a code in the paying transaction; false when the role has used it before.</summary>
    public static bool TryUse(RealmTransaction tx, string code, uint roleId, long now) =>
        tx.Execute("INSERT INTO gift_code_uses(code, role_id, used_at) VALUES($code, $role, $now) ON CONFLICT DO NOTHING",
            ("$code", code), ("$role", (long)roleId), ("$now", now)) == 1;
}

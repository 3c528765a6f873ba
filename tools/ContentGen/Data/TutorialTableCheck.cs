using System.Globalization;
using System.Text.RegularExpressions;

namespace ContentGen.Data;

/// <summary>
/// Refuses a tutorial table the client could not walk: two rows under one id, a successor that is no row, a chain
/// (from row 0 or from a row started by an event) that leads back into itself, a row no chain reaches, a row
/// without a page, and an unlock formula outside the tutorials' own terms (<c>x.Always()</c>, <c>x.IsDone(id)</c> of
/// an existing row, <c>x.LevelAtLeast(n)</c>, joined by <c>and</c>, <c>or</c>, <c>not</c> and brackets).
/// </summary>
public static partial class TutorialTableCheck
{
    public const string Table = "TutorialClientTable";

    /// <summary>Throws <see cref="InvalidDataException"/> naming the first fault of the rows.</summary>
    public static void Check(IReadOnlyList<Dictionary<string, string>> rows)
    {
        var next = new Dictionary<int, int>();
        var starts = new List<int>();
        foreach (var row in rows)
        {
            int id = Int(row, "ID");
            if (!next.TryAdd(id, Int(row, "NextID")))
                throw Fault($"two rows have the id {id}");
            if (id != 0 && string.IsNullOrWhiteSpace(row.GetValueOrDefault("Prefab")))
                throw Fault($"row {id} names no tutorial page");
            if (!string.IsNullOrWhiteSpace(row.GetValueOrDefault("Events")))
                starts.Add(id);
        }
        foreach (var row in rows)
        {
            int id = Int(row, "ID");
            int to = next[id];
            if (to != -1 && !next.ContainsKey(to))
                throw Fault($"row {id} leads to {to}, which is no row");
            if (id != 0 || row.GetValueOrDefault("UnlockCondition", "").Length > 0)
                Formula(row.GetValueOrDefault("UnlockCondition", ""), id, next);
        }
        if (!next.ContainsKey(0))
            throw Fault("there is no row 0, where the chain starts");
        var reached = new HashSet<int>();
        foreach (int start in starts.Prepend(0))
        {
            var seen = new HashSet<int>();
            for (int id = start; id != -1; id = next[id])
            {
                if (!seen.Add(id))
                    throw Fault($"the chain from row {start} leads back to row {id}");
                reached.Add(id);
            }
        }
        if (next.Keys.FirstOrDefault(id => !reached.Contains(id), -1) is var orphan and not -1)
            throw Fault($"no chain reaches row {orphan}");
    }

    static InvalidDataException Fault(string what) => new($"{Table}: {what}");

    static int Int(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var cell) && int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw Fault($"a row's {column} '{row.GetValueOrDefault(column)}' is no number");

    [GeneratedRegex(@"\s*(x\.Always\(\)|x\.IsDone\((\d+)\)|x\.LevelAtLeast\(\d+\)|\(|\)|and\b|or\b|not\b)")]
    private static partial Regex Token();

    // expr := term { or term }; term := factor { and factor }; factor := not factor | ( expr ) | call
    static void Formula(string text, int row, Dictionary<int, int> rows)
    {
        var tokens = new List<(string Text, int Ref)>();
        int at = 0;
        while (at < text.Length && !string.IsNullOrWhiteSpace(text[at..]))
        {
            var m = Token().Match(text, at);
            if (!m.Success || m.Index != at)
                throw Fault($"row {row}'s unlock formula '{text}' has '{text[at..].Trim()}', which is no term of the tutorials");
            tokens.Add((m.Groups[1].Value, m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : -1));
            at = m.Index + m.Length;
        }
        int pos = 0;
        void Fail() => throw Fault($"row {row}'s unlock formula '{text}' does not compile");
        void Expr()
        {
            Term();
            while (pos < tokens.Count && tokens[pos].Text == "or") { pos++; Term(); }
        }
        void Term()
        {
            Factor();
            while (pos < tokens.Count && tokens[pos].Text == "and") { pos++; Factor(); }
        }
        void Factor()
        {
            if (pos >= tokens.Count) Fail();
            var (t, r) = tokens[pos++];
            if (t == "not") { Factor(); return; }
            if (t == "(")
            {
                Expr();
                if (pos >= tokens.Count || tokens[pos++].Text != ")") Fail();
                return;
            }
            if (t.StartsWith("x.", StringComparison.Ordinal))
            {
                if (r >= 0 && !rows.ContainsKey(r))
                    throw Fault($"row {row}'s unlock formula waits for row {r}, which is no row");
                return;
            }
            Fail();
        }
        Expr();
        if (pos != tokens.Count) Fail();
    }
}

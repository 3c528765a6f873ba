using System.Globalization;

namespace Game.UI;

/// <summary>Parameters written as key=value pieces joined by "&amp;"; the first occurrence of a key wins.</summary>
public sealed class StringParams
{
    readonly Dictionary<string, string> mParams = new(StringComparer.Ordinal);

    public StringParams()
    {
    }

    public StringParams(string args)
    {
        parseParams(args);
    }

    public void parseParams(string args)
    {
        mParams.Clear();
        foreach (var piece in args.Split('&'))
        {
            int eq = piece.IndexOf('=');
            // A piece needs a key and a value; the value may hold further "=".
            if (eq <= 0 || eq == piece.Length - 1)
                continue;
            mParams.TryAdd(piece[..eq], piece[(eq + 1)..]);
        }
    }

    public string? getParam(string name, string? def) => mParams.TryGetValue(name, out var value) ? value : def;

    public int getParamInt(string name, int def) =>
        mParams.TryGetValue(name, out var value) && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed)
            ? parsed
            : def;
}

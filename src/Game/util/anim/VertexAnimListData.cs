using System.Globalization;

namespace Game;

/// <summary>
/// A clip list: one line per clip, "name, first frame, last frame" (more fields ignored). Bad lines are dropped
/// without a word; a name written again replaces its clip but keeps the place of its first line.
/// </summary>
public sealed class VertexAnimListData
{
    private readonly Dictionary<string, AnimationData> _anims = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private string[] _animNames = [];

    /// <summary>The clips by name.</summary>
    public IReadOnlyDictionary<string, AnimationData> Anims => _anims;

    /// <summary>The clip names in the order of their first line.</summary>
    public string[] AnimNames => _animNames;

    /// <summary>The clips in the order of their names.</summary>
    public IEnumerable<AnimationData> InOrder => _order.Select(n => _anims[n]);

    public void LoadAnimListData(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            string[] fields = line.Split(',');
            if (fields.Length < 3) continue;
            if (!TryFrame(fields[1], out short start) || !TryFrame(fields[2], out short end)) continue;
            string name = fields[0].Trim();
            if (!_anims.ContainsKey(name)) _order.Add(name);
            _anims[name] = new AnimationData(name, start, end);
        }
        _animNames = [.. _order];
    }

    private static bool TryFrame(string field, out short value) =>
        short.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

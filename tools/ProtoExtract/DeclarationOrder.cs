using System.Text.RegularExpressions;

namespace ProtoExtract;

/// <summary>The declaration order of the files whose documents do not describe them in file order.</summary>
public static partial class DeclarationOrder
{
    [GeneratedRegex(@"^- ([\w.]+\.proto), \d+ (messages|enumerations): (.*)$")]
    private static partial Regex OrderLine();

    [GeneratedRegex(@"declares its \w+ messages in this order: ([^.]*)\.")]
    private static partial Regex OrderSentence();

    [GeneratedRegex(@"`(\w+)`")]
    private static partial Regex Name();

    /// <summary>Reads the order lists ("- sharedata.proto, 125 messages: ...") of the schema-files section.</summary>
    public static Dictionary<string, List<string>> Read(IEnumerable<string> body)
    {
        var result = new Dictionary<string, List<string>>();
        foreach (var line in body)
        {
            var m = OrderLine().Match(line);
            if (!m.Success) continue;
            var text = m.Groups[3].Value.Replace("(with its nested `Location`)", "");
            result[m.Groups[1].Value] = Name().Matches(text).Select(x => x.Groups[1].Value).ToList();
        }
        return result;
    }

    /// <summary>The message order that a section states in a sentence ("declares its thirty messages in this order: ..."), or null.</summary>
    public static List<string>? ReadSentence(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            var m = OrderSentence().Match(line);
            if (m.Success) return Name().Matches(m.Groups[1].Value).Select(x => x.Groups[1].Value).ToList();
        }
        return null;
    }

    /// <summary>Sorts the file's messages and enumerations into the listed order; reports names missing on either side.</summary>
    public static void Apply(SchemaFile file, List<string> order, IList<string> problems)
    {
        var known = file.Messages.Select(m => m.Name).Concat(file.Enums.Select(e => e.Name)).ToHashSet();
        foreach (var name in order.Where(n => !known.Contains(n)))
            problems.Add($"{file.Name}: listed {name} is not declared");
        foreach (var name in known.Where(n => !order.Contains(n)))
            problems.Add($"{file.Name}: declared {name} is not listed");
        int Rank(string n) { var i = order.IndexOf(n); return i < 0 ? int.MaxValue : i; }
        var messages = file.Messages.OrderBy(m => Rank(m.Name)).ToList();
        var enums = file.Enums.OrderBy(e => Rank(e.Name)).ToList();
        file.Messages.Clear();
        file.Messages.AddRange(messages);
        file.Enums.Clear();
        file.Enums.AddRange(enums);
    }
}

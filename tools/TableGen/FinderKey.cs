namespace TableGen;

/// <summary>One test of a finder's predicate over one column: equality, list membership, a range, or a fixed value.</summary>
public sealed record FinderKey(string Test, ColumnSchema? Column, string Arg)
{
    /// <summary>True when the test compares with a value written in the schema, not with an argument.</summary>
    public bool IsLiteral => Arg.StartsWith('#');

    /// <summary>Reads "Col=arg", "~Col=arg", "Col[]=arg", "Col[)=arg" or "Col=#value".</summary>
    public static FinderKey Parse(string text, List<ColumnSchema> columns)
    {
        var test = "=";
        if (text.StartsWith('~'))
        {
            test = "~";
            text = text[1..];
        }
        var eq = text.IndexOf('=');
        if (eq < 0) throw new FormatException($"finder key '{text}' has no '='");
        var column = text[..eq];
        if (column.EndsWith("[]", StringComparison.Ordinal) || column.EndsWith("[)", StringComparison.Ordinal))
        {
            test = column[^2..];
            column = column[..^2];
        }
        return new FinderKey(test, columns.FirstOrDefault(c => c.Name == column), text[(eq + 1)..]);
    }

    /// <summary>The C# test of a row r.</summary>
    public string Predicate()
    {
        var c = Column!.Name;
        var value = IsLiteral ? Arg[1..] : Arg;
        return Test switch
        {
            "~" => $"Array.IndexOf(r.{c}, {value}) >= 0",
            "[]" => $"r.{c}.Length >= 2 && r.{c}[0] <= {value} && {value} <= r.{c}[1]",
            "[)" => $"r.{c}.Length >= 2 && r.{c}[0] <= {value} && {value} < r.{c}[1]",
            _ when Column.Type == "string" => $"string.Equals(r.{c}, {value}, StringComparison.Ordinal)",
            _ => $"r.{c} == {value}",
        };
    }
}

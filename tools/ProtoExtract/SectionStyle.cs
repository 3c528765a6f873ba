namespace ProtoExtract;

/// <summary>How a group of document sections writes its declarations.</summary>
public enum SectionStyle
{
    /// <summary>Messages as bullets with one indented bullet per field; enumerations inline.</summary>
    Bullets,

    /// <summary>A line naming the type, then a table of fields or values.</summary>
    Tables,

    /// <summary>One bullet per message with its fields inline, separated by semicolons.</summary>
    Inline,
}

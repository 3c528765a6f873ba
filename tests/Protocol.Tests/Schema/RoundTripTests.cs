/*
 * Encodes and decodes each message type of the schema, filled by SampleMessages from its
 * descriptor, and checks that nothing was lost. The theory runs once per full message name and
 * looks the descriptor up in a shared dictionary.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Protocol.Tests.Schema;

public class RoundTripTests
{
    /// <summary>
    /// Building this throws if two files declare the same full name.
    /// </summary>
    private static readonly Dictionary<string, MessageDescriptor> Messages =
        SchemaFiles.All.SelectMany(f => SchemaFiles.AllMessages(f)).ToDictionary(m => m.FullName);

    public static TheoryData<string> MessageNames => [.. Messages.Keys.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void EveryFieldSurvivesEncodingAndDecoding(string fullName)
    {
        var descriptor = Messages[fullName];
        var original = SampleMessages.Create(descriptor);
        var bytes = original.ToByteArray();

        var decoded = descriptor.Parser.ParseFrom(bytes);

        Assert.Equal(original, decoded);
        Assert.Equal(bytes, decoded.ToByteArray());
        // The body is empty exactly when the type has no fields; otherwise the sample filled
        // nothing.
        Assert.Equal(descriptor.Fields.InFieldNumberOrder().Count == 0, bytes.Length == 0);
        foreach (var field in descriptor.Fields.InFieldNumberOrder())
        {
            var value = field.Accessor.GetValue(decoded);
            // SampleMessages adds two entries to a list, so one entry would mean a loss.
            if (field.IsRepeated) Assert.Equal(2, ((IList)value).Count);
            else Assert.NotEqual(DefaultOf(field), value);
        }
    }

    /// <summary>
    /// Reads the field from a message decoded from no bytes, which gives null for message fields.
    /// </summary>
    private static object? DefaultOf(FieldDescriptor field) =>
        field.Accessor.GetValue(field.ContainingType.Parser.ParseFrom(ByteString.Empty));
}

using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Protocol.Tests.Schema;

/// <summary>Builds messages with every field set to a value other than its default, by walking the descriptors.</summary>
public static class SampleMessages
{
    /// <summary>How deep nested messages are filled; deeper ones are set but left empty, which recursive types need.</summary>
    public const int MaxDepth = 3;

    /// <summary>A new message of the type with every field set; list fields get two entries.</summary>
    public static IMessage Create(MessageDescriptor descriptor, int depth = 0)
    {
        var message = descriptor.Parser.ParseFrom(ByteString.Empty);
        if (depth >= MaxDepth) return message;
        foreach (var field in descriptor.Fields.InFieldNumberOrder())
        {
            if (field.IsRepeated)
            {
                var list = (IList)field.Accessor.GetValue(message);
                list.Add(Value(field, 1, depth));
                list.Add(Value(field, 2, depth));
            }
            else
            {
                field.Accessor.SetValue(message, Value(field, 1, depth));
            }
        }
        return message;
    }

    private static object Value(FieldDescriptor field, int k, int depth)
    {
        var n = field.FieldNumber;
        return field.FieldType switch
        {
            FieldType.Bool => true,
            FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 => -(n * 100 + k),
            FieldType.UInt32 or FieldType.Fixed32 => (uint)(n * 100 + k),
            FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 => -(5_000_000_000L + n * 100 + k),
            FieldType.UInt64 or FieldType.Fixed64 => 5_000_000_000UL + (ulong)(n * 100 + k),
            FieldType.Float => 0.5f + n + k,
            FieldType.Double => 0.25 + n + k,
            FieldType.String => $"{field.Name}-{k}-\u00e9",
            FieldType.Bytes => ByteString.CopyFrom((byte)n, (byte)k, 0xFF),
            FieldType.Enum => Enum.ToObject(field.EnumType.ClrType, EnumNumber(field.EnumType, k)),
            FieldType.Message => Create(field.MessageType, depth + 1),
            _ => throw new NotSupportedException($"{field.FullName}: {field.FieldType}"),
        };
    }

    // A listed non-zero value where the enumeration has one; otherwise a number it does not list.
    private static int EnumNumber(EnumDescriptor e, int k)
    {
        var nonZero = e.Values.Where(v => v.Number != 0).ToList();
        return nonZero.Count == 0 ? 100 + k : nonZero[(k - 1) % nonZero.Count].Number;
    }
}

/*
 * Converts between Lua tables and protobuf messages by walking the message's descriptor at run
 * time. Encode finds the descriptor by name, then ToMessage, FillList, FillMap and ToValue read
 * the table recursively from the Lua stack into a message. Decode parses the bytes, then
 * PushMessage and PushValue build nested tables on that stack. On success the reading helpers
 * leave the stack as they found it and the pushing ones add one value; a throw can leave extra
 * values behind. Encode and Decode therefore catch exceptions and answer (false, message), which
 * the wrapper from PushRaisingTable raises as a script error.
 */
using System.Collections;
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// The builtin script module "pb": <c>pb.encode(fullName, table)</c> gives the message's bytes as a string and
/// <c>pb.decode(fullName, bytes)</c> gives a table. Fields go by their schema names, nested messages are
/// tables, repeated fields are arrays, maps are tables, enums are numbers, bytes are strings.
/// </summary>
public static class ProtobufModule
{
    // A message nested deeper than this is refused rather than overflowing the native stack.
    const int MaxDepth = 64;

    /// <summary>
    /// Held in static fields because native code keeps only a function pointer; a collected
    /// delegate would leave that pointer dangling.
    /// </summary>
    static readonly LuaFunction sEncode = Encode;
    static readonly LuaFunction sDecode = Decode;

    /// <summary>Pushes the module table onto <paramref name="state"/>'s stack.</summary>
    public static void Open(ScriptState state)
    {
        state.PushRaisingTable(state.State, [("encode", sEncode), ("decode", sDecode)]);
    }

    /// <summary>Encodes a message given as a table of the state at <paramref name="index"/>.</summary>
    public static byte[] EncodeTable(KeraLua.Lua l, int index, string fullName)
    {
        var descriptor = ProtoDescriptors.Find(fullName) ?? throw new ArgumentException($"unknown message '{fullName}'");
        // The index is made absolute because the traversal pushes values, after which a relative
        // index such as -1 would point at something else.
        return ToMessage(l, l.AbsIndex(index), descriptor, 0).ToByteArray();
    }

    /// <summary>Decodes bytes of a message and pushes it as a table.</summary>
    public static void PushDecoded(KeraLua.Lua l, string fullName, byte[] bytes)
    {
        var descriptor = ProtoDescriptors.Find(fullName) ?? throw new ArgumentException($"unknown message '{fullName}'");
        IMessage message;
        try
        {
            // Parsing finishes before anything is pushed, so malformed bytes leave the stack
            // untouched.
            message = descriptor.Parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException ex)
        {
            throw new ArgumentException($"'{fullName}' does not decode: {ex.Message}");
        }
        l.CheckStack(8);
        PushMessage(l, message, 0);
    }

    static int Encode(IntPtr state)
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        try
        {
            var name = CheckName(l);
            if (l.Type(2) != LuaType.Table) throw new ArgumentException("a table was expected for the message");
            // The bytes are complete before the success flag is pushed. If encoding throws
            // halfway, its leftovers lie below the two values Fail pushes, and Lua takes only the
            // top two as results.
            var bytes = EncodeTable(l, 2, name);
            l.PushBoolean(true);
            l.PushBuffer(bytes);
            return 2;
        }
        catch (Exception ex)
        {
            return Fail(l, ex);
        }
    }

    static int Decode(IntPtr state)
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        try
        {
            var name = CheckName(l);
            if (l.Type(2) != LuaType.String) throw new ArgumentException("a string of bytes was expected");
            var bytes = l.ToBuffer(2, false) ?? [];
            // The flag goes first so that the table PushDecoded leaves on top becomes the second
            // result.
            l.PushBoolean(true);
            PushDecoded(l, name, bytes);
            return 2;
        }
        catch (Exception ex)
        {
            // Drops the success flag and any half-built tables, keeping just the two arguments.
            l.SetTop(2);
            return Fail(l, ex);
        }
    }

    /// <summary>
    /// Tests the type itself because ToString would also accept a number as a name.
    /// </summary>
    static string CheckName(KeraLua.Lua l) =>
        l.Type(1) == LuaType.String ? l.ToString(1, false)! : throw new ArgumentException("a message name was expected");

    static int Fail(KeraLua.Lua l, Exception ex)
    {
        l.PushBoolean(false);
        l.PushString("pb: " + ex.Message);
        return 2;
    }

    /// <summary>
    /// Needs an absolute table index. The outermost message has depth 0, so depth 64 is still
    /// accepted and 65 is refused. Fields missing from the table keep the message's defaults.
    /// </summary>
    static IMessage ToMessage(KeraLua.Lua l, int table, MessageDescriptor descriptor, int depth)
    {
        if (depth > MaxDepth) throw new ArgumentException($"messages nested deeper than {MaxDepth}");
        l.CheckStack(8);
        var message = (IMessage)Activator.CreateInstance(descriptor.ClrType)!;
        // A nil key starts the traversal. Each Next pops the previous key and pushes the next key
        // and value; at the end it pushes nothing.
        l.PushNil();
        while (l.Next(table))
        {
            // Only string keys name fields; a typo must not vanish silently.
            if (l.Type(-2) != LuaType.String)
                throw new ArgumentException($"{descriptor.FullName}: field keys must be names");
            // Safe for the traversal only after the string test above: ToString converts a number
            // key in place, which would confuse the following Next.
            var name = l.ToString(-2, false)!;
            var field = descriptor.FindFieldByName(name)
                ?? throw new ArgumentException($"{descriptor.FullName} has no field '{name}'");
            var value = l.AbsIndex(-1);
            // The map test comes first because a map field also counts as repeated in its
            // descriptor.
            if (field.IsMap) FillMap(l, value, field, message, depth);
            else if (field.IsRepeated) FillList(l, value, field, message, depth);
            else field.Accessor.SetValue(message, ToValue(l, value, field, depth));
            // Removes the value only; the key must stay on top for Next.
            l.Pop(1);
        }
        return message;
    }

    static void FillList(KeraLua.Lua l, int table, FieldDescriptor field, IMessage message, int depth)
    {
        if (l.Type(table) != LuaType.Table) throw new ArgumentException($"{field.FullName}: an array was expected");
        // This is the message's own list, filled in place, so no SetValue follows.
        var list = (IList)field.Accessor.GetValue(message);
        // Only indices 1 to the raw length are read; other keys are ignored. A nil within that
        // range fails ToValue's type check instead of being skipped.
        var count = l.RawLen(table);
        for (long i = 1; i <= count; i++)
        {
            l.RawGetInteger(table, i);
            list.Add(ToValue(l, l.AbsIndex(-1), field, depth));
            l.Pop(1);
        }
    }

    static void FillMap(KeraLua.Lua l, int table, FieldDescriptor field, IMessage message, int depth)
    {
        if (l.Type(table) != LuaType.Table) throw new ArgumentException($"{field.FullName}: a table was expected");
        var map = (IDictionary)field.Accessor.GetValue(message);
        // Protobuf models a map as repeated entry messages whose field 1 is the key and field 2
        // the value.
        var keyField = field.MessageType.FindFieldByNumber(1);
        var valueField = field.MessageType.FindFieldByNumber(2);
        l.PushNil();
        while (l.Next(table))
        {
            var key = ToValue(l, l.AbsIndex(-2), keyField, depth);
            map[key] = ToValue(l, l.AbsIndex(-1), valueField, depth);
            l.Pop(1);
        }
    }

    /// <summary>
    /// Does not coerce between Lua types: the string "5" is refused for an int32 field. The result
    /// is boxed as the field's CLR type, since a boxed long cannot be unboxed as an int.
    /// </summary>
    static object ToValue(KeraLua.Lua l, int index, FieldDescriptor field, int depth)
    {
        var kind = l.Type(index);
        switch (field.FieldType)
        {
            case FieldType.Message:
            case FieldType.Group:
                if (kind != LuaType.Table) throw new ArgumentException($"{field.FullName}: a table was expected");
                return ToMessage(l, index, field.MessageType, depth + 1);
            case FieldType.String:
                if (kind != LuaType.String) throw new ArgumentException($"{field.FullName}: a string was expected");
                return l.ToString(index, false)!;
            case FieldType.Bytes:
                if (kind != LuaType.String) throw new ArgumentException($"{field.FullName}: a string was expected");
                return ByteString.CopyFrom(l.ToBuffer(index, false) ?? []);
            case FieldType.Bool:
                if (kind != LuaType.Boolean) throw new ArgumentException($"{field.FullName}: a boolean was expected");
                return l.ToBoolean(index);
            case FieldType.Float:
                // Narrowing loses digits without an error: 0.1 decodes again as about 0.100000001.
                return (float)Number(l, index, field);
            case FieldType.Double:
                return Number(l, index, field);
            case FieldType.Enum:
                // The number must fit an int, but one that the enum does not declare is still
                // accepted.
                return Enum.ToObject(field.EnumType.ClrType, checked((int)Integer(l, index, field)));
            case FieldType.Int32:
            case FieldType.SInt32:
            case FieldType.SFixed32:
                // Out-of-range numbers raise an error instead of wrapping: 2147483648 is refused,
                // not stored as -2147483648.
                return checked((int)Integer(l, index, field));
            case FieldType.UInt32:
            case FieldType.Fixed32:
                return checked((uint)Integer(l, index, field));
            case FieldType.UInt64:
            case FieldType.Fixed64:
                // Lua integers are signed 64-bit; values above long.MaxValue travel as negative numbers.
                return unchecked((ulong)Integer(l, index, field));
            default:
                return Integer(l, index, field);
        }
    }

    static double Number(KeraLua.Lua l, int index, FieldDescriptor field)
    {
        if (l.Type(index) != LuaType.Number) throw new ArgumentException($"{field.FullName}: a number was expected");
        return l.ToNumber(index);
    }

    /// <summary>
    /// Accepts floats with a whole value, so 3.0 gives 3 while 2.5 is refused. NaN fails the Floor
    /// comparison because it never equals itself; infinity equals its own floor and needs its own
    /// test. The checked cast refuses whole floats beyond the long range, such as 1e19.
    /// </summary>
    static long Integer(KeraLua.Lua l, int index, FieldDescriptor field)
    {
        if (l.Type(index) != LuaType.Number) throw new ArgumentException($"{field.FullName}: a number was expected");
        if (l.IsInteger(index)) return l.ToInteger(index);
        var number = l.ToNumber(index);
        if (number != Math.Floor(number) || double.IsInfinity(number))
            throw new ArgumentException($"{field.FullName}: an integer was expected, got {number.ToString(CultureInfo.InvariantCulture)}");
        return checked((long)number);
    }

    /// <summary>
    /// Leaves one new table on the stack. Fields without presence are written even at their
    /// defaults, so an unset plain int32 shows as 0 and an empty list as an empty table.
    /// </summary>
    static void PushMessage(KeraLua.Lua l, IMessage message, int depth)
    {
        if (depth > MaxDepth) throw new ArgumentException($"messages nested deeper than {MaxDepth}");
        l.CheckStack(8);
        var descriptor = message.Descriptor;
        l.CreateTable(0, descriptor.Fields.InDeclarationOrder().Count);
        foreach (var field in descriptor.Fields.InDeclarationOrder())
        {
            var value = field.Accessor.GetValue(message);
            if (field.IsMap)
            {
                var map = (IDictionary)value;
                l.CreateTable(0, map.Count);
                var keyField = field.MessageType.FindFieldByNumber(1);
                var valueField = field.MessageType.FindFieldByNumber(2);
                foreach (DictionaryEntry entry in map)
                {
                    PushValue(l, entry.Key, keyField, depth);
                    PushValue(l, entry.Value, valueField, depth);
                    // Pops the key and value pushed just before, leaving the map's table on top
                    // for the next entry.
                    l.RawSet(-3);
                }
            }
            else if (field.IsRepeated)
            {
                var list = (IList)value;
                l.CreateTable(list.Count, 0);
                for (var i = 0; i < list.Count; i++)
                {
                    PushValue(l, list[i], field, depth);
                    // Lua arrays start at 1, so list[0] goes to index 1.
                    l.RawSetInteger(-2, i + 1);
                }
            }
            else
            {
                // An unset message field stays absent, like an unset field on the wire.
                if (value == null) continue;
                // An unset optional scalar still reads as its default, for example 0, so the null
                // test cannot detect it and HasValue must.
                if (field.HasPresence && field.FieldType != FieldType.Message && !field.Accessor.HasValue(message)) continue;
                PushValue(l, value, field, depth);
            }
            // Pops the one value that whichever branch above left on top, with the message's table
            // just below it.
            l.SetField(-2, field.Name);
        }
    }

    /// <summary>
    /// Chooses by the value's runtime type; the field serves only the error text.
    /// </summary>
    static void PushValue(KeraLua.Lua l, object? value, FieldDescriptor field, int depth)
    {
        switch (value)
        {
            case null: l.PushNil(); break;
            case IMessage nested: PushMessage(l, nested, depth + 1); break;
            case string s: l.PushString(s); break;
            case ByteString b: l.PushBuffer(b.ToByteArray()); break;
            case bool flag: l.PushBoolean(flag); break;
            case float f: l.PushNumber(f); break;
            case double d: l.PushNumber(d); break;
            case int i: l.PushInteger(i); break;
            // Widening to long keeps large values positive: 4294967295 stays 4294967295.
            case uint u: l.PushInteger(u); break;
            case long n: l.PushInteger(n); break;
            // Mirrors the UInt64 case of ToValue: 18446744073709551615 becomes -1, and encoding -1
            // gives it back.
            case ulong u64: l.PushInteger(unchecked((long)u64)); break;
            case Enum e: l.PushInteger(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            default: throw new ArgumentException($"{field.FullName}: cannot show a {value.GetType().Name}");
        }
    }
}

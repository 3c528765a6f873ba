using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using KeraLua;

namespace Game.App.Lua;

/// <summary>Shows C# objects to formula cells: members by name, methods as dot-call closures (x.Random(1, 3), no self argument).</summary>
internal sealed class ObjectBridge
{
    readonly ConfigSandbox _sandbox;
    // Objects live only for the outermost call that pushed them; the read-only sandbox gives a cell nowhere to keep one.
    readonly List<object> _objects = new();
    int _generation;
    int _depth;
    readonly Dictionary<(Type, string), MemberAccess?> _members = new();
    readonly LuaFunction _index;
    readonly LuaFunction _call;

    public ObjectBridge(ConfigSandbox sandbox)
    {
        _sandbox = sandbox;
        _index = IndexMember;
        _call = CallMember;
    }

    public void PushIndexFunction(KeraLua.Lua l) => l.PushCFunction(_index);

    public void PushCallFunction(KeraLua.Lua l) => l.PushCFunction(_call);

    /// <summary>Marks the start of a call whose pushed objects are released by <see cref="EndCall"/>.</summary>
    public void BeginCall() => _depth++;

    public void EndCall()
    {
        if (--_depth > 0) return;
        _objects.Clear();
        _generation++;
    }

    public void Push(KeraLua.Lua l, object? value)
    {
        switch (value)
        {
            case null: l.PushNil(); return;
            case bool b: l.PushBoolean(b); return;
            case int i: l.PushInteger(i); return;
            case long n: l.PushInteger(n); return;
            case short s: l.PushInteger(s); return;
            case byte u: l.PushInteger(u); return;
            case uint ui: l.PushInteger(ui); return;
            case float f: l.PushNumber(f); return;
            case double d: l.PushNumber(d); return;
            case string t: l.PushString(t); return;
            case Enum e: l.PushInteger(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
        }
        var slot = _objects.Count;
        _objects.Add(value);
        var block = l.NewUserData(8);
        Marshal.WriteInt32(block, 0, slot);
        Marshal.WriteInt32(block, 4, _generation);
        _sandbox.PushObjectMetatable(l);
        l.SetMetaTable(-2);
    }

    object? Resolve(KeraLua.Lua l, int index)
    {
        if (l.Type(index) != LuaType.UserData) return null;
        var block = l.ToUserData(index);
        var slot = Marshal.ReadInt32(block, 0);
        var generation = Marshal.ReadInt32(block, 4);
        if (generation != _generation || slot < 0 || slot >= _objects.Count) return null;
        return _objects[slot];
    }

    MemberAccess? Member(Type type, string name)
    {
        if (_members.TryGetValue((type, name), out var found)) return found;
        MemberAccess? access = null;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        var property = type.GetProperty(name, flags);
        if (property != null && property.GetIndexParameters().Length == 0 && property.CanRead)
            access = new MemberAccess(property, null, null);
        else if (type.GetField(name, flags) is { } field)
            access = new MemberAccess(null, field, null);
        else
        {
            var methods = type.GetMethods(flags).Where(m => m.Name == name && !m.IsGenericMethodDefinition).ToArray();
            if (methods.Length > 0) access = new MemberAccess(null, null, methods);
        }
        _members[(type, name)] = access;
        return access;
    }

    // Returns ok, value, is_method; errors are handed back as values so that no Lua error unwinds through this frame.
    int IndexMember(IntPtr state)
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        try
        {
            var target = Resolve(l, 1) ?? throw new InvalidOperationException("the supplier is no longer available");
            var name = l.ToString(2, false) ?? "";
            var member = Member(target.GetType(), name)
                ?? throw new MissingMemberException($"{target.GetType().Name} has no member '{name}'");
            if (member.Methods != null)
            {
                l.PushBoolean(true);
                l.PushNil();
                l.PushBoolean(true);
                return 3;
            }
            var value = member.Property != null ? member.Property.GetValue(target) : member.Field!.GetValue(target);
            l.PushBoolean(true);
            Push(l, value);
            l.PushBoolean(false);
            return 3;
        }
        catch (Exception ex)
        {
            l.PushBoolean(false);
            l.PushString(Describe(ex));
            return 2;
        }
    }

    int CallMember(IntPtr state)
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        try
        {
            var target = Resolve(l, 1) ?? throw new InvalidOperationException("the supplier is no longer available");
            var name = l.ToString(2, false) ?? "";
            var member = Member(target.GetType(), name);
            if (member?.Methods == null) throw new MissingMethodException($"{target.GetType().Name} has no method '{name}'");
            var argc = l.GetTop() - 2;
            var method = member.Methods.FirstOrDefault(m => m.GetParameters().Length == argc)
                ?? throw new MissingMethodException($"{target.GetType().Name}.{name} takes no {argc} arguments");
            var parameters = method.GetParameters();
            var args = new object?[argc];
            for (var i = 0; i < argc; i++) args[i] = ToClr(l, i + 3, parameters[i].ParameterType);
            var result = method.Invoke(method.IsStatic ? null : target, args);
            l.PushBoolean(true);
            if (method.ReturnType == typeof(void)) l.PushNil();
            else Push(l, result);
            return 2;
        }
        catch (Exception ex)
        {
            l.PushBoolean(false);
            l.PushString(Describe(ex));
            return 2;
        }
    }

    object? ToClr(KeraLua.Lua l, int index, Type type)
    {
        var kind = l.Type(index);
        if (type == typeof(string)) return kind == LuaType.Nil ? null : l.ToString(index, false);
        if (type == typeof(bool)) return l.ToBoolean(index);
        if (type == typeof(object))
        {
            return kind switch
            {
                LuaType.Number => l.IsInteger(index) ? l.ToInteger(index) : l.ToNumber(index),
                LuaType.Boolean => l.ToBoolean(index),
                LuaType.String => l.ToString(index, false),
                LuaType.UserData => Resolve(l, index),
                _ => null,
            };
        }
        if (kind == LuaType.UserData) return Resolve(l, index);
        if (kind != LuaType.Number && !(kind == LuaType.String && l.IsNumber(index)))
            throw new ArgumentException($"a number was expected, got {l.TypeName(kind)}");
        var number = l.ToNumber(index);
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target.IsEnum) return Enum.ToObject(target, (long)number);
        if (target == typeof(int) || target == typeof(long) || target == typeof(short) || target == typeof(byte))
        {
            if (number != Math.Floor(number)) throw new ArgumentException($"an integer was expected, got {number.ToString(CultureInfo.InvariantCulture)}");
        }
        return Convert.ChangeType(number, target, CultureInfo.InvariantCulture);
    }

    static string Describe(Exception ex) =>
        ex is TargetInvocationException { InnerException: { } inner } ? inner.GetType().Name + ": " + inner.Message : ex.Message;

    sealed record MemberAccess(PropertyInfo? Property, FieldInfo? Field, MethodInfo[]? Methods);
}

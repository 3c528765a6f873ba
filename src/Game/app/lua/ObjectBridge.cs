using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using KeraLua;

namespace Game.App.Lua;

/// <summary>Shows C# objects to scripts: members by name, methods as dot-call closures (x.Random(1, 3), no self argument).</summary>
/// <remarks>
/// In the formula state objects live only for the outermost call that pushed them; in the main state
/// (keepObjects) each pushed object lives until the script's userdata is collected.
/// No script ever sees the members of System.Object (GetType above all) nor a type, assembly or other reflection
/// object, which would lead to every class of the process; with declaredOnly (the formula state) a script sees
/// only the members that the game's own classes declare, none that a framework class brings.
/// </remarks>
internal sealed class ObjectBridge
{
    // Marks a userdata block that names a kept object rather than a per-call one.
    const int KeptGeneration = -1;

    readonly Action<KeraLua.Lua> _pushMetatable;
    readonly bool _keepObjects;
    readonly bool _declaredOnly;
    readonly bool _memberIds;
    // Member names the scripts have used, by the id their side keeps for each: a name crosses once, not per read.
    readonly Dictionary<string, int> _ids = new();
    readonly List<string> _names = new();
    // Coroutines of the state whose callbacks come often; their wrappers are kept rather than made per callback.
    readonly List<KeraLua.Lua> _threads = new();
    readonly List<object> _objects = new();
    readonly Dictionary<int, object> _kept = new();
    int _nextKept;
    int _generation;
    int _depth;
    readonly Dictionary<(Type, string), MemberAccess?> _members = new();
    readonly LuaFunction _index;
    readonly LuaFunction _call;
    readonly LuaFunction _set;
    readonly LuaFunction _release;
    readonly LuaFunction _indexById;

    /// <param name="memberIds">The script side caches an id for each member name the bridge has found and names the member
    /// by it (the index-by-id function, and the call function with an integer key) instead of by its text.</param>
    public ObjectBridge(Action<KeraLua.Lua> pushMetatable, bool keepObjects = false, bool declaredOnly = false, bool memberIds = false)
    {
        _pushMetatable = pushMetatable;
        _keepObjects = keepObjects;
        _declaredOnly = declaredOnly;
        _memberIds = memberIds;
        _index = IndexMember;
        _indexById = IndexMemberById;
        _call = CallMember;
        _set = SetMember;
        _release = ReleaseObject;
    }

    /// <summary>Reads a script value of a kind the bridge does not know itself (tables, functions), for method arguments.</summary>
    public Func<KeraLua.Lua, int, object?>? ReadOther { get; set; }

    /// <summary>How many objects the scripts of the main state still hold.</summary>
    public int KeptCount => _kept.Count;

    public void PushIndexFunction(KeraLua.Lua l) => l.PushCFunction(_index);

    public void PushCallFunction(KeraLua.Lua l) => l.PushCFunction(_call);

    /// <summary>Pushes the function that reads a member named by the id the index function handed back for it.</summary>
    public void PushIndexByIdFunction(KeraLua.Lua l) => l.PushCFunction(_indexById);

    /// <summary>Makes callbacks from this coroutine use the wrapper given rather than a new one each time.</summary>
    public void AddThread(KeraLua.Lua thread) => _threads.Add(thread);

    public void RemoveThread(KeraLua.Lua thread) => _threads.Remove(thread);

    KeraLua.Lua Wrap(IntPtr state)
    {
        for (int i = 0; i < _threads.Count; i++)
            if (_threads[i].Handle == state) return _threads[i];
        return KeraLua.Lua.FromIntPtr(state);
    }

    public void PushSetFunction(KeraLua.Lua l) => l.PushCFunction(_set);

    public void PushReleaseFunction(KeraLua.Lua l) => l.PushCFunction(_release);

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
        if (IsReflective(value.GetType()) || (_declaredOnly && value is Delegate))
            throw new InvalidOperationException($"a {value.GetType().Name} is not shown to scripts");
        int slot, generation;
        if (_keepObjects)
        {
            do slot = _nextKept = _nextKept == int.MaxValue ? 0 : _nextKept + 1;
            while (_kept.ContainsKey(slot));
            _kept[slot] = value;
            generation = KeptGeneration;
        }
        else
        {
            slot = _objects.Count;
            _objects.Add(value);
            generation = _generation;
        }
        var block = l.NewUserData(8);
        Marshal.WriteInt32(block, 0, slot);
        Marshal.WriteInt32(block, 4, generation);
        _pushMetatable(l);
        l.SetMetaTable(-2);
    }

    public object? Resolve(KeraLua.Lua l, int index)
    {
        if (l.Type(index) != LuaType.UserData) return null;
        var block = l.ToUserData(index);
        var slot = Marshal.ReadInt32(block, 0);
        var generation = Marshal.ReadInt32(block, 4);
        if (generation == KeptGeneration)
        {
            var kept = _kept.GetValueOrDefault(slot);
            return kept is Engine.Object { IsAlive: false } ? null : kept;
        }
        if (generation != _generation || slot < 0 || slot >= _objects.Count) return null;
        return _objects[slot];
    }

    int ReleaseObject(IntPtr state)
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        if (l.Type(1) != LuaType.UserData) return 0;
        var block = l.ToUserData(1);
        if (Marshal.ReadInt32(block, 4) == KeptGeneration) _kept.Remove(Marshal.ReadInt32(block, 0));
        return 0;
    }

    // Returns ok, or false and a message; a destroyed engine object counts as gone.
    int SetMember(IntPtr state)
    {
        var l = KeraLua.Lua.FromIntPtr(state);
        try
        {
            var target = Resolve(l, 1) ?? throw new InvalidOperationException("the object is no longer available");
            var name = l.ToString(2, false) ?? "";
            var member = Member(target.GetType(), name);
            if (member?.Property is { CanWrite: true } property)
                property.SetValue(target, ToClr(l, 3, property.PropertyType));
            else if (member?.Field is { IsInitOnly: false, IsLiteral: false } field)
                field.SetValue(target, ToClr(l, 3, field.FieldType));
            else
                throw new MissingMemberException($"{target.GetType().Name} has no writable member '{name}'");
            l.PushBoolean(true);
            return 1;
        }
        catch (Exception ex)
        {
            l.PushBoolean(false);
            l.PushString(Describe(ex));
            return 2;
        }
    }

    MemberAccess? Member(Type type, string name) =>
        _members.TryGetValue((type, name), out var found) ? found : FindMember(type, name);

    // Kept apart from the cached lookup: its lambdas capture the name, and a capture costs an allocation on entry.
    MemberAccess? FindMember(Type type, string name)
    {
        MemberAccess? access = null;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        var property = type.GetProperties(flags).FirstOrDefault(p => p.Name == name && p.GetIndexParameters().Length == 0 && p.CanRead);
        if (property != null && Shown(property) && !IsReflective(property.PropertyType))
            access = new MemberAccess(property, null, null);
        else if (type.GetField(name, flags) is { } field && Shown(field) && !IsReflective(field.FieldType))
            access = new MemberAccess(null, field, null);
        else
        {
            var methods = type.GetMethods(flags)
                .Where(m => m.Name == name && !m.IsGenericMethodDefinition && !m.IsSpecialName && Shown(m) && !IsReflective(m.ReturnType)
                    && m.GetParameters().All(p => !IsReflective(p.ParameterType) && !p.ParameterType.IsByRef && !p.ParameterType.IsPointer))
                .ToArray();
            if (methods.Length > 0) access = new MemberAccess(null, null, methods);
            else if (ExtensionMethods(type, name) is { Length: > 0 } extensions) access = new MemberAccess(null, null, extensions, Extension: true);
        }
        if (access != null) Compile(access);
        _members[(type, name)] = access;
        return access;
    }

    void Compile(MemberAccess access)
    {
        if (access.Methods == null)
        {
            access.Get = BridgeInvokers.Getter(access.Property, access.Field, this);
            return;
        }
        access.Parameters = access.Methods.Select(m => m.GetParameters()).ToArray();
        access.Calls = access.Methods.Select((m, i) => BridgeInvokers.Invoker(m, access.Parameters[i], access.Extension, this)).ToArray();
    }

    int MemberId(string name)
    {
        if (!_ids.TryGetValue(name, out var id))
        {
            id = _names.Count;
            _names.Add(name);
            _ids[name] = id;
        }
        return id;
    }

    // The member's name from stack slot 2: its text, or with member ids an integer id the script side cached.
    string MemberName(KeraLua.Lua l)
    {
        if (_memberIds && l.Type(2) == LuaType.Number && l.IsInteger(2))
        {
            long id = l.ToInteger(2);
            if (id >= 0 && id < _names.Count) return _names[(int)id];
        }
        return l.ToString(2, false) ?? "";
    }

    // Returns ok, value, is_method and, with member ids, the id for the name; errors are handed back as values so that
    // no Lua error unwinds through this frame.
    int IndexMember(IntPtr state) => Index(state, byId: false);

    // As the index function, for a member named by its id.
    int IndexMemberById(IntPtr state) => Index(state, byId: true);

    int Index(IntPtr state, bool byId)
    {
        var l = Wrap(state);
        try
        {
            var target = Resolve(l, 1) ?? throw new InvalidOperationException("the supplier is no longer available");
            var name = byId ? MemberName(l) : l.ToString(2, false) ?? "";
            var member = Member(target.GetType(), name)
                ?? throw new MissingMemberException($"{target.GetType().Name} has no member '{name}'");
            l.PushBoolean(true);
            if (member.Methods != null)
            {
                l.PushNil();
                l.PushBoolean(true);
            }
            else
            {
                if (member.Get != null)
                {
                    try { member.Get(l, target); }
                    catch (Exception ex) { throw new TargetInvocationException(ex); }
                }
                else
                    Push(l, member.Property != null ? member.Property.GetValue(target) : member.Field!.GetValue(target));
                l.PushBoolean(false);
            }
            if (!_memberIds || byId || l.Type(2) != LuaType.String) return 3;
            l.PushInteger(MemberId(name));
            return 4;
        }
        catch (Exception ex)
        {
            l.SetTop(2);
            l.PushBoolean(false);
            l.PushString(Describe(ex));
            return 2;
        }
    }

    int CallMember(IntPtr state)
    {
        var l = Wrap(state);
        int top = l.GetTop();
        try
        {
            var target = Resolve(l, 1) ?? throw new InvalidOperationException("the supplier is no longer available");
            var name = MemberName(l);
            var member = Member(target.GetType(), name);
            if (member?.Methods == null) throw new MissingMethodException($"{target.GetType().Name} has no method '{name}'");
            var argc = top - 2;
            // An extension takes the object itself as its first argument.
            int self = member.Extension ? 1 : 0;
            int chosen = -1;
            for (int i = 0; i < member.Parameters!.Length && chosen < 0; i++)
                if (member.Parameters[i].Length == argc + self) chosen = i;
            if (chosen < 0) throw new MissingMethodException($"{target.GetType().Name}.{name} takes no {argc} arguments");
            var method = member.Methods[chosen];
            if (member.Calls![chosen] is { } call)
            {
                l.PushBoolean(true);
                bool done;
                try { done = call(l, target); }
                catch (Exception ex) { throw new TargetInvocationException(ex); }
                if (done) return 2;
                l.SetTop(top);
            }
            var parameters = member.Parameters![chosen];
            var args = new object?[argc + self];
            if (self == 1) args[0] = target;
            for (var i = 0; i < argc; i++) args[i + self] = ToClr(l, i + 3, parameters[i + self].ParameterType);
            var result = method.Invoke(method.IsStatic ? null : target, args);
            l.PushBoolean(true);
            if (method.ReturnType == typeof(void)) l.PushNil();
            else Push(l, result);
            return 2;
        }
        catch (Exception ex)
        {
            l.SetTop(top);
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
                LuaType.Number => l.IsInteger(index) ? (object)l.ToInteger(index) : l.ToNumber(index),
                LuaType.Boolean => l.ToBoolean(index),
                LuaType.String => l.ToString(index, false),
                LuaType.UserData => Resolve(l, index),
                _ => ReadOther?.Invoke(l, index),
            };
        }
        if (kind == LuaType.UserData) return Resolve(l, index);
        if (kind is LuaType.Table or LuaType.Function && ReadOther != null)
        {
            var other = ReadOther(l, index);
            if (other == null || type.IsInstanceOfType(other)) return other;
            throw new ArgumentException($"a {type.Name} was expected, got {l.TypeName(kind)}");
        }
        if (kind == LuaType.Nil && !type.IsValueType) return null;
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

    // The members a script may use: never those of System.Object, and in the formula state only those declared by
    // the game's own classes.
    bool Shown(MemberInfo member)
    {
        var declaring = member.DeclaringType;
        if (declaring == null || declaring == typeof(object) || declaring == typeof(ValueType) || declaring == typeof(Enum)) return false;
        if (member is MethodInfo { IsVirtual: true } method && method.GetBaseDefinition().DeclaringType == typeof(object)) return false;
        return !_declaredOnly || !IsFramework(declaring);
    }

    static bool IsFramework(Type type)
    {
        var assembly = type.Assembly.GetName().Name ?? "";
        return type.Assembly == typeof(object).Assembly || assembly.StartsWith("System", StringComparison.Ordinal)
            || assembly.StartsWith("Microsoft", StringComparison.Ordinal) || assembly is "mscorlib" or "netstandard";
    }

    // Types, members, assemblies and modules name every class of the process and can call any of them.
    static bool IsReflective(Type type)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        return typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type)
            || typeof(ParameterInfo).IsAssignableFrom(type) || typeof(AppDomain).IsAssignableFrom(type) || type == typeof(RuntimeTypeHandle)
            || type == typeof(RuntimeMethodHandle) || type == typeof(RuntimeFieldHandle) || typeof(System.Runtime.Loader.AssemblyLoadContext).IsAssignableFrom(type)
            || (type.Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) ?? false);
    }

    static string Describe(Exception ex) =>
        ex is TargetInvocationException { InnerException: { } inner } ? inner.GetType().Name + ": " + inner.Message : ex.Message;

    // The game's own operations that scripts call on an object of another assembly as if they were its methods.
    static MethodInfo[] ExtensionMethods(Type type, string name) =>
        typeof(Extensions).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.Name == name && m.GetParameters() is { Length: > 0 } p && p[0].ParameterType.IsAssignableFrom(type))
            .ToArray();

    sealed record MemberAccess(PropertyInfo? Property, FieldInfo? Field, MethodInfo[]? Methods, bool Extension = false)
    {
        // Compiled once with the member: the typed read, and per method its parameters and typed call.
        public Action<KeraLua.Lua, object>? Get;
        public ParameterInfo[][]? Parameters;
        public Func<KeraLua.Lua, object, bool>?[]? Calls;
    }
}

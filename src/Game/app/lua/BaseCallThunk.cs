using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;

namespace Game.App.Lua;

/// <summary>
/// Runs one class's own body of a method on an instance without virtual dispatch, so that a script patch can
/// still reach the original body of the method it replaces, or the body its base class inherits.
/// </summary>
public static class BaseCallThunk
{
    const BindingFlags InstanceFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    const BindingFlags StaticFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly Dictionary<MethodInfo, Func<object?, object?[], object?>> sThunks = new();
    static readonly Dictionary<string, Type[]> sTypesByName = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs the body of <paramref name="methodName"/> that class <paramref name="className"/> gives its instances,
    /// with the class's own patch passed over once. When the first value is an instance of the class it is the
    /// instance; otherwise every value is an argument of a static method.
    /// </summary>
    public static object? CallOriginal(string className, string methodName, object?[] values)
    {
        MethodInfo method;
        object? target = null;
        var args = values;
        if (values.Length > 0 && values[0] is { } self && FindInChain(self.GetType(), className) is { } owner)
        {
            args = values[1..];
            method = Pick(owner, methodName, args.Length, InstanceFlags, owner.Name);
            target = self;
        }
        else
            method = Pick(StaticType(className), methodName, args.Length, StaticFlags, className);
        var slot = HotPatchRegistry.Find(className, methodName);
        slot?.PassOverOnce();
        try
        {
            return Invoke(method, target, args);
        }
        finally
        {
            slot?.ClearPassOver();
        }
    }

    /// <summary>Runs the body of <paramref name="methodName"/> that the base class of <paramref name="className"/> gives the instance.</summary>
    public static object? CallBase(string className, string methodName, object self, object?[] args)
    {
        var owner = FindInChain(self.GetType(), className)
            ?? throw new ArgumentException($"the object is a {self.GetType().Name}, not a {className}");
        var baseType = owner.BaseType ?? throw new ArgumentException($"{className} has no base class");
        var method = Pick(baseType, methodName, args.Length, InstanceFlags, baseType.Name);
        return Invoke(method, self, args);
    }

    static Type? FindInChain(Type type, string className)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.Name == className) return t;
        return null;
    }

    static Type StaticType(string className)
    {
        Type[] found;
        lock (sTypesByName)
        {
            if (!sTypesByName.TryGetValue(className, out found!))
            {
                found = AppDomain.CurrentDomain.GetAssemblies()
                    .Where(a => !a.IsDynamic)
                    .SelectMany(SafeTypes)
                    .Where(t => t.Name == className)
                    .ToArray();
                sTypesByName[className] = found;
            }
        }
        return found.Length switch
        {
            0 => throw new ArgumentException($"no class {className}"),
            1 => found[0],
            _ => throw new ArgumentException($"the class name {className} is ambiguous"),
        };
    }

    static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    static MethodInfo Pick(Type type, string name, int argc, BindingFlags flags, string owner)
    {
        var method = type.GetMethods(flags)
            .FirstOrDefault(m => m.Name == name && !m.IsAbstract && !m.IsGenericMethodDefinition && m.GetParameters().Length == argc);
        if (method == null) throw new MissingMethodException($"{owner}.{name} taking {argc} arguments has no body to call");
        if (method.GetParameters().Any(p => p.ParameterType.IsByRef)) throw new NotSupportedException($"{owner}.{name} has by-reference parameters");
        return method;
    }

    static object? Invoke(MethodInfo method, object? target, object?[] args)
    {
        var parameters = method.GetParameters();
        var converted = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) converted[i] = Convert(args[i], parameters[i].ParameterType);
        Func<object?, object?[], object?> thunk;
        lock (sThunks)
        {
            if (!sThunks.TryGetValue(method, out thunk!)) sThunks[method] = thunk = Build(method);
        }
        return thunk(target, converted);
    }

    // A direct call instruction, unlike reflection's invoke, does not dispatch to the most derived override.
    static Func<object?, object?[], object?> Build(MethodInfo method)
    {
        var declaring = method.DeclaringType!;
        var dm = new DynamicMethod("thunk_" + declaring.Name + "_" + method.Name, typeof(object), [typeof(object), typeof(object[])], declaring.Module, true);
        var il = dm.GetILGenerator();
        if (!method.IsStatic)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(declaring.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, declaring);
        }
        var parameters = method.GetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldc_I4, i);
            il.Emit(OpCodes.Ldelem_Ref);
            il.Emit(type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, type);
        }
        il.Emit(OpCodes.Call, method);
        if (method.ReturnType == typeof(void)) il.Emit(OpCodes.Ldnull);
        else if (method.ReturnType.IsValueType) il.Emit(OpCodes.Box, method.ReturnType);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<object?, object?[], object?>>();
    }

    // Script values arrive as long, double, string, bool, handles or bridged objects.
    static object? Convert(object? value, Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (value == null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) throw new ArgumentException($"a {type.Name} was expected, got nil");
            return null;
        }
        if (type.IsInstanceOfType(value)) return value;
        if (value is long or double)
        {
            if (target.IsEnum) return Enum.ToObject(target, System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
            if (target.IsPrimitive || target == typeof(decimal)) return System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        throw new ArgumentException($"a {type.Name} was expected, got {value.GetType().Name}");
    }
}

using System.Reflection;
using System.Reflection.Emit;
using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// Compiled member access for the object bridge: a property or field read, or a method call on plain number and flag
/// arguments, that pushes its result straight onto the Lua stack. A number or a flag then crosses without boxing, and a
/// call reads its arguments without an argument array, so a formula run per step allocates nothing on the managed heap.
/// Values are pushed as the bridge's own push does (integers as Lua integers, decimals as numbers, enums as integers).
/// Each accessor is a small method emitted straight as IL and bound to its bridge: no expression compiler is loaded
/// for the few a session needs.
/// </summary>
internal static class BridgeInvokers
{
    static readonly MethodInfo PushBooleanMethod = typeof(KeraLua.Lua).GetMethod(nameof(KeraLua.Lua.PushBoolean), [typeof(bool)])!;
    static readonly MethodInfo PushIntegerMethod = typeof(KeraLua.Lua).GetMethod(nameof(KeraLua.Lua.PushInteger), [typeof(long)])!;
    static readonly MethodInfo PushNumberMethod = typeof(KeraLua.Lua).GetMethod(nameof(KeraLua.Lua.PushNumber), [typeof(double)])!;
    static readonly MethodInfo PushNilMethod = typeof(KeraLua.Lua).GetMethod(nameof(KeraLua.Lua.PushNil), Type.EmptyTypes)!;
    static readonly MethodInfo PushObjectMethod = typeof(ObjectBridge).GetMethod(nameof(ObjectBridge.Push))!;
    static readonly MethodInfo ToBooleanMethod = typeof(KeraLua.Lua).GetMethod(nameof(KeraLua.Lua.ToBoolean), [typeof(int)])!;
    static readonly MethodInfo ToNumberMethod = typeof(KeraLua.Lua).GetMethod(nameof(KeraLua.Lua.ToNumber), [typeof(int)])!;
    static readonly MethodInfo IsNumberArgMethod = typeof(BridgeInvokers).GetMethod(nameof(IsNumberArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo IsWholeArgMethod = typeof(BridgeInvokers).GetMethod(nameof(IsWholeArg), BindingFlags.NonPublic | BindingFlags.Static)!;

    // The emitted methods take the bridge first, bound as the delegate's target, then the Lua state and the object.
    static readonly Type[] Signature = [typeof(ObjectBridge), typeof(KeraLua.Lua), typeof(object)];

    /// <summary>Pushes the member's value of the object given; null for a member of a value type.</summary>
    public static Action<KeraLua.Lua, object>? Getter(PropertyInfo? property, FieldInfo? field, ObjectBridge bridge)
    {
        var owner = property?.DeclaringType ?? field?.DeclaringType;
        if (owner == null || owner.IsValueType) return null;
        var type = property?.PropertyType ?? field!.FieldType;
        // A constant has no field to load: the reflective path reads it.
        if (type.IsByRef || type.IsPointer || field is { IsLiteral: true }) return null;
        var getter = property?.GetMethod;
        bool isStatic = getter != null ? getter.IsStatic : field!.IsStatic;
        var method = new DynamicMethod("get_" + (property?.Name ?? field!.Name), null, Signature, typeof(BridgeInvokers).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var push = PushPrefix(il, type);
        if (!isStatic)
        {
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Castclass, owner);
        }
        if (getter != null) il.Emit(isStatic ? OpCodes.Call : OpCodes.Callvirt, getter);
        else il.Emit(isStatic ? OpCodes.Ldsfld : OpCodes.Ldfld, field!);
        EmitPush(il, type, push);
        il.Emit(OpCodes.Ret);
        return (Action<KeraLua.Lua, object>)method.CreateDelegate(typeof(Action<KeraLua.Lua, object>), bridge);
    }

    /// <summary>
    /// Calls the method with the Lua arguments from stack slot 3 and pushes its result, answering true; answers false and
    /// calls nothing when an argument is not a plain value of its parameter's kind, which the reflective path then handles
    /// with its own conversions and messages. Null when a parameter is of a kind this path does not read.
    /// </summary>
    public static Func<KeraLua.Lua, object, bool>? Invoker(MethodInfo method, ParameterInfo[] parameters, bool extension, ObjectBridge bridge)
    {
        if (method.DeclaringType is not { IsValueType: false } owner) return null;
        if (method.ReturnType.IsByRef || method.ReturnType.IsPointer) return null;
        int self = extension ? 1 : 0;
        for (int i = self; i < parameters.Length; i++)
            if (ReadKind(parameters[i].ParameterType) is null) return null;
        var emitted = new DynamicMethod("call_" + method.Name, typeof(bool), Signature, typeof(BridgeInvokers).Module, skipVisibility: true);
        var il = emitted.GetILGenerator();
        var refuse = il.DefineLabel();
        // Every argument is checked before any is read or the method is called.
        for (int i = self; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (type == typeof(bool)) continue;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldc_I4, i - self + 3);
            if (type == typeof(float) || type == typeof(double))
                il.Emit(OpCodes.Call, IsNumberArgMethod);
            else
            {
                il.Emit(OpCodes.Ldc_R8, type == typeof(int) ? (double)int.MinValue : long.MinValue);
                il.Emit(OpCodes.Ldc_R8, type == typeof(int) ? (double)int.MaxValue : long.MaxValue);
                il.Emit(OpCodes.Call, IsWholeArgMethod);
            }
            il.Emit(OpCodes.Brfalse, refuse);
        }
        var returns = method.ReturnType == typeof(void) ? null : method.ReturnType;
        var push = returns != null ? PushPrefix(il, returns) : null;
        if (extension)
            EmitCast(il, parameters[0].ParameterType);
        else if (!method.IsStatic)
            EmitCast(il, owner);
        for (int i = self; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldc_I4, i - self + 3);
            if (type == typeof(bool))
            {
                il.Emit(OpCodes.Callvirt, ToBooleanMethod);
                continue;
            }
            il.Emit(OpCodes.Callvirt, ToNumberMethod);
            if (type == typeof(float)) il.Emit(OpCodes.Conv_R4);
            else if (type == typeof(int)) il.Emit(OpCodes.Conv_I4);
            else if (type == typeof(long)) il.Emit(OpCodes.Conv_I8);
        }
        il.Emit(method.IsStatic ? OpCodes.Call : OpCodes.Callvirt, method);
        if (returns != null)
            EmitPush(il, returns, push!);
        else
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Callvirt, PushNilMethod);
        }
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Ret);
        il.MarkLabel(refuse);
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Ret);
        return (Func<KeraLua.Lua, object, bool>)emitted.CreateDelegate(typeof(Func<KeraLua.Lua, object, bool>), bridge);
    }

    // The kinds of parameter read straight off the stack; null for one left to the reflective path.
    static Type? ReadKind(Type type) =>
        type == typeof(bool) || type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long) ? type : null;

    // The object on the stack as the parameter's or the owner's type.
    static void EmitCast(ILGenerator il, Type type)
    {
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, type);
    }

    // The bridge's push, typed where the value is a flag, a number or an enum that fits a Lua integer: the push's
    // receivers go on the stack before the value, and the push itself after it (see EmitPush).
    static MethodInfo PushPrefix(ILGenerator il, Type type)
    {
        var push = PushFor(type);
        if (push == PushObjectMethod) il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldarg_1);
        return push;
    }

    static MethodInfo PushFor(Type type)
    {
        if (type == typeof(bool)) return PushBooleanMethod;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint))
            return PushIntegerMethod;
        if (type == typeof(float) || type == typeof(double)) return PushNumberMethod;
        if (type.IsEnum && Enum.GetUnderlyingType(type) != typeof(ulong)) return PushIntegerMethod;
        return PushObjectMethod;
    }

    // Converts the value on the stack for its push (unchecked, as a cast in C#) and pushes it.
    static void EmitPush(ILGenerator il, Type type, MethodInfo push)
    {
        if (push == PushIntegerMethod)
        {
            var whole = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
            if (whole == typeof(byte) || whole == typeof(ushort) || whole == typeof(uint) || whole == typeof(char)) il.Emit(OpCodes.Conv_U8);
            else if (whole != typeof(long)) il.Emit(OpCodes.Conv_I8);
        }
        else if (push == PushNumberMethod)
        {
            if (type == typeof(float)) il.Emit(OpCodes.Conv_R8);
        }
        else if (push == PushObjectMethod && type.IsValueType)
            il.Emit(OpCodes.Box, type);
        il.Emit(push == PushObjectMethod ? OpCodes.Call : OpCodes.Callvirt, push);
    }

    static bool IsNumberArg(KeraLua.Lua l, int index) => l.Type(index) == LuaType.Number;

    static bool IsWholeArg(KeraLua.Lua l, int index, double min, double max)
    {
        if (l.Type(index) != LuaType.Number) return false;
        double n = l.ToNumber(index);
        return n == Math.Floor(n) && n >= min && n < max + 1;
    }
}

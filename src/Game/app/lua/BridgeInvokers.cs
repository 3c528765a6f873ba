using System.Linq.Expressions;
using System.Reflection;
using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// Compiled member access for the object bridge: a property or field read, or a method call on plain number and flag
/// arguments, that pushes its result straight onto the Lua stack. A number or a flag then crosses without boxing, and a
/// call reads its arguments without an argument array, so a formula run per step allocates nothing on the managed heap.
/// Values are pushed as the bridge's own push does (integers as Lua integers, decimals as numbers, enums as integers).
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

    /// <summary>Pushes the member's value of the object given; null for a member of a value type.</summary>
    public static Action<KeraLua.Lua, object>? Getter(PropertyInfo? property, FieldInfo? field, ObjectBridge bridge)
    {
        var owner = property?.DeclaringType ?? field?.DeclaringType;
        if (owner == null || owner.IsValueType) return null;
        var l = Expression.Parameter(typeof(KeraLua.Lua), "l");
        var target = Expression.Parameter(typeof(object), "target");
        bool isStatic = property != null ? property.GetMethod!.IsStatic : field!.IsStatic;
        var instance = isStatic ? null : Expression.Convert(target, owner);
        Expression value = property != null ? Expression.Property(instance, property) : Expression.Field(instance, field!);
        return Expression.Lambda<Action<KeraLua.Lua, object>>(PushValue(l, value, bridge), l, target).Compile();
    }

    /// <summary>
    /// Calls the method with the Lua arguments from stack slot 3 and pushes its result, answering true; answers false and
    /// calls nothing when an argument is not a plain value of its parameter's kind, which the reflective path then handles
    /// with its own conversions and messages. Null when a parameter is of a kind this path does not read.
    /// </summary>
    public static Func<KeraLua.Lua, object, bool>? Invoker(MethodInfo method, ParameterInfo[] parameters, bool extension, ObjectBridge bridge)
    {
        if (method.DeclaringType is not { IsValueType: false } owner) return null;
        var l = Expression.Parameter(typeof(KeraLua.Lua), "l");
        var target = Expression.Parameter(typeof(object), "target");
        int self = extension ? 1 : 0;
        var args = new Expression[parameters.Length];
        Expression check = Expression.Constant(true);
        if (extension) args[0] = Expression.Convert(target, parameters[0].ParameterType);
        for (int i = self; i < parameters.Length; i++)
        {
            var index = Expression.Constant(i - self + 3);
            var type = parameters[i].ParameterType;
            Expression? ok;
            Expression read;
            if (type == typeof(bool))
            {
                ok = null;
                read = Expression.Call(l, ToBooleanMethod, index);
            }
            else if (type == typeof(float) || type == typeof(double))
            {
                ok = Expression.Call(IsNumberArgMethod, l, index);
                read = Expression.Convert(Expression.Call(l, ToNumberMethod, index), type);
            }
            else if (type == typeof(int) || type == typeof(long))
            {
                double min = type == typeof(int) ? int.MinValue : long.MinValue;
                double max = type == typeof(int) ? int.MaxValue : long.MaxValue;
                ok = Expression.Call(IsWholeArgMethod, l, index, Expression.Constant(min), Expression.Constant(max));
                read = Expression.Convert(Expression.Call(l, ToNumberMethod, index), type);
            }
            else
                return null;
            if (ok != null) check = Expression.AndAlso(check, ok);
            args[i] = read;
        }
        Expression call = method.IsStatic
            ? Expression.Call(method, args)
            : Expression.Call(Expression.Convert(target, owner), method, args);
        Expression push = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Call(l, PushNilMethod))
            : PushValue(l, call, bridge);
        var body = Expression.Condition(check, Expression.Block(push, Expression.Constant(true)), Expression.Constant(false));
        return Expression.Lambda<Func<KeraLua.Lua, object, bool>>(body, l, target).Compile();
    }

    // The bridge's push, typed where the value is a flag, a number or an enum that fits a Lua integer.
    static Expression PushValue(ParameterExpression l, Expression value, ObjectBridge bridge)
    {
        var type = value.Type;
        if (type == typeof(bool)) return Expression.Call(l, PushBooleanMethod, value);
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint))
            return Expression.Call(l, PushIntegerMethod, Expression.Convert(value, typeof(long)));
        if (type == typeof(float) || type == typeof(double))
            return Expression.Call(l, PushNumberMethod, Expression.Convert(value, typeof(double)));
        if (type.IsEnum && Enum.GetUnderlyingType(type) != typeof(ulong))
            return Expression.Call(l, PushIntegerMethod, Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(type)), typeof(long)));
        return Expression.Call(Expression.Constant(bridge), PushObjectMethod, l, Expression.Convert(value, typeof(object)));
    }

    static bool IsNumberArg(KeraLua.Lua l, int index) => l.Type(index) == LuaType.Number;

    static bool IsWholeArg(KeraLua.Lua l, int index, double min, double max)
    {
        if (l.Type(index) != LuaType.Number) return false;
        double n = l.ToNumber(index);
        return n == Math.Floor(n) && n >= min && n < max + 1;
    }
}

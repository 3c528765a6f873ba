using System.Reflection;

namespace Engine;

/// <summary>Calls a method by name on an object's components: the way clip events and effect scripts reach their receivers.</summary>
public static class Messages
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = [];

    /// <summary>
    /// Calls the instance method of that name (public or not) on every live behaviour of the object that has one: a
    /// method with one parameter gets the argument when it fits, a method without parameters is called bare. Returns
    /// how many components received it.
    /// </summary>
    public static int Send(GameObject target, string methodName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrEmpty(methodName)) return 0;
        int received = 0;
        foreach (var component in target.GetComponents<Component>())
        {
            if (component is Behaviour { enabled: false }) continue;
            var method = Find(component.GetType(), methodName);
            if (method is null) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0) method.Invoke(component, null);
            else if (argument is null || parameters[0].ParameterType.IsInstanceOfType(argument)) method.Invoke(component, [argument]);
            else continue;
            received++;
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition);
            }
            Cache[(type, name)] = found;
            return found;
        }
    }
}

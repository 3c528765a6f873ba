namespace Game.UI;

/// <summary>
/// A plain object of one host's services: made on first use (by <paramref name="make"/> when given) and kept until
/// <see cref="Reset"/>; copies of the services share it, another host's services hold their own.
/// </summary>
public sealed class HostObject<T>(Func<T>? make = null) where T : class, new()
{
    private T? mValue;

    /// <summary>The object, made now when there is none.</summary>
    public T Get() => mValue ??= make is null ? new T() : make();

    /// <summary>Puts <paramref name="value"/> in the object's place.</summary>
    public void Set(T value) => mValue = value;

    /// <summary>Drops the object, so that the next <see cref="Get"/> starts from nothing.</summary>
    public void Reset() => mValue = null;

    /// <summary>A holder that makes its object as this one does, holding none yet: another host's.</summary>
    public HostObject<T> Fresh() => new(make);
}

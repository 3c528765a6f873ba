namespace Game.UI;

/// <summary>
/// The single objects of one host's services, one of each kind, keyed by their type: the shell keeps them for every
/// layer without naming any. A component or other engine object counts as gone once destroyed or dropped with its
/// run. Copies of the services share them; another host's services hold their own.
/// </summary>
public sealed class HostObjects
{
    private readonly Dictionary<Type, object> mValues = [];

    /// <summary>The object of kind <typeparamref name="T"/>, made now when there is none.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>The live object of kind <typeparamref name="T"/>, or none.</summary>
    public T? Find<T>() where T : class =>
        mValues.TryGetValue(typeof(T), out var value) && !(value is Engine.Object engineObject && !engineObject) ? (T)value : null;

    /// <summary>Makes <paramref name="value"/> the one of its kind, in place of any other, and returns it.</summary>
    public T Set<T>(T value) where T : class
    {
        mValues[typeof(T)] = value;
        return value;
    }

    /// <summary>Makes <paramref name="value"/> the one of its kind while there is none alive.</summary>
    public void Adopt<T>(T value) where T : class
    {
        if (Find<T>() is null) Set(value);
    }

    /// <summary>Forgets <paramref name="value"/> if it is the one of its kind.</summary>
    public void Forget<T>(T value) where T : class
    {
        if (mValues.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, value)) mValues.Remove(typeof(T));
    }

    /// <summary>Drops the object of kind <typeparamref name="T"/>, so that the next <see cref="Get{T}"/> starts from nothing.</summary>
    public void Reset<T>() where T : class => mValues.Remove(typeof(T));
}

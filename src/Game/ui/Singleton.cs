namespace Game.UI;

/// <summary>A plain single instance, made on first use and kept for the whole run.</summary>
public class Singleton<T> where T : class, new()
{
    static T? sInstance;

    public static T Instance => sInstance ??= new T();
}

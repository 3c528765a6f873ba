using Engine;

namespace Game.UI;

/// <summary>Named values of a stored layout, so that page code finds the parts of its layout by name.</summary>
/// <remarks>Lookups compare names exactly and the first entry of a name wins; each kind of value has its own names.</remarks>
public partial class BindingData : MonoBehaviour
{
    [SerializeField]
    InternalData mData = new();

    /// <summary>The component on <paramref name="go"/>; one is added when missing and <paramref name="createNew"/> is set.</summary>
    public static BindingData? Get(GameObject go, bool createNew)
    {
        var found = go.GetComponent<BindingData>();
        if (found is null && createNew)
            found = go.AddComponent<BindingData>();
        return found;
    }

    public InternalData GetInternalData() => mData;

    public int GetInt(string name, int defVal) => Find(mData.ints, f => f.name, name) is { } f ? f.value : defVal;

    public float GetFloat(string name, float defVal) => Find(mData.floats, f => f.name, name) is { } f ? f.value : defVal;

    public string? GetString(string name, string? defVal) => Find(mData.strings, f => f.name, name) is { } f ? f.value : defVal;

    public Engine.Object? GetObject(string name, Engine.Object? defVal) => Find(mData.objects, f => f.name, name) is { } f ? f.value : defVal;

    /// <summary>The object of the first entry of <paramref name="name"/> as <typeparamref name="T"/>; none when it is of another kind.</summary>
    public T? GetObject<T>(string name, T? defVal) where T : Engine.Object =>
        Find(mData.objects, f => f.name, name) is { } f ? f.value as T : defVal;

    public List<int>? GetIntList(string name) => Find(mData.intLists, f => f.name, name)?.value;

    public List<float>? GetFloatList(string name) => Find(mData.floatLists, f => f.name, name)?.value;

    public List<string>? GetStringList(string name) => Find(mData.stringLists, f => f.name, name)?.value;

    public List<Engine.Object?>? GetObjectList(string name) => Find(mData.objectLists, f => f.name, name)?.value;

    static T? Find<T>(List<T> entries, Func<T, string> nameOf, string name) where T : class
    {
        foreach (var entry in entries)
            if (string.Equals(nameOf(entry), name, StringComparison.Ordinal))
                return entry;
        return null;
    }
}

using Engine;

namespace Game.Tutorial;

public sealed partial class TutorialSystem
{
    /// <summary>A widget registered by a page under (page name, widget name).</summary>
    public readonly record struct DataRecord(string type, string name, GameObject? data)
    {
        public bool Check(string t, string n) => string.Equals(type, t, StringComparison.Ordinal) && string.Equals(name, n, StringComparison.Ordinal);
    }
}

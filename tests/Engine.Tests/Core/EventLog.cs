namespace Engine.Tests.Core;

/// <summary>Collects life-cycle calls as "object.Event" lines in the order they happen.</summary>
public sealed class EventLog
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public string[] Take()
    {
        string[] result = Lines.ToArray();
        Lines.Clear();
        return result;
    }
}

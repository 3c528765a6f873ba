using System.Globalization;
using Engine;

namespace Game.Devtools;

/// <summary>A test component: chained one-shot timers of the page framework, each logging its start and its end on the game clock.</summary>
public sealed class TestTimer : MonoBehaviour
{
    /// <summary>The ids of the timers in the order they ended.</summary>
    public readonly List<string> Ended = [];

    protected override void Start()
    {
        addLogOnceTimer("a", 1.2f, null);
        addLogOnceTimer("b", 5f, null);
        addLogOnceTimer("c", 0.5f, () => addLogOnceTimer("c1", 1.5f, null));
        addLogOnceTimer("d", 0.3f, () => addLogOnceTimer("d1", 0.5f, () => addLogOnceTimer("d2", 0.1f, null)));
    }

    void addLogOnceTimer(string id, float seconds, Action? callback)
    {
        float start = Time.time;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Timer {2} {0:f2} Start: {1:f2}", seconds, Time.time, id));
        UI.Timer.Instance.addOnceTimer(seconds, () =>
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Timer {3} {0:f2} End: {1:f2}, {2:f2}", seconds, Time.time, Time.time - start, id));
            Ended.Add(id);
            callback?.Invoke();
        });
    }
}

/*
 * Turns life-cycle calls into lines of the form "name.call", so that a test can compare the order
 * of calls across several objects with one list.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour that writes each life-cycle call it receives to a shared log.</summary>
public class Recorder : MonoBehaviour
{
    /// <summary>
    /// Shared by all recorders, which puts calls from different objects in one sequence; while it
    /// is null, calls are dropped without error.
    /// </summary>
    public static EventLog? Log;
    public Action<Recorder>? OnUpdateAction;

    private void Write(string call) => Log?.Add($"{name}.{call}");

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void Update()
    {
        // Logged before the action runs, so entries the action causes come after this one.
        Write("Update");
        OnUpdateAction?.Invoke(this);
    }
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnApplicationQuit() => Write("OnApplicationQuit");
    protected override void OnApplicationPause(bool pause) => Write($"OnApplicationPause({pause})");
    protected override void OnApplicationFocus(bool focus) => Write($"OnApplicationFocus({focus})");
}

using System.Collections;

namespace Engine;

/// <summary>A wait defined by code: the routine stays suspended, checked once per frame, while keepWaiting is true.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>True while the routine should keep waiting.</summary>
    public abstract bool keepWaiting { get; }

    /// <inheritdoc />
    public object? Current => null;

    /// <inheritdoc />
    public bool MoveNext() => keepWaiting;

    /// <inheritdoc />
    public virtual void Reset() { }
}

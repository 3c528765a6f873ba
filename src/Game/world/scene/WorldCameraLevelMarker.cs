using Engine;

namespace Game.World;

/// <summary>
/// Sits on the object the world view is dragged to and tells when it enters or leaves a lock area. Entering is
/// looked for after each drag step only (the camera calls <see cref="Check"/>), so a placement or a glide that ends
/// in an area does not lock; leaving is looked for every frame. An area that is switched off or destroyed while the
/// marker is inside counts as left, so the camera is never held by an area that is gone.
/// </summary>
public sealed class WorldCameraLevelMarker : MonoBehaviour
{
    readonly List<LockCameraArea> mInside = new();
    readonly List<LockCameraArea> mScratch = new();

    public event Action<LockCameraArea>? OnEnterCameraLockArea;
    public event Action<LockCameraArea>? OnExitCameraLockArea;

    public IReadOnlyList<LockCameraArea> Inside => mInside;

    protected override void LateUpdate() => CheckExits();

    /// <summary>Compares the areas around the marker's position with those it was in and raises the changes.</summary>
    public void Check()
    {
        CheckExits();
        var at = transform.position;
        mScratch.Clear();
        foreach (var area in LockCameraArea.Enabled)
            if (!mInside.Contains(area) && area.Contains(at)) mScratch.Add(area);
        foreach (var entered in mScratch)
        {
            mInside.Add(entered);
            OnEnterCameraLockArea?.Invoke(entered);
        }
    }

    /// <summary>Raises the leaving of every area the marker was in and is no longer.</summary>
    public void CheckExits()
    {
        var at = transform.position;
        mScratch.Clear();
        foreach (var area in mInside)
            if (!area || !area.isActiveAndEnabled || !area.Contains(at)) mScratch.Add(area);
        foreach (var left in mScratch)
        {
            mInside.Remove(left);
            OnExitCameraLockArea?.Invoke(left);
        }
    }
}

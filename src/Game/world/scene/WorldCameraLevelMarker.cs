using Engine;

namespace Game.World;

/// <summary>
/// Sits on the object the world view is dragged to and tells when it enters or leaves a lock area. An area that
/// is switched off or destroyed while the marker is inside counts as left, so the camera is never held by an area
/// that is gone.
/// </summary>
public sealed class WorldCameraLevelMarker : MonoBehaviour
{
    readonly List<LockCameraArea> mInside = new();
    readonly List<LockCameraArea> mScratch = new();

    public event Action<LockCameraArea>? OnEnterCameraLockArea;
    public event Action<LockCameraArea>? OnExitCameraLockArea;

    public IReadOnlyList<LockCameraArea> Inside => mInside;

    protected override void LateUpdate() => Check();

    /// <summary>Compares the areas around the marker's position with those it was in and raises the changes.</summary>
    public void Check()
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
        mScratch.Clear();
        foreach (var area in LockCameraArea.Enabled)
            if (!mInside.Contains(area) && area.Contains(at)) mScratch.Add(area);
        foreach (var entered in mScratch)
        {
            mInside.Add(entered);
            OnEnterCameraLockArea?.Invoke(entered);
        }
    }
}

using Engine;

namespace Game.Model;

/// <summary>
/// Seconds reported by the server, counted down on the device clock from the moment they were stored;
/// reads never go below 0.
/// </summary>
public struct DeviceCountdown
{
    private int mSeconds;
    private double mStoredAt;

    public int Seconds
    {
        readonly get
        {
            long elapsed = (long)(Time.realtimeSinceStartupAsDouble - mStoredAt);
            return (int)Math.Clamp(mSeconds - elapsed, 0, int.MaxValue);
        }
        set
        {
            mSeconds = value;
            mStoredAt = Time.realtimeSinceStartupAsDouble;
        }
    }
}

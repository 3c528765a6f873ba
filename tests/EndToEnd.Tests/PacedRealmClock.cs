using Engine;

namespace EndToEnd.Tests;

/// <summary>
/// A realm clock that keeps pace with the headless client: every frame the harness steps moves it on by the frame's
/// game time, on top of the real time. A battle fought in a few real milliseconds of stepped frames has lasted its
/// whole fight for the realm too, as it would for a player.
/// </summary>
public sealed class PacedRealmClock : TimeProvider
{
    private TimeSpan mAhead;

    public override DateTimeOffset GetUtcNow()
    {
        lock (this)
            return System.GetUtcNow() + mAhead;
    }

    /// <summary>
    /// How far the play has moved the clock on: its frames and its stretches, without the machine's own seconds, which
    /// a loaded machine stretches.
    /// </summary>
    public TimeSpan Played
    {
        get
        {
            lock (this)
                return mAhead;
        }
    }

    /// <summary>Moves the clock on by a stretch of game time that passes without frames (a fight staged without its scene).</summary>
    public void Advance(TimeSpan by)
    {
        lock (this)
            mAhead += by;
    }

    /// <summary>Moves the clock on by one stepped frame of <paramref name="frameSeconds"/> at the engine's time scale.</summary>
    public void Pace(float frameSeconds)
    {
        lock (this)
            mAhead += TimeSpan.FromSeconds(frameSeconds * Time.timeScale);
    }
}

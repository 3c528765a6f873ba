namespace WarBoard.Tests;

/// <summary>A clock the test moves by hand.</summary>
sealed class FakeClock
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}

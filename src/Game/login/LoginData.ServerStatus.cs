namespace Game.Login;

public sealed partial class LoginData
{
    /// <summary>The state of a game server as the pages show it; <see cref="Maintenance"/> blocks entering.</summary>
    public enum ServerStatus
    {
        Normal = 0,
        Fluency = 1,
        Crowd = 2,
        Busy = 3,
        Maintenance = 4,
    }
}

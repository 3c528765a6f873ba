namespace Game.Social;

/// <summary>
/// The chat's way into the developer console: a line beginning with the mark runs as a console line while the remote
/// configuration enables developer commands. The realm checks every request a command sends as it would any other.
/// </summary>
public static class DebugConsole
{
    /// <summary>Console lines begin with this mark where the chat input takes them.</summary>
    public const string Prefix = "/";

    /// <summary>Runs the line when developer commands are on and it names a command; false when it is no console line.</summary>
    public static bool TryRun(string line) =>
        Boot.RemoteConfig.Instance.EnableGm && line.StartsWith(Prefix, StringComparison.Ordinal)
        && GameServices.Current.DeveloperTools.RunCommand(line[Prefix.Length..]);
}

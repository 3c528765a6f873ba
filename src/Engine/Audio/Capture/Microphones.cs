namespace Engine;

/// <summary>The recording devices of this machine.</summary>
public static class Microphones
{
    /// <summary>What the player is told when the machine has no recording device.</summary>
    public const string NoneFound = "No microphone found";

    /// <summary>The machine's default recording device (through the platform's sound server).</summary>
    public static IMicrophone Default() => new AlsaMicrophone("default");
}

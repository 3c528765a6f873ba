namespace Engine;

/// <summary>Temporary A/B switch.</summary>
public static class ProbeSwitch
{
    public static int Mode;
    public static bool B;
}

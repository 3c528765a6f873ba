namespace Game.UI;

/// <summary>Kept for older callers of the start-up sequence.</summary>
public static class MenuPanelCompat
{
    public static void InitEvents()
    {
    }
}

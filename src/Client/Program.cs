namespace Client;

/// <summary>Entry point of the game client.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("client: the window is not built yet");
        return 0;
    }
}

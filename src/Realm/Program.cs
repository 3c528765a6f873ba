namespace Realm;

/// <summary>Runs the local realm on its own.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("realm: no servers are built yet");
        return 0;
    }
}

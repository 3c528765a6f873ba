namespace ContentGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("ContentGen: nothing to do yet");
        return 0;
    }
}

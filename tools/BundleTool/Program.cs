namespace BundleTool;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("BundleTool: nothing to do yet");
        return 0;
    }
}

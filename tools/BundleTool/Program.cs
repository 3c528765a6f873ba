namespace BundleTool;

/// <summary>
/// pack ASSETS OUT PLATFORM          packs assets/ into OUT (bundles and the manifest bundle)
/// update OLD NEW PLATFORM SERVER ZIP writes the update archive ZIP from the packed OLD to NEW into SERVER and its downloads.txt line
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            switch (args.FirstOrDefault())
            {
                case "pack" when args.Length == 4:
                    IReadOnlyList<string> names = BundlePacker.Pack(args[1], args[2], args[3]);
                    Console.WriteLine($"BundleTool: {names.Count} bundles in {args[2]}");
                    return 0;
                case "update" when args.Length == 6:
                    Console.WriteLine(UpdateArchiveBuilder.Build(args[1], args[2], args[3], args[4], args[5]));
                    return 0;
                default:
                    Console.Error.WriteLine("usage: BundleTool pack ASSETS OUT PLATFORM | update OLD NEW PLATFORM SERVER ARCHIVE.zip");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("BundleTool: " + e.Message);
            return 1;
        }
    }
}

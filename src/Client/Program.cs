/*
 * Parses the command line, registers the scenes, then prints help, refuses an unknown scene or
 * hands over to ClientRunner, whose result becomes the exit code.
 */
using Engine;
using Engine.Hosting;

namespace Client;

/// <summary>Entry point of the game client.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ClientOptions options;
        try
        {
            options = ClientOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"client: {e.Message}");
            Console.Error.WriteLine(ClientOptions.Usage);
            return 2;
        }
        // Must run before the steps below: the help text lists the registered names, and the scene
        // check refuses a name that is not registered yet.
        ClientScenes.RegisterAll();
        if (options.help)
        {
            Console.WriteLine(ClientOptions.Help(Application.PersistentDataPathFor(options.dataDir), SceneRegistry.Names));
            return 0;
        }
        if (options.scene is not null && !SceneRegistry.Contains(options.scene))
        {
            Console.Error.WriteLine($"client: no scene is registered as '{options.scene}'; known: {string.Join(", ", SceneRegistry.Names)}");
            return 2;
        }
        return options.headless ? ClientRunner.RunHeadless(options) : ClientRunner.RunWindow(options);
    }
}

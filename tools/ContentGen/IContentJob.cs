namespace ContentGen;

/// <summary>One generation job: writes its files under the assets folder, deterministically from a fixed seed.</summary>
public interface IContentJob
{
    /// <summary>The name used on the command line to run this job alone.</summary>
    string Name { get; }

    /// <summary>Writes the job's output below <paramref name="assetsRoot"/>.</summary>
    void Run(string assetsRoot);
}

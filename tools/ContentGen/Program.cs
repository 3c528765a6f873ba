/*
 * Turns the command line into a run of content jobs: Main splits the arguments into an assets root
 * and job names, and AllJobs finds the candidates by reflection. A class joins by implementing
 * IContentJob with a public parameterless constructor. Names are checked before the first job
 * runs, so a misspelt one writes nothing.
 */
namespace ContentGen;

/// <summary>Generates the committed content under assets/: every job, or those named on the command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var assetsRoot = "assets";
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // A trailing --assets with no value lands among the names and ends the run with code
            // 2.
            if (args[i] == "--assets" && i + 1 < args.Length) assetsRoot = args[++i];
            else names.Add(args[i]);
        }
        var jobs = AllJobs();
        // Filtering the sorted list keeps its order, whatever order the names were typed in, and
        // runs a repeated name once.
        var chosen = names.Count == 0 ? jobs : jobs.Where(j => names.Contains(j.Name)).ToList();
        var unknown = names.Except(jobs.Select(j => j.Name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"ContentGen: unknown job(s) {string.Join(", ", unknown)}; known: {string.Join(", ", jobs.Select(j => j.Name))}");
            return 2;
        }
        foreach (var job in chosen)
        {
            Console.WriteLine($"ContentGen: {job.Name}");
            job.Run(Path.GetFullPath(assetsRoot));
        }
        return 0;
    }

    /// <summary>Every job of this assembly, in a stable order.</summary>
    public static List<IContentJob> AllJobs() =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IContentJob).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IContentJob)Activator.CreateInstance(t)!)
            .OrderBy(j => j.Name, StringComparer.Ordinal)
            .ToList();
}

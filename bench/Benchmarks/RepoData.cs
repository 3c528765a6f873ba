using ConfigData;

namespace Benchmarks;

/// <summary>The repository's own files, found from the benchmark's build folder, and its design tables as the table source.</summary>
internal static class RepoData
{
    /// <summary>The folder that holds the solution file.</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the benchmarks run outside the repository: no Client3K.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The design tables under assets/data.</summary>
    public static string DesignData => Path.Combine(Root, "assets", "data");

    /// <summary>Reads the design tables from the repository in the default variant.</summary>
    public static void UseDesignData()
    {
        ConfigDataUtil.Source = new FolderDataSource(DesignData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
    }

    /// <summary>
    /// Design tables from the repository, a fresh data folder named after <paramref name="prefix"/>, and a player
    /// model that sends nothing and shows no error: what a benchmark of the model needs. Returns the data folder.
    /// </summary>
    public static string UseQuietPlayerModel(string prefix)
    {
        UseDesignData();
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        global::Engine.Application.SetPersistentDataPath(folder);
        var services = global::Game.GameServices.Current;
        global::Game.GameServices.Install(services with
        {
            Net = new global::Game.Tests.Shared.TestModelNet(services.Net) { OnSetNotify = (_, _) => { }, OnSend = (_, _) => { }, OnRequestQuestInfo = _ => { } },
            Shell = new global::Game.Tests.Shared.TestShell(services.Shell) { OnShowError = _ => { } },
        });
        return folder;
    }
}

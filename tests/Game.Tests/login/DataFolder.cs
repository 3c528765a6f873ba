using Engine;

namespace Game.Tests.Login;

/// <summary>A temporary persistent data folder for the settings store and the credential file.</summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Path = Directory.CreateTempSubdirectory("login-data-").FullName;
        Application.SetPersistentDataPath(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}

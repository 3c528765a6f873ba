using Game.Login;

namespace Game.Tests.Login;

/// <summary>A credential file that cannot be written: said once, not on every reconnect, and no half-written copy left behind.</summary>
public sealed class CredentialStoreTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("credentials-").FullName;

    public void Dispose() => Directory.Delete(mFolder, true);

    private string FilePath => Path.Combine(mFolder, CredentialStore.FileName);

    [Fact]
    public void A_failing_write_is_told_once_until_a_write_succeeds_again()
    {
        var store = new CredentialStore(FilePath);
        // A folder where the file's replacement goes makes every write fail.
        var blocker = Directory.CreateDirectory(FilePath + ".tmp");
        Assert.False(store.Set("session", "first"));
        Assert.Contains(CredentialStore.FileName, store.TakeWriteError());
        // The reconnects that follow store their sessions again: the same failure is not told again.
        Assert.False(store.Set("session", "second"));
        Assert.Null(store.TakeWriteError());
        Assert.Equal("second", store.Get("session"));

        blocker.Delete();
        Assert.True(store.Set("session", "third"));
        Assert.Null(store.TakeWriteError());
        Directory.CreateDirectory(FilePath + ".tmp");
        Assert.False(store.Set("session", "fourth"));
        Assert.NotNull(store.TakeWriteError());
    }

    [Fact]
    public void A_write_that_fails_after_its_copy_was_made_removes_the_copy()
    {
        var store = new CredentialStore(FilePath);
        // The file's own name taken by a folder: the copy is written, then cannot replace the file.
        Directory.CreateDirectory(FilePath);
        Assert.False(store.Set("guest", "secret-value"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(Directory.GetFiles(mFolder, "*", SearchOption.AllDirectories));
    }
}

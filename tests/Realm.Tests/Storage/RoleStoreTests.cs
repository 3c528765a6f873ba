/*
 * Exercises RoleStore and AccountStore on a database in a temporary folder: what survives a
 * reopen, which roles and names are refused, and how hostile text is stored. Each test opens its
 * own RealmDatabase on the folder and creates accounts first, since a role is created for an
 * account id. The database is disposed before the folder is deleted in Dispose.
 */
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Storage;

public sealed class RoleStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void StateWrittenBeforeAReopenIsReadAfterIt()
    {
        uint roleId;
        // The block closes the database before the second one opens, so the reads below cannot be
        // answered from the first instance's memory.
        using (var database = new RealmDatabase(_folder.Path))
        {
            var account = new AccountStore(database).Create(AccountKind.Guest, "device", null, null, 100);
            var roles = new RoleStore(database);
            var role = roles.Create(account.Id, 1, 100, new Dictionary<string, byte[]> { ["profile"] = [1, 2, 3] })!;
            roleId = role.Id;
            // Replaces the profile given at creation, adds a second part and sets the level to 7
            // in the same call.
            roles.WriteParts(role.Id, 7, new Dictionary<string, byte[]> { ["profile"] = [4, 5], ["items"] = [6] }, 200);
        }

        using (var reopened = new RealmDatabase(_folder.Path))
        {
            var roles = new RoleStore(reopened);
            Assert.Equal([4, 5], roles.ReadPart(roleId, "profile"));
            Assert.Equal([6], roles.ReadPart(roleId, "items"));
            // A part that was not written reads as null rather than as an empty array.
            Assert.Null(roles.ReadPart(roleId, "quests"));
            Assert.Equal(7u, roles.Find(roleId)!.Level);
        }
    }

    [Fact]
    public void OneRolePerAccountAndServer()
    {
        using var database = new RealmDatabase(_folder.Path);
        var accounts = new AccountStore(database);
        var a = accounts.Create(AccountKind.Guest, "a", null, null, 1);
        var b = accounts.Create(AccountKind.Guest, "b", null, null, 1);
        var roles = new RoleStore(database);
        var empty = new Dictionary<string, byte[]>();

        var first = roles.Create(a.Id, 1, 1, empty);
        Assert.NotNull(first);
        // The same account and server again gives null, not an exception; changing either one, as
        // the next two calls do, is accepted.
        Assert.Null(roles.Create(a.Id, 1, 2, empty));
        Assert.NotNull(roles.Create(a.Id, 2, 2, empty));
        Assert.NotNull(roles.Create(b.Id, 1, 2, empty));
        Assert.Equal([1u, 2u], roles.ListByAccount(a.Id).Select(r => r.ServerId));
        Assert.Equal(first!.Id, roles.FindByAccountAndServer(a.Id, 1)!.Id);
    }

    [Fact]
    public void NamesAreUniquePerServer()
    {
        using var database = new RealmDatabase(_folder.Path);
        var accounts = new AccountStore(database);
        var roles = new RoleStore(database);
        var empty = new Dictionary<string, byte[]>();
        // Roles a and b share server 1 while c is on server 2, so the same name collides for b
        // only.
        var a = roles.Create(accounts.Create(AccountKind.Guest, "a", null, null, 1).Id, 1, 1, empty)!;
        var b = roles.Create(accounts.Create(AccountKind.Guest, "b", null, null, 1).Id, 1, 1, empty)!;
        var c = roles.Create(accounts.Create(AccountKind.Guest, "c", null, null, 1).Id, 2, 1, empty)!;

        Assert.True(roles.TrySetNick(a.Id, "LiuBei"));
        Assert.False(roles.TrySetNick(b.Id, "LiuBei"));
        Assert.True(roles.TrySetNick(c.Id, "LiuBei"));
        // Setting the name a role already holds succeeds, so the uniqueness check does not count
        // the role against itself.
        Assert.True(roles.TrySetNick(a.Id, "LiuBei"));
        // The refused call left b without a name.
        Assert.Null(roles.Find(b.Id)!.Nick);
    }

    [Fact]
    public void QuotesInValuesStayData()
    {
        using var database = new RealmDatabase(_folder.Path);
        var accounts = new AccountStore(database);
        // Spliced into SQL text, this would close the string literal and drop the accounts table;
        // bound as a parameter it is only a login.
        const string login = "x'); DROP TABLE accounts; --";

        var created = accounts.Create(AccountKind.Named, login, [1], [2], 1);

        // Finding the account by the same text shows that the table still exists and the login was
        // stored unchanged.
        Assert.Equal(login, accounts.Find(AccountKind.Named, login)!.Login);
        Assert.Equal(created.Id, accounts.Find(created.Id)!.Id);
    }
}

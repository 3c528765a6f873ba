using ErrCode;
using Realm.Accounts;
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Accounts;

public sealed class AccountServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RealmDatabase _database;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private readonly AccountService _service;

    public AccountServiceTests()
    {
        _database = new RealmDatabase(_folder.Path);
        _service = new AccountService(new AccountStore(_database), _clock);
    }

    public void Dispose()
    {
        _database.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void GuestSignInKeepsOneAccountPerDeviceAndIssuesFreshTokens()
    {
        var first = _service.SignIn("device-1", "GUEST|device-1", 572);
        var second = _service.SignIn("device-1", "GUEST|device-1", 572);
        var other = _service.SignIn("device-2", "GUEST|device-2", 572);

        Assert.Equal(ErrorCode.NoError, first.Error);
        Assert.Equal(first.AccountId, second.AccountId);
        Assert.NotEqual(first.AccountId, other.AccountId);
        Assert.NotEqual(first.Token, second.Token);
        Assert.Equal(64, first.Token.Length);
        Assert.NotEqual("device-1", first.Token);
    }

    [Fact]
    public void NamedAccountRegistersOnFirstSignInAndThenNeedsItsPassword()
    {
        var registered = _service.SignIn("liu", "peach-garden", 0);
        var again = _service.SignIn("liu", "peach-garden", 0);
        var wrong = _service.SignIn("liu", "peach-garden!", 0);

        Assert.Equal(ErrorCode.NoError, registered.Error);
        Assert.Equal(registered.AccountId, again.AccountId);
        Assert.Equal(ErrorCode.ErrorPassword, wrong.Error);
        Assert.Equal("", wrong.Token);
    }

    [Fact]
    public void PasswordIsStoredOnlyAsASaltedHash()
    {
        _service.SignIn("guan", "green-dragon", 0);
        _service.SignIn("zhang", "green-dragon", 0);
        var store = new AccountStore(_database);
        var guan = store.Find(AccountKind.Named, "guan")!;
        var zhang = store.Find(AccountKind.Named, "zhang")!;

        Assert.NotEqual(guan.PasswordSalt, zhang.PasswordSalt);
        Assert.NotEqual(guan.PasswordHash, zhang.PasswordHash);
        var file = File.ReadAllBytes(_database.Path).Concat(ReadIfExists(_database.Path + "-wal")).ToArray();
        Assert.Equal(-1, IndexOf(file, "green-dragon"u8.ToArray()));
    }

    [Fact]
    public void AutomaticSignInTakesTheIssuedSessionOfTheSameUser()
    {
        var signed = _service.SignIn("device-1", "GUEST|device-1", 572);

        var auto = _service.SignIn("device-1", "AUTO|" + signed.Token, 572);
        var otherUser = _service.SignIn("device-9", "AUTO|" + signed.Token, 572);

        Assert.Equal(ErrorCode.NoError, auto.Error);
        Assert.Equal(signed.AccountId, auto.AccountId);
        Assert.Equal(ErrorCode.AutoLoginFail, otherUser.Error);
        Assert.Equal(signed.AccountId, _service.ResolveSession("AUTO|" + signed.Token));
    }

    [Fact]
    public void SessionsExpire()
    {
        var signed = _service.SignIn("device-1", "GUEST|device-1", 572);
        _clock.Now += AccountService.SessionLifetime + TimeSpan.FromSeconds(1);

        Assert.Null(_service.ResolveSession("AUTO|" + signed.Token));
        Assert.Equal(ErrorCode.AutoLoginFail, _service.SignIn("device-1", "AUTO|" + signed.Token, 572).Error);
    }

    [Theory]
    [InlineData("device-1", "GUEST|device-2", 572u, ErrorCode.SourceAccountIllegal)]
    [InlineData("", "GUEST|", 572u, ErrorCode.SourceAccountIllegal)]
    [InlineData("x", "AUTO|", 572u, ErrorCode.AutoLoginFail)]
    [InlineData("x", "AUTO|0123456789abcdef", 572u, ErrorCode.AutoLoginFail)]
    [InlineData("someone", "GOOGLE|identity-token", 572u, ErrorCode.SourceIllegal)]
    [InlineData("someone", "social-token", 572u, ErrorCode.SourceIllegal)]
    [InlineData("name", "", 0u, ErrorCode.ErrorPassword)]
    [InlineData(" padded", "secret", 0u, ErrorCode.SourceAccountIllegal)]
    [InlineData("line\nbreak", "secret", 0u, ErrorCode.SourceAccountIllegal)]
    public void RefusedSignIns(string sourceNumber, string session, uint platform, ErrorCode expected)
    {
        var result = _service.SignIn(sourceNumber, session, platform);

        Assert.Equal(expected, result.Error);
        Assert.Equal("", result.Token);
    }

    [Theory]
    [InlineData("")]
    [InlineData("token-without-prefix")]
    [InlineData("AUTO|")]
    [InlineData("AUTO|forged")]
    public void ForgedSessionsResolveToNoAccount(string session)
    {
        _service.SignIn("device-1", "GUEST|device-1", 572);

        Assert.Null(_service.ResolveSession(session));
    }

    private static byte[] ReadIfExists(string path) => File.Exists(path) ? File.ReadAllBytes(path) : [];

    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}

using Realm.Game;

namespace Realm.Tests.Support;

/// <summary>
/// While it lasts, the realm's work goes no further than the first write of a role's state it commits, as a kill just
/// after that commit would leave it: the work throws <see cref="Stop"/> from there.
/// </summary>
internal sealed class StopAtCommit : IDisposable
{
    readonly RoleStateStore _roles;

    public StopAtCommit(RoleStateStore roles)
    {
        _roles = roles;
        roles.Changed += Throw;
    }

    public InvalidOperationException Stop { get; } = new("the realm stops here");

    void Throw(uint role) => throw Stop;

    public void Dispose() => _roles.Changed -= Throw;
}

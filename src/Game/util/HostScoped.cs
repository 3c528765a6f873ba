namespace Game;

/// <summary>
/// The services object of one kind that a host installs for its run, and the scopes a test host puts in force over
/// it. Scopes may end in any order: the services of the latest scope still open are in force, with none open those
/// installed.
/// </summary>
public sealed class HostScoped<T>(string missing) where T : class
{
    private T? mInstalled;
    private readonly List<(object Scope, T Services)> mScopes = [];

    /// <summary>The services in force; a host that installed none gets an error that says so.</summary>
    public T Current => (mScopes.Count > 0 ? mScopes[^1].Services : mInstalled) ?? throw new InvalidOperationException(missing);

    /// <summary>Whether a host has installed its services or a scope is open.</summary>
    public bool IsInstalled => mInstalled is not null || mScopes.Count > 0;

    /// <summary>Installs <paramref name="services"/> as this host's services.</summary>
    public void Install(T services) => mInstalled = services;

    /// <summary>The services the host installed, whatever scope is open; an error when it installed none.</summary>
    public T Installed => mInstalled ?? throw new InvalidOperationException(missing);

    /// <summary>Puts <paramref name="services"/> in force until the returned scope is disposed.</summary>
    public IDisposable Use(T services)
    {
        var scope = new Scope(this);
        mScopes.Add((scope, services));
        return scope;
    }

    private sealed class Scope(HostScoped<T> owner) : IDisposable
    {
        public void Dispose() => owner.mScopes.RemoveAll(s => ReferenceEquals(s.Scope, this));
    }
}

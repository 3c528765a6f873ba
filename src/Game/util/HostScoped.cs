using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Game;

/// <summary>
/// The services object of one kind that each host installs for its run, and the scopes a test host puts in force over
/// it. The slot belongs to the host in force (the engine context its frames run on): what one host installs, another
/// host never sees, and a host started after it begins again from what the process installed before any host ran (the
/// client's or a test process's start), through <paramref name="forNewHost"/> when given, so that the host's copy
/// holds state of its own. Scopes may end in any order: the services of the latest scope still open are in force,
/// with none open those installed.
/// </summary>
public sealed class HostScoped<T>(string missing, Func<T, T>? forNewHost = null) where T : class
{
    private readonly Lock mSync = new();
    private readonly ConditionalWeakTable<EngineContext, Slot> mHosts = [];
    private T? mProcess;
    private readonly List<(object Scope, T Services)> mScopes = [];

    /// <summary>The services in force; a host that installed none gets an error that says so.</summary>
    public T Current => Find() ?? throw new InvalidOperationException(missing);

    /// <summary>The services in force, or none: one lookup where <see cref="IsInstalled"/> then <see cref="Current"/> would take two.</summary>
    public T? TryCurrent => Find();

    /// <summary>Whether the host in force has services, installed by it or by the process, or a scope is open.</summary>
    public bool IsInstalled => Find() is not null;

    /// <summary>
    /// Installs <paramref name="services"/> as the services of the host in force; before a host attached, as the
    /// process's, which every host starts from.
    /// </summary>
    public void Install(T services)
    {
        ArgumentNullException.ThrowIfNull(services);
        lock (mSync)
        {
            if (HostInForce() is { } host) mHosts.AddOrUpdate(host, new Slot(services));
            else mProcess = services;
        }
    }

    /// <summary>The services the host in force installed (or, with none of its own, the process's), whatever scope is open; an error when there are none.</summary>
    public T Installed
    {
        get
        {
            lock (mSync)
                return InstalledLocked() ?? throw new InvalidOperationException(missing);
        }
    }

    /// <summary>The services <paramref name="host"/> installed or was given for itself, or none while it has no copy of its own.</summary>
    public T? InstalledOn(EngineContext host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (mSync)
            return mHosts.TryGetValue(host, out var slot) ? slot.Services : null;
    }

    /// <summary>Puts <paramref name="services"/> in force until the returned scope is disposed.</summary>
    public IDisposable Use(T services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var scope = new Scope(this);
        lock (mSync)
            mScopes.Add((scope, services));
        return scope;
    }

    private T? Find()
    {
        lock (mSync)
            return mScopes.Count > 0 ? mScopes[^1].Services : InstalledLocked();
    }

    private T? InstalledLocked()
    {
        if (HostInForce() is not { } host) return mProcess;
        if (mHosts.TryGetValue(host, out var slot)) return slot.Services;
        if (mProcess is null || forNewHost is null) return mProcess;
        var own = forNewHost(mProcess);
        mHosts.Add(host, new Slot(own));
        return own;
    }

    // A context no host attached to yet is the process's before its first host: what is installed there is the process's.
    private static EngineContext? HostInForce() => EngineLoop.Context is { AttachedHost: not null } context ? context : null;

    private sealed class Slot(T services)
    {
        public T Services { get; } = services;
    }

    private sealed class Scope(HostScoped<T> owner) : IDisposable
    {
        public void Dispose()
        {
            lock (owner.mSync)
                owner.mScopes.RemoveAll(s => ReferenceEquals(s.Scope, this));
        }
    }
}

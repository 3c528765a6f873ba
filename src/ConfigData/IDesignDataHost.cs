using System.Collections;

namespace ConfigData;

/// <summary>
/// What the design data asks of the host it runs in: routines for the asynchronous loads, the formula compiler, the
/// real-time clock of the loader's frame budget, the log, and the texts to rebuild after a season's reload. The client's
/// services provide it; a host that reads tables only synchronously (the realm, a tool) needs none.
/// </summary>
public interface IDesignDataHost
{
    void StartRoutine(IEnumerator routine);

    void RebuildTexts();

    IFormulaCompiler Formulas { get; }

    double RealTimeSeconds { get; }

    void Log(string text, bool isError);
}

/// <summary>Finds the host's design-data services; the client's service record registers its lookup when first used.</summary>
public static class DesignDataHost
{
    static Func<IDesignDataHost?> sLookup = static () => null;

    /// <summary>Sets how the host in force is found (the client: its installed services, per test host).</summary>
    public static void SetLookup(Func<IDesignDataHost?> lookup) => sLookup = lookup;

    /// <summary>The host in force, or none.</summary>
    public static IDesignDataHost? TryCurrent => sLookup();

    /// <summary>The host in force; a host that installed none gets an error that says so.</summary>
    public static IDesignDataHost Current =>
        sLookup() ?? throw new InvalidOperationException("no design data host is installed: the client installs its services at start, a test host installs its own");
}

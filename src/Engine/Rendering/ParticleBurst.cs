namespace Engine;

/// <summary>A number of particles emitted at once at a time of the emitter's cycle, repeated a number of times.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle of the first emission.</summary>
    public float time;

    /// <summary>Particles per emission.</summary>
    public int count;

    /// <summary>Emissions in all (at least one).</summary>
    public int cycles;

    /// <summary>Seconds between two emissions of the burst.</summary>
    public float interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.interval = interval;
    }
}

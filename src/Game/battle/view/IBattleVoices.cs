using System.Numerics;

namespace Game.Battle.View;

/// <summary>Where the battle's sounds are voiced: at a place in the field (heard from the listener) or without one.</summary>
public interface IBattleVoices
{
    void Play3D(string name, Vector3 at, float volume, float delay);

    void Play2D(string name, float volume);

    /// <summary>Voices a sound at a place and hands back its voice, by which it can be cut off; 0 when nothing plays.</summary>
    int Play3DTracked(string name, Vector3 at, float volume);

    bool IsPlaying(int voice);

    /// <summary>Cuts a voice off; one that already ended is ignored.</summary>
    void Stop(int voice);

    /// <summary>Whether a sound of the name exists.</summary>
    bool Has(string name) => true;
}

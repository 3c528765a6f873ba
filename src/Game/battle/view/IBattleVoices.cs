using System.Numerics;

namespace Game.Battle.View;

/// <summary>Where the battle's sounds are voiced: at a place in the field (heard from the listener) or without one.</summary>
public interface IBattleVoices
{
    void Play3D(string name, Vector3 at, float volume, float delay);

    void Play2D(string name, float volume);

    /// <summary>Whether a sound of the name exists.</summary>
    bool Has(string name) => true;
}

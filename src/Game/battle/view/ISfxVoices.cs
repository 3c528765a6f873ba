using Engine;

namespace Game.Battle.View;

/// <summary>Voices an effect's sound in the field, following the effect while it plays.</summary>
public interface ISfxVoices
{
    /// <summary>The playing voice, or null when the sound has no clip.</summary>
    SfxVoice? Play(string name, Transform follow);
}

using Onlineproto;

namespace Game.Login;

/// <summary>The player model as the enter-game step uses it: made new, filled from the enter reply, then its user attributes fetched.</summary>
public interface IEnterGameModel
{
    /// <summary>Makes a new model object (the player and the world model).</summary>
    void Initialize();

    /// <summary>Fills the new model from the enter-game reply.</summary>
    void SetData(sc_enter_srv reply);

    /// <summary>Requests the user attributes; <paramref name="cb"/> runs on the main thread when they have arrived.</summary>
    void SyncInitUserAttrData(Action cb);

    ulong PlayerId { get; }

    int Level { get; }

    string Name { get; }

    /// <summary>A player who has not started the tutorial.</summary>
    bool IsNewUser { get; }
}

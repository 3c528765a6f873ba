using Game.Model;
using Onlineproto;

namespace Game.Login;

/// <summary>The player and world models as the login flow's enter-game step drives them: new models, filled, then the player's first attributes.</summary>
public sealed class PlayerModelEnterGame : IEnterGameModel
{
    /// <summary>Makes the player model the one the login flow fills.</summary>
    public static void Install() => Game.App.ShellServices.ExtendLogin(login => login with { PlayerModel = new PlayerModelEnterGame() });

    public void Initialize()
    {
        PlayerData.Initialize(true);
        WorldData.Initialize(true);
    }

    public void SetData(sc_enter_srv reply)
    {
        Model.setData(reply);
        (WorldData.Instance ?? throw new InvalidOperationException("the world model is filled before it is made")).setData(reply);
    }

    public void SyncInitUserAttrData(Action cb) => PlayerData.SyncInitUserAttrData(cb);

    public ulong PlayerId => (ulong)(uint)(PlayerData.Instance?.PlayerId ?? 0);

    public int Level => PlayerData.Instance?.PlayerLevel ?? 0;

    public string Name => PlayerData.Instance?.PlayerName ?? "";

    public bool IsNewUser => PlayerData.Instance?.IsNewUser ?? true;

    private static PlayerData Model => PlayerData.Instance ?? throw new InvalidOperationException("the player model is filled before it is made");
}

/*
 * Runs the player model behind the login flow as the login scene reaches it, through
 * LoginSceneHooks.PlayerModel. Initialize makes a new PlayerData, SetData fills it from the enter
 * reply, and SyncInitUserAttrData asks for the attributes and calls back when they arrive.
 */
using Game.Login;
using Game.Model;
using NetMsg;
using Onlineproto;
using Shareproto;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class PlayerModelEnterGameTests : IDisposable
{
    private readonly ModelFixture f = new();
    /// <summary>
    /// The override copies the current shell services, so it must come after the fixture has
    /// installed its own; Dispose undoes the two in reverse.
    /// </summary>
    private readonly IDisposable mShell = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
    {
        Login = Game.App.ShellServices.Current.Login with { PlayerModel = new PlayerModelEnterGame() },
    });

    public void Dispose()
    {
        mShell.Dispose();
        f.Dispose();
    }

    [Fact]
    public void The_login_flow_makes_fills_and_waits_for_the_first_attributes()
    {
        var model = LoginSceneHooks.PlayerModel;
        var old = PlayerData.Instance;

        // The disconnect before every enter-game clears the push table.
        f.Handlers.Clear();
        model.Initialize();
        Assert.NotSame(old, PlayerData.Instance);
        model.SetData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 4_000_000_000, Level = 6, FirstName = "Ma", LastName = "Chao", NewGuide = 3 } });

        // The id is above the largest signed 32-bit number, 2,147,483,647, and must come back
        // unchanged.
        Assert.Equal((4_000_000_000UL, 6, "MaChao", false), (model.PlayerId, model.Level, model.Name, model.IsNewUser));
        bool arrived = false;
        model.SyncInitUserAttrData(() => arrived = true);
        Assert.Equal(Type.CsgetUserAttr, f.Sent[^1].Type);
        // An empty attribute set still counts as arrived.
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new UserAttrs() });
        Assert.True(arrived);
    }
}

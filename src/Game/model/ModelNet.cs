using ErrCode;
using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.Model;

/// <summary>How the player model meets the network layer: handler registration, sending, and the standard error check.</summary>
public static class ModelNet
{
    /// <summary>Registers (or, with null, removes) the push handler of a message type.</summary>
    public static void SetNotify(MessageType.Types.Type type, Action<NetMessage>? handler) => GameServices.Current.Net.SetNotify(type, handler);

    /// <summary>Listens to the messages of a type that no pending request and no push handler takes.</summary>
    public static void Listen(int type, Action<NetMessage> listener) => GameServices.Current.Net.Listen(type, listener);

    /// <summary>Sends a UI event to the pages.</summary>
    public static void SendUIEvent(string name, EventArgs? argument) => GameServices.Current.Shell.SendUIEvent(name, argument);

    /// <summary>Sends one arena line-up row as the grids hold it.</summary>
    public static void SendPvpFormation(int formationType) => GameServices.Current.Net.SendPvpFormation(formationType);

    /// <summary>Asks the game server for the player's push switches, as every new model does.</summary>
    public static void RequestPushSettings() => GameServices.Current.Shell.RequestPushSettings();

    /// <summary>Shows an error text to the player.</summary>
    public static void ShowError(string text) => GameServices.Current.Shell.ShowError(text);

    /// <summary>True when the message carries an error code; the code's message from the error table has then been shown.</summary>
    public static bool CheckError(NetMessage message)
    {
        if (message.Error == ErrorCode.NoError)
            return false;
        ShowError(GameServices.Current.Shell.ErrorText((int)message.Error));
        return true;
    }

    /// <summary>The localised text of a key; a missing key gives the key itself.</summary>
    public static string Text(string key) => GameServices.Current.Shell.Translate(key);
}

using ErrCode;
using Game.App;
using Game.Net;
using Game.UI;
using Google.Protobuf;
using NetMsg;

namespace Game.Model;

/// <summary>How the player model meets the network layer: handler registration, sending, and the standard error check.</summary>
public static class ModelNet
{
    /// <summary>Registers (or, with null, removes) the push handler of a message type.</summary>
    public static Action<MessageType.Types.Type, Action<NetMessage>?> SetNotify { get; set; } =
        (type, handler) => NetManager.Instance.setMessageNotify(type, handler);

    /// <summary>Listens to the messages of a type that no pending request and no push handler takes.</summary>
    public static Action<int, Action<NetMessage>> Listen { get; set; } =
        (type, listener) => NetManager.Instance.on(type, message => listener((NetMessage)message!));

    /// <summary>Sends a UI event to the pages.</summary>
    public static Action<string, EventArgs?> SendUIEvent { get; set; } = (name, argument) => MenuManager.Instance.sendEvent(name, argument);

    /// <summary>Sends a plain message on the game connection.</summary>
    public static Action<MessageType.Types.Type, IMessage?> Send { get; set; } = NetHelper.send;

    /// <summary>Sends a request on the game connection; the callback gets the answer on the main thread.</summary>
    public static Action<MessageType.Types.Type, IMessage?, Action<NetMessage>> Rpc { get; set; } =
        (type, body, callback) => NetHelper.send(NetRpc.Create(type, body, callback, true));

    /// <summary>Sends one arena line-up row as the grids hold it.</summary>
    public static Action<int> SendPvpFormation { get; set; } = NetHelper.SetPvpHeroFormation;

    /// <summary>Asks the game server for the player's push switches, as every new model does.</summary>
    public static Action RequestPushSettings { get; set; } = () => Game.App.Settings.SettingManager.Instance.ReqPushSrttings();

    /// <summary>Shows an error text to the player; the message box by default.</summary>
    public static Action<string> ShowError { get; set; } = text => MenuHelper.ShowMessageBoxPage(text, null);

    /// <summary>True when the message carries an error code; the code's localised text has then been shown.</summary>
    public static bool CheckError(NetMessage message)
    {
        if (message.Error == ErrorCode.NoError)
            return false;
        ShowError(Text("LOC_ERROR_CODE_" + (int)message.Error));
        return true;
    }

    /// <summary>The localised text of a key; a missing key gives the key itself.</summary>
    public static string Text(string key) => LocalizationManager.MapTranslator(key);
}

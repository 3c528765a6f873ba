using Game.Net;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>
    /// The request step of the openers: shows the waiting page and sends through <paramref name="request"/>, a builder
    /// that takes a reply callback. The reply hides the waiting page before <paramref name="onReply"/> runs; a request
    /// that could not leave comes back as a not-connected reply the same way, so the page never stays up.
    /// </summary>
    public static void SendWithWaiting(Action<Action<NetMessage>> request, Action<NetMessage> onReply)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onReply);
        Open(Const.Menu.PAGE_WAITING, null);
        request(reply =>
        {
            HideWaiting();
            onReply(reply);
        });
    }
}

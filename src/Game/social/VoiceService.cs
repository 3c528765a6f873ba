using System.Globalization;
using Engine;
using Game.Boot;
using Game.Login;
using Protocol.Voice;
using PlayerData = Game.Model.PlayerData;

namespace Game.Social;

/// <summary>
/// The realm's voice service over HTTP: voice notes sent up and fetched, the national room's voice spoken and heard.
/// Every call names the player's session and role, which the service checks; answers come back on the main thread.
/// </summary>
public class VoiceService(string? baseUrl = null)
{
    /// <summary>What a call without a voice service address (or a signed-in player) answers.</summary>
    public const string Unavailable = "The voice service is not available";

    /// <summary>What a note refused by the service answers before the key of the text that says why.</summary>
    public const string Refused = "Refused: ";

    /// <summary>Seconds before a call gives up.</summary>
    public const int TimeoutSeconds = 15;

    /// <summary>The service's address: the one given, else the remote configuration's; null when the realm offers none.</summary>
    protected virtual string? BaseUrl => baseUrl ?? RemoteConfig.Instance.VoiceUrl;

    HttpRequest? Prepare(HttpRequest request)
    {
        var role = PlayerData.Instance?.PlayerId ?? 0;
        if (role == 0) return null;
        request.timeout = TimeoutSeconds;
        request.SetRequestHeader("X-Session", LoginData.Instance.Session);
        request.SetRequestHeader("X-Role", role.ToString(CultureInfo.InvariantCulture));
        return request;
    }

    string? Url(string relative) => BaseUrl is { Length: > 0 } root ? new Uri(new Uri(root), relative).ToString() : null;

    static void Send(HttpRequest? request, Action<string?, HttpRequest?> done)
    {
        if (request is null)
        {
            done(Unavailable, null);
            return;
        }
        request.completed += _ => done(request.result == HttpResult.Success ? null : request.error ?? Unavailable, request);
        request.Send();
    }

    /// <summary>
    /// Sends a recorded note; <paramref name="done"/> gets an error (<see cref="Refused"/> and a text key when the
    /// service refused the note), or the note's id and its seconds as the service counted them.
    /// </summary>
    public virtual void Upload(byte[] note, Action<string?, string, int> done)
    {
        var url = Url("notes");
        Send(url is null ? null : Prepare(HttpRequest.Post(url, note, "application/octet-stream")), (error, request) =>
        {
            var parts = error is null ? request!.text.Split(' ') : [];
            if (error is null && parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
                done(null, parts[0], seconds);
            else if (request is { responseCode: >= 400 and < 500 } && request.text.StartsWith("LOC_", StringComparison.Ordinal))
                // The service says why it refused the note, as the key of a text the player reads.
                done(Refused + request.text.Trim(), "", 0);
            else
                done(error ?? Unavailable, "", 0);
        });
    }

    /// <summary>Fetches a note by its id; <paramref name="done"/> gets an error or its bytes.</summary>
    public virtual void Download(string fileId, Action<string?, byte[]> done)
    {
        var url = Url("notes/" + Uri.EscapeDataString(fileId));
        Send(url is null ? null : Prepare(HttpRequest.Get(url)), (error, request) => done(error, error is null ? request!.bytes : []));
    }

    /// <summary>Speaks a chunk of voice in a room (for an anchor with an open microphone).</summary>
    public virtual void Speak(string room, byte[] chunk, Action<string?> done)
    {
        var url = Url("rooms/" + Uri.EscapeDataString(room));
        Send(url is null ? null : Prepare(HttpRequest.Post(url, chunk, "application/octet-stream")), (error, _) => done(error));
    }

    /// <summary>Fetches what the room's anchors said after chunk <paramref name="after"/>.</summary>
    public virtual void Listen(string room, long after, Action<string?, long, List<(long Seq, uint Role, byte[] Data)>> done)
    {
        var url = Url(string.Create(CultureInfo.InvariantCulture, $"rooms/{Uri.EscapeDataString(room)}?after={after}"));
        Send(url is null ? null : Prepare(HttpRequest.Get(url)), (error, request) =>
        {
            if (error is null && VoiceRoomBatch.Read(request!.bytes) is { } batch)
                done(null, batch.Last, batch.Chunks);
            else
                done(error ?? Unavailable, after, []);
        });
    }
}

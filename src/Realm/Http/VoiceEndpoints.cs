using System.Globalization;
using System.Net;
using Protocol.Voice;
using Realm.Game.Social;

namespace Realm.Http;

/// <summary>
/// The voice service on the realm's HTTP side: voice notes kept for the chat lines that name them, and the national
/// rooms' live voice relayed from the force's anchors to its listeners. Every call names a session and a role
/// (<see cref="SessionHeader"/>, <see cref="RoleHeader"/>); the role must be the session account's and on line, so
/// nobody records, hears or speaks for another. Only an anchor of a force with an open microphone speaks in its
/// room, and only the force's roles hear it.
/// </summary>
internal sealed class VoiceEndpoints(RealmServices services)
{
    public const string SessionHeader = "X-Session";
    public const string RoleHeader = "X-Role";

    public void Map(HttpRoutes routes)
    {
        // Who calls is checked on the head: a stranger's body is never read.
        routes.Post("/voice/notes", AddNote, VoiceNote.MaxBytes, Admit);
        routes.GetUnder("/voice/notes/", (call, rest) => HttpRoutes.Segment(rest) is { } id ? GetNote(call, id) : HttpReply.NotFound, admit: Admit);
        routes.PostUnder("/voice/rooms/", (call, rest) => HttpRoutes.Segment(rest) is { } room ? Speak(call, room) : Task.FromResult(HttpReply.NotFound), VoiceRooms.MaxChunkBytes, Admit);
        routes.GetUnder("/voice/rooms/", (call, rest) => HttpRoutes.Segment(rest) is { } room ? Listen(call, room) : HttpReply.NotFound, admit: Admit);
    }

    HttpReply? Admit(HttpCall head) => Caller(head) is null ? HttpReply.Of(HttpStatusCode.Unauthorized) : null;

    /// <summary>The signed-in role the call speaks for, or null.</summary>
    uint? Caller(HttpCall request)
    {
        if (!uint.TryParse(request.Header(RoleHeader), NumberStyles.None, CultureInfo.InvariantCulture, out var role))
            return null;
        if (services.Accounts.ResolveSession(request.Header(SessionHeader)) is not { } account)
            return null;
        if (services.Roles.Find(role) is not { } record || record.AccountId != account || !services.Online.IsConnected(role))
            return null;
        return role;
    }

    static byte[]? Body(HttpCall request, int limit) => request.Body.Length > limit ? null : request.Body;

    Task<HttpReply> AddNote(HttpCall request)
    {
        if (Caller(request) is not { } role)
            return Task.FromResult(HttpReply.Of(HttpStatusCode.Unauthorized));
        if (Body(request, VoiceNote.MaxBytes) is not { } body)
            return Task.FromResult(HttpReply.Of(HttpStatusCode.RequestEntityTooLarge));
        if (services.VoiceNotes.Add(role, body, out var refused) is not { } note)
            return Task.FromResult(refused == VoiceNotes.TooMany ? HttpReply.TooManyRequests(refused) : HttpReply.BadRequest(refused));
        return Task.FromResult(HttpReply.Text(string.Create(CultureInfo.InvariantCulture, $"{note.Id} {note.Seconds}")));
    }

    HttpReply GetNote(HttpCall request, string id)
    {
        if (Caller(request) is null)
            return HttpReply.Of(HttpStatusCode.Unauthorized);
        return services.VoiceNotes.Data(id) is { } data ? HttpReply.Bytes(data, "application/octet-stream") : HttpReply.NotFound;
    }

    Task<HttpReply> Speak(HttpCall request, string room)
    {
        if (Caller(request) is not { } role)
            return Task.FromResult(HttpReply.Of(HttpStatusCode.Unauthorized));
        if (VoiceRooms.ForceOf(room) is not { } force || services.RoleStates.LoadProfile(role).Force != force
            || !services.NationalRoom.Anchors(force).Exists(a => a.Role == role && a.Mic))
            return Task.FromResult(HttpReply.Of(HttpStatusCode.Forbidden));
        if (Body(request, VoiceRooms.MaxChunkBytes) is not { } body)
            return Task.FromResult(HttpReply.Of(HttpStatusCode.RequestEntityTooLarge));
        if (VoiceNote.Read(body) is not { Count: > 0 })
            return Task.FromResult(HttpReply.BadRequest("not a voice chunk"));
        return Task.FromResult(HttpReply.Text(services.VoiceRooms.Add(room, role, body).ToString(CultureInfo.InvariantCulture)));
    }

    HttpReply Listen(HttpCall request, string room)
    {
        if (Caller(request) is not { } role)
            return HttpReply.Of(HttpStatusCode.Unauthorized);
        if (VoiceRooms.ForceOf(room) is not { } force || services.RoleStates.LoadProfile(role).Force != force)
            return HttpReply.Of(HttpStatusCode.Forbidden);
        if (!long.TryParse(request.Query["after"], NumberStyles.None, CultureInfo.InvariantCulture, out var after))
            after = 0;
        var (chunks, last) = services.VoiceRooms.After(room, after);
        return HttpReply.Bytes(VoiceRoomBatch.Write(last, chunks), "application/octet-stream");
    }
}

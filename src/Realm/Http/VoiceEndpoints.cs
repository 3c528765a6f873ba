using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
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

    public void Map(WebApplication app)
    {
        app.MapPost("/voice/notes", HttpAnswer.OfAsync(context => AddNote(context.Request))).DisableAntiforgery();
        app.MapGet("/voice/notes/{id}", HttpAnswer.Of(context => GetNote(context.Request, HttpAnswer.Route(context, "id"))));
        app.MapPost("/voice/rooms/{room}", HttpAnswer.OfAsync(context => Speak(context.Request, HttpAnswer.Route(context, "room")))).DisableAntiforgery();
        app.MapGet("/voice/rooms/{room}", HttpAnswer.Of(context => Listen(context.Request, HttpAnswer.Route(context, "room"))));
    }

    /// <summary>The signed-in role the call speaks for, or null.</summary>
    uint? Caller(HttpRequest request)
    {
        if (!uint.TryParse(request.Headers[RoleHeader].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var role))
            return null;
        if (services.Accounts.ResolveSession(request.Headers[SessionHeader].ToString()) is not { } account)
            return null;
        if (services.Roles.Find(role) is not { } record || record.AccountId != account || !services.Online.IsConnected(role))
            return null;
        return role;
    }

    static async Task<byte[]?> Body(HttpRequest request, int limit)
    {
        if (request.ContentLength is > 0 and var length && length > limit)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + read > limit)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    async Task<IResult> AddNote(HttpRequest request)
    {
        if (Caller(request) is not { } role)
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        if (await Body(request, VoiceNote.MaxBytes) is not { } body)
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        if (services.VoiceNotes.Add(role, body) is not { } note)
            return Results.BadRequest("not a voice note of at most a minute");
        return Results.Text(string.Create(CultureInfo.InvariantCulture, $"{note.Id} {note.Seconds}"));
    }

    IResult GetNote(HttpRequest request, string id)
    {
        if (Caller(request) is null)
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        return services.VoiceNotes.Data(id) is { } data ? Results.Bytes(data, "application/octet-stream") : Results.NotFound();
    }

    async Task<IResult> Speak(HttpRequest request, string room)
    {
        if (Caller(request) is not { } role)
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        if (VoiceRooms.ForceOf(room) is not { } force || services.RoleStates.LoadProfile(role).Force != force
            || !services.NationalRoom.Anchors(force).Exists(a => a.Role == role && a.Mic))
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        if (await Body(request, VoiceRooms.MaxChunkBytes) is not { } body)
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        if (VoiceNote.Read(body) is not { Count: > 0 })
            return Results.BadRequest("not a voice chunk");
        return Results.Text(services.VoiceRooms.Add(room, role, body).ToString(CultureInfo.InvariantCulture));
    }

    IResult Listen(HttpRequest request, string room)
    {
        if (Caller(request) is not { } role)
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        if (VoiceRooms.ForceOf(room) is not { } force || services.RoleStates.LoadProfile(role).Force != force)
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        if (!long.TryParse(request.Query["after"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var after))
            after = 0;
        var (chunks, last) = services.VoiceRooms.After(room, after);
        return Results.Bytes(VoiceRoomBatch.Write(last, chunks), "application/octet-stream");
    }
}

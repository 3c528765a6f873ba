namespace Realm;

/// <summary>What one client may hold of the realm: connections, unsent bytes, time between frames, log uploads.</summary>
public sealed class RealmLimits
{
    /// <summary>Frames queued for a connection and not yet taken by its client; beyond this the client is too slow and is closed.</summary>
    public long MaxUnsentBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Open connections of one server, from all sources together.</summary>
    public int MaxConnections { get; set; } = 512;

    /// <summary>
    /// Connections of one server from one address that have not signed in yet: half the waiting places, so that one
    /// address that holds its share always leaves room for the others. Every player of a local realm shares one
    /// address, and the share is ample for them: a signed-in connection no longer counts against it, and past it a
    /// newcomer takes the place of its address's oldest connection that is only holding its place (no request of it
    /// answered, nothing it sent unread), at once.
    /// </summary>
    public int MaxConnectionsPerSource { get; set; } = 32;

    /// <summary>
    /// Connections of one server, from all addresses, that have not signed in yet: what the realm holds of them at
    /// little cost (a read buffer and a descriptor each). Beyond it a newcomer takes the place of an idle one: at once
    /// of an address holding more than the newcomer's or of the newcomer's own, else of one idle past
    /// <see cref="SignInGrace"/>; with none, it is told the server is busy.
    /// </summary>
    public int MaxNotSignedIn { get; set; } = 64;

    /// <summary>
    /// How long a connection that has not signed in keeps its place against newcomers from other addresses holding as
    /// many places as its own; an honest client signs in well within it.
    /// </summary>
    public TimeSpan SignInGrace { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a connection may take to sign in (or enter, on the game server); frames before do not extend it.</summary>
    public TimeSpan SignInDeadline { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The longest frame a connection may send before it has signed in.</summary>
    public int MaxFrameBeforeSignIn { get; set; } = 64 * 1024;

    /// <summary>Bytes that the large frames still arriving on all connections of one server may announce together.</summary>
    public long MaxFrameBytesInFlight { get; set; } = 64L * 1024 * 1024;

    /// <summary>How long a connection may stay silent between frames; the game client beats every few seconds.</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>How long a frame may take to arrive once its first byte is in.</summary>
    public TimeSpan FrameTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The wait before accepting again after an accept failed (out of descriptors, say); doubled up to a second while it keeps failing.</summary>
    public TimeSpan AcceptRetryDelay { get; set; } = TimeSpan.FromMilliseconds(50);

    /// <summary>Connections the HTTP side serves at once; beyond it a newcomer takes the place of the one that has waited longest past <see cref="HttpRequestGrace"/> without a whole request.</summary>
    public int MaxHttpConnections { get; set; } = 64;

    /// <summary>
    /// Places of the HTTP side one address may hold, waiting for a request or being answered: half of them, so that
    /// an address that holds its share always leaves room for the others.
    /// </summary>
    public int MaxHttpConnectionsPerSource { get; set; } = 32;

    /// <summary>How long the HTTP side waits for a client to take each part of an answer, beyond the time its bytes take at <see cref="MinHttpWriteBytesPerSecond"/>.</summary>
    public TimeSpan HttpWriteTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The slowest a client may take an answer; one that takes it slower, or not at all, is closed.</summary>
    public int MinHttpWriteBytesPerSecond { get; set; } = 4096;

    /// <summary>
    /// How long an HTTP connection keeps its place without a whole request (its head and body) against newcomers from
    /// other addresses holding as many places as its own; an honest client sends a request well within it, or is idle
    /// between requests.
    /// </summary>
    public TimeSpan HttpRequestGrace { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Bytes that the bodies still arriving on all HTTP connections may announce together.</summary>
    public long MaxHttpBodyBytesInFlight { get; set; } = 64L * 1024 * 1024;

    /// <summary>Log uploads one address may store within <see cref="LogUploadWindow"/>.</summary>
    public int MaxLogUploadsPerSource { get; set; } = 20;

    /// <summary>Bytes of logs one address may store within <see cref="LogUploadWindow"/>.</summary>
    public long MaxLogUploadBytesPerSource { get; set; } = 64L * 1024 * 1024;

    public TimeSpan LogUploadWindow { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Bytes of voice notes the realm keeps in all; past it the oldest notes of roles not yet settled expire first, then the oldest of the others.</summary>
    public long MaxVoiceNoteStoreBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>Bytes of voice notes that roles not yet settled keep together (at most the whole store); past it their oldest expire.</summary>
    public long MaxVoiceNoteNewcomerBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>How long a role counts as new (a fresh guest's too) for the voice notes it records, whatever it has done.</summary>
    public TimeSpan VoiceNoteNewcomerAge { get; set; } = TimeSpan.FromDays(1);

    /// <summary>
    /// The level a role must have reached by play, beside its age, for its voice notes to count among the settled
    /// players': a crowd of old roles that did nothing (guests made and left to age) keeps to the newcomers' share.
    /// </summary>
    public int VoiceNoteSettledLevel { get; set; } = 10;

    /// <summary>Voice notes one role may send within <see cref="VoiceNoteWindow"/>.</summary>
    public int MaxVoiceNotesPerRole { get; set; } = 120;

    /// <summary>Bytes of voice notes one role may send within <see cref="VoiceNoteWindow"/>: an hour of speech and then some.</summary>
    public long MaxVoiceNoteBytesPerRole { get; set; } = 16L * 1024 * 1024;

    public TimeSpan VoiceNoteWindow { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Password hashes (sign-ins and registrations) the realm derives at once; the others wait their turn without a thread.</summary>
    public int PasswordHashers { get; set; } = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>Claimed victories the realm fights at once, each on a core of its own; the other cores answer requests.</summary>
    public int BattleJudges { get; set; } = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>Claimed victories that may wait for a judge; beyond them a claim is refused and may come again.</summary>
    public int MaxQueuedJudgements { get; set; } = 256;

    /// <summary>Battles one role may hold started and not ended.</summary>
    public int MaxOpenBattles { get; set; } = 4;

    /// <summary>Battles one role may start within a minute.</summary>
    public int MaxBattleStartsPerMinute { get; set; } = 20;

    internal void Validate()
    {
        if (MaxUnsentBytes <= 0 || MaxConnections <= 0 || MaxConnectionsPerSource <= 0 || MaxLogUploadsPerSource <= 0 || MaxLogUploadBytesPerSource <= 0
            || MaxNotSignedIn <= 0 || MaxFrameBeforeSignIn < Protocol.Framing.FrameHeader.HeaderSize || MaxFrameBytesInFlight <= 0
            || BattleJudges <= 0 || MaxHttpConnections <= 0 || MaxHttpConnectionsPerSource <= 0 || MinHttpWriteBytesPerSecond <= 0 || MaxHttpBodyBytesInFlight <= 0 || PasswordHashers <= 0 || MaxQueuedJudgements <= 0 || MaxOpenBattles <= 0 || MaxBattleStartsPerMinute <= 0)
            throw new ArgumentException("the realm's limits must be above 0", "options");
        if (MaxVoiceNoteStoreBytes < Protocol.Voice.VoiceNote.MaxBytes || MaxVoiceNoteNewcomerBytes < Protocol.Voice.VoiceNote.MaxBytes
            || VoiceNoteNewcomerAge < TimeSpan.Zero || VoiceNoteSettledLevel < 0 || MaxVoiceNotesPerRole <= 0 || MaxVoiceNoteBytesPerRole <= 0)
            throw new ArgumentException("the voice note store and the new roles' share of it must each hold the longest note, and each role must be let send one", "options");
        if (IdleTimeout <= TimeSpan.Zero || FrameTimeout <= TimeSpan.Zero || SignInDeadline <= TimeSpan.Zero || SignInGrace <= TimeSpan.Zero || AcceptRetryDelay <= TimeSpan.Zero || LogUploadWindow <= TimeSpan.Zero || VoiceNoteWindow <= TimeSpan.Zero || HttpRequestGrace <= TimeSpan.Zero || HttpWriteTimeout <= TimeSpan.Zero)
            throw new ArgumentException("the realm's time limits must be above 0", "options");
    }
}

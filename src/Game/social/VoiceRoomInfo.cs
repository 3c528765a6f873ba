namespace Game.Social;

/// <summary>The national room the player was put in: its name (null until the server names it) and its kind.</summary>
public record struct VoiceRoomInfo(string? Name, int RoomType);

namespace Game.Camp;

/// <summary>The clips of the camp's soldiers drawn in the camp atlas, with their frame counts.</summary>
public static class CampSoldierClips
{
    public const string IDLE_PREFIX = "infantryidle", LEFT_START_PREFIX = "infantryleftstart", LEFT_WALK_PREFIX = "infantryleftwalk",
        LEFT_END_PREFIX = "infantryleftend", RIGHT_START_PREFIX = "infantryrightstart", RIGHT_WALK_PREFIX = "infantryrightwalk",
        RIGHT_END_PREFIX = "infantryrightend", TRAINING_PREFIX = "infantrytraining";

    /// <summary>The clips of the figures of the roads' events: a soldier who waves his banner, an old farmer who bows.</summary>
    public const string CHALLENGE_SOLDIER_PREFIX = "shebing", CHALLENGE_FARMER_PREFIX = "laoren";

    public static readonly (string Clip, int Frames)[] All =
    [
        (IDLE_PREFIX, 2), (LEFT_START_PREFIX, 2), (LEFT_WALK_PREFIX, 4), (LEFT_END_PREFIX, 2),
        (RIGHT_START_PREFIX, 2), (RIGHT_WALK_PREFIX, 4), (RIGHT_END_PREFIX, 2), (TRAINING_PREFIX, 4),
        (CHALLENGE_SOLDIER_PREFIX, 2), (CHALLENGE_FARMER_PREFIX, 2),
    ];
}

namespace ConfigData;

/// <summary>Status flags a buff sets on a legion, as bit numbers of the buff row's Flag mask.</summary>
public enum LegionBuffStatus
{
    INVALID = -1,
    CHAOS = 0,
    SILENT = 1,
    TIMIDITY = 2,
    TAUNT = 3,
    NO_HEAD = 4,
    ESCAPE = 5,
    MAD = 6,
    NUM = 7,
}

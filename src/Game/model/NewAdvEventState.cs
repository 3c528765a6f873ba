namespace Game.Model;

/// <summary>Where an adventure event stands.</summary>
public enum NewAdvEventState
{
    NOT_INVESTIGATED = 0,
    OCCURS = 1,
    DOING = 2,
    FINISHED = 3,
    EXPIRED = 4,
}

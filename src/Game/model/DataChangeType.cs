namespace Game.Model;

/// <summary>How a record of a list changed in one message.</summary>
public enum DataChangeType
{
    TYPE_ADD = 0,
    TYPE_UPDATE = 1,
    TYPE_DELETE = 2,
}

namespace Game.City.Feast;

/// <summary>Whether a feast draw may be sent, or why not.</summary>
public enum FeastDrawCheck
{
    Allowed,
    TooFewLeft,
    NoMoney,
}

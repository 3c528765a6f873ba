namespace Game.UI;

/// <summary>
/// A page that tells the player of something that happened (a level gained): it closes by a click, stands above a
/// lesson so that the click reaches it, and gives way to a lesson's spotlight so that it never covers the target.
/// </summary>
public interface INoticeCard
{
}

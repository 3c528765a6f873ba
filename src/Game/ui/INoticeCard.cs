namespace Game.UI;

/// <summary>
/// A page that tells the player of something that happened (a level gained): it closes by a click, stands above a
/// lesson so that the click reaches it, and waits while the lesson holds the screen (its words, its spotlight) so that
/// it never covers them (<see cref="MenuManager.NoticePages"/>).
/// </summary>
public interface INoticeCard
{
}

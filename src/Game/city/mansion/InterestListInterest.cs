using Engine;
using Engine.UI;
using Game.UI;

namespace Game.City.Mansion;

/// <summary>One line of a hero's taste on the gifts panel: a kind of gift, liked or disliked.</summary>
public sealed class InterestListInterest : UIComponentBase
{
    public UILabel? GiftType;
    public GameObject? Like, Dislike;
}

using ConfigData;
using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>One cost slot of the star-up page: the heroes to eat or a material, with what it shows and its marks.</summary>
public sealed class StarUpCost : MonoBehaviour
{
    public UITexture? CostTexture;
    public UISprite? Frame, HeroArmType;
    public UILabel? CostName, CostNumber, CostHeroLevel;
    public GameObject? NotEnough, CannotUse, SelectTip;
    public int mItemId;
    public AwardItemType mType;
}

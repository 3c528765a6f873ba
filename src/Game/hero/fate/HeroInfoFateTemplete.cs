using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// A hero card of the fate detail page: picture, frame, background, name and the shadow over a hero missing from the
/// line-up (its child "Sprite" tells owned from not owned, its child "Label" says which). The page fills it.
/// </summary>
public sealed class HeroInfoFateTemplete : UIComponentBase
{
    public UITexture? Paint;
    public UISprite? Frame, Background;
    public UILabel? Name;
    public GameObject? Shadow;
}

using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Holds an atlas and its grey twin; pages grey a sprite by swapping atlases and keeping the sprite name.</summary>
public class UIAtlasHelper : MonoBehaviour
{
    public UIAtlas? NormalAtlas;
    public UIAtlas? GrayAtlas;

    public UIAtlas? GetAtlas(bool isNormal) => isNormal ? NormalAtlas : GrayAtlas;
}

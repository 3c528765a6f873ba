using Engine;

namespace Game.UI;

public partial class UIColorAnimation
{
    /// <summary>A colour key: the colour at a place (0 to 1) along the pass.</summary>
    [Serializable]
    public sealed class ColorData
    {
        public float location;
        public Color color = new(1f, 1f, 1f, 1f);

        public ColorData() { }

        public ColorData(float location, Color color)
        {
            this.location = location;
            this.color = color;
        }
    }
}

using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>
/// A row of star pictures for a hero's star: the first <c>n</c> stars shown and the row kept centred on its own
/// position, so that three stars and six stars both sit under the name they belong to.
/// </summary>
public sealed class HeroStarRow : MonoBehaviour
{
    public const string StarSprite = "HeroStar";

    /// <summary>The star nodes, in order; the row shows a prefix of them.</summary>
    public GameObject[] Stars = [];

    /// <summary>The distance between two stars' centres.</summary>
    public float Spacing;

    /// <summary>How many stars are shown now.</summary>
    public int Shown { get; private set; }

    public void Show(int count)
    {
        Shown = Math.Clamp(count, 0, Stars.Length);
        float left = -(Shown - 1) * Spacing / 2;
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].SetActive(i < Shown);
            Stars[i].transform.localPosition = new System.Numerics.Vector3(left + i * Spacing, 0, 0);
        }
    }

    /// <summary>A row of <paramref name="max"/> stars of the given side, centred at (x, y) of the parent, all hidden.</summary>
    public static HeroStarRow Create(GameObject parent, string name, int max, int size, float x, float y, int depth)
    {
        var go = UIBuild.Child(parent, name, x, y);
        var row = go.AddComponent<HeroStarRow>();
        row.Spacing = size * 0.9f;
        row.Stars = new GameObject[max];
        for (int i = 0; i < max; i++)
            row.Stars[i] = UIBuild.Sprite(go, "Star" + i, Game.UI.ItemIcons.Atlas, StarSprite, width: size, height: size, x: 0, y: 0, depth: depth).gameObject;
        row.Show(0);
        return row;
    }
}

using ConfigData;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.Hero;

/// <summary>One skill book the writing would give: its name in the colour of its star, marked when it surely comes out.</summary>
public sealed class GenerateSkillBookResult : MonoBehaviour
{
    public GameObject? Background, GetNode;
    public UILabel? NameLabel;

    public ItemPropData? Item { get; private set; }

    public void Init(ItemPropData item)
    {
        Item = item;
        gameObject.SetActive(true);
        if (NameLabel != null)
        {
            NameLabel.text = LocalizationManager.Instance.text(item.Name);
            NameLabel.color = SkillDisplay.NameColor(item.Star);
        }
    }
}

using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Hero;

/// <summary>One kind of empty book on the writing page: a working copy of the bag's stack whose count drops as books are placed.</summary>
public sealed class GenerateSkillBookProp : MonoBehaviour
{
    public GameObject? Background;
    public UILabel? NameLabel, NumberLabel;

    public LocalPropData? PropData { get; private set; }

    public void InitPropData(LocalPropData data)
    {
        PropData = data;
        gameObject.SetActive(true);
        if (NameLabel != null && data.BasePropData is { } row)
        {
            NameLabel.text = LocalizationManager.Instance.text(row.Name);
            NameLabel.color = SkillDisplay.NameColor(row.Star);
        }
        UpdateNumber();
    }

    public void UpdateNumber()
    {
        if (NumberLabel != null && PropData is { } data)
            NumberLabel.text = "x" + data.Number.ToString(CultureInfo.InvariantCulture);
    }
}

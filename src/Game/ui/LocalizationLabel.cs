using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>Gives a label of a page's layout the text of its localisation key when the page first starts.</summary>
public class LocalizationLabel : MonoBehaviour
{
    public string LocID = "";

    string? mLayoutText;

    protected override void Awake() => mLayoutText = GetComponent<UILabel>()?.text;

    protected override void Start()
    {
        var label = GetComponent<UILabel>();
        // A text that code has set since the layout was made is the page's own and stays.
        if (label == null || string.IsNullOrEmpty(LocID) || label.text != mLayoutText)
            return;
        string text = LocalizationManager.Instance.text(LocID);
        if (text != LocID)
            label.text = text;
    }
}

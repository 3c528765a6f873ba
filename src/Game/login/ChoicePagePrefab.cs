using System.Globalization;
using Engine;
using Game.App;
using Game.UI;

namespace Game.Login;

/// <summary>Builds a choice page: a box with a title, a message and one button per choice, each button object named after its choice.</summary>
public static class ChoicePagePrefab
{
    public static (GameObject root, TPage page, List<GameObject> buttons) Build<TPage>(string pageName, string titleKey, string messageKey,
        IReadOnlyList<string> choices, Func<string, string> caption) where TPage : ChoicePage, new()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<TPage>(pageName, CommonPagePrefabs.DialogLayer, veilAlpha: 0.6f,
width:             720, height: 420, Text(titleKey), "Message", messageWidth: 620, messageHeight: 120);
        message.text = Text(messageKey);
        var buttons = new List<GameObject>();
        for (int i = 0; i < choices.Count; i++)
        {
            var (button, _) = PagePrefabKit.Button(box, choices[i], i == 0 ? "btn_gold" : "btn", caption(choices[i]),
                (i - (choices.Count - 1) / 2f) * 260, -110, 4);
            buttons.Add(button.gameObject);
        }
        return (root, page, buttons);
    }

    public static string Text(string key) => LocalizationManager.Instance.text(key);

    /// <summary>A caption made of a localised pattern and the choice's name.</summary>
    public static string Format(string patternKey, string choice) => string.Format(CultureInfo.InvariantCulture, Text(patternKey), choice);
}

using ConfigData;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>Puts a random loading tip on its label each time it becomes enabled.</summary>
public sealed class LoadingScreenTip : MonoBehaviour
{
    public UILabel? TipLabel;

    protected override void OnEnable()
    {
        if (TipLabel && TipsLoadingTable.Instance.random() is { } row)
            TipLabel!.text = LocalizationManager.Instance.text(row.Tip);
    }
}

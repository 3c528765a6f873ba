using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The countdown of a war of the player's guild on the main page: to its start, then to its end. A touch opens the war
/// list; the close button puts the tip away for this war.
/// </summary>
public sealed class GuildWorldwarTip : MonoBehaviour
{
    /// <summary>The settings key of the last war whose tip the player closed.</summary>
    public const string ClosedKey = "MainUIGuildWorldWarTip";

    public UILabel? TimeLabel;
    public GameObject? CloseBtn, Panel;

    LocalWorldWarData? _data;
    float _timer;

    public LocalWorldWarData? War => _data;

    protected override void Awake()
    {
        MessageBoxUI.Bind(CloseBtn, _ => Close());
        MessageBoxUI.Bind(Panel, _ => ShowWarList());
    }

    public void SetTime(LocalWorldWarData war)
    {
        _data = war;
        Refresh();
    }

    public void Refresh()
    {
        if (_data == null || TimeLabel == null) return;
        TimeLabel.text = Util.ConvertSecondToHourCountdown(_data.StartLeftTime >= 1 ? _data.StartLeftTime : _data.EndLeftTime);
    }

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer <= 1) return;
        Refresh();
        _timer = 0;
    }

    public void ShowWarList()
    {
        Close();
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_WORLD_WAR_LIST);
    }

    public void Close()
    {
        if (_data != null) PlayerPrefs.SetString(ClosedKey, _data.UID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        gameObject.SetActive(false);
    }
}

/*
 * Shows one war from the side of the player's force and keeps its countdown fresh. InitItem has to
 * come first: it stores the war, settles which side the player is on and wires the button, then
 * calls Refresh, which Update repeats about once a second. Refresh reads the phase and the
 * remaining seconds anew from the war data and counts nothing down itself, so the display moves
 * only as that data does.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// One war of the player's guild on the guild's details page: the player's side's city and force, the war's phase
/// with its countdown, and a button that opens the war.
/// </summary>
public sealed class GuildDetailWarItem : MonoBehaviour
{
    public UILabel? City, Force, WarState, LastTime, BtnLabel;
    public UISprite? BtnSprite;
    public GameObject? Btn;
    public int _lastTime;
    public bool _isStart, _isAttack;
    public float _timer;
    public ConfigData.ForceForceData? _tempInfo;
    public LocalWorldWarData? _data;

    public static readonly Color Pale = new(212 / 255f, 207 / 255f, 170 / 255f, 1), Defence = new(85 / 255f, 158 / 255f, 214 / 255f, 1),
        Attack = new(116 / 255f, 216 / 255f, 58 / 255f, 1);

    public void InitItem(LocalWorldWarData war)
    {
        if (Btn != null) UIEventListener.Get(Btn).onClick = _ => OnClickWorldWar();
        _data = war;
        int force = PlayerData.Instance?.ForceId ?? 0;
        _tempInfo = WarLobby.Force(force);
        // Force1 and City1 are the attacking side; a player of any other force is shown City2 in
        // the defender's colour.
        _isAttack = war.Force1 == force;
        if (City != null) City.text = CityName(_isAttack ? war.City1 : war.City2);
        if (Force != null)
        {
            Force.text = "[" + (_tempInfo != null ? T(_tempInfo.Name) : "") + "]";
            Force.color = _isAttack ? Pale : Defence;
        }
        Refresh();
    }

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer <= 1) return;
        Refresh();
        // The timer restarts from zero, so the overshoot past one second is dropped: at 0.4 s a
        // frame the refresh comes every 1.2 s.
        _timer = 0;
    }

    public void Refresh()
    {
        if (_data == null) return;
        // Both times at zero stand for a war still being applied for; the early return leaves the
        // button's label and sprite as they were.
        if (_data.StartLeftTime == 0 && _data.EndLeftTime == 0)
        {
            if (WarState != null)
            {
                WarState.text = T("LOC_UI_GUILDDETAILWARITEM_APPLING");
                WarState.color = Pale;
            }
            LastTime?.gameObject.SetActive(false);
            return;
        }
        _isStart = _data.StartLeftTime > 0;
        if (BtnLabel != null) BtnLabel.text = T(_isStart ? "LOC_ASSISTANT_KEYWORD_52" : "LOC_UI_GUILDDETAILWARITEM_JOIN_WAR");
        if (BtnSprite != null) BtnSprite.spriteName = _isStart ? "Corps" : "CityWarStateIcon";
        // A start time above zero wins over the end time: with 300 s to the start and 3900 s to
        // the end the label reads 00:05:00.
        _lastTime = _isStart ? _data.StartLeftTime : _data.EndLeftTime;
        if (LastTime != null)
        {
            LastTime.gameObject.SetActive(true);
            LastTime.text = Countdown(_lastTime);
        }
        if (WarState != null)
        {
            WarState.text = T(_isStart ? "LOC_UI_GUILDDETAILWARITEM_COLLECTING" : "LOC_UI_GUILDDETAILWARITEM_FIGHTING");
            WarState.color = _isAttack ? Attack : Pale;
        }
    }

    /// <summary>Asks for the war's figures and opens it; the guild pages close whatever the answer.</summary>
    public void OnClickWorldWar()
    {
        if (_data == null) return;
        WorldWarOpening.Open(_data.UID, () => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty));
    }
}

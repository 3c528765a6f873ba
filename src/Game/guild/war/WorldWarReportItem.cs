using Engine;
using Engine.UI;
using Game.Model;
using static Game.Guild.War.WarLobby;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>One war in a line of title and a line of description: who attacks whom, and what kind of war over which city.</summary>
public sealed class WorldWarReportItem : MonoBehaviour
{
    public UILabel? Title, Description, State;
    public UISprite? Background;

    public ulong WorldWarId { get; set; }

    public LocalWorldWarData? Data { get; private set; }

    public void Init(LocalWorldWarData warData)
    {
        WorldWarId = warData.UID;
        Data = warData;
        if (Force(warData.Force1) is not { } attacker || Force(warData.Force2) is not { } defender || CityRow(warData.City2) is not { } city)
            return;
        string a = T(attacker.Name), d = T(defender.Name), c = T(city.LocName);
        if (Title != null) Title.text = F("LOC_UI_WORLD_WAR_REPORT_TITLE", a, d);
        if (Description != null)
            Description.text = warData.WorldWarCopyId switch
            {
                1 => F("LOC_UI_WORLD_WAR_REPORT_TYPE_1", a, d),
                2 => F("LOC_UI_WORLD_WAR_REPORT_TYPE_2", a, c),
                3 => F("LOC_UI_WORLD_WAR_REPORT_TYPE_3", a, c),
                _ => Description.text,
            };
        Refresh();
    }

    /// <summary>Describes no war: the title line says <paramref name="text"/>, the rest is empty.</summary>
    public void Clear(string text)
    {
        Data = null;
        WorldWarId = 0;
        if (Title != null) Title.text = text;
        if (Description != null) Description.text = "";
        if (State != null) State.text = "";
    }

    /// <summary>The war's phase and its countdown, once a second while the row is shown.</summary>
    public void Refresh()
    {
        if (State == null || Data == null) return;
        State.text = Data.StartLeftTime > 0 ? F("LOC_UI_WORLD_WAR_LIST_STARTS_IN", Countdown(Data.StartLeftTime))
            : Data.EndLeftTime > 0 ? F("LOC_UI_WORLD_WAR_LIST_ENDS_IN", Countdown(Data.EndLeftTime)) : T("LOC_UI_GUILDDETAILWARITEM_APPLING");
    }

    float _timer;

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer <= 1) return;
        _timer = 0;
        Refresh();
    }
}

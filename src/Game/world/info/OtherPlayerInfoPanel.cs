using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using NetMsg;

namespace Game.World;

/// <summary>
/// A page of another player from the server's detail answer: who, where, his guild and his strongest heroes. The map's
/// avatar opens it with the detail record, the chat's pop-up with the whole answer; both draw the same box.
/// </summary>
public abstract class OtherPlayerInfoPanel<TData> : MenuPanel<TData> where TData : class
{
    public UILabel? PlayerName, PlayerLevel, PlayerId, PlayerForce, PlayerCampCity, PlayerOffical, PlayerLegion;
    public UITexture? PlayerPaint;
    public WorldInfoHeroes? Heroes;
    public GameObject? PageCollider, CloseButton;

    readonly PlayerInfoPropertySuccint mInfo = new();

    /// <summary>What the page shows, as last filled.</summary>
    public PlayerInfoPropertySuccint Info => mInfo;

    /// <summary>The detail record in the page data.</summary>
    protected abstract UserDetailInfo? Detail { get; }

    public override void _init_()
    {
        MessageBoxUI.Bind(PageCollider, OnClickCloseButton);
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        base._init_();
    }

    public override void _prepare_()
    {
        if (Detail is { } detail)
        {
            mInfo.InitPanel(detail, Game.Model.PlayerData.HeroPower);
            Set(PlayerName, mInfo.PlayerName);
            Set(PlayerLevel, mInfo.PlayerLevel);
            Set(PlayerId, mInfo.PlayerId);
            Set(PlayerForce, mInfo.PlayerForce);
            Set(PlayerCampCity, mInfo.PlayerCampCity);
            Set(PlayerOffical, mInfo.PlayerOffical);
            Set(PlayerLegion, mInfo.PlayerLegion);
            if (PlayerPaint != null && mInfo.PaintId is { } paint) Util.SetCharacterIcon(PlayerPaint, paint);
            Heroes?.Fill(mInfo.HeroList.Select(h => (h.BaseHeroData!.ID, h.HeroLevel)));
        }
        base._prepare_();
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void OnClickCloseButton(GameObject? clicked)
    {
        if (IsShowed) MenuManager.Instance.hidePage(PageName, null, true);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }
}

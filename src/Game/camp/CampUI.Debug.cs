using Engine;
using Game.UI;

namespace Game.Camp;

// The camp's hidden way to the developer panel: infantry, archer, then drum, while developer functions are on. The
// three taps also do their ordinary work.
public sealed partial class CampUI
{
    public const string TapInfantry = "infantry", TapArcher = "archer";

    public GameObject? Infantry, Archer, Drum;

    /// <summary>How far the hidden tap sequence has come: empty, "infantry" or "archer".</summary>
    public string mLastDebugClick { get; private set; } = "";

    partial void BindDebugTaps()
    {
        Bind(Infantry, _ => OnClickInfantry());
        Bind(Archer, _ => OnClickArcher());
        Bind(Drum, _ => OnClickDrum());
    }

    public void OnClickInfantry()
    {
        mLastDebugClick = TapInfantry;
        AudioPlay(Const.SoundEffect.CAMP_INFANTRY);
        HideButtons();
    }

    public void OnClickArcher()
    {
        if (mLastDebugClick == TapInfantry)
            mLastDebugClick = TapArcher;
        AudioPlay(Const.SoundEffect.CAMP_ARCHER);
        HideButtons();
    }

    public void OnClickDrum()
    {
        if (mLastDebugClick == TapArcher)
        {
            mLastDebugClick = "";
            if (Boot.RemoteConfig.Instance.EnableGm)
                GameServices.Current.DeveloperTools.ShowPanel();
        }
        AudioPlay(Const.SoundEffect.CAMP_DRUM);
        HideButtons();
    }
}

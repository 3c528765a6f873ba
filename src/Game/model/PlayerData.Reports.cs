using System.Globalization;
using ConfigData;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>Reports the profile to the platform bridge as "updatePlayerData".</summary>
    public void UpdatePlayerData()
    {
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        PlatformEvent("updatePlayerData",
        [
            I(PlayerId), PlayerName, CreateTime, I((int)PlayerSex), I(VipLevel), I(PlayerLevel),
            I(mSoldiers.Length > 0 ? mSoldiers[0] : 0), I(SpecialMoney), I(ForceId), ForceName(), I(TitleId), OfficialPosition(),
        ]);
    }

    /// <summary>Reports the balances to the platform bridge as "updateBalanceData".</summary>
    public void UpdateBalanceData()
    {
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        PlatformEvent("updateBalanceData", [I(SpecialMoney), I(NormalMoney), I(Wood), I(Provisions), I(Stone), I(Iron)]);
    }

    // A force or title the tables lack is reported like none, so the bridge never receives a key.
    private string ForceName()
    {
        var row = ForceId != 0 ? ForceForceTableCustom.findById(ForceForceTable.Instance, ForceId) : null;
        return ModelNet.Text(row?.Name ?? "LOC_PLAYERDATA_NO_FORCE");
    }

    private string OfficialPosition()
    {
        var title = TitleId != 0 ? TitleTitleTableCustom.findById(TitleTitleTable.Instance, TitleId) : null;
        if (title is null)
            return ModelNet.Text("LOC_PLAYERDATA_NO_OFFICAL_POS");
        return PlayerInfoProperty.OfficeText(RankId, title);
    }
}

using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.World;

/// <summary>One troop at a border city: its owner, soldiers and strength, its force's marks and its part in the battle.</summary>
public sealed class BorderTeam : UIComponentBase
{
    public UILabel? UserName, Soldiers, Power, State;
    public UISprite? StateIcon, ForceIcon, ForceTextIcon;

    public void Init(BorderTroop info, bool isBattle, bool isAttack, int index)
    {
        long soldiers = info.CurrentSoldiers.Sum(x => (long)x), total = info.TotalSoldiers.Sum(x => (long)x), strength = info.HeroLevel.Sum(x => (long)x);
        ShowForce((int)info.ForceId, ForceIcon, ForceTextIcon);
        var prefix = Prefix(info, PlayerData.Instance);
        if (UserName != null) UserName.text = prefix + Util.GetNickName(info.UserName);
        if (Soldiers != null) Soldiers.text = prefix + soldiers.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        if (Power != null) Power.text = prefix + strength.ToString(CultureInfo.InvariantCulture);
        SetState(isBattle, isAttack, index);
    }

    /// <summary>
    /// A troop's force marks: the disc in the force's colour (six hexadecimal digits after the first character of its
    /// colour cell) and its emblem; a force the table lacks leaves both as they were.
    /// </summary>
    public static void ShowForce(int forceId, UISprite? disc, UISprite? emblem)
    {
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, forceId) is not { } force) return;
        if (disc != null && force.Color.Length >= 7 && uint.TryParse(force.Color.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            disc.color = UIColors.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        if (emblem != null) emblem.spriteName = force.IconSmall;
    }

    /// <summary>The colour of a troop's texts: green for the player's own, blue for a member of the player's guild, none otherwise.</summary>
    public static string Prefix(BorderTroop info, PlayerData? player)
    {
        if (player == null) return "";
        if (info.UserId == (uint)player.PlayerId) return "[18ff00]";
        return info.GuildId != 0 && info.GuildId == player.GuildId ? "[83bffe]" : "";
    }

    /// <summary>A troop's part in the city's battle: the first of each list fights, other attackers wait, other defenders help.</summary>
    public static (string Key, string Sprite) StateOf(bool isBattle, bool isAttack, int index) => (isAttack, isBattle, index == 0) switch
    {
        (_, true, true) => ("LOC_UI_BORDERTEAM_FIGHTING", "CityWarStateIcon"),
        (true, true, false) => ("LOC_UI_BORDERTEAM_READY_FIGHT", "Rest"),
        (true, false, _) => ("LOC_UI_BORDERTEAM_ATTACKING_CITY", "CityWarStateIcon"),
        _ => ("LOC_UI_BORDERTEAM_HELP_FIGHT", "CityRestStateIcon"),
    };

    public void SetState(bool isBattle, bool isAttack, int index)
    {
        var (key, sprite) = StateOf(isBattle, isAttack, index);
        if (State != null) State.text = LocalizationManager.Instance.text(key);
        if (StateIcon != null)
        {
            StateIcon.spriteName = sprite;
            StateIcon.MakePixelPerfect();
        }
    }
}

using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.City.Scene;

/// <summary>
/// The arrival dialogue of a building: one of its dialogues for a city of the player's own force, or one of those for
/// any other city, chosen at random on every arrival once the city's record is known.
/// </summary>
public static class CityBuildingDialog
{
    /// <summary>The dialogue ids a building offers in a city of a force, by whether that force is the player's.</summary>
    public static int[] Choices(CityBuildingType type, bool ownForce)
    {
        var row = DialogCityBuildingDialogTableCustom.findByType(DialogCityBuildingDialogTable.Instance, type);
        return row == null ? [] : ownForce ? row.CampCityDialogs : row.OtherCityDialogs;
    }

    /// <summary>Plays the arrival dialogue of the building in the current city, then runs <paramref name="then"/>.</summary>
    public static void Play(CityBuildingType type, Action then)
    {
        if (PlayerData.Instance is not { } player || WorldData.Instance is not { } world)
        {
            then();
            return;
        }
        world.GetCity(player.CurrentCityId, city =>
        {
            var ids = Choices(type, city.Force == player.ForceId);
            // A building without dialogues goes on at once.
            var id = ids.Length == 0 ? 0 : ids[Random.Shared.Next(ids.Length)];
            MenuHelper.ShowDialogPage(id, then, false, -1, "", null, true, PaintBG.INVALID, null, null, () => { }, false);
        }, false);
    }
}

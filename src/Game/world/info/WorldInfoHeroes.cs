/*
 * Builds and fills a row of hero slots for the other-player page and the team page. Build runs
 * while a page is put together and keeps the slots' widgets in three parallel arrays, where one
 * index means one slot. Fill runs when the page gets its data: it looks up the heroes' design
 * rows, writes the slots from the left and hides the rest. When nothing can be shown, NoneLabel
 * takes the row's place.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.World;

/// <summary>A row of hero portraits with names and levels, as the information pages of other players show their heroes.</summary>
public sealed class WorldInfoHeroes : MonoBehaviour
{
    public const int MaxHeroes = 5;

    public UITexture[] Portraits = [];
    public UILabel[] Names = [];
    public UILabel[] Levels = [];
    public UILabel? NoneLabel;

    /// <summary>Builds the row under <paramref name="parent"/>, centred at (x, y).</summary>
    public static WorldInfoHeroes Build(GameObject parent, float x, float y, int depth)
    {
        var row = UIBuild.Child(parent, "Heroes", x, y);
        var heroes = row.AddComponent<WorldInfoHeroes>();
        var portraits = new List<UITexture>();
        var names = new List<UILabel>();
        var levels = new List<UILabel>();
        for (int i = 0; i < MaxHeroes; i++)
        {
            // Slots stand 150 apart around the row's middle: with five, i = 0 gives (0 - 2) * 150
            // = -300 and i = 4 gives 300.
            var slot = UIBuild.Child(row, "Hero" + i, (i - (MaxHeroes - 1) / 2f) * 150, 0);
            var frame = UIBuild.Sprite(slot, "Frame", PagePrefabKit.Common, "ring", width: 108, height: 108, x: 0, y: 20, depth: depth);
            frame.color = UIPalette.Gold;
            // The portrait sits in the frame and the frame in the slot; Fill climbs exactly these
            // two parents to reach the slot, so the nesting must stay.
            var portrait = UIBuild.Child(frame.gameObject, "Portrait").AddComponent<UITexture>();
            portrait.SetDimensions(94, 94);
            portrait.depth = depth + 1;
            portraits.Add(portrait);
            var name = UIBuild.Label(slot, "Name", "", size: 20, x: 0, y: -52, width: 140, height: 28, depth: depth + 1, UIPalette.Ink, UIResources.bold);
            name.overflowMethod = UILabelOverflow.ShrinkContent;
            names.Add(name);
            levels.Add(UIBuild.Label(slot, "Level", "", size: 18, x: 0, y: -78, width: 140, height: 26, depth: depth + 1, UIPalette.InkSoft));
        }
        heroes.Portraits = [.. portraits];
        heroes.Names = [.. names];
        heroes.Levels = [.. levels];
        heroes.NoneLabel = UIBuild.Label(row, "None", LocalizationManager.Instance.text("LOC_UI_WORLD_INFO_NO_HEROES"), size: 22, x: 0, y: 0, width: 600, height: 40, depth: depth + 1,
            UIPalette.InkSoft);
        return heroes;
    }

    /// <summary>Shows the heroes (design id, level; level 0 hides the level) in order; slots beyond them and heroes without a design row stay hidden.</summary>
    public void Fill(IEnumerable<(int HeroId, int Level)> heroes)
    {
        // Unknown ids are dropped before Take, so they use up no slot: six heroes with one unknown
        // still fill all five.
        var shown = heroes.Select(h => (h.Level, Row: HeroHeroTableCustom.findById(HeroHeroTable.Instance, h.HeroId)))
            .Where(h => h.Row != null).Take(MaxHeroes).ToList();
        // The loop covers all slots, not just the heroes found, so slots left over from a longer
        // earlier list are hidden.
        for (int i = 0; i < Portraits.Length; i++)
        {
            var slot = Portraits[i].transform.parent!.parent!.gameObject;
            slot.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            var (level, row) = shown[i];
            Util.SetCharacterIcon(Portraits[i], row!.PaintID);
            Names[i].text = LocalizationManager.Instance.text(row.Name1);
            Levels[i].text = level > 0 ? string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_WORLD_INFO_HERO_LEVEL"), level) : "";
        }
        if (NoneLabel) NoneLabel!.gameObject.SetActive(shown.Count == 0);
    }
}

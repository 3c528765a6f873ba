/*
 * Walks one player's banquet through the list, the preparation opened from it and the table, and
 * judges each by page state and by counting pixels in screenshots. The one data message set at the
 * start feeds all of it, so the expected rows, guests and labels follow from its numbers.
 * Mismatches gather in a list that is asserted once at the end, so a single run reports them
 * together and still takes the later shots.
 */
using ConfigData;
using Engine;
using Game.City;
using Game.City.Banquet;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The banquets in the window at 1280×720: the list with a banquet held, the preparation with a writ and an
/// invitation, and the table of that banquet with one guest already won.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BanquetWindowTests
{
    // Pixels of a window rectangle (from the top left) that two shots draw differently.
    static int Changed(Texture2D before, Texture2D after, int x0, int y0, int x1, int y1)
    {
        // Both pictures must have the same size, since one index, worked out from the first, reads
        // both. The right and bottom limits are exclusive.
        var (a, b) = (before.GetPixels32(), after.GetPixels32());
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // The pictures' rows run from the bottom.
                int i = (before.height - 1 - y) * before.width + x;
                // The differences of the three colours are summed and alpha is ignored. A shift of
                // 10 in each gives 30 and does not count, which leaves out slight shading noise.
                if (Math.Abs(a[i].r - b[i].r) + Math.Abs(a[i].g - b[i].g) + Math.Abs(a[i].b - b[i].b) > 30) n++;
            }
        return n;
    }

    static int Count(Texture2D picture, Func<Color32, bool> match)
    {
        var n = 0;
        foreach (var c in picture.GetPixels32())
            if (match(c)) n++;
        return n;
    }

    [WindowFact]
    public void The_banquet_list_preparation_and_table_are_drawn()
    {
        using var session = new PageWindowSession("banquet", pages =>
        {
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.Hud.DialogUIPrefab.Register(pages);
        });
        var host = session.Host;
        // This is 2^32 + 1, so it does not fit in 32 bits: cut down to them it would read 1 and no
        // longer match the banquet held.
        const ulong Uid = 4294967297;
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 1, CampCityId = 1 },
            Items = new ItemAck { Items = { new ItemInfo { Uid = 31, Id = 161, Num = 1 }, new ItemInfo { Uid = 32, Id = 163, Num = 3 }, new ItemInfo { Uid = 33, Id = 165, Num = 1 } } },
            BanquetInfo = new BanquetInfoAck
            {
                Info = { new Shareproto.BanquetHeros { Uid = Uid, BanquetId = 1, Heros = { 1017, 1001, 1020 }, Banquet = { true, false, false }, Left = { false, false, false }, LeftTime = 5000 } },
            },
        });
        // Entered before: the table opens without its greetings.
        PlayerPrefs.SetString(Game.Hud.UITipsBanquet.EnteredKey(session.Model.PlayerId), Uid + ";");
        var failures = new List<string>();
        // Waits until the window is still, so callers may read page state right after it as well
        // as the picture. The file is read only once a further frame has run after the screenshot
        // was asked for.
        Texture2D Shot(string keep, string name)
        {
            WindowWait.Still(host);
            var path = session.ShotPath(keep, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            return Texture2D.Decode(File.ReadAllBytes(path), name);
        }
        // Blue is bounded on both sides: a warm (220, 200, 170) counts, while pure white fails on
        // its blue of 255.
        static bool Parchment(Color32 c) => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215;

        MenuManager.Instance.showPage(BanquetListUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, BanquetListUI.PAGE_NAME);
        var list = (BanquetListUI)MenuManager.Instance.GetRegisteredPage(BanquetListUI.PAGE_NAME)!;
        var listShot = Shot("BANQUET_LIST_SHOT", "banquet-list.png");
        if (list.Rows.Count != 2) failures.Add($"{list.Rows.Count} rows, not the banquet and the row that holds one");
        // A 1280×720 shot has 921600 pixels, so the box must cover roughly a ninth of it.
        if (Count(listShot, Parchment) < 100000) failures.Add("the list's box is not drawn");
        // The preparation belongs to the list page itself, so no other page is awaited. The shot
        // that follows lets it settle before the writs and invitations are counted.
        list.OnClickHold();
        Shot("BANQUET_PREPARE_SHOT", "banquet-prepare.png");
        if (list.Writs.Count != 1 || list.Invitations.Count != 1) failures.Add("the writ or the invitation is not listed");
        list.OnClickClose();

        // The table is shown by its key, with the banquet's id as data, but awaited and fetched by
        // its page name.
        MenuManager.Instance.showPage(BanquetUI.Key, Uid, null, true);
        WindowWait.Shown(host, BanquetUI.PAGE_NAME);
        var table = (BanquetUI)MenuManager.Instance.GetRegisteredPage(BanquetUI.PAGE_NAME)!;
        var tableShot = Shot("BANQUET_TABLE_SHOT", "banquet-table.png");
        if (table.Heroes.Count(h => h.gameObject.activeSelf) != 3) failures.Add("the three guests are not seated");
        if (!table.Heroes[0].Got!.activeSelf || table.Heroes[1].Got!.activeSelf) failures.Add("the won guest's mark is wrong");
        // The 3 is the count of item 163, the one stack of three among the items given above.
        if (table.NumberLabel!.text != "3") failures.Add("the wine held is not shown");
        if (!table.TopContent!.activeSelf) failures.Add("a second visit hides the table's controls");
        if (Count(tableShot, c => c.r > 150 && c.g < 80 && c.b < 80) < 2000) failures.Add("the lacquer table is not drawn");
        // The toast's light rises over the lord at the head of the table while it plays: his place on screen changes.
        if (table.ToastSfx is not { } toast)
            failures.Add("the toast effect is not made");
        else
        {
            // The effect is switched on by hand and compared with the table's earlier shot, so
            // nothing else on the page may be changed in between. The rectangle holds 270 × 370 =
            // 99900 pixels, of which about a fifth must differ.
            toast.SetActive(true);
            var toastShot = Shot("BANQUET_TOAST_SHOT", "banquet-toast.png");
            int changed = Changed(tableShot, toastShot, x0: 40, y0: 150, x1: 310, y1: 520);
            if (changed < 20000) failures.Add($"the toast changes {changed} pixels of the lord's place");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}

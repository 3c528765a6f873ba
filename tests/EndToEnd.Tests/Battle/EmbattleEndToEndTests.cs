using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Entry;
using Game.Login;
using Game.UI;
using Realm.Game.Arena;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// The arena defence's battle field headless against the realm: a hero icon dragged with the pointer onto an empty
/// cell moves there, onto another hero swaps the two, onto nothing goes back; hiding the page stores the line-up's
/// new cells on the realm.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class EmbattleEndToEndTests
{
    private static Vector2 ScreenOf(GameObject go) => UIRoot.Find(go.transform)!.WorldToScreen(go.transform.position);

    // A press on the icon, a move in two steps and the release over the target, as the pointer does it.
    private static void Drag(GameObject from, Vector2 to)
    {
        var start = ScreenOf(from);
        UICamera.Process(new UIInputState(start, true));
        UICamera.Process(new UIInputState(Vector2.Lerp(start, to, 0.5f), true));
        UICamera.Process(new UIInputState(to, true));
        UICamera.Process(new UIInputState(to, false));
    }

    [Fact]
    public async Task A_dragged_hero_moves_to_an_empty_cell_swaps_with_another_hero_and_goes_back_from_nowhere()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        MenuManager.Instance.showPage(PvpEmbattleUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(PvpEmbattleUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the defence's battle field");
        var page = (PvpEmbattleUI)Shown(PvpEmbattleUI.PAGE_NAME)!;
        // The harness has no menu scene: the page is put under a UI root of its own, so that the pointer finds its widgets.
        var rootGo = new GameObject("TestUIRoot");
        rootGo.AddComponent<UIRoot>();
        page.transform.SetParent(rootGo.transform, false);
        h.StepFrames(2);
        var oldInput = UICamera.inputSource;
        UICamera.inputSource = null;
        try
        {
            int[] Cells() => Enumerable.Range(0, PvpEmbattleUI.MAX_HERO_COUNT).Select(i => model.PvpFormationPos[PvpEmbattleUI.DefenceRow, i]).ToArray();
            var placed = Enumerable.Range(0, PvpEmbattleUI.MAX_HERO_COUNT).Where(i => model.PvpFormationSetting[PvpEmbattleUI.DefenceRow, i] is not null).ToList();
            Assert.True(placed.Count >= 2, "the defence holds fewer than two heroes");
            int a = placed[0], b = placed[1];
            var before = Cells();
            int free = Enumerable.Range(0, PvpEmbattleUI.Columns * PvpEmbattleUI.Rows).First(k => !placed.Any(i => before[i] == k));

            // The line-up filled for the page stands each hero on a cell of its own.
            Assert.Equal(placed.Count, placed.Select(i => before[i]).Distinct().Count());
            // Onto an empty cell: the hero stands there, drawn at the cell, and its icon takes the pointer again.
            Drag(page.Heros[a]!, ScreenOf(page.Containers[free]!));
            Assert.Equal(free, model.PvpFormationPos[PvpEmbattleUI.DefenceRow, a]);
            Assert.Equal(page.Containers[free]!.transform.localPosition, page.Heros[a]!.transform.localPosition);
            Assert.True(page.Heros[a]!.GetComponent<UICollider>()!.enabled);

            // Onto another hero: the two swap cells.
            int cellOfB = model.PvpFormationPos[PvpEmbattleUI.DefenceRow, b];
            Drag(page.Heros[a]!, ScreenOf(page.Heros[b]!));
            Assert.Equal((cellOfB, free), (model.PvpFormationPos[PvpEmbattleUI.DefenceRow, a], model.PvpFormationPos[PvpEmbattleUI.DefenceRow, b]));

            // Onto nothing of the field: nothing changes and the icon is back on its cell.
            var held = Cells();
            Drag(page.Heros[a]!, new Vector2(2, 2));
            Assert.Equal(held, Cells());
            Assert.Equal(page.Containers[cellOfB]!.transform.localPosition, page.Heros[a]!.transform.localPosition);


            // Hiding the page sends the changed defence, which the realm keeps.
            MenuManager.Instance.hidePage(PvpEmbattleUI.PAGE_NAME, null, false);
            ulong heroA = (ulong)model.PvpFormationSetting[PvpEmbattleUI.DefenceRow, a]!.UID;
            h.PumpOrFail(() => h.Realm.Services.RoleStates.Read(role, s => ArenaHandlers.Read(s).Troopdefend?.General
                .FirstOrDefault(g => g.Herouid == heroA)?.Formation) == (uint)cellOfB, "the defence's new cells on the realm");
        }
        finally
        {
            UICamera.inputSource = oldInput;
        }
    }
}

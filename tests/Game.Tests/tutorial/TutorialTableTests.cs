/*
 * Checks tutorial table rows in their raw form, as dictionaries of column name to text. Small
 * faulty row sets go to TutorialTableCheck.Check, which must throw an InvalidDataException that
 * names the fault. The repository's own rows pass the same check, then go through Fixture into the
 * client table, where the chain is walked and the page prefabs are looked up. The fixture must
 * exist before TutorialClientTable.Instance is read, because it supplies the rows.
 */
using ConfigData;
using ContentGen.Data;
using Engine;
using Game.Tutorial;
using Game.Tests.Config;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorial table: the content check refuses rows the client could not walk, and the table the repository ships
/// passes it, compiles in the game's formula host, and names only tutorial pages the client builds.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialTableTests
{
    /// <summary>
    /// The defaults describe a valid row, so a case spells out only the column it is about. The
    /// invariant culture keeps -1 written with a plain minus sign on any machine.
    /// </summary>
    static Dictionary<string, string> Row(int id, int next, string page = "TutorialA", string unlock = "x.Always()", string events = "") => new()
    {
        ["ID"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["NextID"] = next.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Prefab"] = page,
        ["UnlockCondition"] = unlock,
        ["Events"] = events,
    };

    /// <summary>
    /// The last column is a part of the expected message, which ties a case to its own fault. A
    /// chain may start at row 0 or at a row with an event: 5 → 6 → 5 is found from event row 5,
    /// while row 3 has no event and no predecessor, so it is unreachable.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>[], string> Faults => new()
    {
        { "a loop", [Row(0, 1, ""), Row(1, 2), Row(2, 1, unlock: "x.IsDone(1)")], "leads back to row 1" },
        { "a loop from an event row", [Row(0, 1, ""), Row(1, -1), Row(5, 6, events: "on_x"), Row(6, 5)], "from row 5 leads back" },
        { "a missing successor", [Row(0, 1, ""), Row(1, 9)], "leads to 9, which is no row" },
        { "a row no chain reaches", [Row(0, 1, ""), Row(1, -1), Row(3, -1)], "reaches row 3" },
        { "a row without a page", [Row(0, 1, ""), Row(1, -1, " ")], "row 1 names no tutorial page" },
        { "two rows under one id", [Row(0, 1, ""), Row(1, -1), Row(1, -1)], "two rows have the id 1" },
        { "an unknown term", [Row(0, 1, ""), Row(1, -1, unlock: "x.IsDone(0) and os.exit()")], "no term of the tutorials" },
        { "a level with no number", [Row(0, 1, ""), Row(1, -1, unlock: "x.LevelAtLeast(x)")], "no term of the tutorials" },
        { "an unclosed bracket", [Row(0, 1, ""), Row(1, -1, unlock: "(x.IsDone(0)")], "does not compile" },
        { "a dangling operator", [Row(0, 1, ""), Row(1, -1, unlock: "x.IsDone(0) and")], "does not compile" },
        { "an empty formula", [Row(0, 1, ""), Row(1, -1, unlock: "")], "does not compile" },
        { "a formula waiting for no row", [Row(0, 1, ""), Row(1, -1, unlock: "x.IsDone(40)")], "waits for row 40" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_content_check_refuses(string what, Dictionary<string, string>[] rows, string message)
    {
        var fault = Assert.Throws<InvalidDataException>(() => TutorialTableCheck.Check(rows));
        Assert.Contains(message, fault.Message);
        // The text only labels the case in the test list; this gives the parameter a use.
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Passing means that Check does not throw. Row 2 may even name its own id in a formula, since
    /// 2 is an existing row.
    /// </summary>
    [Fact]
    public void The_content_check_takes_terms_joined_by_and_or_not_and_brackets()
    {
        TutorialTableCheck.Check([Row(0, 1, ""), Row(1, 2), Row(2, -1, unlock: "not x.IsDone(2) and (x.IsDone(1) or x.Always()) and x.LevelAtLeast(5)")]);
    }

    /// <summary>
    /// Turns the text columns into the fixture's tuple; the order of id, next id, page, formula and
    /// events must match its constructor.
    /// </summary>
    static TutorialFixture Fixture(List<Dictionary<string, string>> rows) =>
        new(rows.Select(r => (int.Parse(r["ID"]), int.Parse(r["NextID"]), r["Prefab"], r["UnlockCondition"], r["Events"])));

    static List<Dictionary<string, string>> Shipped() => FixedTableRows.Read(Path.Combine(RepoPaths.Root, FixedTableRows.Folder))[TutorialTableCheck.Table];

    /// <summary>
    /// Walks from the row that row 0 names until findById gives null, as it does for a next id of
    /// -1. For each row, before holds the id of its predecessor: the formula must be true at before
    /// and false at before - 1.
    /// </summary>
    [Fact]
    public void The_shipped_chain_passes_the_check_and_each_row_opens_when_the_one_before_is_done_and_not_sooner()
    {
        var rows = Shipped();
        TutorialTableCheck.Check(rows);
        using var f = Fixture(rows);
        var table = TutorialClientTable.Instance;
        int before = 0;
        for (var row = TutorialClientTableCustom.findById(table, table.find(r => r.ID == 0)!.NextID); row != null; row = TutorialClientTableCustom.findById(table, row.NextID))
        {
            // The highest possible level satisfies any LevelAtLeast term, so only the IsDone terms
            // decide the outcome.
            Assert.True(row.UnlockCondition(new TutorialExpressionData(before, int.MaxValue)), $"tutorial {row.ID} opens once {before} is done");
            // The first row follows 0, and there is no earlier tutorial for it to wait for.
            if (before > 0)
                Assert.False(row.UnlockCondition(new TutorialExpressionData(before - 1, int.MaxValue)), $"tutorial {row.ID} waits for {before}");
            before = row.ID;
        }
        // The walk must end at the table's highest id; a chain that stopped early would leave
        // before at a smaller one.
        Assert.Equal(rows.Max(r => int.Parse(r["ID"])), before);
    }

    [Fact]
    public void Every_page_the_shipped_table_names_is_a_tutorial_page_the_client_builds_with_its_steps()
    {
        using var f = Fixture(Shipped());
        var bundles = new RegisteredPageBundles();
        TutorialPages.Register(bundles);
        // The war's tutorial pages come with the war's pages, as the client registers them.
        Game.WorldWar.Tutorial.WorldWarTutorialPages.Register(bundles);
        // Rows with an empty page name are passed over, since the check accepts a row 0 without
        // one.
        foreach (var page in Shipped().Select(r => r["Prefab"]).Where(p => p.Length > 0))
        {
            Assert.True(bundles.Exists(MenuManager.GetAssetBundleNameForPage(page)), page + " is registered");
            var root = PrefabRegistry.GetTemplate(page);
            // The argument includes inactive objects, so the controller is found even if the
            // template is switched off.
            var controller = root.GetComponentInChildren<TutorialControllerBase>(true);
            Assert.NotNull(controller);
            Assert.NotEmpty(controller.ActionList);
            Assert.All(controller.ActionList, step => Assert.NotNull(step));
        }
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using Game.Arena;
using Game.Tests.Tutorial;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Arena;

/// <summary>
/// The arena's guide frames its three areas in turn: each frame takes in all it names and cuts no button or text of the
/// page in half (the frame round the opponents once ran through the shop and refresh buttons above them), and stays on
/// the screen.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ArenaGuideFrameTests
{
    [Theory]
    [InlineData(nameof(PvpUI.OpponentsRoot))]
    [InlineData(nameof(PvpUI.RefreshRoot))]
    [InlineData(nameof(PvpUI.TeamRoot))]
    public void The_guide_s_frame_on_an_area_cuts_nothing_of_the_arena_in_half(string areaName)
    {
        var (f, page) = TutorialFixture.OneStep<TutorialPageTests.LoggingStep>("TutorialArenaFrameTest");
        using var _ = f;
        var arenaRoot = PvpUIPrefab.Build();
        // The arena stands beside the lesson, in the same space, as the page manager puts them.
        var space = page.transform.parent;
        if (space != null)
            arenaRoot.transform.SetParent(space, false);
        try
        {
            var arena = arenaRoot.GetComponent<PvpUI>()!;
            var area = (areaName switch
            {
                nameof(PvpUI.OpponentsRoot) => arena.OpponentsRoot,
                nameof(PvpUI.RefreshRoot) => arena.RefreshRoot,
                _ => arena.TeamRoot,
            })!.GetComponent<UIWidget>()!;
            var quad = page.QuadHint!;
            quad.Target = area;
            quad.CachedTransform.position = area.transform.position;
            var frame = (UISprite)quad.FrameWidget!;
            var border = frame.GetAtlasSprite()!;
            var (outerMin, outerMax) = Bounds(frame, space);
            var innerMin = outerMin + new Vector2(border.borderLeft, border.borderBottom);
            var innerMax = outerMax - new Vector2(border.borderRight, border.borderTop);

            Assert.True(outerMin.X >= -UIBuild.ScreenWidth / 2f && outerMax.X <= UIBuild.ScreenWidth / 2f
                && outerMin.Y >= -UIBuild.ScreenHeight / 2f && outerMax.Y <= UIBuild.ScreenHeight / 2f, $"the frame on {areaName} leaves the screen: {outerMin}..{outerMax}");
            var cut = new List<string>();
            foreach (var widget in Shown(arenaRoot))
            {
                if (widget == area || !(widget is UILabel || widget.GetComponent<UICollider>() != null))
                    continue;
                var (min, max) = Bounds(widget, space);
                // A screen-wide cover is no button of its own.
                if ((max.X - min.X) * (max.Y - min.Y) > UIBuild.ScreenWidth * UIBuild.ScreenHeight / 4f)
                    continue;
                bool inside = min.X >= innerMin.X && max.X <= innerMax.X && min.Y >= innerMin.Y && max.Y <= innerMax.Y;
                bool outside = max.X <= outerMin.X || min.X >= outerMax.X || max.Y <= outerMin.Y || min.Y >= outerMax.Y;
                if (!inside && !outside)
                    cut.Add($"{widget.transform.parent?.name}/{widget.name} at {min}..{max}");
            }
            Assert.True(cut.Count == 0, $"the frame on {areaName} ({innerMin}..{innerMax} inside, {outerMin}..{outerMax} outside) cuts:\n" + string.Join("\n", cut));
        }
        finally
        {
            Engine.Object.DestroyImmediate(arenaRoot);
        }
    }

    // The widgets of the page as it first shows: those under no switched-off node below the page's root (its content
    // node is switched on with each show).
    static IEnumerable<UIWidget> Shown(GameObject root)
    {
        foreach (var widget in root.GetComponentsInChildren<UIWidget>(true))
        {
            bool on = true;
            for (var t = widget.transform; t != null && t != root.transform && on; t = t.parent)
                on = t.gameObject.activeSelf || t.name == MenuPanel.NODE_CONTENT;
            if (on)
                yield return widget;
        }
    }

    // A widget's rectangle in the design units of the pages' space.
    static (Vector2 Min, Vector2 Max) Bounds(UIWidget widget, Transform? space)
    {
        var c = widget.worldCorners.Select(w => space != null ? space.InverseTransformPoint(w) : w).ToArray();
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }
}

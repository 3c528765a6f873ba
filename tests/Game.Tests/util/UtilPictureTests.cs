/*
 * Checks the frame picked for a hero card and the arithmetic that scrolls a list to an entry. The
 * constructor leaves three hero classes with known base stars in the static table, which the frame
 * test looks up by id. Scrolling is tested twice, first as a pure offset and then applied to a
 * real panel and scroll view.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilPictureTests : IDisposable
{
    public UtilPictureTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        HeroHeroClassTable.Instance.clear();
        foreach (var (id, star) in new[] { (7, 4), (8, 5), (9, 2) })
        {
            var c = new HeroHeroClassData();
            c.setID(id);
            c.setBaseStar(star);
            HeroHeroClassTable.Instance.add(c);
        }
    }

    public void Dispose()
    {
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    /// <summary>
    /// Class 0 stands for an empty slot and gets the empty frame. Four stars give bg2 and five give
    /// bg3; two stars and the missing class 404 both end at bg1.
    /// </summary>
    [Theory]
    [InlineData(0, "empty")]
    [InlineData(7, "bg2")]
    [InlineData(8, "bg3")]
    [InlineData(9, "bg1")]
    [InlineData(404, "bg1")]
    public void Hero_card_frame_by_base_star(int classId, string frame) =>
        Assert.Equal(frame, GameUtil.HeroFrame("empty", "bg1", "bg2", "bg3", classId));

    /// <summary>
    /// A view of 450 holds four whole cells of 100, so the first visible index stops at 20 - 4 =
    /// 16, an offset of 1600, not 1800 for index 18. A list shorter than the view stays at 0, and
    /// so does a cell size of 0.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 450f, 100f, 300f)]
    [InlineData(18, 20, 450f, 100f, 1600f)]
    [InlineData(0, 2, 450f, 100f, 0f)]
    [InlineData(5, 20, 450f, 0f, 0f)]
    public void Scroll_offset_stops_at_the_last_full_view(int index, int count, float view, float cell, float offset) =>
        Assert.Equal(offset, GameUtil.ScrollOffsetForIndex(index, count, view, cell));

    [Fact]
    public void Scrolling_a_vertical_list_moves_the_clip_and_the_view()
    {
        var go = new GameObject("list");
        try
        {
            var panel = go.AddComponent<UIPanel>();
            panel.clipping = UIClipping.HardClip;
            panel.SetRect(0, 0, 400, 450);
            var view = go.AddComponent<UIScrollView>();
            view.movement = UIScrollMovement.Vertical;
            GameUtil.MoveScrollViewByIndex(view, 18, 20, 400, 100);
            // Clip and view move by the same amount in opposite directions, which keeps the clip
            // window in place on screen while the content slides.
            Assert.Equal(new Vector2(0, -1600), panel.clipOffset);
            Assert.Equal(new Vector3(-333, 1600, 0), view.transform.localPosition);
            // Index 21 lies past the end of the 20 entries and must leave the list at the same
            // last position.
            GameUtil.MoveScrollViewByIndex(view, 21, 20, 400, 100);
            Assert.Equal(new Vector2(0, -1600), panel.clipOffset);
        }
        finally
        {
            Engine.Object.DestroyImmediate(go);
        }
    }
}

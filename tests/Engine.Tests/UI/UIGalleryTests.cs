/*
 * Loads the widget gallery scene in a headless host and works it with mouse and keyboard input,
 * then checks what the widgets show and hold. Player sets fields on host.Input and steps frames,
 * so input reaches the widgets through UICamera.FromEngineInput. Widgets are looked up by their
 * path under "UI Root", so renaming or moving a gallery object breaks these tests. UICamera and
 * UIDragDropItem keep static state, so each test makes its own Player and disposes it at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public class UIGalleryTests
{
    // Plays the gallery headless like a player with a mouse: the screen is 1280×720, the design 1920×1080.
    sealed class Player : IDisposable
    {
        public readonly HeadlessHost host = new(1280, 720);

        public Player()
        {
            UICamera.ResetState();
            UICamera.inputSource = UICamera.FromEngineInput;
            // The scene has to be registered before it can be loaded by name; the frames stepped
            // afterwards let it start and lay itself out before a test reads positions.
            UIGallery.Register();
            SceneManager.LoadScene(UIGallery.SceneName);
            host.StepFrames(3);
        }

        /// <summary>
        /// A wrong path ends in a null reference here, not in a failed assertion.
        /// </summary>
        public static GameObject Find(string path) => GameObject.Find("UI Root")!.transform.Find(path)!.gameObject;

        // A design-space point as the engine's mouse sees it (pixels from the bottom left).
        static Vector2 Mouse(Vector3 world) => new(640 + world.X * 720f / 1080f, 360 + world.Y * 720f / 1080f);

        /// <summary>
        /// Runs one frame per move and leaves the buttons as they are, so a call made while the
        /// button is held is a step of a drag. The point (300, -150) becomes mouse pixel (840,
        /// 260).
        /// </summary>
        public void MoveTo(Vector3 world)
        {
            host.Input.MousePosition = Mouse(world);
            host.Step();
        }

        /// <summary>
        /// Press and release each get a frame of their own; set and cleared within one frame, the
        /// press would not be seen.
        /// </summary>
        public void Click(Vector3 world)
        {
            MoveTo(world);
            host.Input.MouseButtons[0] = true;
            host.Step();
            host.Input.MouseButtons[0] = false;
            host.Step();
        }

        public void Drag(Vector3 from, Vector3 to, int steps = 8)
        {
            MoveTo(from);
            host.Input.MouseButtons[0] = true;
            host.Step();
            // Starts at 1 because the pointer already rests on the start point, and ends exactly
            // on the target at i == steps.
            for (var i = 1; i <= steps; i++) MoveTo(Vector3.Lerp(from, to, (float)i / steps));
            host.Input.MouseButtons[0] = false;
            host.Step();
        }

        public void Dispose()
        {
            UIDragDropItem.dragRoot = null;
            UICamera.ResetState();
            host.Dispose();
        }
    }

    [Fact]
    public void A_player_can_press_buttons_switch_toggles_and_type_in_the_gallery()
    {
        using var p = new Player();
        var attack = Player.Find("Card Buttons & Toggles/Buttons/0 Attack");
        var status = Player.Find("Card Buttons & Toggles/Status").GetComponent<UILabel>()!;
        p.MoveTo(attack.transform.position);
        Assert.Equal("btn_hover", attack.GetComponent<UISprite>()!.spriteName);
        p.Click(attack.transform.position);
        Assert.Equal("[9b2222]Attack[-] clicked", status.text);
        // A click on the locked button must leave the status line as the previous click wrote it.
        p.Click(Player.Find("Card Buttons & Toggles/Buttons/3 Locked").transform.position);
        Assert.Equal("[9b2222]Attack[-] clicked", status.text);

        var flank = Player.Find("Card Buttons & Toggles/Radio/Flank");
        p.Click(flank.transform.position);
        Assert.True(flank.GetComponent<UIToggle>()!.value);
        Assert.False(Player.Find("Card Buttons & Toggles/Radio/Vanguard").GetComponent<UIToggle>()!.value);

        var name = Player.Find("Card Inputs & Bars/Name").GetComponent<UIInput>()!;
        p.Click(name.transform.position);
        Assert.True(name.isSelected);
        // Backspace gets its own frame, so the removal is done before the new character arrives.
        p.host.Input.Tap(KeyCode.Backspace);
        p.host.Step();
        p.host.Input.TypedText = "!";
        p.host.Step();
        Assert.Equal("Zhuge Lian!", name.value);
        Assert.Equal("typed: Zhuge Lian!", Player.Find("Card Inputs & Bars/Echo").GetComponent<UILabel>()!.text);
    }

    [Fact]
    public void A_player_can_drag_an_item_between_chests_and_scroll_the_list()
    {
        using var p = new Player();
        var gold = Player.Find("Card Grid & Drag/Chest A/Cells/0 icon_gold");
        var chestB = Player.Find("Card Grid & Drag/Chest B");
        // The drop point lies off the chest's centre, yet the item must end up under the chest's
        // Cells, not under the chest itself.
        p.Drag(gold.transform.position, chestB.transform.position + new Vector3(150, 40, 0));
        Assert.Same(chestB.transform.Find("Cells"), gold.transform.parent);
        Assert.Equal(5, chestB.transform.Find("Cells")!.childCount);
        Assert.Equal(3, Player.Find("Card Grid & Drag/Chest A/Cells").transform.childCount);

        var view = Player.Find("Card Scroll View/View").GetComponent<UIScrollView>()!;
        var start = view.transform.localPosition.Y;
        var row = Player.Find("Card Scroll View/View/Content/03");
        // Twelve steps of 20 units each drag the row upwards; the frames that follow let the list
        // come to rest before its offset is checked.
        p.Drag(row.transform.position, row.transform.position + new Vector3(0, 240, 0), 12);
        p.host.StepFrames(120);
        Assert.True(view.transform.localPosition.Y > start + 150, $"the list moved {view.transform.localPosition.Y - start}");
        Assert.Equal(0, view.ConstrainOffset().Length(), 2);
        var bar = Player.Find("Card Scroll View/ScrollBar").GetComponent<UIScrollBar>()!;
        Assert.InRange(bar.value, 0.05f, 1f);
    }
}

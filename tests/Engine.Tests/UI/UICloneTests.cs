/*
 * Checks that Object.Instantiate makes a full, independent copy of a widget tree. The test builds
 * a panel holding a sprite, and under that a label, sets values on their components along with
 * references from one part of the tree to another, then clones the panel's object. It finds the
 * copied parts by name, compares their settings with the originals, and finally changes the copy
 * and builds both trees to show that they are separate.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UICloneTests
{
    [Fact]
    public void A_cloned_widget_tree_keeps_its_settings_and_points_into_itself()
    {
        using var f = new UIFixture();
        var panel = f.Panel("P", 3);
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(10, 20, 300, 200);
        var atlas = UIResources.Atlas("ui_common");
        var back = UIFixture.Widget<UISprite>(panel, "Back", 190, 56, 0, 0, 2);
        back.atlas = atlas;
        back.spriteName = "btn_normal";
        back.type = UISpriteType.Sliced;
        back.color = new Color(1, 0.5f, 0.5f, 0.8f);
        back.pivot = UIWidgetPivot.Left;
        var label = UIFixture.Widget<UILabel>(back, "Label", 160, 40, 0, 0, 3);
        label.text = "[ff0000]Attack[-]";
        label.fontSize = 26;
        label.effectStyle = UILabelEffect.Outline;
        // The anchor holds the transform of another object in the tree, so a clone that copied the
        // reference unchanged would leave the copied label tied to the original sprite.
        label.SetAnchor(back.transform, 10, 5, -10, -5);
        var button = back.gameObject.AddComponent<UIButton>();
        button.tweenTarget = back;
        button.hoverSprite = "btn_hover";
        var tween = back.gameObject.AddComponent<TweenScale>();
        tween.duration = 0.7f;
        tween.style = UITweenStyle.PingPong;
        var anim = back.gameObject.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip("pop", UIAnimationTrack.Scale("", Vector3.Zero, Vector3.One, 0, 0.2f)));

        // Cloning comes after all the setup, since the copy is expected to show every value set
        // above.
        var copy = Object.Instantiate(panel.gameObject);
        var cPanel = copy.GetComponent<UIPanel>()!;
        var cBack = copy.transform.Find("Back")!.GetComponent<UISprite>()!;
        var cLabel = cBack.transform.Find("Label")!.GetComponent<UILabel>()!;
        // Tuples compare several settings at once. The clip region is checked against the panel's
        // own value, so the test does not depend on how SetRect stores 10, 20, 300, 200.
        Assert.Equal((3, UIClipping.SoftClip, panel.baseClipRegion), (cPanel.depth, cPanel.clipping, cPanel.baseClipRegion));
        Assert.Equal((atlas, "btn_normal", UISpriteType.Sliced, back.color, UIWidgetPivot.Left, 190, 56, 2),
            (cBack.atlas, cBack.spriteName, cBack.type, cBack.color, cBack.pivot, cBack.width, cBack.height, cBack.depth));
        Assert.Equal(("[ff0000]Attack[-]", 26, UILabelEffect.Outline), (cLabel.text, cLabel.fontSize, cLabel.effectStyle));
        // References into the tree point into the copy.
        Assert.Same(cBack.transform, cLabel.leftAnchor!.target);
        // Same rather than Equal: the original sprite has identical settings, and only identity
        // tells it from the copy.
        Assert.Same(cBack, cBack.GetComponent<UIButton>()!.tweenTarget);
        Assert.Equal("btn_hover", cBack.GetComponent<UIButton>()!.hoverSprite);
        Assert.Equal((0.7f, UITweenStyle.PingPong), (cBack.GetComponent<TweenScale>()!.duration, cBack.GetComponent<TweenScale>()!.style));
        // The clip's only track runs from 0 to 0.2, which gives the length expected here.
        Assert.Equal(0.2f, cBack.GetComponent<UIAnimation>()!["pop"]!.length);

        // Each copy fills its own geometry.
        cBack.spriteName = "btn_pressed";
        UIRenderer.instance.Build();
        Assert.Equal("btn_normal", back.spriteName);
        // The two are the original panel and its clone, each needing draw calls of its own from
        // the same build.
        Assert.Equal(2, UIPanel.list.Count(p => p.drawCallCount > 0));
    }
}

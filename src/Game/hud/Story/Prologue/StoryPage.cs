using Engine;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageStory": the prologue over whatever the player was on, played from its start each time the page shows; the
/// page closes itself when the prologue has ended covered, and the back key leaves it at any point.
/// </summary>
public sealed class StoryPage : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_STORY;

    StoryUI? mStory;

    /// <summary>The prologue being played, or none while the page is not shown.</summary>
    public StoryUI? Story => mStory;

    public override void _prepare_()
    {
        // A prologue plays once: every showing builds and plays a new one.
        Drop();
        var content = transform.Find(NODE_CONTENT)?.gameObject ?? gameObject;
        mStory = StoryScene.BuildUI(content);
        // Made after the page took its depth: its panel goes just above the page's own.
        if (mStory.GetComponent<Engine.UI.UIPanel>() is { } panel)
        {
            panel.depth = Depth + 1;
            mMaxDepth = Math.Max(mMaxDepth, panel.depth);
        }
        base._prepare_();
    }

    public override void _showEnd()
    {
        if (mStory is { } story)
            story.StartCoroutine(Play(story));
        base._showEnd();
    }

    System.Collections.IEnumerator Play(StoryUI story)
    {
        // The prologue sets its widgets up and builds its sequence when its object starts, a frame after it was made.
        while (story.MainStoryAction is null)
            yield return null;
        yield return story.start();
        if (ReferenceEquals(story, mStory) && IsShowed)
            MenuManager.Instance.hidePage(PAGE_NAME, null, false);
    }

    public override void _submit_()
    {
        Drop();
        base._submit_();
    }

    void Drop()
    {
        if (mStory is { } old && old)
            Destroy(old.gameObject);
        mStory = null;
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, false);
        return true;
    }
}

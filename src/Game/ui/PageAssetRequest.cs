using Engine;

namespace Game.UI;

/// <summary>A page prefab load in progress; a routine waits on it until the load has finished.</summary>
public sealed class PageAssetRequest : CustomYieldInstruction
{
    readonly Action<PageAssetRequest>? mPoll;
    bool mDone;

    /// <summary>A load that some other code finishes through <see cref="Finish"/>.</summary>
    public PageAssetRequest() { }

    /// <summary>A load that finishes itself: <paramref name="poll"/> runs whenever someone asks whether it is done.</summary>
    public PageAssetRequest(Action<PageAssetRequest> poll) => mPoll = poll;

    /// <summary>Whether the load has finished, with or without the prefab.</summary>
    public bool isDone
    {
        get
        {
            if (!mDone)
                mPoll?.Invoke(this);
            return mDone;
        }
    }

    /// <summary>The loaded prefab template, or none when the load failed.</summary>
    public GameObject? asset { get; private set; }

    /// <summary>Why the load failed, when it did.</summary>
    public string? error { get; private set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Ends the load with its template or with an error.</summary>
    public void Finish(GameObject? template, string? failure)
    {
        if (mDone)
            return;
        asset = template;
        error = template ? null : failure ?? "no prefab";
        mDone = true;
    }
}

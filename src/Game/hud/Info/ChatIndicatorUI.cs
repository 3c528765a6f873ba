using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>The page "PageChatIndicator": the one-line notice of every feature (a lock tip, a refusal, "not open yet"), gone after a few seconds.</summary>
public sealed class ChatIndicatorUI : MenuPanel<string>
{
    /// <summary>Seconds the notice stays up.</summary>
    public const float SHOW_SECONDS = 2.5f;

    public UILabel? MessageLabel;

    float mTimer;

    /// <summary>The notice on screen.</summary>
    public string Message => MessageLabel ? MessageLabel!.text : "";

    public override void _prepare_()
    {
        if (MessageLabel)
            MessageLabel!.text = Data ?? "";
        mTimer = SHOW_SECONDS;
        base._prepare_();
    }

    protected override void Update()
    {
        if (mStatus != Status.SHOW)
            return;
        mTimer -= Time.unscaledDeltaTime;
        if (mTimer <= 0)
            MenuManager.Instance.hidePage(PageName, null, true);
    }
}

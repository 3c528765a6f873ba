using Engine;
using Game.App;

namespace Game.Devtools;

/// <summary>A test component for the bad-word filter: masks a message with '*' and tells whether it is mostly bad words.</summary>
public sealed class TestBadWord : MonoBehaviour
{
    public string mFilterMessage = "", mFilterResult = "";
    public int mNumFilterWord;
    public bool mIgnoreMessage;

    protected override void Start() => BadWordFilter.Instance.init();

    public void Filter()
    {
        mNumFilterWord = BadWordFilter.Instance.filter(mFilterMessage, out mFilterResult, '*');
        mIgnoreMessage = BadWordFilter.Instance.ignore(mFilterMessage, 0.9f);
    }

    /// <summary>The component's verdict as its label shows it.</summary>
    public string Verdict => "Ignore: " + mIgnoreMessage + "\nFilter: " + mNumFilterWord + "\n" + mFilterResult;
}

using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;

namespace Game.PlayerInfo;

/// <summary>
/// The level-up effect's numbers: the old and the new level drawn as digit images cut from one picture of the ten
/// numerals, with the arrow between them appearing a moment after the effect starts.
/// </summary>
public sealed class SfxNumberUpdate : MonoBehaviour
{
    /// <summary>How long after the effect starts the arrow appears.</summary>
    public const float ArrowDelay = 1.5f;

    public int[] NumBefore = [-1, -1, -1];
    public int[] NumCurrent = [-1, -1, -1];
    public UITexture?[] MeshBefore = new UITexture?[3];
    public UITexture?[] MeshCurrent = new UITexture?[3];
    public GameObject? Arrow;
    public GameObject? Title;
    public bool isStart = true;

    // The arrow's pending appearance: seconds of shown time left, or none.
    float? mArrowIn;

    /// <summary>The level the arrow's place follows; the player's own when none is set.</summary>
    public Func<int>? PlayerLevel;

    protected override void Update()
    {
        Display();
        if (mArrowIn is { } left)
        {
            left -= Time.deltaTime;
            if (left <= 0)
                SetArrowState();
            else
                mArrowIn = left;
        }
    }

    /// <summary>Places the arrow and the caption and draws both numbers; a start schedules the arrow.</summary>
    public void Display()
    {
        int level = PlayerLevel?.Invoke() ?? PlayerData.Instance?.PlayerLevel ?? 1;
        if (Arrow != null)
            Arrow.transform.localPosition = new Vector3(level < 10 ? 35 : 20, 123.5f, 0);
        if (Title != null)
            Title.transform.localPosition = new Vector3(52, 250, 0);
        UpdateItem(MeshBefore, NumBefore);
        if (isStart && mArrowIn is null)
            mArrowIn = ArrowDelay;
        UpdateItem(MeshCurrent, NumCurrent);
    }

    /// <summary>Shows each slot's digit by its window on the numerals' picture, and hides the slots at -1.</summary>
    public static void UpdateItem(UITexture?[] textures, int[] nums)
    {
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i] is not { } image)
                continue;
            int d = i < nums.Length ? nums[i] : -1;
            image.gameObject.SetActive(d != -1);
            if (d == -1)
                continue;
            var (x, y, w, h) = LevelUpRows.DigitRect(d);
            image.uvRect = new Rect(x, y, w, h);
        }
    }

    /// <summary>Starts the effect again: the arrow hidden, its appearance counted from now, both numbers drawn.</summary>
    public void Begin()
    {
        Arrow?.SetActive(false);
        mArrowIn = null;
        isStart = true;
        Display();
    }

    /// <summary>Drops the pending appearance and shows the arrow; the effect has started.</summary>
    public void SetArrowState()
    {
        mArrowIn = null;
        isStart = false;
        Arrow?.SetActive(true);
    }
}

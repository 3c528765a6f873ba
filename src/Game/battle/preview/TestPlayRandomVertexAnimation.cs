using Engine;

namespace Game.Battle.Preview;

/// <summary>Starts a random looping clip on the vertex-animated characters below its object, and stops them again.</summary>
public sealed class TestPlayRandomVertexAnimation : MonoBehaviour
{
    /// <summary>How many play (one more than this, as the tool always did); 0 or less: all of them.</summary>
    public int NumOfPlay;

    private List<VertexAnim>? _anims;

    /// <summary>Where the clips are picked from.</summary>
    public Random Picks { get; set; } = Random.Shared;

    private List<VertexAnim> Anims => _anims ??= [.. GetComponentsInChildren<VertexAnim>()];

    public void play()
    {
        int played = 0;
        foreach (var anim in Anims)
        {
            if (NumOfPlay >= 1 && played > NumOfPlay) break;
            var names = anim.AnimNameList;
            played++;
            if (names.Length == 0) continue;
            anim.play(names[Picks.Next(names.Length)], true, 0);
        }
    }

    public void stop()
    {
        foreach (var anim in Anims) anim.stop();
    }
}

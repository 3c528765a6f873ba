using System.Collections;
using Engine;

namespace Game.UI;

/// <summary>Keeps its object hidden for <see cref="delayTime"/> seconds after it starts.</summary>
public sealed class Delay : MonoBehaviour
{
    public float delayTime = 1f;

    protected override void Start()
    {
        gameObject.SetActive(false);
        // The wait runs elsewhere because a hidden object runs no routines of its own.
        CoroutineManager.Instance.StartCoroutine(WaitThenShow());
    }

    IEnumerator WaitThenShow()
    {
        yield return new WaitForSeconds(delayTime);
        DelayFunc();
    }

    public void DelayFunc()
    {
        if (this)
            gameObject.SetActive(true);
    }
}

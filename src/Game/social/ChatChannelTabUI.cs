using Engine;
using Engine.UI;

namespace Game.Social;

/// <summary>One channel tab of the chat page: its caption, bright when selected, and its selection mark.</summary>
public sealed class ChatChannelTabUI : MonoBehaviour
{
    public UILabel? Text;
    public GameObject? select;

    public string Name { get; private set; } = "";

    public void init(string name) => Name = name;

    public void active() => changeStatus(true);

    public void deactive() => changeStatus(false);

    public void changeStatus(bool active)
    {
        if (Text)
            Text!.text = (active ? "[FFF9DA]" : "[A38566]") + Name;
        if (select)
            select!.SetActive(active);
    }
}

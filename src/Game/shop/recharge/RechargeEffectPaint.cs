using Engine;
using Engine.UI;

namespace Game.Shop.Recharge;

/// <summary>Puts the premium lord's picture on the show's texture once it wakes, when the pictures are loaded.</summary>
public sealed class RechargeEffectPaint : MonoBehaviour
{
    public const int PaintId = 172;

    protected override void Start()
    {
        if (GetComponent<UITexture>() is { } texture)
            Util.SetCharacterPaint(texture, PaintId);
    }
}

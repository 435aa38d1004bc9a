using System.Numerics;
using HexRise.Desktop.Input;
using HexRise.Game.Autoplay;

namespace HexRise.Desktop.Autoplay;

/// <summary>The bot's pointer, sent down the host's one input path (and so into a recording) like the mouse's.</summary>
public sealed class DeliveredPointer : IAutoplayInput
{
    private readonly InputDelivery delivery;

    /// <summary>Sends the bot's pointer through <paramref name="delivery"/>.</summary>
    public DeliveredPointer(InputDelivery delivery)
    {
        this.delivery = delivery;
    }

    /// <inheritdoc />
    public void Press(Vector2 screen) => delivery.Press(delivery.ToReference(screen));

    /// <inheritdoc />
    public void Move(Vector2 screen) => delivery.Move(delivery.ToReference(screen));

    /// <inheritdoc />
    public void Release(Vector2 screen) => delivery.Release(delivery.ToReference(screen));
}

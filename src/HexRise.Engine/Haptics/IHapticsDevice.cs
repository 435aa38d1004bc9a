namespace HexRise.Engine.Haptics;

/// <summary>A vibration motor the host may offer (the desktop offers none).</summary>
public interface IHapticsDevice
{
    /// <summary>Vibrates for <paramref name="seconds"/> at the device's default strength.</summary>
    void Vibrate(float seconds);
}

namespace HexRise.Engine.Haptics;

/// <summary>A pulse the haptics service carried out: its frame and length in seconds.</summary>
public readonly record struct HapticPulse(long Frame, float Seconds);

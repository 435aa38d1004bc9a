using System.Numerics;

namespace HexRise.Desktop.Cli;

/// <summary>
/// One scripted input event, applied before the update of logic frame <see cref="Frame"/> (1 is
/// the first). Pointer points are in reference coordinates (1080×1920, origin top left);
/// <see cref="Argument"/> holds the key name or the UI path, <see cref="Amount"/> a wheel turn's notches.
/// </summary>
public readonly record struct ScriptEvent(long Frame, ScriptEventKind Kind, Vector2 Point, string Argument, int Line, float Amount = 0f);

namespace HexRise.Game.Tests.Proofs;

/// <summary>What a fuzz event does.</summary>
internal enum FuzzEventKind
{
    Press,
    Drag,
    Release,
    Action,
    Click,
    Wait,
}

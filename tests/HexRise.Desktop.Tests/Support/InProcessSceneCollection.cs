namespace HexRise.Desktop.Tests.Support;

/// <summary>
/// Tests that build the designed scene in this process. The game's controllers register in
/// class-wide slots, so two such scenes must never run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessSceneCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "In-process scenes";
}

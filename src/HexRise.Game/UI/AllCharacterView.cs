using HexRise.Engine.Core;

namespace HexRise.Game.UI;

/// <summary>
/// One card of the character collection: the character it stands for. Its child 0 is the
/// revealed face, child 1 the locked cover.
/// </summary>
public sealed class AllCharacterView : Component
{
    /// <summary>The character id, 1 to 16.</summary>
    public int chId;
}

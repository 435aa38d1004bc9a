using HexRise.Engine.Core;

namespace HexRise.Game.Board;

/// <summary>Child look-ups that pass over children already destroyed in this frame.</summary>
internal static class LiveChildren
{
    // A destroyed child stays in its parent's list until the frame ends; removing it "again" would
    // leave the child that was meant untouched.
    public static GameObject? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }
        return null;
    }
}

namespace HexRise.Engine.Core;

/// <summary>The names of the 32 object layers; the game defines its own next to the built-in ones.</summary>
public sealed class LayerNames
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    private readonly string?[] names = new string?[Count];

    internal LayerNames()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>Names layer <paramref name="index"/>.</summary>
    public void Define(int index, string name)
    {
        if (index is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "A layer is 0 to 31.");
        }
        names[index] = name;
    }

    /// <summary>The index of the layer named <paramref name="name"/>, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of layer <paramref name="index"/>, or an empty text.</summary>
    public string LayerToName(int index) => index is >= 0 and < Count ? names[index] ?? "" : "";
}

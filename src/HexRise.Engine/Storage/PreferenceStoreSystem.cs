using HexRise.Engine.Core;

namespace HexRise.Engine.Storage;

/// <summary>Writes the preference store at the end of every frame that changed it.</summary>
public sealed class PreferenceStoreSystem : IFrameSystem
{
    private readonly PreferenceStore store;

    private PreferenceStoreSystem(PreferenceStore store)
    {
        this.store = store;
    }

    /// <summary>Makes <paramref name="store"/> the world's preference store and writes it at every frame end.</summary>
    internal static void Install(World world, PreferenceStore store)
    {
        world.SetService(store);
        world.AddSystem(FramePhase.EndOfFrame, new PreferenceStoreSystem(store));
    }

    /// <inheritdoc />
    public void Run(World world) => store.EndOfFrame();
}

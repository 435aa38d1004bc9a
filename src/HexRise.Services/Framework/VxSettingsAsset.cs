using System.Reflection;
using HexRise.Engine.Settings;

namespace HexRise.Services.Framework;

/// <summary>
/// A settings asset of the service layer, read by the path its class names with
/// <see cref="VxSettingsPathAttribute"/>. <see cref="settings"/> returns the cached asset and
/// loads it while the cache is empty, so an asset that is missing is looked for again at the
/// next read (the loader reports each problem once).
/// </summary>
public abstract class VxSettingsAsset<T> where T : VxSettingsAsset<T>, new()
{
    private static T? cached;

    static VxSettingsAsset()
    {
        VxStatics.Register(static () => cached = null);
    }

    /// <summary>The asset path of <typeparamref name="T"/>.</summary>
    public static string AssetPath { get; } =
        typeof(T).GetCustomAttribute<VxSettingsPathAttribute>()?.Path
        ?? throw new InvalidOperationException($"{typeof(T).Name} names no settings path.");

    /// <summary>The asset, or null when it is missing or malformed (the loader has said why).</summary>
    public static T? settings => cached ??= Load();

    /// <summary>Replaces the cached asset for this run (null: read it again at the next use).</summary>
    public static void Use(T? asset) => cached = asset;

    private static T? Load()
    {
        var assets = VxServiceLayer.World?.GetService<SettingsAssets>();
        if (assets is null)
        {
            return null;
        }
        return assets.TryLoad<T>(AssetPath, VxSettingsJson.Default, out var loaded) ? loaded : null;
    }
}

using HexRise.Services.Framework;

namespace HexRise.Services.Attribution;

/// <summary>The attribution hub: one notification, the start of the attribution service.</summary>
public static class VxMMP
{
    static VxMMP()
    {
        VxStatics.Register(static () => Initialisation = null);
    }

    public static event Action? Initialisation;

    /// <summary>Raises <see cref="Initialisation"/>.</summary>
    public static void Init() => Initialisation?.Invoke();
}

namespace HexRise.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so that only those are called.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
}

internal static class ComponentHookCache
{
    /// <summary>The hooks the type declares, as the build found them.</summary>
    public static ComponentHooks Of(Type type) => GeneratedTypes.Of(type).Hooks;
}

using HexRise.Services.Framework;

namespace HexRise.Services.Analytics;

/// <summary>The analytics manager: starts the analytics hub, and so every analytics provider, in its start step.</summary>
public sealed class VxAnalyticsManager : VxModuleMain<VxAnalyticsManager>
{
    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "Analytics";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.Analytics;

    /// <inheritdoc />
    public override void Initialize() => VxAnalytics.Init();

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxAnalytics.Initialisation += () => Log("Initialization started !");
    }

    /// <inheritdoc />
    protected override void OnAwake()
    {
    }

    /// <inheritdoc />
    protected override void OnStart() => Initialize();
}

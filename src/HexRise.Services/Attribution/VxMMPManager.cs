using HexRise.Services.Framework;

namespace HexRise.Services.Attribution;

/// <summary>The attribution manager: starts the attribution hub in its start step.</summary>
public sealed class VxMMPManager : VxModuleMain<VxMMPManager>
{
    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "MMP";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.MMP;

    /// <inheritdoc />
    public override void Initialize() => VxMMP.Init();

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxMMP.Initialisation += () => Log("Initialization started");
    }

    /// <inheritdoc />
    protected override void OnAwake()
    {
    }

    /// <inheritdoc />
    protected override void OnStart() => Initialize();
}

using HexRise.Services.Framework;

namespace HexRise.Services.Tests.Framework;

/// <summary>A module whose name has blanks around it.</summary>
public sealed class PaddedModule : VxModuleMain<PaddedModule>
{
    public override string ModuleVersion => "3.1";

    public override string ModuleName => "  Padded  ";

    public override VxColor LogColor => new(0f, 1f, 0f);

    public override void Initialize()
    {
    }

    protected override void InitializeCallbacks()
    {
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}

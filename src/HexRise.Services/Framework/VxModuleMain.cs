namespace HexRise.Services.Framework;

/// <summary>The base of a manager module, one per service family.</summary>
public abstract class VxModuleMain<T> : VxModuleTemplate<T> where T : VxModuleMain<T>, new()
{
}

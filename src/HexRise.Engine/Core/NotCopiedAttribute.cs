namespace HexRise.Engine.Core;

/// <summary>
/// A field that holds run-time bookkeeping rather than designed data: a copy made by
/// <see cref="World.Instantiate(GameObject, Transform?)"/> starts with the field's default value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

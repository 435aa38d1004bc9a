namespace HexRise.Engine.Core;

/// <summary>
/// Marks a resource (mesh, material, picture, clip, font) that copies of an object share:
/// <see cref="World.Instantiate(GameObject, Transform?)"/> keeps the reference and never copies it.
/// </summary>
public interface ISharedResource
{
}

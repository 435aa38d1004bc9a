using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>Finds the camera the player looks through.</summary>
public static class CameraLookup
{
    /// <summary>The tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera, in the order they were enabled, on an active object tagged "MainCamera"; or null.</summary>
    public static Camera? MainCamera(this World world)
    {
        var cameras = Cameras(world).Enabled;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.CompareTag(MainCameraTag) && !cameras[i].IsDestroyed)
            {
                return cameras[i];
            }
        }
        return null;
    }

    /// <summary>The cameras that are enabled and active, in the order they were enabled.</summary>
    public static CameraSet Cameras(this World world) => world.RequireService<CameraSet>();

    /// <summary>Registers the camera list of <paramref name="world"/>.</summary>
    internal static CameraSet Install(World world)
    {
        var set = new CameraSet();
        world.SetService(set);
        return set;
    }
}

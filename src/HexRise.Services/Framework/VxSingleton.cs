using HexRise.Engine.Core;

namespace HexRise.Services.Framework;

/// <summary>
/// One instance per module class, found or made on demand by <see cref="Instance"/> (for tools;
/// the start-up never goes through it). The accessor is the only locked code of the service layer.
/// </summary>
public abstract class VxSingleton<T> : Component where T : VxSingleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;

    static VxSingleton()
    {
        VxStatics.Register(static () =>
        {
            lock (_lock)
            {
                _instance = null;
            }
        });
    }

    /// <summary>
    /// The module's instance: the stored one, else the first active one in the scene, else one
    /// made on a new object "~" + the class's full name that survives scene loads. Null when the
    /// service layer serves no world.
    /// </summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is not null)
                {
                    return _instance;
                }
                var world = VxServiceLayer.World;
                if (world is null)
                {
                    return null;
                }
                var found = world.FindObjectsOfType<T>();
                _instance = found.Count > 0 ? found[0] : null;
                if (found.Count >= 2)
                {
                    world.Log.Error("[VxSingleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return _instance;
                }
                if (_instance is null)
                {
                    var holder = world.CreateObject("~" + typeof(T).FullName);
                    holder.SurvivesSceneLoad = true;
                    _instance = holder.AddComponent<T>();
                    world.Log.Info($"[VxSingleton] An instance of {typeof(T)} is needed in the scene, so '{holder.Name}' was created to survive scene loads.");
                }
                else
                {
                    world.Log.Info("[VxSingleton] Using instance already created: " + _instance.GameObject.Name);
                }
                return _instance;
            }
        }
    }
}

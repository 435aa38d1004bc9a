using HexRise.Engine.Core;

namespace HexRise.Services.Framework;

/// <summary>
/// The base of every publisher module. Creation step: log the version, remove itself when
/// another active copy of the class exists, survive scene loads, subscribe to the hubs
/// (<see cref="InitializeCallbacks"/>), then <see cref="OnAwake"/>. Start step:
/// <see cref="OnStart"/>. Log lines are tagged "[Vx " + module name + "] "; information lines
/// are wrapped in the module's colour; nothing is written while the debug settings switch
/// logging off.
/// </summary>
public abstract class VxModuleTemplate<T> : VxSingleton<T> where T : VxModuleTemplate<T>, new()
{
    /// <summary>The module's version text.</summary>
    public abstract string ModuleVersion { get; }

    /// <summary>The module's name, as its log lines are tagged.</summary>
    public abstract string ModuleName { get; }

    /// <summary>The colour of the module's information lines.</summary>
    public abstract VxColor LogColor { get; }

    /// <summary>Subscribes the module to its hubs.</summary>
    protected abstract void InitializeCallbacks();

    /// <summary>Extra work when created.</summary>
    protected abstract void OnAwake();

    /// <summary>Extra work when started.</summary>
    protected abstract void OnStart();

    /// <summary>Starts the module's service.</summary>
    public abstract void Initialize();

    /// <summary>The message with the module's tag.</summary>
    public string FormatLog(string message) => "[Vx " + ModuleName.Trim() + "] " + message;

    /// <summary>Writes a tagged information line in the module's colour.</summary>
    public void Log(string message)
    {
        if (VxDebugSettings.settings.logEnabled)
        {
            World.Log.Info("<color=#" + LogColor.ToHexRgb() + ">" + FormatLog(message) + "</color>");
        }
    }

    /// <summary>Writes a tagged error line.</summary>
    public void LogError(string message)
    {
        if (VxDebugSettings.settings.logEnabled)
        {
            World.Log.Error(FormatLog(message));
        }
    }

    /// <summary>Writes a tagged warning line.</summary>
    public void LogWarning(string message)
    {
        if (VxDebugSettings.settings.logEnabled)
        {
            World.Log.Warning(FormatLog(message));
        }
    }

    /// <inheritdoc />
    protected sealed override void Awake()
    {
        Log("Version : " + ModuleVersion);
        if (World.FindObjectsOfType<T>().Count >= 2)
        {
            Log("Module already initialized");
            Destroy(GameObject);
            return;
        }
        RootOf(Transform).GameObject.SurvivesSceneLoad = true;
        InitializeCallbacks();
        OnAwake();
    }

    /// <inheritdoc />
    protected sealed override void Start() => OnStart();

    private static Transform RootOf(Transform node)
    {
        while (node.Parent is not null)
        {
            node = node.Parent;
        }
        return node;
    }
}

using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// A list of actions a UI control calls, bound when the screen is designed. Copies of an object
/// get their own list, with actions bound to the original's components bound to the copy's.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>The number of bound actions.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Binds <paramref name="listener"/>; it runs after those bound before.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Unbinds one binding of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Unbinds every action.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every bound action in order.</summary>
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    // Each action runs on its own: one that throws is reported and the rest still run.
    internal void Invoke(Component source)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception error)
            {
                source.World.ReportException(source, error);
            }
        }
    }
}

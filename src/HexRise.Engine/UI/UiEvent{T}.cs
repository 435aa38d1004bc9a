using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>A list of actions a UI control calls with a value (a toggle's new state).</summary>
/// <typeparam name="T">The value passed.</typeparam>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    /// <summary>The number of bound actions.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Binds <paramref name="listener"/>; it runs after those bound before.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Unbinds one binding of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Unbinds every action.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every bound action in order with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }

    internal void Invoke(Component source, T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception error)
            {
                source.World.ReportException(source, error);
            }
        }
    }
}

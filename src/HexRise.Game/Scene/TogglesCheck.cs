using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Game.Scene;

/// <summary>
/// Keeps the button on its object disabled until at least three of the switches that report to
/// it are on. It counts the reported changes from 0, whatever the switches showed at first.
/// </summary>
public sealed class TogglesCheck : Component
{
    private const int SwitchesNeeded = 3;

    public UiButton? buttonComponent;
    private int _nbToggleOn;

    protected override void Start()
    {
        buttonComponent = GetComponent<UiButton>();
        if (buttonComponent is not null)
        {
            buttonComponent.Interactable = false;
        }
    }

    /// <summary>A switch reports its new state.</summary>
    public void OnSwitch(bool on)
    {
        _nbToggleOn += on ? 1 : -1;
        if (buttonComponent is not null)
        {
            buttonComponent.Interactable = _nbToggleOn >= SwitchesNeeded;
        }
    }
}

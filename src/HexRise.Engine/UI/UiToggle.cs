namespace HexRise.Engine.UI;

/// <summary>
/// A switch: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> shows while on and
/// <see cref="OffGraphic"/> while off; every change of state calls <see cref="OnValueChanged"/>.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    private bool isOn = true;

    /// <summary>Whether the switch is on; setting a new state shows its graphic and calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            ShowState();
            OnValueChanged.Invoke(this, value);
        }
    }

    /// <summary>The graphic enabled while on (a check mark).</summary>
    public UiGraphic? Graphic { get; set; }

    /// <summary>The graphic enabled while off, if any.</summary>
    public UiGraphic? OffGraphic { get; set; }

    /// <summary>The actions called with the new state on every change.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Sets the state and shows it without calling <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private protected override void OnClicked() => IsOn = !isOn;

    private void ShowState()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = isOn;
        }
        if (OffGraphic is not null)
        {
            OffGraphic.Enabled = !isOn;
        }
    }
}

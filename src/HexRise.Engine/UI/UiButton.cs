namespace HexRise.Engine.UI;

/// <summary>A button: a click calls the actions bound to <see cref="OnClick"/>, in order.</summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>The actions a click calls; one that throws is reported and the others still run.</summary>
    public UiEvent OnClick { get; private set; } = new();

    private protected override void OnClicked() => OnClick.Invoke(this);
}

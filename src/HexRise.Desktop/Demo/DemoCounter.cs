using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Demo;

/// <summary>What the demo's button does: counts the bursts on screen and fires the spark burst.</summary>
internal sealed class DemoCounter : Component
{
    public UiText? Counter;

    public ParticleEffect? Burst;

    public int Clicks { get; private set; }

    public void Fire()
    {
        Clicks++;
        if (Counter is not null)
        {
            Counter.Text = $"Bursts: {Clicks}";
        }
        Burst?.Play();
    }
}

using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Demo;

/// <summary>Sweeps a radial fill round once every few seconds, so the timer ring shows every fill amount.</summary>
internal sealed class DemoTimer : Component
{
    public UiImage? Fill;

    public float PeriodSeconds = 4f;

    protected override void Update()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = (float)(Time.Time % PeriodSeconds / PeriodSeconds);
        }
    }
}

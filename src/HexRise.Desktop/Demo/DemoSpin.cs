using HexRise.Engine.Core;

namespace HexRise.Desktop.Demo;

/// <summary>Turns its object slowly about the vertical axis and bobs it, so the lighting shows.</summary>
internal sealed class DemoSpin : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update()
    {
        Transform.Rotate(new System.Numerics.Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }
}

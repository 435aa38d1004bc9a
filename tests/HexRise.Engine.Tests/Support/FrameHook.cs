using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Support;

/// <summary>Runs a test's code inside a frame, in the update phase.</summary>
public sealed class FrameHook : Component
{
    public Action? OnUpdate;

    protected internal override void Update() => OnUpdate?.Invoke();
}

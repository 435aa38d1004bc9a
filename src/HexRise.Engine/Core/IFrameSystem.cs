namespace HexRise.Engine.Core;

/// <summary>An engine system run by the frame loop at the phase it was added for.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for the current frame (or physics step).</summary>
    void Run(World world);
}

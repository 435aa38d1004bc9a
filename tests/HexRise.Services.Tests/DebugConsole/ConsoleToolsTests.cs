using HexRise.Services.Backends;
using HexRise.Services.DebugConsole;
using HexRise.Testing;

namespace HexRise.Services.Tests.DebugConsole;

// The console's AD and GDPR buttons: each closes the console and shows its screen.
public sealed class ConsoleToolsTests
{
    private const string Panel = "VxDebugConsole/ConsoleCanvas/PNL_Console";

    [Theory]
    [InlineData("BTN_Ad", LocalMediationService.OverlayName + "/AdCanvas/PNL_Ad")]
    [InlineData("BTN_Consent", "VxGDPR/GDPRCanvas/PNL_GDPR")]
    public void AToolButtonClosesTheConsoleAndShowsItsScreen(string button, string screen)
    {
        using var game = GameHarness.Start();
        // The ads have loaded a second after consent.
        game.StepSeconds(LocalMediationService.LoadSeconds + 0.1);
        game.World.RequireService<VxDebugConsole>().Toggle();
        game.Step();
        Assert.False(game.Find(screen).ActiveInHierarchy);

        Assert.True(game.Click(Panel + "/" + button));
        game.Step();

        Assert.False(game.Find(Panel).ActiveInHierarchy);
        Assert.True(game.Find(screen).ActiveInHierarchy);
    }
}

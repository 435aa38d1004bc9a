using HexRise.Engine.Logging;
using HexRise.Services.Framework;
using HexRise.Services.Mediation;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Framework;

public sealed class ModuleBaseTests
{
    [Fact]
    public void AModuleNameWithBlanksIsTaggedTrimmed()
    {
        using var game = GameHarness.Start();
        var module = game.World.CreateObject("Padded").AddComponent<PaddedModule>();

        Assert.Equal("[Vx Padded] hello", module.FormatLog("hello"));
        Assert.Contains(game.LogLines.Entries, e => e.Message == "<color=#00FF00>[Vx Padded] Version : 3.1</color>");
        Assert.True(module.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void TheAccessorReturnsTheModuleOfTheScene()
    {
        using var game = GameHarness.Start();

        var found = VxMax.Instance;

        Assert.Same(game.World.FindObjectOfType<VxMax>(), found);
        Assert.Single(game.LinesWith("[VxSingleton] Using instance already created: VxMax"));
        Assert.Same(found, VxMax.Instance);
        Assert.Single(game.LinesWith("[VxSingleton]"));
    }

    [Fact]
    public void WithoutAnInstanceTheAccessorMakesOneThatSurvivesSceneLoads()
    {
        using var game = GameHarness.Start();

        var made = PlainSingleton.Instance!;

        Assert.Equal("~" + typeof(PlainSingleton).FullName, made.GameObject.Name);
        Assert.True(made.GameObject.SurvivesSceneLoad);
        Assert.Single(game.LinesWith("[VxSingleton] An instance of " + typeof(PlainSingleton)));
    }

    [Fact]
    public void TwoInstancesMakeTheAccessorLogAnErrorAndKeepTheFirst()
    {
        using var game = GameHarness.Start();
        var first = game.World.CreateObject("A").AddComponent<PlainSingleton>();
        game.World.CreateObject("B").AddComponent<PlainSingleton>();

        Assert.Same(first, PlainSingleton.Instance);
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error
            && e.Message == "[VxSingleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, "FFFFFF")]
    [InlineData(0f, 0f, 0f, "000000")]
    [InlineData(0.5f, 0.25f, 0.75f, "8040BF")]
    [InlineData(1.5f, -0.2f, float.NaN, "FF0000")]
    public void LogColoursAreSixUpperCaseHexDigitsOfTheClampedChannels(float r, float g, float b, string expected) =>
        Assert.Equal(expected, new VxColor(r, g, b).ToHexRgb());
}

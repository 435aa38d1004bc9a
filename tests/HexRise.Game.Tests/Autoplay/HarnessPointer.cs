using System.Numerics;
using HexRise.Game.Autoplay;
using HexRise.Testing;

namespace HexRise.Game.Tests.Autoplay;

/// <summary>The bot's pointer on the harness's, and a count of the drags it made.</summary>
internal sealed class HarnessPointer : IAutoplayInput
{
    private readonly GameHarness game;

    public HarnessPointer(GameHarness game)
    {
        this.game = game;
    }

    public int Presses { get; private set; }

    public void Press(Vector2 screen)
    {
        Presses++;
        game.Press(screen);
    }

    public void Move(Vector2 screen) => game.Drag(screen);

    public void Release(Vector2 screen) => game.Release(screen);
}

using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Autoplay;

/// <summary>
/// A player that plays by itself, the way a good player would: it reads what is on screen (the
/// controllers' state) and acts only with the pointer at screen points, through
/// <see cref="IAutoplayInput"/>: it drags each new piece where it completes a merge or stands beside
/// its own kind, buys while the board is weaker than the level asks and the coins allow, presses
/// the fight button when the board is strong enough (or nothing more can be bought), claims the
/// double-up when the offer has reached the multiplier it waits for, and continues from the result
/// panel. Every choice (reaction times, tie-breaks, how strong a board it wants, which multiplier it
/// waits for) draws from its own source seeded with the run's seed, so a seed repeats a run and a
/// recording of it replays without the bot.
/// </summary>
public sealed class AutoplayBot
{
    private const int ReactionMinFrames = 3;
    private const int ReactionMaxFrames = 9;
    // With nothing to do on the board for this long, the bot fights with what it has.
    private const int IdleFightFrames = 180;
    // How long it watches the double-up sweep for the multiplier it wants (one sweep lasts 4.2 s).
    private const int DoubleUpPatienceFrames = 300;
    private const int LeastWantedMultiplier = 4;
    private const int MostWantedMultiplier = 5;
    private const int LeastExtraPower = 1;
    private const int MostExtraPower = 3;

    private readonly World world;
    private readonly IAutoplayInput input;
    private readonly SeededRandom random;
    private readonly int? levelsWanted;
    private readonly PointerGesture gesture = new();
    private readonly BoardPlan plan = new();
    private readonly AutoplayScreens screens;
    private int pause;
    private int idleFrames;
    private int resultFrames;
    private bool claimed;
    private bool continued;
    private bool continuedAfterWin;
    private int powerGoal = -1;
    private int wantedMultiplier;

    /// <summary>A bot that plays <paramref name="world"/> through <paramref name="input"/>; it stops after <paramref name="levels"/> finished levels, or never when null.</summary>
    public AutoplayBot(World world, IAutoplayInput input, ulong seed, int? levels)
    {
        this.world = world;
        this.input = input;
        // Apart from the game's source: the bot's draws must not shift the game's.
        random = new SeededRandom(seed ^ 0xA5A5_5A5A_C3C3_3C3CUL);
        levelsWanted = levels;
        screens = new AutoplayScreens(world);
    }

    /// <summary>Raised when a level has been played to its end and the next one (or the same again) has begun.</summary>
    public event Action<LevelOutcome>? LevelFinished;

    /// <summary>Levels played to their end.</summary>
    public int Levels { get; private set; }

    /// <summary>Levels won.</summary>
    public int Wins { get; private set; }

    /// <summary>Levels lost.</summary>
    public int Losses => Levels - Wins;

    /// <summary>Whether the levels asked for have been played.</summary>
    public bool Finished => levelsWanted is int wanted && Levels >= wanted;

    /// <summary>Looks at the screen and moves the pointer; called before every logic frame.</summary>
    public void BeforeFrame()
    {
        if (Finished || HexUIManager.instance is not { } ui || HexGameManager.instance is not { } game)
        {
            return;
        }
        TrackLevel(ui);
        if (gesture.Busy)
        {
            gesture.Advance(input);
            return;
        }
        if (pause > 0)
        {
            pause--;
            return;
        }
        if (Decide(ui, game))
        {
            pause = random.Range(ReactionMinFrames, ReactionMaxFrames);
            gesture.Advance(input);
        }
    }

    // A level ends when the continue press has reset it: the result cards are gone again.
    private void TrackLevel(HexUIManager ui)
    {
        bool resultShown = AutoplayScreens.ResultCard(ui) is not null;
        if (resultShown)
        {
            resultFrames++;
            return;
        }
        if (!continued)
        {
            return;
        }
        Levels++;
        if (continuedAfterWin)
        {
            Wins++;
        }
        continued = false;
        claimed = false;
        resultFrames = 0;
        powerGoal = -1;
        plan.Forget();
        LevelFinished?.Invoke(new LevelOutcome(HexLevelCreator.instance?.levelNumberCount ?? 0, continuedAfterWin, world.Clock.Frame));
    }

    private bool Decide(HexUIManager ui, HexGameManager game)
    {
        if (screens.OverlayButton(ui) is { } overlay)
        {
            return Click(overlay);
        }
        if (AutoplayScreens.ResultCard(ui) is { } card)
        {
            return OnResult(ui, card);
        }
        if (!game.fightStarted && ui.gameViewPanel is { ActiveInHierarchy: true })
        {
            return OnBoard(ui, game);
        }
        return false;
    }

    private bool OnResult(HexUIManager ui, GameObject card)
    {
        if (continued)
        {
            return false;
        }
        bool won = card == ui.gameOverPanel?.Find(HexUIManager.PlayerWinName);
        if (!claimed && resultFrames < DoubleUpPatienceFrames)
        {
            if (wantedMultiplier == 0)
            {
                wantedMultiplier = random.Range(LeastWantedMultiplier, MostWantedMultiplier);
            }
            int reward = HexUserManager.instance?.playersRewardAfterLevelComplete ?? 0;
            var offer = won ? ui.doubleUpRewardWin : ui.doubleUpRewardLose;
            if (!int.TryParse(offer?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) || reward <= 0 || amount < wantedMultiplier * reward)
            {
                return false;
            }
            claimed = true;
            wantedMultiplier = 0;
            return Click(AutoplayScreens.ClaimButton(card));
        }
        if (!Click(AutoplayScreens.ContinueButton(ui, won)))
        {
            return false;
        }
        continued = true;
        continuedAfterWin = won;
        wantedMultiplier = 0;
        return true;
    }

    private bool OnBoard(HexUIManager ui, HexGameManager game)
    {
        var cells = game.hexGridObjects;
        if (cells.Count == 0)
        {
            return false;
        }
        if (powerGoal < 0)
        {
            int level = HexLevelCreator.instance?.levelNumberCount ?? 1;
            powerGoal = Saturating.Add(Saturating.Increment(level), random.Range(LeastExtraPower, MostExtraPower));
        }
        if (WaitingPiece(game) is { } waiting)
        {
            idleFrames = 0;
            return Place(waiting, cells);
        }
        int power = BoardPlan.Power(cells);
        var bottom = ui.gameViewPanel?.Find(HexUIManager.BottomPanelPath);
        bool offerBack = bottom is { ActiveInHierarchy: true };
        if (offerBack && power < powerGoal && CanAfford(game) && Click(bottom!.Find("BTN_Buy")))
        {
            idleFrames = 0;
            return true;
        }
        idleFrames++;
        if ((offerBack || idleFrames >= IdleFightFrames) && Click(screens.FightButton(ui)))
        {
            idleFrames = 0;
            return true;
        }
        return false;
    }

    private static bool CanAfford(HexGameManager game)
    {
        var user = HexUserManager.instance;
        int stored = HexPrefsManager.instance?.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY) ?? 0;
        return user is not null && stored >= user.currentBuyValue && game.hexObjectLayoutObj!.Transform.ChildCount < game.hexGridObjects.Count;
    }

    private bool Place(HexObjectOwnBehavior piece, List<GameObject> cells)
    {
        var camera = world.MainCamera();
        var cell = plan.BestCellFor(cells, piece.hexID, random);
        if (camera is null || cell is null)
        {
            return false;
        }
        var from = camera.WorldToScreenPoint(piece.Transform.Position);
        gesture.Drag(new Vector2(from.X, from.Y), PieceHandling.PointerPointOver(camera, cell.Transform.Position), PieceHandling.SettleFrames);
        return true;
    }

    // The new piece at the spawn point, once it can be picked up (its box is on and it is not moving).
    private HexObjectOwnBehavior? WaitingPiece(HexGameManager game)
    {
        var tweens = world.RequireService<TweenSystem>();
        var pieces = game.hexObjectLayoutObj!.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            var tile = pieces.GetChild(i).GameObject;
            if (tile.IsDestroyed || tile.GetComponent<HexObjectOwnBehavior>() is not { isPlacedOrNot: false } piece)
            {
                continue;
            }
            if (tile.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } && !tweens.IsTweening(tile))
            {
                return piece;
            }
        }
        return null;
    }

    private bool Click(GameObject? button)
    {
        if (AutoplayScreens.ClickPoint(world, button) is not Vector2 point)
        {
            return false;
        }
        gesture.Click(point);
        return true;
    }
}

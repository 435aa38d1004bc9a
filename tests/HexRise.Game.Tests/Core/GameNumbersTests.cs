using System.Numerics;
using HexRise.Engine.Haptics;
using HexRise.Game.Audio;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Tests.Core;

/// <summary>
/// The game's fixed numbers, each written out here as designed: the timeline and scene tests step
/// to these moments through the named constants, so a wrong constant would move the test with it
/// and pass; this table fails instead.
/// </summary>
public sealed class GameNumbersTests
{
    private static readonly Dictionary<string, float[]> Numbers = new()
    {
        ["HexPlayerManager.WalkSeconds"] = [HexPlayerManager.WalkSeconds],
        ["HexGameManager.ArmingSeconds"] = [HexGameManager.ArmingSeconds],
        ["HexGameManager.EnemyHealthSpread"] = [HexGameManager.EnemyHealthSpread],
        ["HexPlayerManager.DamagePerId"] = [HexPlayerManager.DamagePerId],
        ["HexPlayerManager.LaunchForce"] = [HexPlayerManager.LaunchForce],
        ["HexEnemyManager.LaunchForce"] = [HexEnemyManager.LaunchForce],
        ["HexUIManager.ResultPanelSeconds"] = [HexUIManager.ResultPanelSeconds],
        ["HexUIManager.LevelChangeSeconds"] = [HexUIManager.LevelChangeSeconds],
        ["Sound_Music_Vibrate_Manager.MASTER_VOLUME_ON"] = [Sound_Music_Vibrate_Manager.MASTER_VOLUME_ON],
        ["Sound_Manager.MUSIC_VOLUME"] = [Sound_Manager.MUSIC_VOLUME],
        ["Sound_Manager.SETTING_ON"] = [Sound_Manager.SETTING_ON],
        ["Sound_Manager.VIBRATE_SECONDS"] = [Sound_Manager.VIBRATE_SECONDS],
        ["HapticsService.GuardSeconds"] = [HapticsService.GuardSeconds],
        ["GameInvariants.BoardCells"] = [GameInvariants.BoardCells],
        ["PieceHandling.CellBoxSize"] = Xyz(PieceHandling.CellBoxSize),
        ["PieceHandling.PieceBoxSize"] = Xyz(PieceHandling.PieceBoxSize),
        ["PieceHandling.HeldBoxSize"] = Xyz(PieceHandling.HeldBoxSize),
        ["PieceHandling.HeldHeight"] = [PieceHandling.HeldHeight],
        ["PieceHandling.HeldForwardShift"] = [PieceHandling.HeldForwardShift],
        ["PieceHandling.DropLift"] = [PieceHandling.DropLift],
        ["HexGameManager.BasePosition"] = Xyz(HexGameManager.BasePosition),
        ["LookAtTarget.SCALE_FACTOR"] = [LookAtTarget.SCALE_FACTOR],
    };

    [Theory]
    // The fight: a 3 s walk, armed 2 s after arriving, the enemy's health within 200 of the
    // heroes' sum, a volley worth 20 per hero id, every shot sent with one force of 1100.
    [InlineData("HexPlayerManager.WalkSeconds", 3f)]
    [InlineData("HexGameManager.ArmingSeconds", 2f)]
    [InlineData("HexGameManager.EnemyHealthSpread", 200f)]
    [InlineData("HexPlayerManager.DamagePerId", 20f)]
    [InlineData("HexPlayerManager.LaunchForce", 1100f)]
    [InlineData("HexEnemyManager.LaunchForce", 1100f)]
    // The result: its panel 3.5 s after the fight is decided, the level change 2.5 s after the
    // continue press (the reward's ten payments are counted by the level-flow tests' sounds).
    [InlineData("HexUIManager.ResultPanelSeconds", 3.5f)]
    [InlineData("HexUIManager.LevelChangeSeconds", 2.5f)]
    // Sound and vibration: master volume 0.6 with sound on, music at 0.2 under it, a setting on
    // only at exactly 1, a 40 ms pulse, none within 0.3 s of the last.
    [InlineData("Sound_Music_Vibrate_Manager.MASTER_VOLUME_ON", 0.6f)]
    [InlineData("Sound_Manager.MUSIC_VOLUME", 0.2f)]
    [InlineData("Sound_Manager.SETTING_ON", 1f)]
    [InlineData("Sound_Manager.VIBRATE_SECONDS", 0.04f)]
    [InlineData("HapticsService.GuardSeconds", 0.3f)]
    // The board and its pieces: 19 cells; the trigger boxes of a cell, of a waiting piece and of
    // a held or dropped one; a held piece at height 0.5, 1.5 ahead of the pointer; a drop 0.05
    // above its cell; the base 0.07 up on its piece; the health bars at 0.7 of their scale.
    [InlineData("GameInvariants.BoardCells", 19f)]
    [InlineData("PieceHandling.CellBoxSize", 0.6f, 0.9f, 0.6f)]
    [InlineData("PieceHandling.PieceBoxSize", 1.8f, 0.9f, 1.8f)]
    [InlineData("PieceHandling.HeldBoxSize", 1.1f, 1f, 1.1f)]
    [InlineData("PieceHandling.HeldHeight", 0.5f)]
    [InlineData("PieceHandling.HeldForwardShift", 1.5f)]
    [InlineData("PieceHandling.DropLift", 0.05f)]
    [InlineData("HexGameManager.BasePosition", 0f, 0.07f, 0f)]
    [InlineData("LookAtTarget.SCALE_FACTOR", 0.7f)]
    public void EachFixedNumberIsAsDesigned(string name, params float[] expected) =>
        Assert.Equal(expected, Numbers[name]);

    private static float[] Xyz(Vector3 v) => [v.X, v.Y, v.Z];
}

/*
 * Callers reach the shared instance, set in Awake, and its three public methods differ only in the
 * status they hand to Send, which builds the event name and forwards it.
 */
using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Services.Analytics;

namespace HexRise.Game.Core;

/// <summary>Turns level start, completion and failure into analytics progression events.</summary>
public sealed class Analytics_LVL_Data_sent_Manager : Component
{
    private const int NoScore = -1;

    public static Analytics_LVL_Data_sent_Manager? instance;

    /// <summary>The prefix of level names ("Level" gives Level12).</summary>
    public string Lvl_string = "Level";

    protected override void Awake()
    {
        // The first component to wake keeps the slot; a later one leaves it unchanged.
        instance ??= this;
    }

    public void SentLevelStartData(int levelNumber) => Send(LevelStatus.Start, levelNumber);

    public void SentLevelCompleteData(int levelNumber) => Send(LevelStatus.Complete, levelNumber);

    public void SentLevelFailData(int levelNumber) => Send(LevelStatus.Fail, levelNumber);

    /// <summary>
    /// Invariant formatting keeps a level's event name identical whatever the device's culture.
    /// </summary>
    private void Send(LevelStatus status, int levelNumber) =>
        VxAnalytics.NewProgressionEvent(status, Lvl_string + levelNumber.ToString(CultureInfo.InvariantCulture), "", NoScore);
}

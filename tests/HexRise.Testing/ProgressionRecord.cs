using HexRise.Services.Analytics;

namespace HexRise.Testing;

/// <summary>One level progression event the analytics hub raised, with the frame it was raised in.</summary>
public readonly record struct ProgressionRecord(long Frame, LevelStatus Status, string Level, string SubLevel, int Score);

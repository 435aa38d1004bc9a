using HexRise.Engine.Core;

namespace HexRise.Game.Core;

/// <summary>The parameters of the current level.</summary>
public sealed class HexLevelCreator : Component
{
    private const int MaxKinds = 16;

    public static HexLevelCreator? instance;

    /// <summary>The level number as shown; the designed value is the level of a fresh install.</summary>
    public int levelNumberCount = 1;

    /// <summary>How many kinds a new piece can get (0 to this − 1), at most 16.</summary>
    public int numberOfCharactersAndColors;

    /// <summary>The level's target kind (the enemy label shows it + 1).</summary>
    public int numberOfCountForFight;

    protected override void Awake()
    {
        // The last one created wins, unlike the other controllers.
        instance = this;
    }

    /// <summary>Sets the level's parameters and reports the level start.</summary>
    public void SetLevelDataForCreateNewLevel(int levelNumberCount, int numberOfCharactersAndColors, int numberOfCountForFight)
    {
        this.levelNumberCount = levelNumberCount;
        this.numberOfCharactersAndColors = Math.Min(numberOfCharactersAndColors, MaxKinds);
        this.numberOfCountForFight = numberOfCountForFight;
        Analytics_LVL_Data_sent_Manager.instance!.SentLevelStartData(levelNumberCount);
    }
}

using HexRise.Engine.Core;
using HexRise.Engine.Storage;

namespace HexRise.Game.Core;

/// <summary>The preference controller: the game's integer keys go through it.</summary>
public sealed class HexPrefsManager : Component
{
    public const string PLAYER_MONEY = "playerMoney";
    public const string LEVEL_DATA = "levelData";
    public const string CHARACTER_View = "chView_";

    /// <summary>The first level's captions already done, one bit a step (see <see cref="UI.TutorialCaptions"/>).</summary>
    public const string TUTORIAL_STEPS = "tutorialSteps";

    private const int FirstRunCoins = 500;

    public static HexPrefsManager? instance;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void Start()
    {
        if (!Store.HasKey(PLAYER_MONEY))
        {
            Store.SetInt(PLAYER_MONEY, FirstRunCoins);
        }
    }

    /// <summary>The stored integer under <paramref name="key"/>, 0 when absent.</summary>
    public int GetPlayerPrefsValue(string key) => Store.GetInt(key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>.</summary>
    public void SetPlayerPrefsValue(string key, int value) => Store.SetInt(key, value);

    private PreferenceStore Store => World.RequireService<PreferenceStore>();
}

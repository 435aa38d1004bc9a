namespace HexRise.Engine.Animation;

/// <summary>
/// What an animator knows of one named state. States need not be declared: an undeclared
/// state plays with no length, so its time simply grows.
/// </summary>
[Serializable]
public sealed class AnimatorState
{
    /// <summary>The state's name ("Idle", "Attack" …).</summary>
    public string Name = "";

    /// <summary>Seconds of one run of the state; 0 when it has no set length.</summary>
    public float Length;

    /// <summary>Whether the state starts over at its end (otherwise it holds its last pose).</summary>
    public bool Loop = true;
}

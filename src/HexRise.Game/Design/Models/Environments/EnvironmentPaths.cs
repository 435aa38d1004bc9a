namespace HexRise.Game.Design.Models.Environments;

/// <summary>The paths inside an environment template that the game and the scene builder look up.</summary>
public static class EnvironmentPaths
{
    /// <summary>The enemy anchor: the level's enemy becomes its child.</summary>
    public const string EnemyCharacter = "Sub_main/EnemyPoint/Enemy_Character";

    /// <summary>The enemy point; its first child's first child carries the enemy's number label.</summary>
    public const string EnemyPoint = "Sub_main/EnemyPoint";

    /// <summary>The node that receives the 3D text of the enemy's number (first child of the first child of the enemy point).</summary>
    public const string EnemyLabelText = "Sub_main/EnemyPoint/EnemyLabel/TXT_EnemyNumber";

    /// <summary>The point the heroes' shots fly at.</summary>
    public const string PlayerFireShootGunPoint = "Sub_main/EnemyPoint/PlayerFireShootGunPoint";
}

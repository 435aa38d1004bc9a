using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Game.Design.Models.Environments;
using HexRise.Game.Scene;

namespace HexRise.Game.Design.Scene;

// The three camera views (board, fight, result; one active at a time) and the sun.
public sealed partial class DesignedScene
{
    /// <summary>
    /// Where the board view looks from and at: the enemy at the top, the board edge to edge across
    /// the portrait view and the waiting piece low down, where the thumb and the buy button are.
    /// </summary>
    public static readonly (Vector3 Eye, Vector3 Target) BoardView = (new(-0.37f, 15.5f, -18f), new(-0.37f, 0f, 4f));

    /// <summary>
    /// Where the fight view looks from and at: low behind the board, towards the enemy, with the
    /// whole board below it and a band of sky above the scenery.
    /// </summary>
    public static readonly (Vector3 Eye, Vector3 Target) FightView = (new(-0.37f, 9.5f, -13.5f), new(-0.37f, 2.5f, 6f));

    /// <summary>Where the result view looks from and at: from the side, over the heroes at the enemy.</summary>
    public static readonly (Vector3 Eye, Vector3 Target) ResultView = (new(7f, 6.5f, -5f), new(-0.37f, 1.8f, 9f));

    /// <summary>
    /// From the surviving heroes towards the result view after a win: in front of them and to the
    /// side, so their cheer faces the player. After a loss the view keeps <see cref="ResultView"/>'s
    /// direction, over the board at the enemy.
    /// </summary>
    public static readonly Vector3 ResultWinDirection = new(0.55f, 0.45f, 0.7f);

    // The board view is narrower, from further off: less perspective, so the far row's pieces
    // read nearly as large as the near row's.
    private const float BoardFieldOfView = 42f;
    private const float CameraFieldOfView = 50f;

    private GameObject[] BuildCamerasAndLight()
    {
        var views = new[]
        {
            Camera("CM_BoardView", BoardView, BoardFieldOfView),
            Camera("CM_FightView", FightView, CameraFieldOfView),
            Camera("CM_ResultView", ResultView, CameraFieldOfView),
        };
        // A merge upgrade restarts this nudge of the board view.
        var nudge = views[0].AddComponent<TweenAnimation>();
        nudge.PlayOnEnable = false;
        nudge.AnimatePosition = true;
        nudge.PositionOffset = new Vector3(0f, -0.22f, 0.16f);
        nudge.Duration = 0.07f;
        nudge.Loops = 2;
        nudge.LoopType = LoopType.Yoyo;
        nudge.Ease = Ease.OutQuad;
        // The camera was on when the component came, so it began playing before it was told not to.
        nudge.Rewind();
        views[0].AddComponent<CameraShake>();
        views[1].SetActive(false);
        views[2].SetActive(false);

        BuildSun(World);
        return views;
    }

    /// <summary>Creates the scene's sun in <paramref name="world"/>: the one light of the level, and of the game's icon.</summary>
    public static Light BuildSun(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.5f, 0.54f, 0.64f);
        return light;
    }

    private GameObject Camera(string name, (Vector3 Eye, Vector3 Target) view, float fieldOfView)
    {
        var node = World.CreateObject(name);
        node.Tag = CameraLookup.MainCameraTag;
        node.Transform.Position = view.Eye;
        node.Transform.LookAt(view.Target);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = EnvironmentLayout.SkyRadius * 2.5f;
        camera.BackgroundColor = Color.FromHex("#5DA9E9");
        return node;
    }
}

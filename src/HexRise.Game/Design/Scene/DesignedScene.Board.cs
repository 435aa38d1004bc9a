using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Bases;
using HexRise.Game.Design.Models.Board;
using HexRise.Game.Design.Palette;
using HexRise.Game.Pieces;

namespace HexRise.Game.Design.Scene;

// The board root, the spawn point, the environment's parent, the templates every piece gets
// and the two projectile carriers.
public sealed partial class DesignedScene
{
    private const float PieceLabelSize = 0.5f;

    // The number lies on the base's plaque at the piece's front edge, tipped up a little towards
    // the board view's camera; the label object itself sits where the factory puts it.
    private const float PieceLabelTilt = 68f;
    private const float PieceLabelLift = 0.025f;
    private static readonly Vector3 PieceLabelOffset = PieceLabelOnPlaque();
    private static readonly Vector3 HeroAimOffset = new(0f, 0.55f, 0f);
    private static readonly Vector3 CarrierBox = new(0.4f, 0.4f, 0.4f);

    private PieceTemplates BuildPieceTemplates()
    {
        var templates = World.Templates;
        var probe = templates.CreateObject("NeighborProbe");

        var label = templates.CreateObject("TXT_PieceNumber");
        RectTransform.Of(label).SizeDelta = new Vector2(2f, 2f);
        label.Transform.LocalEulerAngles = new Vector3(PieceLabelTilt, 0f, 0f);
        var text = label.AddComponent<TextLabel3D>();
        text.FaceCamera = false;
        text.Offset = PieceLabelOffset;
        text.Size = PieceLabelSize;
        text.Bold = true;
        text.Color = UiColors.Text;
        text.OutlineColor = UiColors.TextOutline;
        text.OutlineWidth = 0.1f;

        var firePoint = templates.CreateObject("EnemyGunPoint");
        firePoint.Transform.LocalPosition = HeroAimOffset;
        return new PieceTemplates(probe, label, firePoint);
    }

    // The offset in the label's tipped frame that puts the middle of the text over the plaque's
    // middle, lifted so its lower edge stays above the plaque.
    private static Vector3 PieceLabelOnPlaque()
    {
        var onPlaque = new Vector3(0f, HexGameManager.BasePosition.Y + BaseDesign.PlaqueTop - HexGameManager.LabelPosition.Y + PieceLabelLift, -BaseDesign.PlaqueOffset);
        return Vector3.Transform(onPlaque, Quaternion.Inverse(Rotations.Euler(PieceLabelTilt, 0f, 0f)));
    }

    private void BuildBoardAndSpawn(PieceTemplates templates)
    {
        var cellMaterial = new Material("HexCell", SceneColors.CellTop);
        var boardRoot = World.CreateObject("HexGridLayout");
        Board = boardRoot.AddComponent<HexGridLayout>();
        Board.gridSize = new GridCoordinate(5, 5);
        Board.outerSize = 1f;
        Board.height = 1f;
        Board.isFlatTopped = false;
        Board.material = cellMaterial;
        Board.HX_Prefeb_obj = Models.Cell;

        var spawn = World.CreateObject("HexObjectLayout");
        spawn.Transform.Position = PieceHandling.SpawnPoint;
        Pieces = spawn.AddComponent<HexObjectLayout>();
        Pieces.gridSize = new GridCoordinate(1, 1);
        Pieces.outerSize = 1f;
        Pieces.height = 1f;
        Pieces.isFlatTopped = false;
        Pieces.material = cellMaterial;
        Pieces.ChildObject = templates.NeighborProbe;
        Pieces.textObject = templates.NumberLabel;

        var environmentParent = World.CreateObject("Environment");
        Game.hexGridLayoutObj = Board;
        Game.hexObjectLayoutObj = Pieces;
        Game.environmentParent = environmentParent;
        Game.firePoint = templates.FirePoint;
        Screens.hexGridLayoutRefObject = Board;
        Screens.hexObjectLayoutRefObject = Pieces;
        BuildDropTargetMark();
    }

    // Its own object beside the board, not a cell's child: the board is rebuilt at every level.
    private void BuildDropTargetMark()
    {
        var holder = World.CreateObject("DropTargetMark");
        var mark = holder.AddComponent<DropTargetMark>();
        mark.frame = World.Instantiate(DropMarkModel.Build(new ModelKit(World)), holder.Transform);
        mark.frame.SetActive(false);
    }

    // Live objects, switched off: a fight switches them on before shots copy them.
    private void BuildProjectileCarriers()
    {
        Game.playerParticleGunPoint = Carrier("PlayerParticleGunPoint", "PlayerGun");
        Game.enemyParticleGunPoint = Carrier("EnemyParticleGunPoint", "EnemyGun");
    }

    private GameObject Carrier(string name, string tag)
    {
        var node = World.CreateObject(name);
        node.Tag = tag;
        node.Layer = GameLayers.Projectile;
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = CarrierBox;
        node.AddComponent<BulletManager>();
        node.SetActive(false);
        return node;
    }
}

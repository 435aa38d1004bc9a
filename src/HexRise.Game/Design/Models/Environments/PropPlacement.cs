namespace HexRise.Game.Design.Models.Environments;

/// <summary>One hand-placed prop: where on the ground (x, z), how big and how turned (degrees about y).</summary>
public readonly record struct PropPlacement(SceneryProp Prop, float X, float Z, float Scale = 1f, float Yaw = 0f);

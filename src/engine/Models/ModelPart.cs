namespace Rollmire.Engine;

/// <summary>One shape of a model: its triangles, where it sits in the model's space at rest, its colour, material and bone (-1: none).</summary>
public sealed record ModelPart(string Kind, ShapeGeometry Geometry, Matrix4x4 Matrix, Color32 Color, string Material, int Bone);

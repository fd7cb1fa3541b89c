namespace Rollmire.Engine;

/// <summary>A bone of a model's skeleton in its rest pose: its parent's index (-1 for the model's root) and its local placement.</summary>
public sealed record ModelBone(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}

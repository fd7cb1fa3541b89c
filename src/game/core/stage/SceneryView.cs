namespace Rollmire.Game;

/// <summary>The root component of every set piece template: the controller places the set piece through it.</summary>
public sealed class SceneryView : qnSceneComponent
{
    public void Init(Vector3 vPosition) => SetPosition(vPosition);

    public void SetPosition(Vector3 vPosition) => Node.Position = vPosition;
}

namespace Rollmire.Toolkit;

/// <summary>Short forms of the animation waits.</summary>
public static class TaskHelpers
{
    public static WaitForAnimation WaitForAnimation(Node? go, string name) => new(go, name, 1f, -1f);

    public static WaitForAnimation WaitForAnimation(Node? go, string name, float time) => new(go, name, time, -1f);

    /// <summary>Waits until the state has faded out to weight 0.</summary>
    public static WaitForAnimation WaitForAnimationWeight(Node? go, string name) => new(go, name, 0f, 0f);

    public static WaitForAnimation WaitForAnimationWeight(Node? go, string name, float weight) => new(go, name, 0f, weight);
}

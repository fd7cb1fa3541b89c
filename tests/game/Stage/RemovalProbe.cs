namespace Rollmire.Game.Tests;

/// <summary>Writes its node's name into the shared list when it is removed, so a test sees the order things went in.</summary>
public sealed class RemovalProbe : Component
{
    public static List<string> Removed { get; } = [];

    protected override void OnRemoved() => Removed.Add(Node.Name);
}

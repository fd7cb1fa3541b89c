namespace Rollmire.Engine;

/// <summary>
/// The one way to ask whether a scene reference still stands: <c>if (!m_battleV.IsAlive()) return;</c>.
/// A destroyed node or component, or one whose node was destroyed with a parent, is not alive; nor is none.
/// </summary>
public static class Liveness
{
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Node? node) =>
        node is not null && !node.IsDestroyed;

    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}

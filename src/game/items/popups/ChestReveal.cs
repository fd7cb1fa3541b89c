namespace Rollmire.Game;

/// <summary>One item revealed by the chest room: its 3D model above the chest and its card below, given back together.</summary>
public sealed class ChestReveal(object itemC, Node? model3d, bool bUpAlongZ, Action? release)
{
    private Action? m_release = release;

    public object itemC { get; } = itemC;

    /// <summary>The item's 3D model; none when the item has no model to show.</summary>
    public Node? model3d { get; } = model3d;

    public bool bReleased => m_release is null;

    /// <summary>Turns the model about its own upright axis: z for what is modelled up along z, else y.</summary>
    public void Spin(float fDegrees)
    {
        if (model3d is not { IsDestroyed: false } node) return;
        var vAxis = bUpAlongZ ? Vector3.UnitZ : Vector3.UnitY;
        node.LocalRotation *= Quaternion.CreateFromAxisAngle(vAxis, fDegrees * Euler.DEG_TO_RAD);
    }

    /// <summary>Gives the model and the card back; safe twice.</summary>
    public void Release()
    {
        var release = m_release;
        m_release = null;
        release?.Invoke();
    }
}

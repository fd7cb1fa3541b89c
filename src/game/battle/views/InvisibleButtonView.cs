namespace Rollmire.Game;

/// <summary>
/// A transparent tap area over one of the player's gear slots, or over the hero: a tap says which, and the battle places the
/// chosen die there. Its hint arrow hangs under <see cref="rRootArrow"/>.
/// </summary>
public sealed class InvisibleButtonView : Component, ITemplateView
{
    public UiRect rRootArrow = null!;

    private int m_nIndex = -1;

    /// <summary>The gear slot, or the number of gear slots for the hero; -1 until initialised.</summary>
    public int nIndex => m_nIndex;

    /// <summary>
    /// Keeps the index and hangs the area under <paramref name="rRoot"/>; the battle screen sizes and places it itself, so
    /// <paramref name="rPosition"/> is not used.
    /// </summary>
    public void Init(int nIndex, UiRect rRoot, UiRect? rPosition)
    {
        m_nIndex = nIndex;
        Node.SetParent(rRoot.Node, false);
        Node.LocalScale = Vector3.One;
    }

    public void OnInvisibleButtonPressed() => WorldController.TriggerWorldEvent(WorldEvent.INVISIBLE_BUTTON_TOUCHED, m_nIndex, null);
}

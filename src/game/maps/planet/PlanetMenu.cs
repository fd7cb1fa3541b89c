using System.Collections;

namespace Rollmire.Game;

/// <summary>
/// Page 5 of the main menu: the ring planet, turned by vertical drags and by the wheel, with the card of the strip that
/// faces the camera. The planet is shown only while this page is the one the page scroller settled on.
/// </summary>
public sealed class PlanetMenu : SubMenu
{
    /// <summary>Degrees the ring turns for one notch of the wheel.</summary>
    public const float WHEEL_DEGREES = 6f;

    public UiRect? rRootPlanet2dView;

    private bool m_bCurrent;

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_GET_2D_VIEW, rRootPlanet2dView, null);
    }

    public override void OnMouseMovedOn(Vector2 v2DeltaPosNormalized) =>
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_INPUT_SCROLL, v2DeltaPosNormalized, null);

    public override void SetActive(bool bActive)
    {
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_3D_VISIBLE, bActive, null);
        base.SetActive(bActive);
    }

    public override void SetCurrent(bool bCurrent) => m_bCurrent = bCurrent;

    public override void FinishedScrolling(bool bCurrent)
    {
        base.FinishedScrolling(bCurrent);
        m_bCurrent = bCurrent;
        if (Node.ActiveInHierarchy) StartRoutine(ShowPlanetRoutine(bCurrent));
    }

    /// <summary>The conquest map's way in; the conquest answers it.</summary>
    public void OnConquestButtonPressed()
    {
        MenuSfx.Play("button04");
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_ENTER_MAP, null, null);
    }

    /// <summary>The wheel turns the ring as a drag would, while this page is shown.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        float fWheel = Input.Wheel.Y;
        if (m_bCurrent && fWheel != 0f) OnMouseMovedOn(new Vector2(0f, fWheel * WHEEL_DEGREES / (PlanetController.DRAG_SPEED * Math.Max(Time.DeltaTime, 1e-3f))));
    }

    private static IEnumerator ShowPlanetRoutine(bool bCurrent)
    {
        yield return null;
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_3D_VISIBLE, bCurrent, null);
    }
}

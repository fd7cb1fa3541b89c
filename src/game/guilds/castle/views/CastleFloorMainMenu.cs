/*
 * Shows a floor's number and a bravery message on the interface canvas, and turns button presses
 * into world events. Init binds the floor and hides the message; SetFloor can swap the floor
 * afterwards without touching the message. DisplayCongratsView leaves the message up either until
 * a timer routine ends or until the invisible button is pressed. m_congratsRoutine holds that
 * timer while it runs, so null means no timed message is pending.
 */
namespace Rollmire.Game;

/// <summary>The overlay over a 3D castle floor: the floor's number, the way out, the room menus and the congratulations.</summary>
public sealed class CastleFloorMainMenu : qnSceneComponent, ITemplateView
{
    /// <summary>Seconds a passing congratulation stays.</summary>
    public const float CONGRATS_DURATION = 4f;

    public UiRect? rRootRoomMenu;
    public Node? oRootCongrats;
    public qnLocalizedRichText? oTextBravery;
    public Node? oBtnInvisible;
    public qnLocalizedRichText? oTextFloorNb;

    private CastleFloorModel? m_floorM;
    private Routine? m_congratsRoutine;

    public CastleFloorModel? floorM => m_floorM;

    public void Init(CastleFloorModel floorM)
    {
        SetFloor(floorM);
        // Reparenting drops the world position, so the anchor and scale are reset below; with no
        // live canvas the node keeps its parent.
        if (WorldController.instance?.mainMenuC?.popupC.canvas is { } canvas && canvas.IsAlive()) Node.SetParent(canvas.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        oRootCongrats?.SetActive(false);
        oBtnInvisible?.SetActive(false);
    }

    public void SetFloor(CastleFloorModel floorM)
    {
        m_floorM = floorM;
        oTextFloorNb?.SetText(CastleText.FloorNumber(floorM.nFloorLvl));
    }

    public void DisplayCongratsView(int nBravery, bool bPermanent)
    {
        if (nBravery <= 0) return;
        oTextBravery?.SetText(GuildLook.WithValue("str_castle_room_explored_bravery", "+" + GuildLook.Number(nBravery)));
        // The earlier timer must end first: a message shown 3 seconds after another would
        // otherwise vanish after 1 second instead of 4. This call can hide the root, so activation
        // comes after it.
        StopCongratsView();
        oRootCongrats?.SetActive(true);
        oBtnInvisible?.SetActive(bPermanent);
        if (!bPermanent) m_congratsRoutine = StartRoutine(DisplayCongratsViewRoutine());
    }

    private IEnumerator DisplayCongratsViewRoutine()
    {
        oRootCongrats?.SetActive(true);
        yield return Wait.Seconds(CONGRATS_DURATION);
        oRootCongrats?.SetActive(false);
        m_congratsRoutine = null;
    }

    public void StopCongratsView()
    {
        // A permanent message has no timer, so it stays visible here.
        if (m_congratsRoutine is null) return;
        StopRoutine(m_congratsRoutine);
        m_congratsRoutine = null;
        oRootCongrats?.SetActive(false);
    }

    public void OnInvisbleButtonPressed()
    {
        oRootCongrats?.SetActive(false);
        oBtnInvisible?.SetActive(false);
    }

    public void OnExitButtonPressed()
    {
        if (m_floorM is null) return;
        MenuSfx.Play(MenuSfx.VALIDATE);
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_EXIT_FLOOR, m_floorM.nFloorLvl, null);
    }

    public void OnRebootButtonPressed() => WorldController.TriggerWorldEvent(WorldEvent.CASTLE_REBOOT, GuildModel.playerGuildModel(), null);

    protected override void OnRemoved()
    {
        StopCongratsView();
        base.OnRemoved();
    }
}

namespace Rollmire.Game;

/// <summary>
/// A page of the main menu that stands before a set piece of its own: the set piece at its place in the world, the page's
/// camera on it (drawn into the page's render image, and following the pointer's drags), the current hero's figure on the
/// stage and the hand badge of the page's unlock. The camera runs only while the page is the one shown.
/// </summary>
public abstract class StagedSubMenu : SubMenu
{
    public Node? oRootNotif;
    [Optional] public RawImage? oImgRender;

    private NotifView? m_notifV;
    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private Node? m_chara3dV;
    private Vector3 m_vViewPos;

    /// <summary>The hero's figure on the stage, or none.</summary>
    public Node? chara3dV => m_chara3dV.IsAlive() ? m_chara3dV : null;

    /// <summary>Builds the set piece at its place, puts the current hero on it, then the camera and the unlock's badge.</summary>
    protected void InitStage(Vector3 vViewPos, SceneryType eScenery, CameraType eCamera, string sItemsArray, NotifEvent eUnlock)
    {
        m_vViewPos = vViewPos;
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(vViewPos, (int)eScenery, bActive: false, bCastleRoom: false);
        m_sceneryC.SetActive(true);
        SetCurrChara(WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM);
        m_camC = new CameraController();
        m_camC.Init(eCamera, vViewPos);
        if (oImgRender is not null) m_camC.SetRenderTex(oImgRender);
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(sItemsArray, (int)ItemUI.NotifHand) is { } badge
            && badge.GetComponent<NotifView>() is { } notifV)
        {
            m_notifV = notifV;
            notifV.Init(eUnlock, -1, oRootNotif);
        }
    }

    /// <summary>The current hero's figure on the stage.</summary>
    public virtual void SetCurrChara(CharaModel? charaM) => SetFigure(charaM?.sCharaDefId);

    /// <summary>The figure of a hero kind at the stage's origin, in place of the one before; none for no kind.</summary>
    public void SetFigure(string? sCharaKind)
    {
        if (m_chara3dV.IsAlive()) m_chara3dV.Destroy();
        m_chara3dV = null;
        if (sCharaKind is null || m_sceneryC?.sceneryV is not { } stage) return;
        var figure = new Node("Hero");
        figure.AddComponent(new ModelView { Path = "Models/Heroes/" + sCharaKind });
        figure.SetParent(stage.Node, bKeepWorld: false);
        // The figures are modelled facing the viewer, as the pages' cameras look at them.
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Quaternion.Identity;
        figure.LocalScale = Vector3.One;
        m_chara3dV = figure;
    }

    public override void SetActive(bool bActive)
    {
        m_camC?.ActivateCam(bActive);
        if (m_chara3dV.IsAlive()) m_chara3dV.SetActive(bActive);
        if (m_sceneryC?.sceneryV is { } stage) stage.Node.SetActive(bActive);
        base.SetActive(bActive);
    }

    public override void FinishedScrolling(bool bCurrent)
    {
        base.FinishedScrolling(bCurrent);
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(ShowCameraRoutine(bCurrent));
    }

    private System.Collections.IEnumerator ShowCameraRoutine(bool bCurrent)
    {
        yield return null;
        m_camC?.ActivateCam(bCurrent);
    }

    public override void OnMouseMovedOn(Vector2 v2DeltaPosNormalized) => m_camC?.MoveCamGuilAndPvPdMenu(v2DeltaPosNormalized, m_vViewPos);

    protected static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);

    protected override void OnRemoved()
    {
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        m_camC?.Destroy();
        m_camC = null;
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        if (m_chara3dV.IsAlive()) m_chara3dV.Destroy();
        m_chara3dV = null;
        base.OnRemoved();
    }
}

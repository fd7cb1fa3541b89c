namespace Rollmire.Game;

/// <summary>The 3D root of the conquest map, far from the other stages; it hands the frame's touches to the controller.</summary>
[TemplateElement("Conquest3dView")]
public sealed class Conquest3dView : qnSceneComponent
{
    private ConquestController? m_conquestC;

    public ConquestModel? conquestM { get; private set; }

    public void Init(ConquestModel conquestModel, ConquestController conquestC)
    {
        conquestM = conquestModel;
        m_conquestC = conquestC;
        Node.Position = GC_QM.CONQUEST_3D_VIEW_POS;
    }

    protected override void OnFrame() => m_conquestC?.ManageUserInputs();
}

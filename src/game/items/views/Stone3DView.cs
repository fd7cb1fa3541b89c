namespace Rollmire.Game;

/// <summary>A stone as a 3D model, in its detail popup and the chest room.</summary>
public sealed class Stone3DView : Item3DView
{
    private StoneModel? m_stoneM;
    private StoneController? m_stoneC;

    public StoneModel? stoneM => m_stoneM;

    public StoneController? stoneC => m_stoneC;

    public void Init(StoneController stoneC)
    {
        m_stoneC = stoneC;
        m_stoneM = stoneC.stoneM;
        SetActive(false);
    }

    public override void Release() => m_stoneC?.Release3dView(this);
}

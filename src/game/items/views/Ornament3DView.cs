/*
 * Ties an ornament's 3D model to its controller: Init stores both and switches the model off until
 * the popup has placed it, and Release goes back through that controller.
 */
namespace Rollmire.Game;

/// <summary>An ornament as a 3D model, in its detail popup.</summary>
public sealed class Ornament3DView : Item3DView
{
    private OrnamentModel? m_ornamentM;
    private OrnamentController? m_ornamentC;

    public OrnamentModel? ornamentM => m_ornamentM;

    public OrnamentController? ornamentC => m_ornamentC;

    public void Init(OrnamentController ornamentC)
    {
        m_ornamentC = ornamentC;
        m_ornamentM = ornamentC.ornamentM;
        SetActive(false);
    }

    public override void Release() => m_ornamentC?.Release3dView(this);
}

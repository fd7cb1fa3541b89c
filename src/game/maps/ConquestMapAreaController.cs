namespace Rollmire.Game;

/// <summary>One area of the island on screen, ground or sea: builds its model and its view, and smooths its seams.</summary>
public class ConquestMapAreaController
{
    public ConquestMapArea3dView? m_area3dV { get; protected set; }

    public virtual ConquestMapAreaModel? areaM => null;

    public virtual void CreateArea(int nAreaId, Node? parent, ConquestMapModel mapM) { }

    public virtual void Destroy() => ReleaseView3d();

    public Vector3[] GetBorderNormals(eBorder border) => m_area3dV.IsAlive() ? m_area3dV!.GetBorderNormals(border) : [];

    public void AlignBorderNormals(eBorder border, Vector3[] other, bool bAverage)
    {
        if (m_area3dV.IsAlive()) m_area3dV!.SetBorderNormals(border, other, bAverage);
    }

    public void ReleaseArea() => ReleaseView3d();

    public void ReleaseView3d()
    {
        if (m_area3dV.IsAlive()) m_area3dV!.Node.Destroy();
        m_area3dV = null;
    }

    /// <summary>The area's view from its template, placed under the parent; none without a parent (the model alone).</summary>
    protected void CreateView(SceneryType eTemplate, Node? parent, ConquestMapAreaModel model, ConquestMapModel mapM)
    {
        if (parent is null) return;
        if (!m_area3dV.IsAlive())
        {
            var node = qnAssetHolder.InstantiateArrayAssetElement(ConquestController.SCENERY_ARRAY, (int)eTemplate);
            m_area3dV = node?.GetComponent<ConquestMapArea3dView>();
            if (m_area3dV is null) node?.Destroy();
        }
        m_area3dV?.Init(parent, model.m_vPos3d, model, mapM);
        m_area3dV?.UpdateMesh();
    }
}

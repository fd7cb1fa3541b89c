namespace Rollmire.Game;

/// <summary>
/// Places one set piece at a world position: the template of a <see cref="SceneryType"/> from the asset array "Scenery", or of a
/// castle room from "CastleRoom". The set piece exists only while the controller is active; it can be shown and hidden,
/// moved, and carry further set pieces as children.
/// </summary>
public sealed class SceneryController
{
    public const string SCENERY_ARRAY = "Scenery";
    public const string CASTLE_ROOM_ARRAY = "CastleRoom";

    private SceneryModel? m_sceneryM;
    private SceneryView? m_sceneryV;
    private bool m_bActive;
    private bool m_bCastleRoom;
    private List<Node>? m_childGo;

    public SceneryModel? sceneryM => m_sceneryM;

    /// <summary>The view on the set piece's root; none while inactive.</summary>
    public SceneryView? sceneryV => m_sceneryV;

    /// <summary>The set piece is wanted (and built, when its template exists).</summary>
    public bool bActive => m_bActive;

    public void Init(Vector3 vPosition, int nId, bool bActive, bool bCastleRoom)
    {
        m_sceneryM = new SceneryModel(vPosition, nId);
        m_bCastleRoom = bCastleRoom;
        SetActive(bActive);
    }

    /// <summary>Builds the set piece at the model's position, or destroys it; nothing when it already is so.</summary>
    public void SetActive(bool bActive)
    {
        if (bActive == m_bActive) return;
        m_bActive = bActive;
        if (bActive)
        {
            if (m_sceneryM is null) return;
            string sArray = m_bCastleRoom ? CASTLE_ROOM_ARRAY : SCENERY_ARRAY;
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(sArray, m_sceneryM.nSceneId);
            if (node is null)
            {
                Log.Warning("No set piece at " + sArray + " " + m_sceneryM.nSceneId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            m_sceneryV = qnTools.GetComponentSafe<SceneryView>(node)!;
            m_sceneryV.Init(m_sceneryM.vPosition);
        }
        else
        {
            if (m_sceneryV.IsAlive()) m_sceneryV.Node.Destroy();
            m_sceneryV = null;
        }
    }

    /// <summary>Shows or hides the set piece, which must exist.</summary>
    public void SetVisible(bool bVisible)
    {
        if (!m_sceneryV.IsAlive())
        {
            Log.Warning("A set piece that does not exist cannot be " + (bVisible ? "shown" : "hidden"));
            return;
        }
        if (m_sceneryV.Node.ActiveSelf != bVisible) m_sceneryV.Node.SetActive(bVisible);
    }

    /// <summary>Shows or hides the set piece when it exists.</summary>
    public void Display(bool bDisplay)
    {
        if (m_sceneryV.IsAlive()) m_sceneryV.Node.SetActive(bDisplay);
    }

    public void SetPosition(Vector3 vPosition)
    {
        m_sceneryM?.SetPosition(vPosition);
        if (m_sceneryV.IsAlive()) m_sceneryV.SetPosition(vPosition);
    }

    /// <summary>Hangs another set piece under this one, at its origin.</summary>
    public void AddChildScenery(SceneryType eType)
    {
        if (!m_sceneryV.IsAlive())
        {
            Log.Warning("No set piece to hang " + eType + " under");
            return;
        }
        Node? child = qnAssetHolder.InstantiateArrayAssetElement(SCENERY_ARRAY, (int)eType);
        if (child is null)
        {
            Log.Warning("No set piece at " + SCENERY_ARRAY + " " + eType);
            return;
        }
        child.SetParent(m_sceneryV.Node, false);
        child.LocalPosition = Vector3.Zero;
        (m_childGo ??= []).Add(child);
    }

    /// <summary>Destroys the children, oldest first, then the set piece.</summary>
    public void Destroy()
    {
        m_sceneryM = null;
        if (m_childGo is not null)
        {
            foreach (Node child in m_childGo)
                if (child.IsAlive()) child.Destroy();
            m_childGo = null;
        }
        SetActive(false);
    }
}

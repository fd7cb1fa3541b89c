namespace Rollmire.Game;

/// <summary>
/// A hero's tower behind it on the character page: three visible floors, each drawn by one floor set piece, the hero on
/// the lowest and its offline opponent on the next. Climbing drops the lowest floor and adds a new one on top.
/// The top floor's set piece is made with the others but kept hidden: it stands above all that the page's camera frames,
/// close up or drawn back, and would only cost its triangles; it shows once a climb brings it down.
/// </summary>
public sealed class DungeonController
{
    /// <summary>One visible floor: which set piece draws it, where it stands, whether the set piece is made and shown.</summary>
    public sealed class Floor(int nSceneryType, Vector3 vPosition)
    {
        private SceneryController? m_sceneryC;
        private Vector3 m_vPosition = vPosition;

        public int nSceneryType { get; } = nSceneryType;

        public Vector3 vPosition
        {
            get => m_vPosition;
            set
            {
                m_vPosition = value;
                m_sceneryC?.SetPosition(value);
            }
        }

        /// <summary>The set piece is made.</summary>
        public bool bActive { get; private set; }

        public bool bShown { get; private set; } = true;

        /// <summary>The floor's set piece while it is made.</summary>
        public SceneryController? sceneryC => m_sceneryC;

        /// <summary>Makes the set piece at the floor's place, or destroys it.</summary>
        public void SetActive(bool bActive)
        {
            this.bActive = bActive;
            if (bActive && m_sceneryC is null)
            {
                m_sceneryC = new SceneryController();
                m_sceneryC.Init(m_vPosition, nSceneryType, true, false);
                if (!bShown) m_sceneryC.Display(false);
            }
            else if (!bActive && m_sceneryC is not null)
            {
                m_sceneryC.Destroy();
                m_sceneryC = null;
            }
        }

        public void Display(bool bDisplay)
        {
            if (!bActive) return;
            bShown = bDisplay;
            m_sceneryC?.Display(bDisplay);
        }
    }

    private Floor?[]? m_floorC;
    private DungeonModel? m_dungeonM = new();
    private bool m_bInitDone;
    private bool m_bDisplayed = true;

    public DungeonModel? dungeonM => m_dungeonM;

    public IReadOnlyList<Floor?> floors => m_floorC ?? [];

    public bool bInitDone => m_bInitDone;

    /// <summary>Reads the save text and places the floors, their set pieces not made yet; once only.</summary>
    public void Init(string? sSave)
    {
        if (m_bInitDone || m_dungeonM is null) return;
        m_dungeonM.Init(sSave);
        if (m_floorC is null)
        {
            m_floorC = new Floor?[m_dungeonM.nFloorCount];
            for (int i = 0; i < m_floorC.Length; i++) m_floorC[i] = AddFloor(i, m_dungeonM.GetFloorID(i));
        }
        SetActive(false);
        m_bInitDone = true;
    }

    private Floor AddFloor(int nFloorIndex, int nFloorId) =>
        new(m_dungeonM!.GetFloorSceneryIndex(nFloorId), FloorPosition(nFloorIndex));

    private static Vector3 FloorPosition(int nFloorIndex) => new(0f, GC_QM.FLOOR_HEIGTH * nFloorIndex, 0f);

    /// <summary>Makes (true) or drops (false) every floor's set piece; a floor already so is left alone.</summary>
    public void SetActive(bool bActive)
    {
        foreach (var floor in m_floorC ?? [])
        {
            if (floor is not null && floor.bActive != bActive) floor.SetActive(bActive);
        }
        ShowFloors();
    }

    /// <summary>Shows or hides the set pieces that are made; the top floor stays hidden.</summary>
    public void Display(bool bDisplay)
    {
        m_bDisplayed = bDisplay;
        ShowFloors();
    }

    private void ShowFloors()
    {
        if (m_floorC is null) return;
        for (int i = 0; i < m_floorC.Length; i++) m_floorC[i]?.Display(m_bDisplayed && i < m_floorC.Length - 1);
    }

    /// <summary>One floor up: the lowest floor goes, the others move down by one floor, and a new floor tops the tower.</summary>
    public void IncrementFloor()
    {
        if (m_floorC is null || m_dungeonM is null) return;
        m_floorC[0]?.SetActive(false);
        for (int i = 0; i < m_floorC.Length - 1; i++)
        {
            m_floorC[i] = m_floorC[i + 1];
            if (m_floorC[i] is { } floor) floor.vPosition = FloorPosition(i);
        }
        m_dungeonM.Climb();
        int nTop = m_floorC.Length - 1;
        m_floorC[nTop] = AddFloor(nTop, m_dungeonM.GetFloorID(nTop));
        ShowFloors();
    }

    /// <summary>The set piece of the next floor's battle, where the offline opponent waits.</summary>
    public int GetBattleSceneryId() => m_dungeonM?.GetBattleFloorSceneryIndex(m_dungeonM.GetBattleFloorID(1)) ?? 0;

    public string GetSaveString() => m_dungeonM?.GetSaveString() ?? DungeonModel.NEW_TOWER;

    public void Destroy()
    {
        foreach (var floor in m_floorC ?? []) floor?.SetActive(false);
        m_floorC = null;
        m_dungeonM = null;
        m_bInitDone = false;
    }
}

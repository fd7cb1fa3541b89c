namespace Rollmire.Services;

/// <summary>
/// Moves and scales a background map in front of an orthographic camera by the scroll and zoom: the map's local position is
/// the scroll and its scale the zoom. It keeps a home view and one saved view a player, and glides between views over a set
/// time; the owner calls <see cref="Init"/> first and steps a glide with <see cref="UpdatePinchAnimation"/> each frame.
/// </summary>
[TemplateElement("ScrollZoomOnMap")]
public class qnScrollZoomOnMap : qnScrollZoom2
{
    /// <summary>A view of the map: its local scale and local position.</summary>
    public struct PinchInfo
    {
        public Vector3 vScale;
        public Vector3 vPos;
    }

    public delegate void OnEndAnim();

    /// <summary>A glide from one view to another over game time.</summary>
    public sealed class PinchAnimation
    {
        public PinchInfo StartInfo;
        public PinchInfo EndInfo;
        public bool bIsRunning;
        public float fStartTime;
        public float fTotalTime;

        /// <summary>Called once when the glide ends.</summary>
        public OnEndAnim? Dlg;
    }

    public const float MAP_MOVE_INCR = 1.0f;
    public const float MAP_ZOOM_INCR = 0.1f;

    public const int PinchCode_ZoomP = 1;
    public const int PinchCode_ZoomM = 2;
    public const int PinchCode_MoveL = 4;
    public const int PinchCode_MoveU = 8;
    public const int PinchCode_MoveR = 16;
    public const int PinchCode_MoveD = 32;

    public Node? m_BackGroundMap;

    /// <summary>Seconds a glide between views lasts, taken at <see cref="Init"/>.</summary>
    public float m_fPinchAnimationTime = 1f;

    private Vector2 m_MapTopLeft = new(-512, 384);
    private Vector2 m_MapBottomRight = new(512, -384);
    private Vector2 m_GameTopLeft = new(-512, 384);
    private Vector2 m_GameBottomRight = new(512, -384);
    private PinchInfo m_ResetPinch;
    private PinchInfo[] m_PlayerPinchArray = [];
    private PinchAnimation m_PinchAnimation = new();

    /// <summary>The view <see cref="SetPinchInfo"/> returns to with the id -1.</summary>
    public PinchInfo HomeView => m_ResetPinch;

    public (Vector2 topLeft, Vector2 bottomRight) MapCorners => (m_MapTopLeft, m_MapBottomRight);

    public (Vector2 topLeft, Vector2 bottomRight) GameCorners => (m_GameTopLeft, m_GameBottomRight);

    /// <summary>The saved view of a player, or none for an id without one.</summary>
    public PinchInfo? GetPlayerView(int nPlayerId) =>
        nPlayerId >= 0 && nPlayerId < m_PlayerPinchArray.Length ? m_PlayerPinchArray[nPlayerId] : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_moveType = MoveType.TARGET;
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_PlayerPinchArray = [];
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_bHasChanged || !m_bIsEnabled || m_BackGroundMap is null) return;
        Vector3 v3Scale = m_BackGroundMap.LocalScale;
        Vector3 v3Position = m_BackGroundMap.LocalPosition;
        m_BackGroundMap.LocalScale = new Vector3(m_fZoom, m_fZoom, v3Scale.Z);
        m_BackGroundMap.LocalPosition = new Vector3(m_v2Scroll.X, m_v2Scroll.Y, v3Position.Z);
    }

    /// <summary>Takes the map and its present view as the home view of every player, and the camera's view as the visible area.</summary>
    public void Init(Node map, int nPlayerCount)
    {
        m_BackGroundMap = map;
        m_ResetPinch = new PinchInfo { vScale = map.LocalScale, vPos = map.LocalPosition };
        m_PinchAnimation.bIsRunning = false;
        m_PinchAnimation.fTotalTime = m_fPinchAnimationTime;
        m_PlayerPinchArray = new PinchInfo[Math.Max(0, nPlayerCount)];
        Array.Fill(m_PlayerPinchArray, m_ResetPinch);
        m_targetPlane = PlaneExtensions.FromNormalAndPoint(map.TransformDirection(Vector3.UnitZ), map.Position);
        ComputeGameSize();
    }

    public Vector3 GetMapPosition() => m_BackGroundMap?.LocalPosition ?? Vector3.Zero;

    public Vector3 GetMapScale() => m_BackGroundMap?.LocalScale ?? Vector3.One;

    public void GetPinchValue(out Vector3 vScale, out Vector3 vPos)
    {
        vScale = GetMapScale();
        vPos = GetMapPosition();
    }

    /// <summary>The map's corners at zoom 1 for a map of that size centred on its node.</summary>
    public void SetMapSize(Vector2 v2Size)
    {
        m_MapTopLeft = new Vector2(-v2Size.X / 2, v2Size.Y / 2);
        m_MapBottomRight = new Vector2(v2Size.X / 2, -v2Size.Y / 2);
    }

    public void SetMapClampPosition(Vector2 v2TopLeft, Vector2 v2BottomRight)
    {
        m_MapTopLeft = v2TopLeft;
        m_MapBottomRight = v2BottomRight;
    }

    public void SetGameClampPosition(Vector2 v2TopLeft, Vector2 v2BottomRight)
    {
        m_GameTopLeft = v2TopLeft;
        m_GameBottomRight = v2BottomRight;
    }

    /// <summary>The visible area's corners from the camera's view.</summary>
    public void ComputeGameSize()
    {
        Vector2 v2Size = GetCameraScreenSize();
        m_GameTopLeft = new Vector2(-v2Size.X / 2, v2Size.Y / 2);
        m_GameBottomRight = new Vector2(v2Size.X / 2, -v2Size.Y / 2);
    }

    /// <summary>The width and height the orthographic camera sees, in scene units.</summary>
    public Vector2 GetCameraScreenSize()
    {
        float fOrthoSize = m_cam?.OrthographicSize ?? 0;
        return new Vector2(2 * fOrthoSize * Screen.Width / Screen.Height, 2 * fOrthoSize);
    }

    public void ComputeClampPosition(float fHalfHeight) => ComputeClampPosition(fHalfHeight, Screen.Width, Screen.Height);

    /// <summary>The visible area's corners for a view of that half height on a screen of that shape.</summary>
    public void ComputeClampPosition(float fHalfHeight, float fScreenWidth, float fScreenHeight)
    {
        float fHalfWidth = fHalfHeight / fScreenHeight * fScreenWidth;
        m_GameTopLeft = new Vector2(-fHalfWidth, fHalfHeight);
        m_GameBottomRight = new Vector2(fHalfWidth, -fHalfHeight);
    }

    /// <summary>The zoom range alone; <see cref="ApplyToScrollZoom"/> sets the overshoot limits and zones from it.</summary>
    public void SetZoomMinAndMax(float fMin, float fMax)
    {
        m_fMinZoom = fMin;
        m_fMaxZoom = fMax;
    }

    /// <summary>Sets the zones so that the visible area stays on the map at both ends of the zoom range.</summary>
    public void ApplyToScrollZoom()
    {
        Rect mapAtMin = ComputeRectFromCornersAndZoom(m_MapTopLeft, m_MapBottomRight, m_fMinZoom);
        Rect mapAtMax = ComputeRectFromCornersAndZoom(m_MapTopLeft, m_MapBottomRight, m_fMaxZoom);
        Rect visible = Rect.FromMinMax(new Vector2(m_GameTopLeft.X, m_GameBottomRight.Y), new Vector2(m_GameBottomRight.X, m_GameTopLeft.Y));
        InitValues(m_fMinZoom, m_fMaxZoom, ComputeZoneFromMapAndGameRect(mapAtMin, visible),
            ComputeZoneFromMapAndGameRect(mapAtMax, visible), true);
    }

    public static Rect ComputeRectFromCornersAndZoom(Vector2 v2TopLeft, Vector2 v2BottomRight, float fZoom) =>
        Rect.FromMinMax(new Vector2(v2TopLeft.X * fZoom, v2BottomRight.Y * fZoom), new Vector2(v2BottomRight.X * fZoom, v2TopLeft.Y * fZoom));

    /// <summary>The map positions that keep the visible area inside the map.</summary>
    public static Rect ComputeZoneFromMapAndGameRect(Rect map, Rect visible) =>
        Rect.FromMinMax(new Vector2(visible.XMax - map.XMax, visible.YMax - map.YMax), new Vector2(visible.XMin - map.XMin, visible.YMin - map.YMin));

    /// <summary>
    /// One step of the keys' zoom and move: zoom in wins over zoom out, left over right and up over down. The result is held on
    /// the map and saved for the player.
    /// </summary>
    public void UpdatePinchWithMask(int nMask, int nPlayerId)
    {
        GetPinchValue(out Vector3 vScale, out Vector3 vPos);
        if ((nMask & PinchCode_ZoomP) != 0)
        {
            vScale.X = MathF.Min(vScale.X + MAP_ZOOM_INCR, m_fMaxZoom);
            vScale.Y = MathF.Min(vScale.Y + MAP_ZOOM_INCR, m_fMaxZoom);
        }
        else if ((nMask & PinchCode_ZoomM) != 0)
        {
            vScale.X = MathF.Max(vScale.X - MAP_ZOOM_INCR, m_fMinZoom);
            vScale.Y = MathF.Max(vScale.Y - MAP_ZOOM_INCR, m_fMinZoom);
        }
        if ((nMask & PinchCode_MoveL) != 0) vPos.X += MAP_MOVE_INCR;
        else if ((nMask & PinchCode_MoveR) != 0) vPos.X -= MAP_MOVE_INCR;
        if ((nMask & PinchCode_MoveU) != 0) vPos.Y -= MAP_MOVE_INCR;
        else if ((nMask & PinchCode_MoveD) != 0) vPos.Y += MAP_MOVE_INCR;
        TestAndSaveValue(vScale, vPos, nPlayerId, true);
    }

    public void TestAndSaveValue(Vector3 vScale, Vector3 vPos, int nPlayerId, bool bClamp)
    {
        if (bClamp) ClampPosition(vScale, ref vPos);
        SetPinchValue(vScale, vPos);
        SaveValuesForPlayer(nPlayerId, vScale, vPos);
    }

    /// <summary>Holds a map position in the zone of that scale, letting it overshoot by the elastic limits.</summary>
    public void ClampPosition(Vector3 vScale, ref Vector3 vPos)
    {
        Rect zone = ComputeZoneFromZoom(vScale.X);
        var v2Position = new Vector2(vPos.X, vPos.Y);
        ClampScrollFromZone(zone, vScale.X, ref v2Position, true);
        vPos = new Vector3(v2Position, vPos.Z);
    }

    /// <summary>Shows a view: the map takes it, and the scroll and zoom follow.</summary>
    public void SetPinchValue(Vector3 vScale, Vector3 vPos)
    {
        if (m_BackGroundMap is not null)
        {
            m_BackGroundMap.LocalScale = vScale;
            m_BackGroundMap.LocalPosition = vPos;
        }
        m_v2Scroll = new Vector2(vPos.X, vPos.Y);
        m_fZoom = vScale.X;
    }

    /// <summary>Keeps a player's view; ids outside 0 to the player count - 1 (-1 is the home view's) are ignored.</summary>
    public void SaveValuesForPlayer(int nPlayerId, Vector3 vScale, Vector3 vPos)
    {
        if (nPlayerId < 0 || nPlayerId >= m_PlayerPinchArray.Length) return;
        m_PlayerPinchArray[nPlayerId] = new PinchInfo { vScale = vScale, vPos = vPos };
    }

    /// <summary>The present scroll and zoom become the home view.</summary>
    public void ResetPinchWithCurrentValues() =>
        m_ResetPinch = new PinchInfo { vScale = new Vector3(m_fZoom), vPos = new Vector3(m_v2Scroll.X, m_v2Scroll.Y, 0) };

    /// <summary>The scroll and zoom take the map's present view.</summary>
    public void ReInitPinchValue()
    {
        m_v2Scroll = new Vector2(GetMapPosition().X, GetMapPosition().Y);
        m_fZoom = GetMapScale().X;
    }

    /// <summary>The scroll that shows that point of the map at the screen's centre at that zoom.</summary>
    public Vector3 ComputeScrollForTargetOnMap(float fZoom, Vector2 v2Point)
    {
        Vector2 v2Centre = ConvertMousePosToScenePos(Screen.Size * 0.5f);
        return new Vector3(v2Centre.X - v2Point.X * fZoom, v2Centre.Y - v2Point.Y * fZoom, 0);
    }

    /// <summary>
    /// Glides to the home view (-1) or to a player's saved view, held on the map. The end callback is kept even when no glide
    /// starts; the glide's length is the one taken at <see cref="Init"/>, whatever the duration given.
    /// </summary>
    public void SetPinchInfo(int nId, OnEndAnim? endCallback, float fDuration)
    {
        if (nId == -1) StartAnimation(m_ResetPinch.vScale, m_ResetPinch.vPos, true);
        else if (nId >= 0 && nId < m_PlayerPinchArray.Length) StartAnimation(m_PlayerPinchArray[nId].vScale, m_PlayerPinchArray[nId].vPos, true);
        m_PinchAnimation.Dlg = endCallback;
    }

    public void StartAnimation(Vector3 vScale, Vector3 vPos, bool bClamp)
    {
        GetPinchValue(out Vector3 vStartScale, out Vector3 vStartPos);
        if (bClamp) ClampPosition(vScale, ref vPos);
        m_PinchAnimation.StartInfo = new PinchInfo { vScale = vStartScale, vPos = vStartPos };
        m_PinchAnimation.EndInfo = new PinchInfo { vScale = vScale, vPos = vPos };
        m_PinchAnimation.bIsRunning = true;
        m_PinchAnimation.fStartTime = (float)Time.GameTime;
    }

    public bool IsPinchAnimationRunning() => m_PinchAnimation.bIsRunning;

    /// <summary>How far the glide has gone, 0 to 1; 1 at once for a glide of no length.</summary>
    public float GetPinchAnimationCoeff()
    {
        if (m_PinchAnimation.fTotalTime == 0) return 1;
        return Clamp(((float)Time.GameTime - m_PinchAnimation.fStartTime) / m_PinchAnimation.fTotalTime, 0, 1);
    }

    /// <summary>Moves a running glide on to this frame; at its end the view is the target one and the end callback runs once.</summary>
    public void UpdatePinchAnimation(bool bClamp)
    {
        if (!m_PinchAnimation.bIsRunning) return;
        float k = GetPinchAnimationCoeff();
        if (k >= 1)
        {
            m_PinchAnimation.bIsRunning = false;
            SetPinchValue(m_PinchAnimation.EndInfo.vScale, m_PinchAnimation.EndInfo.vPos);
            OnEndAnim? callback = m_PinchAnimation.Dlg;
            m_PinchAnimation.Dlg = null;
            callback?.Invoke();
            return;
        }
        Vector3 vScale = Vector3.Lerp(m_PinchAnimation.StartInfo.vScale, m_PinchAnimation.EndInfo.vScale, k);
        Vector3 vPos = Vector3.Lerp(m_PinchAnimation.StartInfo.vPos, m_PinchAnimation.EndInfo.vPos, k);
        if (bClamp) ClampPosition(vScale, ref vPos);
        SetPinchValue(vScale, vPos);
    }
}

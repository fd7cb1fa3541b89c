namespace Rollmire.Game;

/// <summary>Where a rig camera started and where it was last stored: world positions and Euler angles in degrees.</summary>
public sealed class CameraModel
{
    private readonly Vector3 m_vInitPos;
    private readonly Vector3 m_vInitRot;
    private Vector3 m_vCurrPos;
    private Vector3 m_vCurrRot;
    private readonly float m_fInitTime;
    private readonly CameraType m_eType;

    public CameraModel(CameraType eType, Vector3 vPosition, Vector3 vEulerAngles)
    {
        m_eType = eType;
        m_vInitPos = vPosition;
        m_vInitRot = vEulerAngles;
        m_vCurrPos = vPosition;
        m_vCurrRot = vEulerAngles;
        m_fInitTime = (float)Time.GameTime;
    }

    public Vector3 vInitPos => m_vInitPos;

    public Vector3 vInitRot => m_vInitRot;

    public Vector3 vCurrPos => m_vCurrPos;

    /// <summary>Its y is the yaw the drag-to-turn limits read, from 0 to 360.</summary>
    public Vector3 vCurrRot => m_vCurrRot;

    /// <summary>Game time when the camera was made, in seconds.</summary>
    public float fInitTime => m_fInitTime;

    public CameraType eType => m_eType;

    public void Reset()
    {
        m_vCurrPos = m_vInitPos;
        m_vCurrRot = m_vInitRot;
    }

    public void SetCurrTransform(Vector3 vPosition, Vector3 vEulerAngles)
    {
        m_vCurrPos = vPosition;
        m_vCurrRot = vEulerAngles;
    }
}

namespace Rollmire.Services;

/// <summary>
/// The fingers as the scroll and zoom controllers read them: the screen's touches, the mouse's left button as finger 0, and the
/// mouse wheel as two fingers pinching about the mouse, so that the wheel zooms wherever a phone would pinch. The wheel pinch
/// starts only while no finger is down; its fingers spread a little more at each step away from the user and close at each
/// step towards them, glide to their new spread, and lift a moment after the wheel stops. A finger that touched and lifted
/// within one frame is listed as touching in that frame, and is gone in the next, so that a quick tap is not lost.
/// </summary>
public sealed class qnFingerReader
{
    /// <summary>The ids of the two wheel fingers; no touch or mouse has them.</summary>
    public const int WHEEL_FINGER_1 = int.MinValue;
    public const int WHEEL_FINGER_2 = int.MinValue + 1;

    /// <summary>Canvas pixels between the two wheel fingers when the wheel starts turning.</summary>
    public const float WHEEL_PINCH_SPREAD = 200f;

    /// <summary>One wheel step spreads the fingers by this factor, which a multiplying zoom follows.</summary>
    public const float WHEEL_STEP_FACTOR = 1.1f;

    /// <summary>Share of the spread still to go that the fingers cover in a second.</summary>
    private const float WHEEL_GLIDE_RATE = 20f;

    /// <summary>Seconds without a wheel step before the wheel fingers lift.</summary>
    public const float WHEEL_IDLE_SECONDS = 0.1f;

    private const float MIN_SPREAD = 1f;
    private const float MAX_SPREAD = 100000f;

    private readonly List<qnTouch> m_touches = [];
    private bool m_bWheelPinch;
    private bool m_bWheelJustStarted;
    private float m_fSpread;
    private float m_fTargetSpread;
    private float m_fIdleSeconds;

    /// <summary>This frame's fingers, in the order the input lists them, the wheel's last.</summary>
    public IReadOnlyList<qnTouch> Read(InputState input, bool bWheelPinches, float fDeltaTime)
    {
        m_touches.Clear();
        bool bFingerDown = false;
        foreach (Finger finger in input.Fingers)
        {
            bool bEnded = finger.Phase is FingerPhase.Ended or FingerPhase.Canceled;
            if (finger.Phase == FingerPhase.Ended && finger.PressedThisFrame) bEnded = false;
            bFingerDown |= !bEnded;
            m_touches.Add(new qnTouch(finger.Id, finger.Position, bEnded));
        }
        if (!bWheelPinches || bFingerDown)
        {
            m_bWheelPinch = false;
            return m_touches;
        }
        ReadWheel(input.Wheel.Y, fDeltaTime);
        if (m_bWheelPinch)
        {
            var half = new Vector2(m_fSpread * 0.5f, 0);
            m_touches.Add(new qnTouch(WHEEL_FINGER_1, input.MousePosition - half, false));
            m_touches.Add(new qnTouch(WHEEL_FINGER_2, input.MousePosition + half, false));
        }
        return m_touches;
    }

    private void ReadWheel(float fSteps, float fDeltaTime)
    {
        if (fSteps != 0)
        {
            if (!m_bWheelPinch)
            {
                m_bWheelPinch = true;
                m_bWheelJustStarted = true;
                m_fSpread = WHEEL_PINCH_SPREAD;
                m_fTargetSpread = WHEEL_PINCH_SPREAD;
            }
            m_fTargetSpread = Math.Clamp(m_fTargetSpread * MathF.Pow(WHEEL_STEP_FACTOR, fSteps), MIN_SPREAD, MAX_SPREAD);
            m_fIdleSeconds = 0;
        }
        else if (m_bWheelPinch)
        {
            m_fIdleSeconds += fDeltaTime;
        }
        if (!m_bWheelPinch) return;
        if (m_bWheelJustStarted)
        {
            // The first frame shows the starting spread: a pinch measures each frame against the one before.
            m_bWheelJustStarted = false;
            return;
        }
        // The fingers lift only once they have been seen at their final spread.
        if (m_fSpread == m_fTargetSpread && m_fIdleSeconds >= WHEEL_IDLE_SECONDS)
        {
            m_bWheelPinch = false;
            return;
        }
        m_fSpread += (m_fTargetSpread - m_fSpread) * Math.Clamp(WHEEL_GLIDE_RATE * fDeltaTime, 0f, 1f);
        if (MathF.Abs(m_fTargetSpread - m_fSpread) < 0.5f) m_fSpread = m_fTargetSpread;
    }
}

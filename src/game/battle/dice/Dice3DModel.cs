namespace Rollmire.Game;

/// <summary>
/// The data of one thrown die: the face read for the current throw (-1 until read), when it vanishes after the throw, and the
/// formation the dice take around the finger that gathers them.
/// </summary>
public sealed class Dice3DModel
{
    /// <summary>Offsets, in die spacings, of the dice gathered around the finger: die k goes to (X[k], Y[k]); 37 places.</summary>
    public static readonly IReadOnlyList<float> fPosXaroundFinger =
    [
        0, 0, -1, 0, 1, 1, -1, -1, 1, 0, 0, 2, -2, 1, -1, 1, -1, 2, -2, 2, -2, 2, -2, 2, -2, 0, 0, 1, -1, 1, -1, 3, -3, 3, -3, 3, -3,
    ];

    public static readonly IReadOnlyList<float> fPosYaroundFinger =
    [
        0, 1, 0, -1, 0, 1, 1, -1, -1, 2, -2, 0, 0, 2, 2, -2, -2, 1, 1, -1, -1, 2, 2, -2, -2, 3, -3, 3, 3, -3, -3, 0, 0, 1, 1, -1, -1,
    ];

    /// <summary>The die's six local axes in reading order with the face each shows when it points up; opposite faces add up to 7.</summary>
    public static IReadOnlyList<(Vector3 vAxis, int nFace)> FACES => DiceFairness.FACES;

    private int m_nResult = -1;
    private float m_fDisappearTime;

    public int nResult => m_nResult;

    public float fDisappearTime => m_fDisappearTime;

    public void Init() => Reset();

    public void Reset() => m_nResult = -1;

    public void SetResult(int nResult) => m_nResult = nResult;

    public void SetDisappearTime(float fTime) => m_fDisappearTime = fTime;

    /// <summary>
    /// The face a die turned so shows: of its six axes, the one whose height (its dot product with world up) is greatest and above
    /// 0, a tie going to the earlier in <see cref="FACES"/>; -1 when none points up at all.
    /// </summary>
    public static int ReadFace(Quaternion rotation) => DiceFairness.ReadFace(rotation);
}

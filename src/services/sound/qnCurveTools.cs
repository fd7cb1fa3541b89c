namespace Rollmire.Services;

/// <summary>Reads a keyframed curve: cubic between keys from their tangents, held flat before the first key and after the last.</summary>
public static class qnCurveTools
{
    public static float Evaluate(qnAnimationCurve curve, float fTime)
    {
        IReadOnlyList<qnKeyframe> keys = curve.Keys;
        if (keys.Count == 0) return 0f;
        if (fTime <= keys[0].Time) return keys[0].Value;
        if (fTime >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < fTime) i++;
        qnKeyframe a = keys[i - 1];
        qnKeyframe b = keys[i];
        return Curve.Hermite(a.Time, a.Value, a.OutTangent, b.Time, b.Value, b.InTangent, fTime);
    }

    /// <summary>The time of the last key; 0 for an empty curve.</summary>
    public static float Duration(qnAnimationCurve curve) => curve.Keys.Count == 0 ? 0f : curve.Keys[^1].Time;
}

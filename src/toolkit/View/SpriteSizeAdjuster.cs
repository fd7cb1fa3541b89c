namespace Rollmire.Toolkit;

/// <summary>
/// Scales its node's picture, once at creation, by the screen's long side over its short side, so that a picture made to
/// fill the screen one way up also covers it the other way up.
/// </summary>
[TemplateElement("SpriteSizeAdjuster")]
public sealed class SpriteSizeAdjuster : qnSceneComponent
{
    protected override void OnCreate()
    {
        if (GetComponent<Image>() is null) return;
        float fScale = GetCoverScale(Screen.Width, Screen.Height);
        Node.LocalScale = new Vector3(fScale, fScale, 1f);
    }

    /// <summary>The larger of the two sides divided by the smaller.</summary>
    public static float GetCoverScale(int nWidth, int nHeight) =>
        nWidth > nHeight ? nWidth / (float)nHeight : nHeight / (float)nWidth;
}

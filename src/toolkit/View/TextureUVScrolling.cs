namespace Rollmire.Toolkit;

/// <summary>
/// Scrolls the main texture of its node's mesh upwards at a steady speed, for flowing water, clouds and the like. The offset
/// grows without bound; the texture's repeat mode wraps it.
/// </summary>
[TemplateElement("TextureScrolling")]
public sealed class TextureUVScrolling : qnSceneComponent
{
    /// <summary>Texture offset units a second.</summary>
    public float m_fScrollSpeed = 0.2f;

    private float m_fOffset;

    public float Offset => m_fOffset;

    protected override void OnFrame()
    {
        m_fOffset += Time.DeltaTime * m_fScrollSpeed;
        if (GetComponent<MeshRenderer>()?.Material is { } material)
        {
            material.SetTextureOffset(Material.MAIN_TEXTURE, new Vector2(0, m_fOffset));
        }
    }
}

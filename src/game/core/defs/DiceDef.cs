namespace Rollmire.Game;

/// <summary>A magic die: the ability it brings into a battle, what it protects against, and how it looks.</summary>
public sealed class DiceDef(qnXmlReader reader)
{
    public readonly int m_nId = reader.GetAttributeInt("id", 0);
    public readonly string? m_sAbility = reader.GetAttribute("ability");
    public readonly string? m_sProtection = reader.GetAttribute("protection");
    public readonly string? m_sSprite = reader.GetAttribute("sprite");
    public readonly int m_nModel3dIndex = reader.GetAttributeInt("model3d", 0);
}

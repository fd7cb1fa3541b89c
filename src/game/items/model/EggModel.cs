namespace Rollmire.Game;

/// <summary>One owned egg: its server id and kind number, hatched into a minion in the egg forge. Its level is always 0.</summary>
public sealed class EggModel : ItemModel
{
    private int m_nUniqueId;
    private int m_nTypeId;

    /// <summary>The server id, the key in the egg inventory and the id the egg forge names its egg by.</summary>
    public override int nId => m_nUniqueId;

    /// <summary>The egg's kind number, which names its picture.</summary>
    public int nTypeId => m_nTypeId;

    /// <summary>Always 0; the egg forge's minimum level and the level sort read it.</summary>
    public int nLevel => m_nCurrLevel;

    /// <summary>An egg is never set in anything.</summary>
    public override int nOwner => -1;

    /// <summary>The card's picture: the kind number in at least two digits.</summary>
    public string sIconPath => "Textures/Eggs/TXR_ICO_Egg_" + m_nTypeId.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public void Init(int nUniqueId, int nTypeId)
    {
        m_nUniqueId = nUniqueId;
        m_nTypeId = nTypeId;
        m_nCurrLevel = 0;
    }
}

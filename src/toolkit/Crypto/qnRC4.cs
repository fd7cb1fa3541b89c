using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// The RC4 stream cipher over bytes and texts with a text key. Encrypting and decrypting are the same operation, and every
/// call starts the keystream afresh, so one object can be reused. It keeps saved files from casual reading; it is not
/// protection against a determined reader.
/// </summary>
public sealed class qnRC4
{
    /// <summary>The build variable that holds the key of the encrypted files.</summary>
    public const string RC4_KEY_VARIABLE = "RC4_KEY";

    private static string? s_sKey;

    /// <summary>
    /// The key of every new object: the build variable <see cref="RC4_KEY_VARIABLE"/>, unless the program sets another
    /// (none goes back to the build variable). Without either, new objects have no key and encrypt nothing.
    /// </summary>
    public static string? RC4_KEY
    {
        get => s_sKey ?? qnBuildSettings.GetVariableValue(RC4_KEY_VARIABLE);
        set => s_sKey = value;
    }

    private readonly byte[] m_sRC4 = new byte[256];
    private byte[]? m_pKey;
    private uint m_nKeyLength;
    private uint m_iRC4;
    private uint m_jRC4;

    public qnRC4()
    {
        SetKey(RC4_KEY);
    }

    /// <summary>The key becomes the UTF-8 bytes of the text; an empty key leaves the object unable to encrypt.</summary>
    public void SetKey(string? sKey)
    {
        m_pKey = string.IsNullOrEmpty(sKey) ? null : StringToByteArray(sKey);
        m_nKeyLength = (uint)(m_pKey?.Length ?? 0);
    }

    public string? GetKey() => ByteArrayToString(m_pKey);

    public static byte[]? StringToByteArray(string? sData) => sData is null ? null : new UTF8Encoding(false).GetBytes(sData);

    public byte[]? Encrypt(byte[]? pSrc)
    {
        if (pSrc is null || m_pKey is null || m_nKeyLength == 0) return null;
        InputKey();
        var result = new byte[pSrc.Length];
        for (int i = 0; i < pSrc.Length; i++) result[i] = (byte)(pSrc[i] ^ OutputKey());
        return result;
    }

    public byte[]? Encrypt(string? sText) => Encrypt(StringToByteArray(sText));

    public string? EncryptToString(byte[]? pBytes) => ByteArrayToString(Encrypt(pBytes));

    public string? EncryptToString(string? sText) => ByteArrayToString(Encrypt(sText));

    /// <summary>
    /// Decodes by the byte-order mark (looked at only beyond 4 bytes), UTF-8 without one. The mark itself is decoded too,
    /// so the text then begins with U+FEFF.
    /// </summary>
    public static string? ByteArrayToString(byte[]? pBytes)
    {
        if (pBytes is null) return null;
        return ChooseEncoding(pBytes).GetString(pBytes);
    }

    private static Encoding ChooseEncoding(byte[] b)
    {
        if (b.Length <= 4) return new UTF8Encoding(false);
        if (b[0] == 0x00 && b[1] == 0x00 && b[2] == 0xFE && b[3] == 0xFF) return new UTF32Encoding(true, false);
        if (b[0] == 0x2B && b[1] == 0x2F && b[2] == 0x76) return Utf7();
        if (b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF) return new UTF8Encoding(false);
        if (b[0] == 0xFE && b[1] == 0xFF) return new UnicodeEncoding(true, false);
        if (b[0] == 0xFF && b[1] == 0xFE) return new UnicodeEncoding(false, false);
        return new UTF8Encoding(false);
    }

    // Files written by older tools may carry this mark; the platform still decodes the encoding though it no longer recommends it.
#pragma warning disable SYSLIB0001
    private static Encoding Utf7() => new UTF7Encoding();
#pragma warning restore SYSLIB0001

    private void InputKey()
    {
        for (int n = 0; n < 256; n++) m_sRC4[n] = (byte)n;
        uint j = 0;
        for (uint i = 0; i < 256; i++)
        {
            j = (j + m_sRC4[i] + m_pKey![i % m_nKeyLength]) % 256;
            (m_sRC4[i], m_sRC4[j]) = (m_sRC4[j], m_sRC4[i]);
        }
        m_iRC4 = 0;
        m_jRC4 = 0;
    }

    private byte OutputKey()
    {
        m_iRC4 = (m_iRC4 + 1) % 256;
        m_jRC4 = (m_jRC4 + m_sRC4[m_iRC4]) % 256;
        (m_sRC4[m_iRC4], m_sRC4[m_jRC4]) = (m_sRC4[m_jRC4], m_sRC4[m_iRC4]);
        return m_sRC4[(m_sRC4[m_iRC4] + m_sRC4[m_jRC4]) % 256];
    }
}

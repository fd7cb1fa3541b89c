/*
 * Checks the qnRC4 cipher against known vectors, its round trip, where its key comes from and how
 * it decodes bytes to text. A new object takes its key from the static RC4_KEY or, when that is
 * null, from the build variable of the same name; SetKey then overrides it for that object. The
 * constructor sets the static key before each test and Dispose clears it.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class RC4Tests : IDisposable
{
    public RC4Tests() => qnRC4.RC4_KEY = "Test key";

    public void Dispose() => qnRC4.RC4_KEY = null;

    [Theory]
    [InlineData("Key", "Plaintext", "BBF316E8D940AF0AD3")]
    [InlineData("Wiki", "pedia", "1021BF0420")]
    [InlineData("Secret", "Attack at dawn", "459448701A190F4FA514250A38D4")]
    public void Encryption_matches_the_published_test_vectors(string sKey, string sPlain, string sCipherHex)
    {
        var rc4 = new qnRC4();
        rc4.SetKey(sKey);
        Assert.Equal(sCipherHex, Convert.ToHexString(rc4.Encrypt(sPlain)!));
    }

    [Fact]
    public void The_keystream_of_a_forty_bit_key_matches_the_published_one()
    {
        var rc4 = new qnRC4();
        // Five characters with codes 1 to 5 give five key bytes, which are forty bits. RC4 XORs
        // its keystream into the data, so encrypting zeros shows the keystream itself.
        rc4.SetKey("\u0001\u0002\u0003\u0004\u0005");
        byte[] keystream = rc4.Encrypt(new byte[32])!;
        Assert.Equal("B2396305F03DC027CCC3524A0A1118A8" + "6982944F18FC82D589C403A47A0D0919", Convert.ToHexString(keystream));
    }

    [Fact]
    public void Encrypting_twice_gives_back_the_input_and_each_call_starts_the_keystream_afresh()
    {
        // The fixed seed makes a failure repeatable. Lengths run from 0 to 299, so empty data is
        // covered too.
        var random = new Random(7);
        var rc4 = new qnRC4();
        for (int i = 0; i < 50; i++)
        {
            var data = new byte[random.Next(0, 300)];
            random.NextBytes(data);
            rc4.SetKey(new string((char)random.Next('!', '~'), random.Next(1, 40)) + i);

            byte[] once = rc4.Encrypt(data)!;
            // Equal results show that no keystream state carries over between calls; decrypting
            // with the same method relies on that.
            Assert.Equal(once, rc4.Encrypt(data));
            Assert.Equal(data, rc4.Encrypt(once));
        }
    }

    [Fact]
    public void The_key_of_new_objects_is_the_build_variable_unless_the_program_sets_another()
    {
        // The constructor has set a key, which would hide the build variable.
        qnRC4.RC4_KEY = null;
        var resources = new MemoryTextResources();
        try
        {
            resources.Texts["BuildSettings"] = "<SETTINGS><VARIABLE name='RC4_KEY' value='From the build'/></SETTINGS>";
            qnBuildSettings.Load();
            Assert.Equal("From the build", new qnRC4().GetKey());
            qnRC4.RC4_KEY = "Other";
            Assert.Equal("Other", new qnRC4().GetKey());
            qnRC4.RC4_KEY = null;
            Assert.Equal("From the build", new qnRC4().GetKey());

            // A build without the variable has no key, and encrypts nothing rather than with a made-up one.
            resources.Texts.Clear();
            qnBuildSettings.Load();
            Assert.Null(new qnRC4().Encrypt("text"));
        }
        finally
        {
            qnRC4.RC4_KEY = null;
            resources.Dispose();
            // The build table is static, so it is loaded again once the resources are gone, and
            // this test's key does not stay in it.
            qnBuildSettings.Load();
        }
    }

    [Fact]
    public void A_missing_input_or_key_gives_none_and_the_empty_array_stays_empty()
    {
        // The object starts with the constructor's key, so the first two checks concern the input
        // alone; the empty key below then makes even real data give null.
        var rc4 = new qnRC4();
        Assert.Empty(rc4.Encrypt(Array.Empty<byte>())!);
        Assert.Null(rc4.Encrypt((byte[]?)null));
        rc4.SetKey("");
        Assert.Null(rc4.Encrypt([1, 2, 3]));
    }

    /// <summary>
    /// The marks of UTF-8, UTF-16 in both byte orders, big-endian UTF-32 and UTF-7 choose the
    /// decoder, and the mark stays in the text as U+FEFF. With just four bytes FFFE6100 is read as
    /// UTF-8 instead: FF and FE are invalid and become U+FFFD, then come "a" and a zero character.
    /// </summary>
    [Theory]
    [InlineData("EFBBBF6162", "\uFEFFab")]
    [InlineData("FEFF00610062", "\uFEFFab")]
    [InlineData("FFFE61006200", "\uFEFFab")]
    [InlineData("0000FEFF00000061", "\uFEFFa")]
    [InlineData("2B2F76382D6162", "\uFEFFab")]
    [InlineData("FFFE6100", "\uFFFD\uFFFDa\0")]
    [InlineData("68C3A9", "hé")]
    public void Bytes_decode_by_their_byte_order_mark_beyond_four_bytes(string sHex, string sExpected)
    {
        Assert.Equal(sExpected, qnRC4.ByteArrayToString(Convert.FromHexString(sHex)));
    }

    [Fact]
    public void A_text_encrypts_through_its_utf8_bytes_and_decrypts_back()
    {
        var rc4 = new qnRC4();
        // EncryptToString applies the keystream a second time, which undoes the first, and then
        // decodes the bytes.
        Assert.Equal("Sœur 🐉", rc4.EncryptToString(rc4.Encrypt("Sœur 🐉")));
    }
}

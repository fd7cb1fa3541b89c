/*
 * Checks qnJSON against System.Text.Json, which serves as the reference. Texts come from a seeded
 * JsonGenerator; TryReadWithPlatform parses them and FromElement rebuilds the result in the types
 * that qnJSON returns, so that two trees can be walked side by side. AssertSameTree demands equal
 * types and is used when both sides read the same text. AssertSameValues lets long and double
 * match by value and is used when a tree has been through Serialize.
 */
using System.Globalization;
using System.Text.Json;

namespace Rollmire.Toolkit.Tests;

/// <summary>The JSON reader and writer against the platform's own JSON, on seeded generated and mutated documents.</summary>
public class JsonOracleTests
{
    private const int DOCUMENTS = 3000;

    /// <summary>
    /// Comments and trailing commas stay refused, as is the platform's default. MaxDepth is raised
    /// from the default 64; deeper nesting throws JsonException and counts as refused.
    /// </summary>
    private static readonly JsonDocumentOptions s_strict = new() { MaxDepth = 256 };

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    public void Generated_documents_read_as_the_platform_reads_them(string sCulture)
    {
        // German writes a decimal comma, so number parsing that followed the current culture would
        // misread 1.5 here.
        using var culture = new CultureScope(sCulture);
        var generator = new JsonGenerator(1201);
        for (int i = 0; i < DOCUMENTS; i++)
        {
            string sText = generator.Write(generator.Value());
            // The reference must accept each generated text; a failure here points at the
            // generator, not at qnJSON.
            Assert.True(TryReadWithPlatform(sText, out object? expected), sText);
            AssertSameTree(expected, qnJSON.Deserialize(sText), sText);
        }
    }

    [Fact]
    public void Mutated_documents_read_as_the_platform_reads_those_it_accepts()
    {
        var generator = new JsonGenerator(1202);
        int nAccepted = 0;
        for (int i = 0; i < DOCUMENTS; i++)
        {
            string sText = generator.Mutate(generator.Write(generator.Value()));
            // Runs before the platform's verdict, so an exception from Deserialize fails the test
            // even on broken text. What it returns for refused text is not checked.
            object? actual = qnJSON.Deserialize(sText);
            if (!TryReadWithPlatform(sText, out object? expected)) continue;
            nAccepted++;
            AssertSameTree(expected, actual, sText);
        }
        // At least 150 of the 3000 must be accepted, or the loop would pass while comparing almost
        // nothing.
        Assert.InRange(nAccepted, DOCUMENTS / 20, DOCUMENTS);
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Written_documents_are_standard_json_holding_the_same_values(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        var generator = new JsonGenerator(1203);
        for (int i = 0; i < DOCUMENTS / 3; i++)
        {
            object? tree = generator.Value();
            // The flag is drawn from the generator's stream, so the seed fixes it along with the
            // trees.
            string sText = qnJSON.Serialize(tree, generator.Random.Next(2) == 0);

            Assert.True(TryReadWithPlatform(sText, out object? platform), sText);
            // The written text is read twice, by the platform and by qnJSON, so an error that
            // Serialize and Deserialize share cannot cancel itself out.
            AssertSameValues(tree, platform, sText);
            AssertSameValues(tree, qnJSON.Deserialize(sText), sText);
        }
    }

    /// <summary>The platform's reading, in the shape of the toolkit's tree: a later repeated key replaces the value in place.</summary>
    private static bool TryReadWithPlatform(string sText, out object? tree)
    {
        // Null is also the tree of the valid document "null", so callers must go by the returned
        // bool.
        tree = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(sText, s_strict);
            // The whole tree is copied out before the document is disposed; no JsonElement may
            // remain in it.
            tree = FromElement(document.RootElement);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A lone surrogate, raw or escaped: the platform refuses the text or the string made of it.
            return false;
        }
    }

    private static object? FromElement(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                foreach (JsonProperty property in element.EnumerateObject()) map[property.Name] = FromElement(property.Value);
                return map;
            case JsonValueKind.Array:
                // ToList forces the lazy Select while the document is still open, and gives the
                // exact List type the assertions ask for.
                return element.EnumerateArray().Select(FromElement).ToList();
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                string sRaw = element.GetRawText();
                double d = double.Parse(sRaw, CultureInfo.InvariantCulture);
                // A point makes the number a double even when it is whole: 1.0 stays 1.0. One too
                // large for a double, such as 1.0e999, parses to infinity and is expected as 0.
                if (sRaw.Contains('.')) return double.IsFinite(d) ? d : 0d;
                // Without a point, a number that fits is a long. 9223372036854775808 is one too
                // large and goes on to become a double.
                if (element.TryGetInt64(out long n)) return n;
                // The cast keeps the zero a boxed long; without it the conditional would convert
                // 0L to double and the type check in AssertSameTree would fail.
                return double.IsFinite(d) ? d : (object)0L;
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static void AssertSameTree(object? expected, object? actual, string sDocument)
    {
        switch (expected)
        {
            case OrderedDictionary<string, object?> map:
                var actualMap = Assert.IsType<OrderedDictionary<string, object?>>(actual);
                // Compares the keys in order, so members must also keep their place in the
                // document.
                Assert.Equal(map.Keys, actualMap.Keys);
                foreach ((string sKey, object? value) in map) AssertSameTree(value, actualMap[sKey], sDocument);
                break;
            case List<object?> list:
                var actualList = Assert.IsType<List<object?>>(actual);
                Assert.Equal(list.Count, actualList.Count);
                for (int i = 0; i < list.Count; i++) AssertSameTree(list[i], actualList[i], sDocument);
                break;
            case null:
                Assert.Null(actual);
                break;
            default:
                // The type counts as well as the value: 1 read as a double does not match 1 read
                // as a long.
                Assert.True(expected.GetType() == actual?.GetType() && expected.Equals(actual),
                    $"{expected} ({expected.GetType().Name}) read as {actual} ({actual?.GetType().Name}) in {sDocument}");
                break;
        }
    }

    private static double ToDouble(object? value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);

    /// <summary>Numbers compare by value: a whole double is written without a point and reads back as an integer.</summary>
    private static void AssertSameValues(object? expected, object? actual, string sDocument)
    {
        switch (expected)
        {
            case OrderedDictionary<string, object?> map:
                var actualMap = Assert.IsType<OrderedDictionary<string, object?>>(actual);
                Assert.Equal(map.Keys, actualMap.Keys);
                foreach ((string sKey, object? value) in map) AssertSameValues(value, actualMap[sKey], sDocument);
                break;
            case List<object?> list:
                var actualList = Assert.IsType<List<object?>>(actual);
                Assert.Equal(list.Count, actualList.Count);
                for (int i = 0; i < list.Count; i++) AssertSameValues(list[i], actualList[i], sDocument);
                break;
            case long or double:
                Assert.True(actual is long or double, sDocument);
                if (expected is long nExpected && actual is long nActual) Assert.Equal(nExpected, nActual);
                else Assert.Equal(ToDouble(expected), ToDouble(actual));
                break;
            default:
                Assert.Equal(expected, actual);
                break;
        }
    }
}

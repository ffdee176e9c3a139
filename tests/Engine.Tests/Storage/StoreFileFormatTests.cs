/*
 * Checks that the store's file format reads back only what it wrote. A small sample dictionary is
 * serialised, then cut short, edited or rebuilt in another order, and hand-written documents cover
 * the faults a serialiser would not produce. TryParse must answer false with a stated problem
 * rather than throw, so the tests check the reason as well as the result.
 */
using System.Text;
using Kagemori.Engine.Storage;

namespace Kagemori.Engine.Tests.Storage;

public sealed class StoreFileFormatTests
{
    private static Dictionary<string, StoredValue> Sample() => new(StringComparer.Ordinal)
    {
        ["Coin"] = StoredValue.OfInt(1250),
        ["AudioValue"] = StoredValue.OfFloat(0.5f),
        ["TransInUse"] = StoredValue.OfString("bienhinh_goccay"),
        ["Truc1"] = StoredValue.OfInt(1),
    };

    [Fact]
    public void Every_truncation_of_a_file_is_rejected_unless_only_trailing_whitespace_was_cut()
    {
        byte[] bytes = StoreFileFormat.Serialize(Sample());

        for (int length = 0; length < bytes.Length; length++)
        {
            bool parsed = StoreFileFormat.TryParse(bytes.AsSpan(0, length), out var values, out string problem);
            // The cut-off tail may hold nothing but newlines. Losing those leaves the JSON whole,
            // so such a prefix must still parse and give equal values; losing any other byte must
            // fail.
            bool onlyWhitespaceCut = bytes.AsSpan(length).Trim("\n"u8).IsEmpty;

            Assert.True(parsed == onlyWhitespaceCut, $"prefix of {length} of {bytes.Length} bytes: parsed {parsed} ({problem})");
            if (parsed)
                Assert.Equal(Sample(), values);
        }
    }

    [Theory]
    [InlineData("\"Coin\":{\"int\":1250}", "\"Coin\":{\"int\":1251}")]
    [InlineData("\"int\":1250", "\"float\":1250")]
    [InlineData("bienhinh_goccay", "bienhinh_bingo!")]
    [InlineData("\"Truc1\"", "\"Truc2\"")]
    public void An_edited_value_fails_the_checksum(string original, string replacement)
    {
        string text = Encoding.UTF8.GetString(StoreFileFormat.Serialize(Sample()));
        // Without this check a pattern missing from the file would make Replace do nothing. It
        // also ties the patterns to the compact layout, with no spaces around colons.
        Assert.Contains(original, text);

        bool parsed = StoreFileFormat.TryParse(Encoding.UTF8.GetBytes(text.Replace(original, replacement)), out _, out string problem);

        Assert.False(parsed);
        Assert.Equal("checksum mismatch", problem);
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("\0\0\0\0", "not valid JSON")]
    [InlineData("[1,2]", "not an object")]
    [InlineData("{\"values\":{}}", "version")]
    [InlineData("{\"kagemori-store\":2,\"sha256\":\"\",\"values\":{}}", "unsupported version 2")]
    [InlineData("{\"kagemori-store\":1,\"values\":{}}", "checksum")]
    [InlineData("{\"kagemori-store\":1,\"sha256\":\"00\"}", "no \"values\" object")]
    [InlineData("{\"kagemori-store\":1,\"sha256\":\"00\",\"values\":{}} {}", "after the end")]
    public void Malformed_documents_are_rejected_with_a_reason(string text, string reasonPart)
    {
        // Several cases have two faults, and the expected reason shows which is reported. The hash
        // "00" cannot match a 64-digit SHA-256, yet trailing content or a missing "values" object
        // is named instead.
        bool parsed = StoreFileFormat.TryParse(Encoding.UTF8.GetBytes(text), out _, out string problem);

        Assert.False(parsed);
        Assert.Contains(reasonPart, problem);
    }

    [Theory]
    [InlineData("{\"int\":1.5}")]
    [InlineData("{\"int\":4294967296}")]
    [InlineData("{\"int\":\"1\"}")]
    [InlineData("{\"float\":\"fast\"}")]
    [InlineData("{\"string\":3}")]
    [InlineData("{\"int\":1,\"string\":\"1\"}")]
    [InlineData("{}")]
    [InlineData("7")]
    public void A_badly_typed_value_with_a_matching_checksum_is_rejected(string valueJson)
    {
        string values = "{\"Coin\":" + valueJson + "}";
        // The hash covers the exact bytes spliced in below, so the checksum passes and only the
        // type check can refuse. For instance, 4294967296 is 2^32, too large for an int.
        string hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(values)));
        string text = $"{{\"kagemori-store\":1,\"sha256\":\"{hash}\",\"values\":{values}}}";

        bool parsed = StoreFileFormat.TryParse(Encoding.UTF8.GetBytes(text), out _, out string problem);

        Assert.False(parsed);
        Assert.Equal("bad value for key \"Coin\"", problem);
    }

    [Fact]
    public void Equal_contents_give_equal_files_whatever_the_insertion_order()
    {
        var reversed = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        // Adding the pairs backwards gives equal contents in another insertion order, so byte
        // equality needs an order set by the serialiser.
        foreach (var pair in Sample().Reverse())
            reversed.Add(pair.Key, pair.Value);

        Assert.Equal(StoreFileFormat.Serialize(Sample()), StoreFileFormat.Serialize(reversed));
    }
}

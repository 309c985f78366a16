using System.Security.Cryptography;
using System.Text;
using CozyNest.Content;

namespace CozyNest.Tests.Content;

public sealed class CacheKeyHashTests
{
    // Lengths around the block (64 bytes) and the padding's edge (55/56), one of several blocks, and
    // text with characters of two, three and four UTF-8 bytes: the digest must be the standard one, or
    // every entry already in a player's cache would be drawn again under a new name.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void Digest_is_the_standard_sha256(int length)
    {
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 31 + 7)).ToArray();
        var digest = new byte[32];
        CacheKeyHash.Sha256(data, digest);
        Assert.Equal(SHA256.HashData(data), digest);
    }

    [Fact]
    public void Hex_of_text_hashes_its_utf8_bytes()
    {
        const string key = "3\n0.75\n<svg>Müsli ☕ 🍰</svg>";
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))), CacheKeyHash.HexOf(key));
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", CacheKeyHash.HexOf(""));
    }
}

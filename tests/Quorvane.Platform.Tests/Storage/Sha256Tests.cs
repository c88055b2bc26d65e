/*
 * Checks Sha256 against the known digest of "abc", then against .NET's SHA256 on the same random
 * bytes, so neither test relies on Sha256 alone.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quorvane.Platform.Tests;

public class Sha256Tests
{
    [Fact]
    public void Digest_MatchesTheKnownAnswer()
    {
        Assert.Equal(
            "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD",
            Convert.ToHexString(Sha256.HashData(Encoding.ASCII.GetBytes("abc")))
        );
    }

    [Fact]
    public void Digest_MatchesTheSystemsAtEveryPaddingBoundary_AndForALargeFile()
    {
        // The fixed seed gives the same bytes each run, so a failing length can be reproduced.
        var random = new Random(7);
        // Each length round 55/56 and 64 bytes needs its padding in one block or two.
        for (int length = 0; length <= 200; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
        }
        // 1,048,576 bytes fill 16,384 blocks exactly, leaving the padding a block of its own.
        var large = new byte[1 << 20];
        random.NextBytes(large);
        Assert.Equal(SHA256.HashData(large), Sha256.HashData(large));
    }
}

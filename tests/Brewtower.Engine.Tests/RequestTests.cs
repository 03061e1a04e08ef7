/*
 * Checks the request queues that carry sounds and effects from game code to the host, and the
 * parsing of hex colours. Static calls fill the queues, and the test reads them through the host.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class RequestTests : EngineFixture
{
    [Fact]
    public void Sound_requests_with_no_host_to_drain_them_stay_bounded_and_keep_the_latest()
    {
        for (int i = 0; i < 200; i++) Audio.Play("coin" + i);
        Audio.PlayMusic("theme");
        Audio.PlayMusic("theme"); // already playing: not asked again
        // 201 distinct requests were made, so the count can equal the capacity just because the
        // oldest were dropped.
        Assert.Equal(SoundRequests.Capacity, Host.Audio.Count);
        var drained = new List<SoundRequest>();
        while (Host.Audio.TryDequeue(out var request)) drained.Add(request);
        Assert.Equal(new SoundRequest(SoundRequestKind.PlayMusic, "theme"), drained[^1]);
        // With coin199 right before the music, the second PlayMusic call added nothing.
        Assert.Equal("coin199", drained[^2].Name);

        for (int i = 0; i < 100; i++) Effects.Burst("sparkle", new Vector2(i, 0));
        Assert.Equal(EffectRequests.Capacity, Host.Effects.Count);
    }

    /// <summary>
    /// Six digits give an opaque colour, eight carry the alpha last, and the leading # is optional:
    /// 80 in hex is 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("10203040", 16, 32, 48, 64)]
    public void Colours_parse_from_hex(string hex, byte r, byte g, byte b, byte a)
        => Assert.Equal(new Rgba(r, g, b, a), Rgba.FromHex(hex));

    [Fact]
    public void A_bad_colour_is_logged_and_shows_as_magenta()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.LineWritten += Listen;
        try { Assert.Equal(new Rgba(255, 0, 255), Rgba.FromHex("#12")); }
        finally { Log.LineWritten -= Listen; }
        Assert.Single(warnings);
    }
}

using Morvantine.Desktop.Audio;
using Morvantine.Engine.Audio;

namespace Morvantine.Desktop.Tests.Audio;

public class MixLimiterTests(MadeClips made) : IClassFixture<MadeClips>
{
    const int Rate = 44100;
    const float MinusOneDb = 0.8913f;

    /// Every clip of the game at full volume, each starting a little after the last, summed into one
    /// stereo buffer as the device sums its voices (mono clips to both sides).
    float[] EverythingAtOnce(double seconds)
    {
        var mix = new float[(int)(seconds * Rate) * 2];
        int n = 0;
        foreach (var clip in made.All.Values)
        {
            int start = (int)(n++ * 0.05 * Rate);
            for (int i = 0; start + i < mix.Length / 2; i++)
            {
                float s = clip.MadeToLoop ? clip.Samples[i % clip.Samples.Length] : i < clip.Samples.Length ? clip.Samples[i] : 0f;
                mix[2 * (start + i)] += s;
                mix[2 * (start + i) + 1] += s;
            }
        }
        return mix;
    }

    static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (float v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    [Theory]
    [InlineData(64)]    // the device's short periods
    [InlineData(441)]
    [InlineData(4096)]  // and long ones
    public void Every_voice_at_once_stays_below_minus_one_dBFS(int framesPerCallback)
    {
        var mix = EverythingAtOnce(4.0);
        Assert.True(Peak(mix) > 2f, "the test's mix should overload the device without the limiter");
        var limiter = new MixLimiter(Rate);
        for (int at = 0; at < mix.Length; at += framesPerCallback * 2)
            limiter.Process(mix.AsSpan(at, Math.Min(framesPerCallback * 2, mix.Length - at)), 2);
        foreach (float v in mix) Assert.True(float.IsFinite(v));
        Assert.True(Peak(mix) <= MinusOneDb, $"peak {Peak(mix):0.0000} is above -1 dBFS");
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_untouched()
    {
        var footstep = made.All["Footstep"].Samples;
        var music = made.All["GameplayMusic"].Samples;
        var mix = new float[Rate * 2 * 2];
        for (int i = 0; i < mix.Length / 2; i++)
        {
            float s = 0.4f * music[i % music.Length] + 0.5f * (i < footstep.Length ? footstep[i] : 0f);
            mix[2 * i] = s;
            mix[2 * i + 1] = -s;
        }
        Assert.True(Peak(mix) < MinusOneDb);
        var before = (float[])mix.Clone();
        new MixLimiter(Rate).Process(mix, 2);
        Assert.Equal(before, mix);
    }

    [Fact]
    public void Both_sides_are_held_down_together_and_the_gain_comes_back_after_the_blow()
    {
        var limiter = new MixLimiter(Rate);
        // a loud blow on the left alone, then a quiet steady tone on both sides
        var blow = new float[2 * 10];
        for (int i = 0; i < 10; i++) { blow[2 * i] = 1.6f; blow[2 * i + 1] = 0.4f; }
        limiter.Process(blow, 2);
        Assert.Equal(MinusOneDb, blow[18], 3);
        Assert.Equal(blow[18] / 4f, blow[19], 4); // the right side keeps its place beside the left

        var after = new float[2 * Rate * 2];
        Array.Fill(after, 0.3f);
        limiter.Process(after, 2);
        Assert.True(after[2] < 0.3f, "just after the blow the tone is still held down");
        Assert.Equal(0.3f, after[^1], 5); // two seconds on it is back to its own level
        Assert.Equal(1f, limiter.Gain);
    }
}

/*
 * Checks the samples that the synthesiser makes for every clip in Clips.All: length, loudness,
 * centring, and clean edges. xUnit builds MadeClips once and hands the same instance to each test,
 * so the full set is synthesised a single time and the tests only read it. Loops divides the names
 * in two: those in it go through the seam test, the rest through the silence test. SeamRoughness
 * is the measure behind the seam test, and one test feeds it a bad cut to prove that the measure
 * can fail.
 */
using Morvantine.Desktop.Audio.Synthesis;
using Morvantine.Engine.Audio;

namespace Morvantine.Desktop.Tests.Audio;

/// Made once for the whole class: every clip of the game, as the desktop makes them at start-up.
public sealed class MadeClips
{
    /// <summary>
    /// ToDictionary throws on a repeated key, so two clips with the same name would fail the whole
    /// class, not one test.
    /// </summary>
    public MadeClips() => All = ClipSynthesiser.MakeAll(Clips.All).ToDictionary(c => c.Clip.Name);
    public Dictionary<string, SynthesisedClip> All { get; }
}

public class ClipSynthesisTests(MadeClips made) : IClassFixture<MadeClips>
{
    public static TheoryData<string> ClipNames => new(Clips.All.Select(c => c.Name));

    /// <summary>
    /// Kept by hand. A looping clip left out is tested as a one-shot and fails on MadeToLoop; a
    /// name that is not in Clips.All fails at the dictionary lookup.
    /// </summary>
    static readonly string[] Loops = { "GameplayMusic", "LobbyMusic", "MorgueAmbience", "Heartbeat", "TruckEngine", "Water" };
    public static TheoryData<string> LoopNames => new(Loops);
    public static TheoryData<string> OneShotNames => new(Clips.All.Select(c => c.Name).Except(Loops));

    [Fact]
    public void Every_clip_the_game_names_is_made_at_its_nominal_length()
    {
        foreach (var clip in Clips.All)
        {
            Assert.True(made.All.ContainsKey(clip.Name), $"{clip.Name} has no recipe");
            Assert.Equal(clip.NominalLengthSeconds, made.All[clip.Name].LengthSeconds, 3);
        }
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_is_audible_and_never_clips(string name)
    {
        var samples = made.All[name].Samples;
        double sumSquares = 0, sum = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
            sumSquares += s * s;
            sum += s;
        }
        double rms = Math.Sqrt(sumSquares / samples.Length);
        // Peak alone would pass a clip that is silent but for one spike: a single 0.9 among 22050
        // zeros has an rms of about 0.006, which the next check refuses.
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.0000})");
        Assert.True(Math.Abs(sum / samples.Length) < 0.01, $"{name} sits off centre");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void A_clip_that_plays_once_starts_and_ends_in_silence(string name)
    {
        var clip = made.All[name];
        Assert.False(clip.MadeToLoop);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f, $"{name} starts with a click");
        float tail = 0f;
        for (int i = clip.Samples.Length - 32; i < clip.Samples.Length; i++) tail = MathF.Max(tail, MathF.Abs(clip.Samples[i]));
        Assert.True(tail < 0.01f, $"{name} is cut off while still sounding ({tail:0.000})");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        var clip = made.All[name];
        Assert.True(clip.MadeToLoop);
        double roughness = SeamRoughness(clip.Samples, clip.SampleRate);
        Assert.True(roughness < 3.0, $"{name}'s seam is {roughness:0.0} times rougher than the sound around it");
    }

    [Fact]
    public void The_seam_check_hears_a_loop_cut_at_the_wrong_place()
    {
        var music = made.All["GameplayMusic"].Samples;
        // A cut at 37% puts two unrelated points of the wave side by side. The limit of 10 lies
        // well above the 3 that real loops must stay under.
        var cut = music.AsSpan(0, (int)(music.Length * 0.37)).ToArray();
        Assert.True(SeamRoughness(cut, made.All["GameplayMusic"].SampleRate) > 10.0);
    }

    [Fact]
    public void Making_clips_side_by_side_gives_the_same_sounds_as_one_at_a_time()
    {
        foreach (var clip in new[] { Clips.DoorOpen, Clips.KeyPickup, Clips.Heartbeat })
            Assert.Equal(ClipSynthesiser.Make(clip).Samples, made.All[clip.Name].Samples);
    }

    /// How much sharper the change across the seam (last sample into the first) is than the changes
    /// around it: the energy of the second difference in a few samples at the seam, against the median
    /// of the same measure at many places within a quarter second either side.
    static double SeamRoughness(float[] x, int rate)
    {
        // At 22050 samples a second, span is 5512 and step 91, which gives about 120 places to
        // compare with.
        int span = rate / 4, step = Math.Max(1, span / 60);
        var around = new List<double>();
        // Places within 16 samples of the seam are skipped, so a click there cannot raise the
        // level it is judged against.
        for (int p = -span; p < span; p += step)
            if (Math.Abs(p) > 16) around.Add(Energy(x, p));
        around.Sort();
        // The median keeps a few loud moments from hiding a bad seam, and the tiny addend avoids
        // dividing by zero when the surroundings are silent.
        return Energy(x, 0) / (around[around.Count / 2] + 1e-12);

        static double Energy(float[] x, int at)
        {
            int n = x.Length;
            double e = 0;
            for (int i = at - 4; i <= at + 4; i++)
            {
                // Zero on a straight slope, large at a corner: 0, 1, 2 gives 0, while 0, 1, 0
                // gives -2 and adds 4.
                double d = x[Wrap(i - 1)] - 2.0 * x[Wrap(i)] + x[Wrap(i + 1)];
                e += d * d;
            }
            return e;

            // In C# the remainder of a negative number is negative, so n is added back: with n =
            // 100, index -1 becomes 99, the last sample.
            int Wrap(int i) => ((i % n) + n) % n;
        }
    }
}

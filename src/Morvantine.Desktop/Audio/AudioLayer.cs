using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Morvantine.Desktop.Audio.Synthesis;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Raylib_cs;

namespace Morvantine.Desktop.Audio;

/// Plays what the world's audio system says should be sounding, on raylib's device, from clips made
/// at start-up. Without a device the game runs silent after saying so once.
public sealed unsafe class AudioLayer : IDesktopLayer
{
    RaylibChannels? channels;
    VoiceMixer? mixer;
    bool deviceOpen;

    public void Load(World world)
    {
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // our one line says it better than the device's own warnings
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warn("No audio device: the game runs silent.");
            return;
        }
        deviceOpen = true;
        long t0 = Stopwatch.GetTimestamp();
        var made = ClipSynthesiser.MakeAll(Clips.All);
        var audio = world.Audio();
        foreach (var clip in made) audio.SetClipLength(clip.Clip, clip.LengthSeconds);
        channels = new RaylibChannels(made);
        mixer = new VoiceMixer(channels, world.Log);
        audio.DeviceOpen = true;
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        world.Log.Info($"Made {made.Length} sounds in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms.");
    }

    public void AfterTick(World world) => mixer?.Sync(world.Audio().CurrentVoices());

    /// The device's mix: stereo, 32-bit float, at 44.1 or 48 kHz (the device's choice; the limiter's release
    /// only needs to be about right). Called on the device's own thread.
    const int DeviceChannels = 2;
    const int DeviceRate = 44100;
    static readonly MixLimiter Limiter = new(DeviceRate);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void LimitMix(void* buffer, uint frames) =>
        Limiter.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)), DeviceChannels);

    public void Unload()
    {
        if (deviceOpen) Raylib.DetachAudioMixedProcessor(&LimitMix);
        mixer?.StopAll();
        channels?.Dispose();
        channels = null;
        mixer = null;
        if (deviceOpen) Raylib.CloseAudioDevice();
        deviceOpen = false;
    }
}

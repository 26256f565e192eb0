using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Morvantine.Desktop.Audio.Synthesis;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Tools.Workbench;
using Raylib_cs;

namespace Morvantine.Desktop.Audio;

/// Plays what the world's audio system says should be sounding, on raylib's device, from clips made
/// at start-up. Without a device the game runs silent after saying so once.
public sealed unsafe class AudioLayer : IDesktopLayer
{
    RaylibChannels? channels;
    VoiceMixer? mixer;
    bool deviceOpen;
    readonly Dictionary<AudioClip, IntPtr> labels = new();
    static readonly sbyte* Title = Label("Sound check - what is playing, and how loud");
    static readonly sbyte* Silent = Label("No audio device: silent");
    static readonly sbyte* Paused = Label("Listener paused");

    public void Load(World world)
    {
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // our one line says it better than the device's own warnings
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var clip in Clips.All) labels[clip] = (IntPtr)Label(clip.Name);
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
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        world.Log.Info($"Made {made.Length} sounds in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms.");
    }

    public void AfterTick(World world) => mixer?.Sync(world.Audio().CurrentVoices());

    public void Draw(World world)
    {
        if (world.ActiveSceneName != SoundCheckScene.Name) return;
        Raylib.ClearBackground(new Color(8, 9, 12, 255));
        Raylib.DrawText(Title, 40, 30, 28, new Color(200, 205, 210, 255));
        if (mixer is null) { Raylib.DrawText(Silent, 40, 80, 24, new Color(200, 80, 70, 255)); return; }
        var voices = world.Audio().CurrentVoices();
        var listener = world.Audio().Listener;
        int y = 90;
        for (int i = 0; i < voices.Length && y < Raylib.GetScreenHeight() - 40; i++, y += 44)
        {
            ref readonly var v = ref voices[i];
            if (labels.TryGetValue(v.Clip, out var name)) Raylib.DrawText((sbyte*)name, 40, y, 22, new Color(170, 175, 180, 255));
            double length = world.Audio().LengthOf(v.Clip);
            Raylib.DrawRectangle(300, y + 2, 400, 16, new Color(30, 32, 36, 255));
            Raylib.DrawRectangle(300, y + 2, (int)(400 * v.Loudness), 16, v.Frozen ? new Color(90, 90, 120, 255) : new Color(120, 170, 140, 255));
            Raylib.DrawRectangle(300, y + 22, (int)(400 * Math.Clamp(v.Position / length, 0, 1)), 4, new Color(160, 120, 80, 255));
        }
        if (listener.Paused) Raylib.DrawText(Paused, 40, Raylib.GetScreenHeight() - 40, 18, new Color(120, 120, 160, 255));
    }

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
        foreach (var label in labels.Values) Marshal.FreeHGlobal(label);
        labels.Clear();
    }

    static sbyte* Label(string text) => (sbyte*)Marshal.StringToHGlobalAnsi(text);
}

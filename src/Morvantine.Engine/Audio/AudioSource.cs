using Morvantine.Engine.Core;

namespace Morvantine.Engine.Audio;

/// Plays one clip (and any number of one-shots) from its object.
///
/// Heard when: its object is active, it is enabled, not muted, playing, and the listener is not paused
/// (unless this source ignores the pause). Loudness: Volume × listener volume (unless it ignores the
/// listener volume) × the player's volume for its group. Playback runs on real time; a paused listener freezes the place of sources that
/// obey the pause. A source that is switched off stops.
public sealed class AudioSource : Behaviour
{
    float volume = 1f;
    Playback main;
    List<Playback> oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// Plays when the source first starts, and again each time it is switched back on.
    public bool PlayOnStart { get; set; }
    public bool Mute { get; set; }
    public bool IgnoreListenerPause { get; set; }
    public bool IgnoreListenerVolume { get; set; }
    /// Which of the player's volumes this source's clip follows (always, even when it ignores the
    /// listener volume): its clip's own group unless set here. One-shots follow their own clip's.
    public AudioGroup Group
    {
        get => group ?? Clip?.Group ?? AudioGroup.Effects;
        set => group = value;
    }
    AudioGroup? group;

    /// 0…1.
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// The clip is playing (heard or not). A clip that does not loop stops after its length.
    public bool IsPlaying => main.Playing;

    /// Seconds into the clip.
    public double Time => main.Playing ? main.Position : 0;

    public bool IsHeard => main.Playing && Audible();

    /// The clip's loudness now: 0 when it is not heard.
    public float EffectiveVolume => main.Playing ? Loudness(1f, main.Clip) : 0f;

    /// (Re)starts the clip from its beginning. Does nothing without a clip or while the source is off.
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        main = Start(Clip, 1f);
    }

    /// Stops the clip and every one-shot of this source.
    public void Stop()
    {
        main = default;
        oneShots.Clear();
    }

    /// Plays a clip once over whatever is playing, at this source's volume times the scale; it obeys the
    /// same mute, pause and volume rules as the source.
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        oneShots.Add(Start(clip, Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// One-shots still sounding.
    public int OneShotCount => oneShots.Count;

    protected override void OnEnable()
    {
        World.Audio().Register(this);
        if (PlayOnStart && Started) Play(); // the first time, Start plays it once the scene is wired
    }

    protected override void Start()
    {
        if (PlayOnStart && !main.Playing) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        World.Audio().Unregister(this);
    }

    protected override void OnCloned()
    {
        main = default;
        oneShots = new List<Playback>();
    }

    Playback Start(AudioClip clip, float scale)
    {
        var audio = World.Audio();
        return new Playback
        {
            Id = audio.NextVoiceId(),
            Clip = clip,
            Scale = scale,
            Playing = true,
            // Started before this frame's advance: the host starts it after this frame, so it is still at 0 then.
            Fresh = audio.LastAdvancedFrame != Clock.FrameCount,
            Length = audio.LengthOf(clip),
        };
    }

    bool Audible()
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy || !Enabled || Mute) return false;
        return !World.Audio().Listener.Paused || IgnoreListenerPause;
    }

    float Loudness(float scale, AudioClip clip)
    {
        if (!Audible()) return 0f;
        var ear = World.Audio().Listener;
        float listener = IgnoreListenerVolume ? 1f : ear.Volume;
        var kind = group ?? clip.Group;
        return volume * scale * listener * ear.GroupVolume(kind);
    }

    internal bool Frozen(AudioListener listener) => listener.Paused && !IgnoreListenerPause;

    /// Moves every playback on by the frame's real time, unless the paused listener holds it.
    internal void Advance(float realSeconds, AudioListener listener)
    {
        if (Frozen(listener)) return;
        if (main.Playing) main.Advance(realSeconds, Loop);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Advance(realSeconds, loop: false);
            if (shot.Playing) oneShots[i] = shot;
            else oneShots.RemoveAt(i);
        }
    }

    internal void CollectVoices(List<AudioVoice> into, AudioListener listener)
    {
        bool frozen = Frozen(listener);
        if (main.Playing) into.Add(main.Voice(this, Loop, Loudness(1f, main.Clip), frozen));
        for (int i = 0; i < oneShots.Count; i++) into.Add(oneShots[i].Voice(this, false, Loudness(oneShots[i].Scale, oneShots[i].Clip), frozen));
    }

    struct Playback
    {
        public int Id;
        public AudioClip Clip;
        public bool Playing;
        public float Scale;
        public double Position;
        public double Length;
        public bool Fresh;

        public void Advance(float seconds, bool loop)
        {
            if (Fresh) { Fresh = false; return; }
            Position += seconds;
            if (Position < Length) return;
            if (loop) Position %= Length;
            else Playing = false;
        }

        public readonly AudioVoice Voice(AudioSource source, bool loop, float loudness, bool frozen) =>
            new(Id, Clip, loop, loudness, frozen, Position, source);
    }
}

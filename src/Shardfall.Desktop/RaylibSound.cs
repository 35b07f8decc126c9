using System.Diagnostics;
using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// The sound of the window: every effect made at start and loaded with a few voices (aliases of one
/// sample), a <see cref="VoiceLimiter"/> choosing which voice plays, and the ambient pad streamed in
/// a loop. Volumes: master on the device, effects on every voice, music on the stream.
/// </summary>
internal sealed unsafe class RaylibSound : ISoundService, IDisposable
{
    // Per effect: voices, and the shortest gap between two starts. Impacts and launches come by
    // the dozen under heavy fire; four voices of each are plenty to hear it and never clip.
    private static readonly (int voices, double gap, float gain)[] tuning =
    [
        (4, 0.045, 0.55f), // Launch
        (4, 0.05, 0.6f),   // Impact
        (3, 0.05, 0.8f),   // CriticalHit
        (2, 0.1, 1f),      // PlanetBurst
        (1, 0.3, 1f),      // BossWin
        (1, 0.3, 1f),      // BossEscape
        (3, 0.04, 0.8f),   // Purchase
        (2, 0.1, 0.9f),    // Ability
        (1, 0.3, 0.8f),    // Ufo
        (2, 0.03, 0.5f),   // Click
    ];

    private const int StreamChunk = 4096;

    private readonly Sound[][] voices;
    private readonly VoiceLimiter limiter;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    // The sixteen-second pad is most of the synthesis; it is made off the main thread and starts
    // playing once it is ready, so the first frame does not wait for it.
    private readonly Task<short[]> ambientMaking;
    private short[]? ambient;
    private readonly short[] chunk = new short[StreamChunk];
    private readonly AudioStream music;
    private int ambientAt;
    private SoundLevels levels = SoundLevels.standard;

    /// <summary>Voices started so far (what the limiter let through).</summary>
    public int voicesStarted { get; private set; }

    /// <summary>How long making and loading the effects took at start, in milliseconds (the pad is made on the side).</summary>
    public readonly double synthesisMs;

    /// <summary>Opens the device; null when there is none (the caller goes on silently).</summary>
    public static RaylibSound? TryOpen()
    {
        // The game says once itself when there is no device; raylib's own warning and the sound
        // library's error lines would come before it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady()) return null;
        return new RaylibSound();
    }

    private RaylibSound()
    {
        var watch = Stopwatch.StartNew();
        var effects = Enum.GetValues<SoundEffect>();
        voices = new Sound[effects.Length][];
        var lengths = new double[effects.Length];
        foreach (var effect in effects)
        {
            int i = (int)effect;
            var samples = SoundSynth.Make(effect);
            lengths[i] = SoundSynth.LengthOf(samples);
            var first = Load(samples);
            voices[i] = new Sound[tuning[i].voices];
            voices[i][0] = first;
            for (int v = 1; v < voices[i].Length; v++) voices[i][v] = Raylib.LoadSoundAlias(first);
        }
        limiter = new VoiceLimiter(tuning.Select(t => t.voices).ToArray(), lengths, tuning.Select(t => t.gap).ToArray());
        ambientMaking = Task.Run(SoundSynth.Ambient);
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        music = Raylib.LoadAudioStream(SoundSynth.Rate, 16, 1);
        synthesisMs = watch.Elapsed.TotalMilliseconds;
        ApplyLevels();
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.Rate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public bool isAudible => true;

    public void Play(SoundEffect effect)
    {
        if (levels.muted) return;
        int i = (int)effect;
        int voice = limiter.TryStart(i, clock.Elapsed.TotalSeconds);
        if (voice < 0) return;
        voicesStarted++;
        Raylib.PlaySound(voices[i][voice]);
    }

    public void SetLevels(SoundLevels value)
    {
        levels = value;
        ApplyLevels();
    }

    private void ApplyLevels()
    {
        Raylib.SetMasterVolume(levels.muted ? 0f : levels.master);
        for (int i = 0; i < voices.Length; i++)
            foreach (var v in voices[i]) Raylib.SetSoundVolume(v, levels.effects * tuning[i].gain);
        Raylib.SetAudioStreamVolume(music, levels.music);
    }

    /// <summary>Tops up the ambient stream; called once a frame.</summary>
    public void Feed()
    {
        if (ambient is null)
        {
            if (!ambientMaking.IsCompleted) return;
            ambient = ambientMaking.Result;
            Fill();
            Fill();
            Raylib.PlayAudioStream(music);
        }
        while (Raylib.IsAudioStreamProcessed(music)) Fill();
    }

    private void Fill()
    {
        for (int i = 0; i < StreamChunk; i++)
        {
            chunk[i] = ambient![ambientAt];
            ambientAt = (ambientAt + 1) % ambient.Length;
        }
        fixed (short* data = chunk) Raylib.UpdateAudioStream(music, data, StreamChunk);
    }

    public void Dispose()
    {
        ambientMaking.Wait();
        Raylib.StopAudioStream(music);
        Raylib.UnloadAudioStream(music);
        for (int i = 0; i < voices.Length; i++)
        {
            for (int v = voices[i].Length - 1; v >= 1; v--) Raylib.UnloadSoundAlias(voices[i][v]);
            Raylib.UnloadSound(voices[i][0]);
        }
        Raylib.CloseAudioDevice();
    }
}

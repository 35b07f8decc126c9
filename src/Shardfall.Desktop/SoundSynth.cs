using Shardfall.Abilities;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// The game's sounds, made in code at start: mono 16-bit samples from sines, sweeps and filtered
/// noise with short envelopes. Soft by design: impacts stay well under the planet's burst, and
/// nothing is shrill, since heavy fire plays them many times a second.
/// </summary>
internal static class SoundSynth
{
    public const int Rate = 44100;
    /// <summary>The ambient loop's length: every partial of the pad completes whole cycles in it, so it loops without a seam.</summary>
    public const float AmbientSeconds = 16f;

    public static short[] Make(SoundEffect effect)
    {
        var random = new SeededRandom(17 + (int)effect);
        return effect switch
        {
            SoundEffect.Launch => Render(0.22f, 0.32f, t => Sweep(t, 0.22f, 260f, 620f) * Env(t, 0.01f, 0.22f) * 0.6f + Noise(random) * Env(t, 0.005f, 0.12f) * 0.25f),
            SoundEffect.Impact => Render(0.2f, 0.4f, t => Sweep(t, 0.2f, 140f, 48f) * Env(t, 0.002f, 0.2f) + Noise(random) * Env(t, 0.001f, 0.06f) * 0.4f),
            SoundEffect.CriticalHit => Render(0.3f, 0.5f, t => Sweep(t, 0.2f, 150f, 50f) * Env(t, 0.002f, 0.2f) * 0.8f + Sine(t, 1320f) * Env(t, 0.003f, 0.3f) * 0.35f),
            SoundEffect.PlanetBurst => Render(1.1f, 0.85f, t => Sweep(t, 1.1f, 90f, 30f) * Env(t, 0.005f, 1.1f) * 0.8f + Lowpass(random, t) * Env(t, 0.002f, 0.8f) * 0.7f),
            SoundEffect.BossWin => Render(0.9f, 0.7f, t => Arpeggio(t, [523.25f, 659.25f, 783.99f, 1046.5f], 0.12f, 0.9f)),
            SoundEffect.BossEscape => Render(0.9f, 0.6f, t => Arpeggio(t, [440f, 349.23f, 293.66f], 0.2f, 0.9f)),
            SoundEffect.Purchase => Render(0.25f, 0.45f, t => (t < 0.08f ? Sine(t, 987.77f) : Sine(t, 1318.5f)) * Env(t, 0.003f, 0.25f)),
            SoundEffect.Ability => Render(0.6f, 0.55f, t => (Sweep(t, 0.6f, 330f, 990f) * 0.7f + Sine(t, 1980f) * 0.15f * MathF.Sin(t * 40f)) * Env(t, 0.02f, 0.6f)),
            SoundEffect.Ufo => Render(0.7f, 0.45f, t => Sine(t, 600f + 90f * MathF.Sin(2 * MathF.PI * 7f * t)) * Env(t, 0.05f, 0.7f)),
            SoundEffect.Click => Render(0.05f, 0.3f, t => Sine(t, 1800f) * Env(t, 0.001f, 0.05f)),
            // A bright rising pair of bells, shorter than the boss's fanfare.
            SoundEffect.Achievement => Render(0.55f, 0.5f, t => Arpeggio(t, [783.99f, 1174.66f], 0.11f, 0.55f) + Sine(t, 2349.3f) * Env(t, 0.11f, 0.4f) * 0.12f),
            _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "No sound is made for this effect"),
        };
    }

    /// <summary>A soft pad: a low fifth and octave that swell slowly against each other.</summary>
    public static short[] Ambient()
    {
        double[] freqs = [55, 82.5, 110, 165, 220.0625];
        double[] gains = [0.35, 0.22, 0.18, 0.1, 0.05];
        int n = (int)(AmbientSeconds * Rate);
        var mix = new double[n];
        // Each partial and its swell turn as phasors (one complex multiply a sample): sixteen
        // seconds of five partials would otherwise cost millions of sine calls at start.
        for (int p = 0; p < freqs.Length; p++)
        {
            Phasor tone = new(freqs[p]), swell = new((p + 1) / AmbientSeconds);
            for (int i = 0; i < n; i++)
            {
                mix[i] += tone.sin * gains[p] * (0.6 + 0.4 * swell.sin);
                tone.Step();
                swell.Step();
            }
        }
        double max = 1e-9;
        foreach (double v in mix) max = Math.Max(max, Math.Abs(v));
        var samples = new short[n];
        double gain = 0.35 / max * short.MaxValue;
        for (int i = 0; i < n; i++) samples[i] = (short)(mix[i] * gain);
        return samples;
    }

    /// <summary>A sine turned one sample at a time by rotation, renormalised now and then against drift.</summary>
    private struct Phasor
    {
        private readonly double cosStep, sinStep;
        private double re, im;
        private int count;

        public Phasor(double hz)
        {
            double w = 2 * Math.PI * hz / Rate;
            cosStep = Math.Cos(w);
            sinStep = Math.Sin(w);
            re = 1;
            im = 0;
            count = 0;
        }

        public readonly double sin => im;

        public void Step()
        {
            double r = re * cosStep - im * sinStep;
            im = re * sinStep + im * cosStep;
            re = r;
            if (++count % 4096 == 0)
            {
                double m = Math.Sqrt(re * re + im * im);
                re /= m;
                im /= m;
            }
        }
    }

    public static float LengthOf(short[] samples) => samples.Length / (float)Rate;

    private static short[] Render(float seconds, float peak, Func<float, float> wave)
    {
        int n = (int)(seconds * Rate);
        var raw = new float[n];
        float max = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            float v = wave(i / (float)Rate);
            raw[i] = v;
            max = MathF.Max(max, MathF.Abs(v));
        }
        var samples = new short[n];
        float gain = peak / max;
        for (int i = 0; i < n; i++)
        {
            float v = raw[i] * gain;
            // A few milliseconds of fade at the ends keep the starts and stops from clicking.
            v *= MathF.Min(1f, MathF.Min(i, n - 1 - i) / (0.003f * Rate));
            samples[i] = (short)Math.Clamp(v * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return samples;
    }

    private static float Sine(float t, float hz) => MathF.Sin(2 * MathF.PI * hz * t);

    /// <summary>A tone gliding exponentially from one pitch to another over <paramref name="length"/> seconds.</summary>
    private static float Sweep(float t, float length, float from, float to)
    {
        float k = MathF.Log(to / from) / length;
        float phase = MathF.Abs(k) < 1e-6f ? from * t : from * (MathF.Exp(k * t) - 1f) / k;
        return MathF.Sin(2 * MathF.PI * phase);
    }

    /// <summary>A quick attack, then an exponential fall to silence at <paramref name="length"/>.</summary>
    private static float Env(float t, float attack, float length)
    {
        if (t >= length) return 0f;
        float rise = t < attack ? t / attack : 1f;
        return rise * MathF.Exp(-5f * t / length) * (1f - t / length);
    }

    private static float Noise(SeededRandom random) => random.Range(-1f, 1f);

    private static float lowpassState;

    // One-pole low pass of white noise: a rumble rather than a hiss.
    private static float Lowpass(SeededRandom random, float t)
    {
        if (t == 0f) lowpassState = 0f;
        lowpassState += 0.08f * (Noise(random) - lowpassState);
        return lowpassState * 4f;
    }

    private static float Arpeggio(float t, float[] notes, float step, float length)
    {
        int i = Math.Min(notes.Length - 1, (int)(t / step));
        float local = t - i * step;
        float tail = i == notes.Length - 1 ? length - i * step : step * 1.6f;
        return (Sine(t, notes[i]) + 0.3f * Sine(t, notes[i] * 2f)) * Env(local, 0.005f, tail);
    }
}

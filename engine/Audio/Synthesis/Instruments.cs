using System.Runtime.CompilerServices;

namespace Trevasse.Engine;

/// <summary>
/// Synthesised instruments for music and sound effects. Each adds one note to a buffer at a
/// time in seconds and a loudness, so a score is only a list of calls; a note played again is copied,
/// not rendered again.
/// </summary>
public static class Instruments
{
    /// <summary>A percussive decay is rendered for this many time constants; by then it is about −43 dB.</summary>
    private const float DecayTail = 5f;

    // Drums repeat the same hit like a sampled kit, so their noise always starts from the same seed.
    private const uint DrumSeed = 7;
    private const uint BreathSeed = 3;

    /// <summary>Glockenspiel-like bell: frequency modulation at an inharmonic ratio whose brightness dies first.</summary>
    public static void Bell(SynthesisBuffer buffer, float start, float frequency, float decay, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Bell), frequency, decay), start, amplitude, () =>
        {
            const float modulatorRatio = 3.5f;
            // Modulation depth in cycles of the carrier.
            const float modulationIndex = 0.35f;
            const float brightnessDecay = 0.12f;
            const float attack = 0.002f;
            var envelope = new PercussiveEnvelope(attack, decay, buffer.SampleRate);
            var brightness = PercussiveEnvelope.Falling(brightnessDecay, buffer.SampleRate);
            return Sample(buffer.SampleRate, decay * DecayTail, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
            {
                double carrier = frequency * (double)t;
                float modulation = modulationIndex * brightness.Next() * SineTable.Cycle(modulatorRatio * carrier);
                return envelope.Next() * SineTable.Cycle(carrier + modulation);
            });
        });

    /// <summary>Round plucked bass: a sine with a little second and third harmonic, damped after release.</summary>
    public static void Bass(SynthesisBuffer buffer, float start, float frequency, float gate, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Bass), frequency, gate), start, amplitude, () =>
        {
            const float attack = 0.006f;
            const float decay = 0.45f;
            const float release = 0.08f;
            var envelope = new PercussiveEnvelope(attack, decay, buffer.SampleRate);
            return Sample(buffer.SampleRate, gate + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
            {
                double cycles = frequency * (double)t;
                float tone = SineTable.Cycle(cycles) + 0.3f * SineTable.Cycle(2d * cycles) + 0.08f * SineTable.Cycle(3d * cycles);
                return envelope.Next() * Envelope.Held(t, attack, gate, release) * tone;
            });
        });

    /// <summary>Soft flute: mostly fundamental, a breath of noise, vibrato that creeps in on long notes.</summary>
    public static void Flute(SynthesisBuffer buffer, float start, float frequency, float gate, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Flute), frequency, gate), start, amplitude, () =>
        {
            const float attack = 0.045f;
            const float release = 0.14f;
            const float vibratoHz = 5.2f;
            const float vibratoDepth = 0.004f;
            const float vibratoOnset = 0.25f;
            const float breath = 0.04f;
            var noise = new WhiteNoise(BreathSeed);
            var breathFilter = new OnePoleFilter(2500f, buffer.SampleRate);
            double phase = 0d;
            double step = (double)frequency / buffer.SampleRate;
            return Sample(buffer.SampleRate, gate + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
            {
                phase += step * (1f + vibratoDepth * MathF.Min(1f, t / vibratoOnset) * SineTable.Cycle(vibratoHz * (double)t));
                float tone = SineTable.Cycle(phase) + 0.3f * SineTable.Cycle(2d * phase) + 0.1f * SineTable.Cycle(3d * phase);
                float air = breath * breathFilter.LowPass(noise.Next());
                return Envelope.Held(t, attack, gate, release) * (tone + air);
            });
        });

    /// <summary>Brass: harmonics that brighten during the attack, two slightly detuned players for body.</summary>
    public static void Brass(SynthesisBuffer buffer, float start, float frequency, float gate, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Brass), frequency, gate), start, amplitude, () =>
        {
            const int harmonics = 8;
            const float attack = 0.035f;
            const float release = 0.1f;
            const double detune = 1.003d;
            const float dullness = 0.35f;
            const float brightness = 0.8f;
            const float brighteningTime = 0.08f;
            return Sample(buffer.SampleRate, gate + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
            {
                float rolloff = dullness + (brightness - dullness) * MathF.Min(1f, t / brighteningTime);
                double first = frequency * (double)t;
                double second = first * detune;
                float sum = 0f;
                float weight = 1f;
                for (int n = 1; n <= harmonics; n++)
                {
                    sum += weight / n * (SineTable.Cycle(n * first) + SineTable.Cycle(n * second));
                    weight *= rolloff;
                }
                return 0.5f * Envelope.Held(t, attack, gate, release) * sum;
            });
        });

    /// <summary>Warm pad: three detuned sines swelling in slowly, for sustained chords.</summary>
    public static void Pad(SynthesisBuffer buffer, float start, float frequency, float gate, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Pad), frequency, gate), start, amplitude, () =>
        {
            const float attack = 0.35f;
            const float release = 0.5f;
            const double spread = 1.004d;
            return Sample(buffer.SampleRate, gate + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
            {
                double cycles = frequency * (double)t;
                float tone = SineTable.Cycle(cycles) + SineTable.Cycle(cycles * spread) + SineTable.Cycle(cycles / spread)
                    + 0.25f * SineTable.Cycle(2d * cycles);
                return Envelope.Held(t, attack, gate, release) * tone / 3f;
            });
        });

    /// <summary>Soft kick: a sine that falls quickly from a click to a low thump.</summary>
    public static void Kick(SynthesisBuffer buffer, float start, float amplitude) =>
        Thump(buffer, start, restHz: 50f, sweepHz: 80f, sweepTime: 0.03f, decay: 0.1f, amplitude);

    /// <summary>A low sine whose pitch drops from rest + sweep to rest: kicks, landings, heavy impacts.</summary>
    public static void Thump(SynthesisBuffer buffer, float start, float restHz, float sweepHz, float sweepTime, float decay, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Thump), restHz, sweepHz, sweepTime, decay), start, amplitude, () =>
        {
            const float attack = 0.002f;
            var envelope = new PercussiveEnvelope(attack, decay, buffer.SampleRate);
            var sweep = PercussiveEnvelope.Falling(sweepTime, buffer.SampleRate);
            double phase = 0d;
            double step = 1d / buffer.SampleRate;
            return Sample(buffer.SampleRate, decay * DecayTail, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_) =>
            {
                phase += step * (restHz + sweepHz * sweep.Next());
                return envelope.Next() * SineTable.Cycle(phase);
            });
        });

    /// <summary>
    /// Noise through a band that slides from <paramref name="fromHz"/> towards <paramref name="toHz"/> as it
    /// fades: swooshes and sprays.
    /// </summary>
    public static void Swoosh(SynthesisBuffer buffer, float start, float attack, float decay, float fromHz, float toHz, float amplitude, uint seed) =>
        buffer.AddNote(new NoteKey(nameof(Swoosh), attack, decay, fromHz, toHz, seed), start, amplitude, () =>
        {
            const float resonance = 0.9f;
            var noise = new WhiteNoise(seed);
            var band = new StateVariableFilter(buffer.SampleRate, resonance);
            var envelope = new PercussiveEnvelope(attack, decay, buffer.SampleRate);
            float ratio = toHz / fromHz;
            return Sample(buffer.SampleRate, attack + decay * DecayTail, t =>
            {
                float centre = fromHz * MathF.Pow(ratio, MathF.Min(1f, t / (attack + 2f * decay)));
                return envelope.Next() * band.BandPass(noise.Next(), centre);
            });
        });

    /// <summary>Crunching, crackling: sparse, short, bright grains thinning out over <paramref name="seconds"/>.</summary>
    public static void Crackle(SynthesisBuffer buffer, float start, float seconds, float grainsPerSecond, float amplitude, uint seed) =>
        buffer.AddNote(new NoteKey(nameof(Crackle), seconds, grainsPerSecond, Seed: seed), start, amplitude, () =>
        {
            const float grainDecay = 0.004f;
            var noise = new WhiteNoise(seed);
            var brightness = new OnePoleFilter(3000f, buffer.SampleRate);
            float grainChance = grainsPerSecond / buffer.SampleRate;
            float grain = 0f;
            float grainFade = MathF.Exp(-1f / (grainDecay * buffer.SampleRate));
            return Sample(buffer.SampleRate, seconds, t =>
            {
                float thinning = 1f - t / seconds;
                if ((noise.Next() + 1f) * 0.5f < grainChance * thinning)
                {
                    grain = 0.5f + 0.5f * MathF.Abs(noise.Next());
                }
                grain *= grainFade;
                return grain * brightness.HighPass(noise.Next());
            });
        });

    /// <summary>Sleigh bells: a bright noise shake with a few high metallic partials.</summary>
    public static void SleighBells(SynthesisBuffer buffer, float start, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(SleighBells), 0f), start, amplitude, () =>
        {
            const float attack = 0.003f;
            const float shakeDecay = 0.03f;
            const float ringDecay = 0.07f;
            const float ringLevel = 0.12f;
            var noise = new WhiteNoise(DrumSeed);
            var brightness = new OnePoleFilter(6000f, buffer.SampleRate);
            var shake = new PercussiveEnvelope(attack, shakeDecay, buffer.SampleRate);
            var ring = new PercussiveEnvelope(attack, ringDecay, buffer.SampleRate);
            return Sample(buffer.SampleRate, ringDecay * DecayTail, t =>
            {
                float rattle = brightness.HighPass(noise.Next()) * shake.Next();
                float partials = SineTable.Cycle(5270d * t) + SineTable.Cycle(6810d * t) + SineTable.Cycle(8130d * t);
                return rattle + ringLevel * ring.Next() * partials;
            });
        });

    /// <summary>Snare: a band of noise over a short tone; short and soft it passes for a brush.</summary>
    public static void Snare(SynthesisBuffer buffer, float start, float decay, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Snare), decay), start, amplitude, () =>
        {
            const float toneHz = 190f;
            const float bandHz = 2200f;
            const float toneDecay = 0.04f;
            var noise = new WhiteNoise(DrumSeed);
            var band = new StateVariableFilter(buffer.SampleRate, 0.8f);
            var envelope = new PercussiveEnvelope(0.002f, decay, buffer.SampleRate);
            var body = PercussiveEnvelope.Falling(toneDecay, buffer.SampleRate);
            return Sample(buffer.SampleRate, decay * DecayTail, t =>
            {
                float rattle = band.BandPass(noise.Next(), bandHz);
                float tone = 0.5f * SineTable.Cycle(toneHz * (double)t) * body.Next();
                return envelope.Next() * (rattle + tone);
            });
        });

    /// <summary>Timpani: a tuned drum that settles onto its pitch, with a felt mallet tap.</summary>
    public static void Timpani(SynthesisBuffer buffer, float start, float frequency, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Timpani), frequency), start, amplitude, () =>
        {
            const float decay = 0.45f;
            const float settle = 0.05f;
            const float overshoot = 0.04f;
            const float tapDecay = 0.012f;
            var noise = new WhiteNoise(DrumSeed);
            var mallet = new OnePoleFilter(900f, buffer.SampleRate);
            var envelope = new PercussiveEnvelope(0.003f, decay, buffer.SampleRate);
            var pitch = PercussiveEnvelope.Falling(settle, buffer.SampleRate);
            var tap = PercussiveEnvelope.Falling(tapDecay, buffer.SampleRate);
            double phase = 0d;
            double step = (double)frequency / buffer.SampleRate;
            return Sample(buffer.SampleRate, decay * DecayTail, _ =>
            {
                phase += step * (1f + overshoot * pitch.Next());
                float drum = SineTable.Cycle(phase) + 0.35f * SineTable.Cycle(1.5d * phase) + 0.15f * SineTable.Cycle(2d * phase);
                return envelope.Next() * drum + tap.Next() * mallet.LowPass(noise.Next());
            });
        });

    /// <summary>Crash cymbal: a long wash of high noise.</summary>
    public static void Cymbal(SynthesisBuffer buffer, float start, float amplitude) =>
        buffer.AddNote(new NoteKey(nameof(Cymbal), 0f), start, amplitude, () =>
        {
            const float decay = 0.7f;
            var noise = new WhiteNoise(DrumSeed);
            var brightness = new OnePoleFilter(4500f, buffer.SampleRate);
            var envelope = new PercussiveEnvelope(0.004f, decay, buffer.SampleRate);
            return Sample(buffer.SampleRate, decay * DecayTail, _ => envelope.Next() * brightness.HighPass(noise.Next()));
        });

    /// <summary>The voice's value at each sample's time in seconds; the voice may keep state from one sample to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Sample(int sampleRate, float seconds, Func<float, float> voice)
    {
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        float sampleTime = 1f / sampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = voice(i * sampleTime);
        }
        return samples;
    }
}

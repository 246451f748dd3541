/*
 * Builds 16-bit mono samples for a clip name by arithmetic alone. Synthesize sorts the name into a
 * kind, hashes it to a seed, runs the recipe for that kind and scales the result to a fixed peak.
 * A recipe allocates a silent buffer and mixes Tone and Noise layers into it, each adding to what
 * is already there. Nothing is kept between calls, and the seed is the only source of variety
 * within a kind.
 */
namespace CorsairIsles.Engine.Audio;

/// <summary>
/// Makes a short, recognisable sound for a clip name when the game ships no file for it, so every
/// cue is audible during development: clicks tick, coins chime, upgrades rise, failures fall and the
/// two music names give seamless loops. The same name always gives the same samples.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>
    /// Recipes give times in seconds, which this turns into sample counts: 0.05 s is 1102 samples.
    /// Noise applies its smoothing once per sample, so another rate would also change how its
    /// layers sound.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Peaks are fractions of full scale: 0.7 puts the loudest sample at about 22937 of 32767.
    /// Since ToPcm scales every buffer to its peak, the amplitudes inside a recipe only set the
    /// balance between its layers.
    /// </summary>
    private const float EffectPeak = 0.7f;
    private const float MusicPeak = 0.45f;

    public static PcmClip Synthesize(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        var kind = Classify(clipName);
        var seed = StableHash(clipName);
        // Recipes called without the seed sound the same for all names of their kind. CalmMusic
        // without an argument uses seed 0, which leaves its melody unrotated.
        var buffer = kind switch
        {
            SoundKind.Click => Click(),
            SoundKind.Tab => Tab(),
            SoundKind.Coin => Coin(),
            SoundKind.Unlock => Unlock(),
            SoundKind.Upgrade => BuildingUpgrade(),
            SoundKind.LevelUp => LevelUp(),
            SoundKind.Sparkle => Sparkle(),
            SoundKind.FightBegin => FightBegin(),
            SoundKind.Win => Win(),
            SoundKind.Fail => Fail(),
            SoundKind.Whoosh => Whoosh(seed),
            SoundKind.Bomb => Bomb(seed),
            SoundKind.Glass => Glass(seed),
            SoundKind.Shot => Shot(seed),
            SoundKind.CalmMusic => CalmMusic(),
            SoundKind.BattleMusic => BattleMusic(seed),
            SoundKind.Music => CalmMusic(seed),
            _ => Blip(seed),
        };
        var isMusic = kind is SoundKind.CalmMusic or SoundKind.BattleMusic or SoundKind.Music;
        return new PcmClip(ToPcm(buffer, isMusic ? MusicPeak : EffectPeak), SampleRate, 1);
    }

    /// <summary>True for names that the game plays as looping music.</summary>
    public static bool IsMusicName(string clipName) =>
        Classify(clipName) is SoundKind.CalmMusic or SoundKind.BattleMusic or SoundKind.Music;

    /// <summary>
    /// The three music kinds are listed both in Synthesize, for the quieter peak, and in
    /// IsMusicName; a new music kind has to be added to both.
    /// </summary>
    private enum SoundKind
    {
        Blip,
        Click,
        Tab,
        Coin,
        Unlock,
        Upgrade,
        LevelUp,
        Sparkle,
        FightBegin,
        Win,
        Fail,
        Whoosh,
        Bomb,
        Glass,
        Shot,
        CalmMusic,
        BattleMusic,
        Music,
    }

    /// <summary>
    /// Tone turns each of these into a formula over one cycle. Saw is its fallback arm, so a new
    /// member would sound as a saw until it gets an arm of its own.
    /// </summary>
    private enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    /// <summary>
    /// Exact, case-sensitive names win; anything else is matched by the words it contains.
    /// "Btn_Gunlun" gives Tab, while "btn_gunlun" misses the switch and becomes Click through
    /// "btn".
    /// </summary>
    private static SoundKind Classify(string name)
    {
        switch (name)
        {
            case "click": return SoundKind.Click;
            case "Btn_Gunlun": return SoundKind.Tab;
            case "collect_coin": return SoundKind.Coin;
            case "Hero_QuilityUp": return SoundKind.Unlock;
            case "Building_Upgrade": return SoundKind.Upgrade;
            case "LevelUp": return SoundKind.LevelUp;
            case "UI_WindowAnim_StarUp": return SoundKind.Sparkle;
            case "Btn_FightBegin": return SoundKind.FightBegin;
            case "Effect_Win": return SoundKind.Win;
            case "Effect_Defeat": return SoundKind.Fail;
            case "Audio_Marty_skill2": return SoundKind.Whoosh;
            case "Audio_Bomb_01": return SoundKind.Bomb;
            case "Audio_CupCrash": return SoundKind.Glass;
            case "Audio_sheji_1": return SoundKind.Shot;
            case "Music_Maincity": return SoundKind.CalmMusic;
            case "Music_fight_2": return SoundKind.BattleMusic;
        }

        // The first matching line decides, so their order is a ranking: "coin_click" is a Click
        // and "bomb_hit" a Bomb. Invariant lower-casing keeps the outcome independent of the
        // machine's language.
        var lower = name.ToLowerInvariant();
        if (lower.Contains("music", StringComparison.Ordinal)) return lower.Contains("fight", StringComparison.Ordinal) ? SoundKind.BattleMusic : SoundKind.Music;
        if (lower.Contains("click", StringComparison.Ordinal) || lower.Contains("btn", StringComparison.Ordinal) || lower.Contains("button", StringComparison.Ordinal)) return SoundKind.Click;
        if (lower.Contains("coin", StringComparison.Ordinal) || lower.Contains("gold", StringComparison.Ordinal)) return SoundKind.Coin;
        if (lower.Contains("win", StringComparison.Ordinal) || lower.Contains("reward", StringComparison.Ordinal) || lower.Contains("success", StringComparison.Ordinal)) return SoundKind.Win;
        if (lower.Contains("fail", StringComparison.Ordinal) || lower.Contains("defeat", StringComparison.Ordinal) || lower.Contains("lose", StringComparison.Ordinal)) return SoundKind.Fail;
        // Names that merely contain "upgrade" get the rising LevelUp sound; the hammering one is
        // reached only by the exact name "Building_Upgrade".
        if (lower.Contains("upgrade", StringComparison.Ordinal) || lower.Contains("levelup", StringComparison.Ordinal)) return SoundKind.LevelUp;
        if (lower.Contains("bomb", StringComparison.Ordinal) || lower.Contains("explo", StringComparison.Ordinal)) return SoundKind.Bomb;
        if (lower.Contains("knife", StringComparison.Ordinal) || lower.Contains("hit", StringComparison.Ordinal) || lower.Contains("shoot", StringComparison.Ordinal)) return SoundKind.Shot;
        if (lower.Contains("crash", StringComparison.Ordinal) || lower.Contains("break", StringComparison.Ordinal)) return SoundKind.Glass;
        return SoundKind.Blip;
    }

    // ---- recipes -------------------------------------------------------------------------------

    private static float[] Click()
    {
        var b = Buffer(0.06f);
        // The fixed noise seed keeps this tick identical for every click name.
        Noise(b, 0f, 0.008f, 0.5f, 600f, 0.6f, 7);
        Tone(b, 0f, 0.05f, 1800f, 1500f, 0.5f, Wave.Sine, 0.001f, 90f);
        return b;
    }

    private static float[] Tab()
    {
        var b = Buffer(0.11f);
        Tone(b, 0f, 0.1f, 660f, 500f, 0.6f, Wave.Triangle, 0.002f, 35f);
        Noise(b, 0f, 0.01f, 0.25f, 400f, 0.3f, 11);
        return b;
    }

    private static float[] Coin()
    {
        var b = Buffer(0.36f);
        Tone(b, 0f, 0.08f, 988f, 988f, 0.5f, Wave.Square, 0.002f, 10f);
        // Starts 10 ms before the first note ends, so the two run together without a gap. The
        // layer below doubles it an octave up.
        Tone(b, 0.07f, 0.28f, 1319f, 1319f, 0.5f, Wave.Square, 0.002f, 11f);
        Tone(b, 0.07f, 0.28f, 2638f, 2638f, 0.15f, Wave.Sine, 0.002f, 14f);
        return b;
    }

    private static float[] Unlock()
    {
        var b = Buffer(0.7f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note rings longer and decays more slowly. It starts at 0.24 s and ends at
            // 0.62 s, inside the 0.7 s buffer.
            var last = i == notes.Length - 1;
            Tone(b, i * 0.08f, last ? 0.38f : 0.12f, notes[i], notes[i], 0.45f, Wave.Triangle, 0.004f, last ? 7f : 18f);
        }
        return b;
    }

    private static float[] BuildingUpgrade()
    {
        var b = Buffer(0.65f);
        for (var i = 0; i < 2; i++)
        {
            // Noise turns the seeds 21 and 22 into the states 21 and 23, so the two knocks differ
            // slightly.
            Noise(b, i * 0.12f, 0.05f, 0.5f, 60f, 0.15f, 21u + (uint)i);
            Tone(b, i * 0.12f, 0.08f, 190f, 140f, 0.6f, Wave.Sine, 0.001f, 40f);
        }
        Tone(b, 0.25f, 0.38f, 1046.5f, 1046.5f, 0.35f, Wave.Triangle, 0.003f, 8f);
        Tone(b, 0.25f, 0.38f, 1568f, 1568f, 0.25f, Wave.Sine, 0.003f, 9f);
        return b;
    }

    private static float[] LevelUp()
    {
        var b = Buffer(0.5f);
        Tone(b, 0f, 0.38f, 400f, 1200f, 0.5f, Wave.Triangle, 0.01f, 4f);
        Tone(b, 0.3f, 0.18f, 1600f, 1600f, 0.25f, Wave.Sine, 0.002f, 20f);
        return b;
    }

    private static float[] Sparkle()
    {
        var b = Buffer(0.55f);
        float[] notes = [2093f, 2637f, 3136f, 4186f];
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.06f, 0.3f, notes[i], notes[i], 0.35f, Wave.Sine, 0.001f, 14f);
        return b;
    }

    private static float[] FightBegin()
    {
        var b = Buffer(0.65f);
        Tone(b, 0f, 0.28f, 120f, 50f, 0.8f, Wave.Sine, 0.001f, 10f);
        Noise(b, 0f, 0.08f, 0.4f, 150f, 0.2f, 31);
        // The two saws stand 3:2 apart, a fifth, and their 30 ms attack lets them swell in behind
        // the opening boom.
        Tone(b, 0.12f, 0.45f, 220f, 220f, 0.25f, Wave.Saw, 0.03f, 3f);
        Tone(b, 0.12f, 0.45f, 330f, 330f, 0.2f, Wave.Saw, 0.03f, 3f);
        return b;
    }

    private static float[] Win()
    {
        var b = Buffer(1.3f);
        float[] run = [392f, 523.25f, 659.25f, 783.99f];
        for (var i = 0; i < run.Length; i++)
            Tone(b, i * 0.12f, 0.16f, run[i], run[i], 0.4f, Wave.Square, 0.004f, 12f);
        // The chord enters at 0.48 s, just before the run's last note ends at 0.52 s. Its four
        // notes are quieter because they add up.
        foreach (var f in (float[])[523.25f, 659.25f, 783.99f, 1046.5f])
            Tone(b, 0.48f, 0.8f, f, f, 0.22f, Wave.Triangle, 0.01f, 3.5f);
        return b;
    }

    private static float[] Fail()
    {
        var b = Buffer(1.25f);
        float[] run = [392f, 369.99f, 349.23f, 329.63f];
        for (var i = 0; i < run.Length; i++)
        {
            var last = i == run.Length - 1;
            // The steps fall by a semitone each, and the last one also slides down 6 percent, from
            // about 330 to 310 Hz.
            Tone(b, i * 0.25f, last ? 0.5f : 0.27f, run[i], last ? run[i] * 0.94f : run[i], 0.45f, Wave.Triangle, 0.01f, last ? 3f : 5f);
        }
        return b;
    }

    private static float[] Whoosh(uint seed)
    {
        var b = Buffer(0.42f);
        Noise(b, 0f, 0.3f, 0.6f, 1800f, 0.5f, seed, swell: true);
        Tone(b, 0.28f, 0.12f, 110f, 60f, 0.7f, Wave.Sine, 0.001f, 25f);
        return b;
    }

    private static float[] Bomb(uint seed)
    {
        var b = Buffer(0.75f);
        // Smoothing of 0.06 strips most of the high frequencies, which leaves a rumble.
        Noise(b, 0f, 0.7f, 0.9f, 6f, 0.06f, seed);
        Tone(b, 0f, 0.5f, 70f, 40f, 0.8f, Wave.Sine, 0.002f, 6f);
        return b;
    }

    private static float[] Glass(uint seed)
    {
        var b = Buffer(0.55f);
        Noise(b, 0f, 0.04f, 0.4f, 80f, 0.9f, seed);
        // The pitches are not whole multiples of the lowest, which gives a glassy ring instead of
        // one clear note.
        foreach (var f in (float[])[2500f, 3400f, 4100f, 5300f])
            Tone(b, 0.005f, 0.5f, f, f, 0.18f, Wave.Sine, 0.001f, 9f);
        return b;
    }

    private static float[] Shot(uint seed)
    {
        var b = Buffer(0.16f);
        Noise(b, 0f, 0.06f, 0.8f, 70f, 0.7f, seed);
        Tone(b, 0f, 0.12f, 300f, 100f, 0.5f, Wave.Square, 0.001f, 30f);
        return b;
    }

    private static float[] Blip(uint seed)
    {
        var b = Buffer(0.2f);
        // The seed picks a first pitch from 400 to 1199 Hz and a second 1 to 1.5 times as high.
        // Seed 5000 gives 400 + 200 = 600 Hz, then 600 * (1 + 4 / 8) = 900 Hz.
        var f1 = 400f + seed % 800;
        var f2 = f1 * (1f + (seed >> 10) % 5 / 8f);
        Tone(b, 0f, 0.09f, f1, f1, 0.5f, Wave.Triangle, 0.002f, 25f);
        Tone(b, 0.08f, 0.11f, f2, f2, 0.5f, Wave.Triangle, 0.002f, 25f);
        return b;
    }

    /// <summary>An easy-going island tune: pentatonic melody over a walking bass, 100 beats per minute.</summary>
    private static float[] CalmMusic(uint seed = 0)
    {
        const float beat = 0.6f;
        int[] melody = [0, 2, 4, 7, 9, 7, 4, 2, 4, 7, 9, 12, 9, 7, 4, 2];
        // Offsets are in semitones. Each bass note fills two beats, so 8 of them match the 16
        // melody notes; keep that ratio or one part stops before the loop ends.
        int[] bass = [0, 0, 5, 5, 7, 7, 5, 5];
        // Rotates the melody by 0 to 4 notes while the bass stays put: a shift of 2 starts on
        // offset 4.
        var shift = (int)(seed % 5);
        var b = Buffer(melody.Length * beat);
        for (var i = 0; i < melody.Length; i++)
        {
            var f = Note(72 + melody[(i + shift) % melody.Length]);
            // Lasting 0.9 of a beat, the final note ends before the buffer does, so no note is cut
            // at the loop point.
            Tone(b, i * beat, beat * 0.9f, f, f, 0.35f, Wave.Triangle, 0.02f, 3f);
        }
        for (var i = 0; i < bass.Length; i++)
        {
            var f = Note(48 + bass[i]);
            Tone(b, i * 2 * beat, beat * 1.9f, f, f, 0.4f, Wave.Sine, 0.02f, 1.2f);
        }
        return b;
    }

    /// <summary>A driving minor-key battle loop with a drum on every beat, 140 beats per minute.</summary>
    private static float[] BattleMusic(uint seed)
    {
        const float beat = 60f / 140f;
        int[] melody = [0, 3, 7, 3, 8, 7, 3, 0, 0, 3, 7, 10, 12, 10, 7, 3];
        int[] bass = [0, 0, 8, 8, 5, 5, 7, 7];
        var b = Buffer(melody.Length * beat);
        for (var i = 0; i < melody.Length; i++)
        {
            // Note 69 is 440 Hz and 12 steps double it, so offset 12 plays at 880 Hz.
            var f = Note(69 + melody[i]);
            Tone(b, i * beat, beat * 0.7f, f, f, 0.25f, Wave.Square, 0.005f, 6f);
            // The drum is a quick drop from 110 to 45 Hz on the beat; the noise tick below falls
            // half a beat later.
            Tone(b, i * beat, 0.15f, 110f, 45f, 0.6f, Wave.Sine, 0.001f, 18f);
            Noise(b, i * beat + beat / 2, 0.04f, 0.15f, 90f, 0.8f, seed + (uint)i);
        }
        for (var i = 0; i < bass.Length; i++)
        {
            var f = Note(45 + bass[i]);
            Tone(b, i * 2 * beat, beat * 1.8f, f, f, 0.35f, Wave.Saw, 0.01f, 1.5f);
        }
        return b;
    }

    // ---- building blocks -----------------------------------------------------------------------

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Rounds up, while Tone and Noise round their own positions down. New arrays start at zero,
    /// which the mixing relies on.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>Adds a tone gliding from f0 to f1 with a short linear attack and an exponential decay (rate per second).</summary>
    private static void Tone(float[] b, float start, float duration, float f0, float f1, float amp, Wave wave, float attack, float decayRate)
    {
        var first = (int)(start * SampleRate);
        // Cuts a tone off at the buffer's end. If it would start beyond the end, the count is not
        // positive and nothing is added.
        var count = Math.Min((int)(duration * SampleRate), b.Length - first);
        var phase = 0.0;
        // A 5 ms fade at the end keeps note ends click-free and loops seamless.
        var release = Math.Max(1, (int)(0.005f * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var f = f0 + (f1 - f0) * (i / (float)count);
            // Adding up the phase keeps the wave continuous while the pitch glides; a double
            // limits rounding drift over long notes.
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            // Triangle and saw do not start at zero, so the attack is what prevents a jump at the
            // start. Square and saw peak at 0.6 and 0.7, the other two at 1.
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                _ => (2f * p - 1f) * 0.7f,
            };
            // Decay counts from the start of the note, attack included: a rate of 90 leaves about
            // 1 percent after 0.05 s. An attack of 0 skips the division.
            var env = (t < attack ? t / attack : 1f) * MathF.Exp(-decayRate * t);
            if (count - i < release) env *= (count - i) / (float)release;
            b[first + i] += v * env * amp;
        }
    }

    /// <summary>Adds noise through a one-pole low-pass (smoothing 0..1: 1 passes everything).</summary>
    private static void Noise(float[] b, float start, float duration, float amp, float decayRate, float smoothing, uint seed, bool swell = false)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), b.Length - first);
        // A zero state would stay zero through the shifts below, so the lowest bit is forced on.
        // An even seed therefore gives the same noise as the next odd one.
        var state = seed | 1u;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue) * 2f - 1f;
            // Moves part of the way to the new value at each sample; smaller steps follow fast
            // changes less and give a duller, quieter sound.
            low += smoothing * (white - low);
            var t = (float)i / SampleRate;
            // With swell, the level follows half a sine, loudest midway, and decayRate plays no
            // part.
            var env = swell ? MathF.Sin(MathF.PI * i / count) : MathF.Exp(-decayRate * t);
            b[first + i] += low * env * amp;
        }
    }

    private static short[] ToPcm(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        // A silent buffer gets scale 0 in place of a division by zero. Otherwise the loudest
        // sample lands on the peak: a maximum of 1.4 with peak 0.7 halves everything.
        var scale = max > 0f ? peak / max : 0f;
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(buffer[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>FNV-1a over the name's characters: stable across runs, unlike string.GetHashCode.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        // Each character goes in as one 16-bit unit, and the product wraps at 32 bits. Changing
        // either step would alter the sound of every kind that uses the seed.
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash;
    }
}

namespace Content.Sound;

/// <summary>
/// The two background loops, written as a chord progression with a melody drawn from a fixed seed.
/// A loop is a whole number of bars long and folds its ringing tail onto its start, so it repeats
/// without a seam.
/// </summary>
public static class MusicLoops
{
    /// <summary>Loudness (RMS) of the music, a little under the effects so they stay clear.</summary>
    public const float Loudness = 0.08f;

    /// <summary>The home screen: slow, warm, a music box over pads. F major, 84 beats a minute, 11 bars.</summary>
    public static SoundBuffer Home() => Song(bpm: 84, bars: 11, root: 53, seed: 3, busy: false,
        progression: [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2], [0, 4, 7], [-3, 0, 4], [2, 5, 9], [-5, -1, 2], [-7, -3, 0], [-5, -1, 2], [0, 4, 7]]);

    /// <summary>The board: lighter and a little quicker, plucks, shaker and a soft kick. C major, 108 beats a minute, 16 bars.</summary>
    public static SoundBuffer Play() => Song(bpm: 108, bars: 16, root: 48, seed: 7, busy: true,
        progression: [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2], [0, 4, 7], [-3, 0, 4], [2, 5, 9], [-5, -1, 2],
                      [-3, 0, 4], [-7, -3, 0], [0, 4, 7], [-5, -1, 2], [-3, 0, 4], [2, 5, 9], [-5, -1, 2], [0, 4, 7]]);

    static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];

    static SoundBuffer Song(float bpm, int bars, int root, uint seed, bool busy, int[][] progression)
    {
        var beat = 60f / bpm;
        var bar = beat * 4;
        var samples = (int)MathF.Round(bars * bar * SoundBuffer.Rate);
        var b = new SoundBuffer(samples, loops: true);
        var noise = new Noise(seed);
        var melody = 12 + 7;
        for (var i = 0; i < bars; i++)
        {
            var chord = progression[i % progression.Length];
            var at = i * bar;
            Voices.Pad(b, at, chord.Select(n => (float)(root + 12 + n)).ToArray(), bar - 0.3f, busy ? 0.22f : 0.3f);
            Voices.Bass(b, at, root + chord[0] - 12 + (chord[0] < -4 ? 12 : 0), beat * 1.8f, 0.5f);
            Voices.Bass(b, at + beat * 2, root + chord[0] - 12 + (chord[0] < -4 ? 12 : 0) + (busy ? 7 : 0), beat * 1.6f, 0.4f);

            for (var step = 0; step < 8; step++)
            {
                var time = at + step * beat / 2;
                var onBeat = step % 2 == 0;
                var play = onBeat ? noise.Range(0, 10) < 8 : noise.Range(0, 10) < (busy ? 5 : 3);
                if (step == 7 && i % 4 == 3) play = false;
                if (!play) continue;
                var strong = step is 0 or 4;
                melody = strong ? Nearest(melody, chord) : Math.Clamp(melody + noise.Range(-2, 3), 12, 28);
                var pitch = root + 12 + ToScale(melody);
                if (busy) Voices.Pluck(b, time, pitch, strong ? 0.55f : 0.4f, 0.3f);
                else Voices.Marimba(b, time, pitch, strong ? 0.55f : 0.4f, 0.5f);
            }

            if (busy)
            {
                for (var step = 0; step < 8; step++) Voices.Shaker(b, at + step * beat / 2, step % 2 == 1 ? 0.16f : 0.09f, noise);
                Voices.Kick(b, at, 0.5f);
                Voices.Kick(b, at + beat * 2, 0.4f);
            }
            else
            {
                var arp = chord.Select(n => root + 24 + n).ToArray();
                for (var k = 0; k < 3; k++) Voices.Bell(b, at + beat * (1.5f + k * 0.5f), arp[k], 0.07f, 0.5f);
            }
        }
        Reverb.Apply(b, busy ? 0.25f : 0.4f);
        return b.Normalize(Loudness);
    }

    // Melody steps are counted on the scale, seven to an octave.
    static int ToScale(int degree) => degree / 7 * 12 + major[degree % 7];

    static int Nearest(int degree, int[] chord)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var d = degree - 4; d <= degree + 4; d++)
        {
            if (d < 12 || d > 28) continue;
            var pitch = ToScale(d) % 12;
            if (!chord.Any(n => ((n % 12) + 12) % 12 == pitch)) continue;
            if (Math.Abs(d - degree) < bestDistance)
            {
                best = d;
                bestDistance = Math.Abs(d - degree);
            }
        }
        return best;
    }
}

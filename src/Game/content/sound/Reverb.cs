namespace Content.Sound;

/// <summary>
/// A small room (four combs and two all-passes). On a looping buffer it runs round the loop twice and
/// keeps the second pass, so the echo that rings over the end is the one heard at the start.
/// </summary>
public static class Reverb
{
    static readonly int[] combLengths = [1116, 1188, 1277, 1356];
    static readonly int[] allPassLengths = [556, 441];

    public static void Apply(SoundBuffer buffer, float wet, float feedback = 0.78f, float damping = 0.3f)
    {
        var combs = combLengths.Select(n => new float[n]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = allPassLengths.Select(n => new float[n]).ToArray();
        var passAt = new int[passes.Length];
        var dry = (float[])buffer.Samples.Clone();
        var rounds = buffer.Loops ? 2 : 1;
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var x = dry[i];
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var y = line[combAt[c]];
                    combLow[c] = y * (1 - damping) + combLow[c] * damping;
                    line[combAt[c]] = x + combLow[c] * feedback;
                    combAt[c] = (combAt[c] + 1) % line.Length;
                    sum += y;
                }
                var s = sum * 0.25f;
                for (var a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    var delayed = line[passAt[a]];
                    var output = -s + delayed;
                    line[passAt[a]] = s + delayed * 0.5f;
                    passAt[a] = (passAt[a] + 1) % line.Length;
                    s = output;
                }
                if (round == rounds - 1) buffer.Samples[i] = x + s * wet;
            }
        }
    }
}

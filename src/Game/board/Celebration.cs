using Engine;

/// <summary>
/// Confetti over a cleared board: bursts of paper in a few colours thrown up from below the board and
/// falling through it, and stars where the board was, before the win dialog opens.
/// </summary>
public class Celebration : MonoBehaviour
{
    public List<ParticleSystem> confetti = new();
    public ParticleSystem? stars;

    /// <summary>How long the celebration plays before the dialog may open.</summary>
    public float seconds = 1.3f;

    /// <summary>Throws the confetti across a board of <paramref name="size"/> world units centred on the origin.</summary>
    public void Play(Vector2 size)
    {
        for (var i = 0; i < confetti.Count; i++)
        {
            var burst = confetti[i];
            if (burst == null)
                continue;
            // Spread the throwers along the bottom edge, so that the paper covers the whole board.
            var x = confetti.Count == 1 ? 0f : -size.x * 0.4f + size.x * 0.8f * i / (confetti.Count - 1);
            burst.Transform.Position = new Vector3(x, -size.y * 0.5f, -1f);
            burst.Play();
        }
        if (stars != null)
        {
            stars.Transform.Position = new Vector3(0f, 0f, -1f);
            stars.EmitRadius = Math.Max(0.5f, Math.Min(size.x, size.y) * 0.45f);
            stars.Play();
        }
    }

    /// <summary>Whether any of its particles are still in the air.</summary>
    public bool IsPlaying => confetti.Any(c => c != null && c.IsPlaying) || stars != null && stars.IsPlaying;
}

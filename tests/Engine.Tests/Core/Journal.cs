using Engine;

namespace Engine.Tests.Core;

/// <summary>What the probes saw, in order; tests run one after another, so one list serves them all.</summary>
internal static class Journal
{
    static readonly List<string> entries = new();

    public static void Clear() => entries.Clear();

    public static void Add(string entry) => entries.Add(entry);

    public static string Text => string.Join(" ", entries);

    public static IReadOnlyList<string> Entries => entries;
}

/// <summary>Writes every hook it gets into the journal, prefixed with its name when it has one.</summary>
internal class Probe : MonoBehaviour
{
    public string label = "";

    void Note(string hook) => Journal.Add(label.Length == 0 ? hook : $"{label}.{hook}");

    protected override void Awake() => Note(nameof(Awake));
    protected override void OnEnable() => Note(nameof(OnEnable));
    protected override void Start() => Note(nameof(Start));
    protected override void Update() => Note(nameof(Update));
    protected override void OnDisable() => Note(nameof(OnDisable));
    protected override void OnDestroy() => Note(nameof(OnDestroy));
}

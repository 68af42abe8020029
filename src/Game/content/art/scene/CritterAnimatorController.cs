using Engine;

namespace Content.Art;

/// <summary>
/// Plays the clips of <see cref="CritterClips"/> on a model built by <see cref="ModelTemplates"/>,
/// chosen by the animator's integer "animation" and cross-faded when it changes. The tile animals
/// and the pets share the rig; they differ only in what clip 3 means (a pressed pose on a card, a
/// jump for joy on the playground).
/// </summary>
public sealed class CritterAnimatorController : IAnimatorController
{
    public const string Parameter = "animation";

    public static readonly CritterAnimatorController Tiles = new(pets: false);
    public static readonly CritterAnimatorController Pets = new(pets: true);

    static int instances;

    readonly bool pets;

    CritterAnimatorController(bool pets) => this.pets = pets;

    sealed class Binding(Transform transform, RigPart part, Vector3 rest)
    {
        public readonly Transform Transform = transform;
        public readonly RigPart Part = part;
        public readonly Vector3 Rest = rest;
        public PartPose Applied;
        public bool Posed;
    }

    sealed class State
    {
        public readonly ClipBlend Blend = new();
        public Binding[]? Parts;
        public float Phase;
    }

    public void Evaluate(Animator animator, float deltaTime)
    {
        var state = animator.GetState<State>();
        if (state.Parts is null)
        {
            state.Parts = Bind(animator.Transform).ToArray();
            state.Phase = (instances++ * 0.618034f) % 1f * 3f;
        }
        state.Blend.Update(animator.GetInteger(Parameter), deltaTime, CritterClips.BlendSeconds);
        var weight = state.Blend.Weight;
        var smooth = weight * weight * (3 - 2 * weight);
        foreach (var binding in state.Parts)
        {
            if (!binding.Transform) continue;
            var pose = Clip(state.Blend.Clip, binding.Part, state.Blend.ClipTime, state.Phase);
            if (state.Blend.Blending && state.Blend.PreviousClip != int.MinValue)
                pose = PartPose.Lerp(Clip(state.Blend.PreviousClip, binding.Part, state.Blend.PreviousClipTime, state.Phase), pose, smooth);
            // A resting tile breathes in steps: between them its parts keep their pose, and a part
            // left alone is not drawn again.
            if (binding.Posed && pose == binding.Applied)
                continue;
            binding.Applied = pose;
            binding.Posed = true;
            binding.Transform.LocalPosition = binding.Rest + MeshConversion.ToVector(pose.Offset);
            binding.Transform.LocalRotation = Quaternion.Euler(pose.Euler.X, pose.Euler.Y, pose.Euler.Z);
            binding.Transform.LocalScale = MeshConversion.ToVector(pose.Scale);
        }
    }

    PartPose Clip(int clip, RigPart part, float time, float phase) =>
        pets ? CritterClips.Pet(clip, part, time, phase) : CritterClips.Tile(clip, part, time, phase);

    static IEnumerable<Binding> Bind(Transform root)
    {
        foreach (Transform child in root)
        {
            if (Enum.TryParse<RigPart>(child.GameObject.Name, out var part))
                yield return new Binding(child, part, child.LocalPosition);
            foreach (var below in Bind(child)) yield return below;
        }
    }
}

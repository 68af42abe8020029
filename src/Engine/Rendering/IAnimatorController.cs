namespace Engine;

/// <summary>
/// Poses a model: every frame the <see cref="Animator"/> calls <see cref="Evaluate"/>, which reads the
/// animator's parameters (for example the integer "animation") and time and moves the model's part
/// transforms. One controller may serve many animators; what it must remember per model it keeps in
/// <see cref="Animator.GetState{T}"/>.
/// </summary>
public interface IAnimatorController
{
    /// <summary>Poses the animator's model after <paramref name="deltaTime"/> more seconds.</summary>
    void Evaluate(Animator animator, float deltaTime);
}

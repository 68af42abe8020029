/*
 * Registers the per-frame steps of interface, animation, physics, navigation, particles and sound
 * with the phases of EngineLoop, plus one reset for their shared state. SetUp only adds callbacks;
 * the work happens when the loop reaches each phase. Within a phase, the order argument ranks the
 * steps.
 */
using Engine.UI;

namespace Engine;

/// <summary>Plugs the world half of the engine (widgets, animation, physics, navigation, particles, sound) into the frame.</summary>
internal static class WorldSetup
{
    [EngineSetup]
    private static void SetUp()
    {
        EngineLoop.EarlyUpdate.Add("ui.events", EventSystem.Process);
        EngineLoop.EarlyUpdate.Add("ui.focus", FocusNavigation.Process, order: 1);
        // The lambda reads Time on every call; values captured at set-up would stay frozen.
        EngineLoop.PreLateUpdate.Add("world.animators", () => Animator.StepAll(Time.DeltaTime, Time.UnscaledDeltaTime));
        // Bodies (10) and agents (20) step ahead of trigger contacts (30), so contacts are worked
        // out from this frame's positions.
        EngineLoop.PostLateUpdate.Add("physics.bodies2d", () => Rigidbody2D.StepAll(Time.DeltaTime), order: 10);
        EngineLoop.PostLateUpdate.Add("navigation.agents", () => NavMeshAgent.StepAll(Time.DeltaTime), order: 20);
        EngineLoop.PostLateUpdate.Add("physics.triggers", TriggerContacts.Step, order: 30);
        EngineLoop.PostLateUpdate.Add("world.particles", () => ParticleSystem.StepAll(Time.DeltaTime, Time.UnscaledDeltaTime), order: 40);
        EngineLoop.Overlay.Add("audio.device", () => AudioOutput.Update(EngineLoop.RealDeltaTime));
        EngineLoop.BeforeDraw.Add("ui.focus.ring", FocusNavigation.PlaceRing, order: -1);
        // Passes zero seconds, so this refresh advances no time; the focus ring, at -1, is placed
        // first.
        EngineLoop.BeforeDraw.Add("ui.refresh", () => UiFrame.Refresh(0f));
        EngineLoop.AddReset("world", Reset);
    }

    /// <summary>
    /// A new system that keeps a static registry needs a line here, or its entries outlive the
    /// reset.
    /// </summary>
    private static void Reset()
    {
        Renderer.ResetRegistry();
        ParticleSystem.ResetLive();
        Animator.ResetRegistry();
        Camera.ResetRegistry();
        Light.ResetRegistry();
        Collider.ResetRegistry();
        Rigidbody2D.ResetRegistry();
        TriggerContacts.Reset();
        Physics.Reset();
        NavMeshSurface.ResetRegistry();
        NavMeshAgent.ResetRegistry();
        NavMeshObstacle.ResetRegistry();
        Canvas.ResetRegistry();
        Button.ResetRegistry();
        LayoutGroup.ResetRegistry();
        ScrollRect.ResetRegistry();
        EventSystem.Reset();
        FocusNavigation.Reset();
        SortingLayer.Reset();
        QualitySettings.Reset();
    }
}

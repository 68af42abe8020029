using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the models that sit inside widgets (<see cref="Canvas.Models"/>) for <see cref="UiPainter"/>:
/// each through its <see cref="UiModel.ToScreen"/> under an orthographic view of the screen in pixels,
/// with the world's own single-model drawing (<see cref="WorldPainter.DrawModel(MeshRenderer, in NMatrix)"/>),
/// so a pet in a list row is lit, coloured and cooled as it would be in the world.
/// </summary>
/// <remarks>
/// The models listed together between two graphics make one group: one model with its parts, or a few
/// side by side. A group is depth-tested within itself, so its parts hide each other, but never
/// against the world or another group: the depth buffer is cleared once, before the first group of the
/// frame, and each later group gets a nearer slice of it, so it lies over every group before it just as
/// a graphic drawn later lies over one drawn earlier.
/// </remarks>
internal sealed class UiModelPainter(WorldPainter world)
{
    int groups;
    int group;
    int width;
    int height;

    /// <summary>Starts a frame of <paramref name="groupCount"/> groups on a screen of the given size.</summary>
    public void BeginFrame(int screenWidth, int screenHeight, int groupCount)
    {
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        groups = Math.Max(1, groupCount);
        group = 0;
    }

    /// <summary>
    /// Switches from the 2D UI to the view of the next group. The scissor must be off, so that the first
    /// group's clear reaches the whole depth buffer.
    /// </summary>
    public void BeginGroup()
    {
        // Whatever the 2D batch holds was made under the old view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (group == 0)
            Gl.ClearDepth();

        // Models reach as deep as a few screens: far more than any in a widget needs, and a 24-bit
        // depth buffer shared among dozens of groups still tells apart points a tenth of a pixel apart.
        var reach = 4.0 * Math.Max(width, height);
        var slice = Math.Min(group, groups - 1);
        var (near, far) = Slice(reach, slice, groups);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        world.SetLight();
    }

    /// <summary>Draws one model of the group; opaque ones write depth, transparent ones only test it.</summary>
    public void Draw(MeshRenderer renderer, in Matrix4x4 toScreen)
    {
        if (WorldPainter.IsOpaque(renderer))
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
        // Screen pixels with z away from the viewer are the engine's world way round; Raylib's space mirrors z.
        world.DrawModel(renderer, RaylibSpace.ToRaylib(toScreen));
    }

    /// <summary>Goes back to the 2D UI, depth off again and its writes on, as the world pass expects them.</summary>
    public void EndGroup()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        group++;
    }

    /// <summary>
    /// The near and far planes that put z from −<paramref name="reach"/> to +<paramref name="reach"/>
    /// into the <paramref name="slice"/>-th of <paramref name="count"/> slices of depth, counted from
    /// the far end, so later groups land nearer.
    /// </summary>
    internal static (double Near, double Far) Slice(double reach, int slice, int count)
    {
        // Depth runs (z - near) / (far - near); the slice is [1 - (slice + 1) / count, 1 - slice / count].
        var span = 2.0 * reach * count;
        var from = 1.0 - (slice + 1.0) / count;
        var near = -reach - from * span;
        return (near, near + span);
    }
}

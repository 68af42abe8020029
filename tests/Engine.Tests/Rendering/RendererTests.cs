/*
 * Checks the parts that decide what is drawn and how: renderer order, materials, animator state,
 * clip blending, particles and mesh normals. Most tests build objects under a HeadlessHost and
 * advance it with Step; ClipBlend and Mesh are used directly without one. Several compare copies
 * made with Instantiate, where the question is which data is shared and which belongs to one copy.
 * Timed expectations count 60 steps to a second.
 */
using Engine.Headless;

namespace Engine.Tests.Rendering;

public class RendererTests
{
    static SpriteRenderer Sprite(string name, string layer, int order, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Renderers_are_listed_by_layer_then_order_then_far_to_near()
    {
        using var host = new HeadlessHost();
        // An order of -5 still comes after the hint's 2, because the layer is compared first.
        Sprite("path", "Foreground", -5, 0);
        Sprite("card far", "Default", 0, 3);
        Sprite("hint", "Default", 2, 9);
        Sprite("card near", "Default", 0, -1);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SortingLayerName = "Foreground";
        Sprite("hidden", "Foreground", 99, 0).Enabled = false;

        // Within equal layer and order the larger z is farther away and is drawn first, so z = 3
        // comes before z = -1. The disabled sprite is left out despite its high order.
        Assert.Equal(["card far", "card near", "hint", "path", "line"], Renderer.Active.Select(r => r.Name));
    }

    // The order is kept from frame to frame and mended as things move: after a few moves, after every
    // renderer moved, and after one more was added, it must be the order a full sort gives.
    [Theory]
    [InlineData(3)]
    [InlineData(300)]
    public void The_drawing_order_follows_renderers_that_move_between_frames(int movedEachFrame)
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the same moves on each run, so a failure can be repeated.
        var random = new Random(5);
        // Whole-number depths and only three orders make many ties, which puts the tie-break by
        // creation order to the test.
        var sprites = Enumerable.Range(0, 300).Select(i => Sprite($"s{i}", "Default", i % 3, random.Next(20))).ToList();
        for (var frame = 0; frame < 6; frame++)
        {
            for (var k = 0; k < movedEachFrame; k++)
                sprites[random.Next(sprites.Count)].Transform.Position = new Vector3(0, 0, random.Next(20) + random.NextSingle());
            // Added halfway, at a whole-number depth that older sprites may share; it goes to the
            // end of the list, so its index matches its later creation.
            if (frame == 3)
                sprites.Add(Sprite("late", "Default", 1, 7));
            host.Step();

            // The expected order is sorted afresh each frame from the live positions, with the
            // list index standing for creation order in ties.
            var expected = sprites.Select((r, i) => (r, i)).OrderBy(p => p.r.SortingOrder).ThenByDescending(p => p.r.Transform.Position.z).ThenBy(p => p.i).Select(p => p.r.Name);
            Assert.Equal(expected, Renderer.Active.Select(r => r.Name));
        }
    }

    [Fact]
    public void Copies_share_a_material_until_one_asks_for_its_own()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Lit") { Color = Color.White };
        var template = Template.Create("card", go =>
        {
            go.AddComponent<MeshFilter>().Mesh = new Mesh("plate");
            go.AddComponent<MeshRenderer>().SharedMaterial = shared;
        });
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // Reading Material gives this renderer its own copy and puts it in place of the shared
        // one, so the colour change stays with a. Code that wants to change all copies has to go
        // through SharedMaterial.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.Red, a.Material.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(a.Material, a.SharedMaterial);

        // Copied from a renderer that already has its own material: the new one must again get a
        // separate material, or turning it blue would recolour a.
        var copyOfA = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        copyOfA.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, a.Material.Color);
    }

    [Fact]
    public void A_copied_animator_has_its_own_parameters_and_controller_state()
    {
        using var host = new HeadlessHost();
        // One controller serves all copies, so it must keep no per-object data itself; the frame
        // count lives in the state each Animator holds.
        var controller = new CountingController();
        var template = Template.Create("pet", go =>
        {
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetInteger("animation", 3);
        });
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;

        a.SetInteger("animation", 2);
        host.Step(3);

        Assert.Equal(2, a.GetInteger("animation"));
        Assert.Equal(3, b.GetInteger("animation"));
        Assert.Equal(3, a.GetState<Counter>().frames);
        Assert.Equal(3, b.GetState<Counter>().frames);
        // The template is never evaluated by the steps, so its count stays at zero.
        Assert.Equal(0, template.GetComponent<Animator>()!.GetState<Counter>().frames);
    }

    sealed class Counter
    {
        public int frames;
    }

    sealed class CountingController : IAnimatorController
    {
        /// <summary>
        /// Asks the animator for its Counter on each call, so the count goes to whichever animator
        /// is being evaluated.
        /// </summary>
        public void Evaluate(Animator animator, float deltaTime) => animator.GetState<Counter>().frames++;
    }

    [Fact]
    public void A_blend_moves_from_the_old_clip_to_the_new_over_its_time()
    {
        var blend = new ClipBlend();
        blend.Update(0, 0.1f, 0.2f);
        // The first clip has nothing to blend from, so it starts at full weight.
        Assert.Equal(1f, blend.Weight);

        blend.Update(2, 0.1f, 0.2f);
        Assert.Equal((2, 0), (blend.Clip, blend.PreviousClip));
        // 0.1 s into a 0.2 s blend gives a weight of 0.5. The outgoing clip keeps running
        // meanwhile, so its time is 0.1 + 0.1 = 0.2.
        Assert.Equal(0.5f, blend.Weight, 4);
        Assert.Equal(0.2f, blend.PreviousClipTime, 4);
        blend.Update(2, 0.1f, 0.2f);

        Assert.False(blend.Blending);
        // Once the blend is complete, int.MinValue marks that there is no previous clip; 0 would
        // not do, as it is a valid clip number here.
        Assert.Equal(int.MinValue, blend.PreviousClip);
        Assert.Equal(0.2f, blend.ClipTime, 4);
    }

    [Fact]
    public void A_burst_throws_its_count_from_the_object_fades_and_is_gone_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("burst").AddComponent<ParticleSystem>();
        effect.BurstCount = 12;
        effect.StartLifetime = FloatRange.Constant(0.5f);
        effect.StartSpeed = FloatRange.Constant(2f);
        effect.EndColor = Color.White.WithAlpha(0f);
        effect.Transform.Position = new Vector3(3, 1, 0.6f);

        effect.Play();
        Assert.Equal(12, effect.ParticleCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(3, 1, 0.6f), p.Position));

        // 15 steps are 0.25 s: at speed 2 each particle is 0.5 away, and halfway through its 0.5 s
        // life its alpha is halfway from 1 to 0.
        host.Step(15);
        Assert.All(effect.Particles.ToArray(), p =>
        {
            Assert.Equal(0.5f, Vector3.Distance(p.Position, new Vector3(3, 1, 0.6f)), 2);
            Assert.Equal(0.5f, p.Color.a, 2);
        });

        // 31 steps in total, one more than the 30 that make up the lifetime, so rounding cannot
        // leave a particle alive.
        host.Step(16);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Recalculated_normals_face_the_viewer_for_a_triangle_wound_counter_clockwise_on_screen()
    {
        var mesh = new Mesh("tri")
        {
            Vertices = [Vector3.Zero, Vector3.Right, Vector3.Up],
            Triangles = [0, 1, 2],
        };
        // Read after the vertices and triangles are set, so that only the recalculations can
        // account for a higher version.
        var version = mesh.Version;

        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // The viewer looks along +z, so the side facing it points to -z. That is the opposite of
        // the plain cross product of the edges, right × up = +z, so the sign matters here.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.Back, n));
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 0)), mesh.Bounds);
        Assert.True(mesh.Version > version);
    }
}

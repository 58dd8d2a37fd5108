/*
 * Checks PuzzlePiece, a container for lines and their dots that can fade down and up again.
 * StartHide and StartShow each register two callbacks in the shared EventHub.UpdateCallbacks list;
 * every frame these multiply the alpha by a fixed factor, and they take themselves off the list
 * when the fade is over. The tests advance frames with PuzzleStage.Frame, or through a
 * HeadlessHost with a real hub, and read the alpha from the line renderer and the particles.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Puzzle;

public sealed class PuzzlePieceTests
{
    readonly PuzzlePiece cont;

    public PuzzlePieceTests()
    {
        Fresh.Run();
        cont = PuzzleStage.Containers(1)[0];
    }

    /// <summary>The container with one drawn Line and its two dots, all fully opaque.</summary>
    Line Fill()
    {
        // The first point keeps its default value, so only the second is set. The renderer has to
        // exist before a fade is run, because RunFade reads the alpha from it.
        var line = new Line("line");
        line.Points[1] = new Vector3(1, 0, 0);
        line.SetGradient(new Color(1, 0, 0, 1), new Color(0, 1, 0, 1));
        line.CreateLineRenderer(cont.Transform, null, 0.5f);
        cont.Lines.Add(line);
        cont.Dots = new DotSystem(cont.Object);
        cont.Dots.Init(2, null);
        cont.Dots.SetParticle(0, line.Points[0], 0.5f, line.Color0);
        cont.Dots.SetParticle(1, line.Points[1], 0.5f, line.Color1);
        // Without this hand-over the two dots would be stored but not yet shown.
        cont.Dots.SetAllParticles();
        return line;
    }

    /// <summary>Frames run until the hub's list is empty, with the alpha seen after each frame.</summary>
    static List<float> RunFade(Line line)
    {
        var seen = new List<float>();
        // The limit of 100 frames makes a fade that never ends fail on its frame count instead of
        // hanging the test.
        for (var frame = 0; frame < 100 && EventHub.UpdateCallbacks.Count > 0; frame++)
        {
            PuzzleStage.Frame();
            seen.Add(line.Renderer!.StartColor.A);
        }
        return seen;
    }

    /// <summary>
    /// The parent stands at (3, 4, 5), yet the container's Position must read zero: it does not
    /// take over the parent's place. Dots stays null until a system is assigned.
    /// </summary>
    [Fact]
    public void A_new_container_is_an_empty_child_of_its_parent_at_the_origin()
    {
        var parent = new GameObject("gameScene");
        parent.Transform.Position = new Vector3(3, 4, 5);
        var other = new PuzzlePiece("cont1", parent);
        Assert.Equal("cont1", other.Object.Name);
        Assert.Same(parent.Transform, other.Transform.Parent);
        Assert.Equal(Vector3.Zero, other.Transform.Position);
        Assert.Equal(Vector3.Zero, other.Pivot);
        Assert.Empty(other.Lines);
        Assert.Empty(other.ParticlesPosList);
        Assert.Null(other.Dots);
    }

    /// <summary>
    /// The alpha starts at 1 and is multiplied by 0.95 per frame; after 20 steps it is 0.95^20 =
    /// 0.3585, or 91 as a byte. The 22nd frame applies no new value and only ends the fade, so the
    /// last two readings are equal.
    /// </summary>
    [Fact]
    public void The_fade_down_applies_21_values_and_ends_in_the_22nd_frame_at_about_0_3585()
    {
        var line = Fill();
        cont.StartHide();
        var seen = RunFade(line);
        Assert.Equal(22, seen.Count);
        Assert.Equal(1f, seen[0]);
        Assert.Equal(0.95f, seen[1], 5);
        Assert.Equal(0.3585f, seen[20], 4);
        Assert.Equal(seen[20], seen[21]);
        Assert.Equal(0.3585f, cont.Dots!.Particles[0].StartColor.A / 255f, 2);
        Assert.Equal(91, cont.Dots.Particles[1].StartColor.A);
        Assert.Equal(1f, line.Renderer!.StartColor.R);
    }

    /// <summary>
    /// The alpha starts at 0.35 and grows by a factor of 1.1: 0.35 * 1.1^11 = 0.9986. It never
    /// reaches exactly 1, but as a byte it rounds to 255.
    /// </summary>
    [Fact]
    public void The_fade_up_applies_12_values_and_ends_in_the_13th_frame_at_about_0_9986()
    {
        var line = Fill();
        cont.StartShow();
        var seen = RunFade(line);
        Assert.Equal(13, seen.Count);
        Assert.Equal(0.35f, seen[0], 5);
        Assert.Equal(0.385f, seen[1], 5);
        Assert.Equal(0.9986f, seen[11], 4);
        Assert.Equal(seen[11], seen[12]);
        Assert.Equal(255, cont.Dots!.Particles[0].StartColor.A);
    }

    /// <summary>
    /// The fade up starts from its own 0.35, not from the 0.3585 where the fade down stopped, so
    /// the end value does not depend on the fade before it.
    /// </summary>
    [Fact]
    public void Hide_then_show_brings_the_container_back()
    {
        var line = Fill();
        cont.StartHide();
        RunFade(line);
        cont.StartShow();
        RunFade(line);
        Assert.Equal(0.9986f, line.Renderer!.StartColor.A, 4);
        Assert.Equal(0.9986f, line.Renderer.EndColor.A, 4);
    }

    [Fact]
    public void Asking_again_while_a_fade_runs_restarts_it_without_a_second_callback()
    {
        var line = Fill();
        cont.StartHide();
        for (var i = 0; i < 10; i++)
            PuzzleStage.Frame();
        cont.StartHide();
        // Still the two callbacks of one fade. Registering again would give four, and the alpha
        // would then fall twice per frame.
        Assert.Equal(2, EventHub.UpdateCallbacks.Count);
        PuzzleStage.Frame();
        Assert.Equal(1f, line.Renderer!.StartColor.A);
        // One frame of the restarted fade has already run above, so RunFade sees the remaining 21.
        Assert.Equal(22, RunFade(line).Count + 1);
    }

    [Fact]
    public void Two_containers_fade_independently_and_a_fade_up_and_down_may_overlap()
    {
        var conts = PuzzleStage.Containers(2);
        conts[0].StartHide();
        conts[1].StartShow();
        conts[1].StartHide();
        // Three fades with two callbacks each. The opposite fades of the second container do not
        // replace one another, and 30 frames outlast both the 22 and the 13 they need.
        Assert.Equal(6, EventHub.UpdateCallbacks.Count);
        for (var i = 0; i < 30; i++)
            PuzzleStage.Frame();
        Assert.Empty(EventHub.UpdateCallbacks);
    }

    [Fact]
    public void Driven_by_the_hub_two_containers_fading_and_ending_in_one_frame_keep_their_frame_counts()
    {
        // The fades remove themselves while the hub runs its list; every other fade must still run in that frame.
        var host = new HeadlessHost();
        // PuzzleStage.Frame walks a copy of the callback list; this test needs the hub's own loop,
        // which must cope with entries removed during the pass.
        new GameObject("hub").AddComponent<EventHub>();
        var conts = PuzzleStage.Containers(2);
        var lines = new List<Line>();
        foreach (var c in conts)
        {
            var line = new Line("line");
            line.CreateLineRenderer(c.Transform, null, 0.5f);
            c.Lines.Add(line);
            c.Dots = new DotSystem(c.Object);
            c.Dots.Init(2, null);
            c.Dots.SetParticle(0, Vector3.Zero, 0.5f, Color.White);
            lines.Add(line);
        }
        conts[0].StartHide();
        conts[1].StartHide();
        // After 21 steps both fades have applied their last value but are still registered, with
        // two callbacks each. The next step must end all four together; a skipped callback would
        // leave one on the list.
        host.Step(21);
        Assert.Equal(4, EventHub.UpdateCallbacks.Count);
        host.Step();
        Assert.Empty(EventHub.UpdateCallbacks);
        Assert.All(lines, l => Assert.Equal(0.3585f, l.Renderer!.StartColor.A, 4));
        Assert.All(conts, c => Assert.Equal(91, c.Dots!.Particles[0].StartColor.A));
    }

    /// <summary>
    /// The container has no lines and its Dots is null, so both fades must run their full course
    /// with nothing to draw.
    /// </summary>
    [Fact]
    public void An_empty_container_fades_without_failing()
    {
        cont.StartHide();
        cont.StartShow();
        for (var i = 0; i < 30; i++)
            PuzzleStage.Frame();
        Assert.Empty(EventHub.UpdateCallbacks);
    }
}

/*
 * Runs time-driven visual components (timer, picture sequences, scale and spin motions, particles,
 * movie viewer) on a test canvas and checks their state at known moments. Each test opens its own
 * ScreenFrameworkFixture first, hangs objects under its canvas, then moves engine time on with the
 * static Seconds and Frames calls, so nothing waits on the real clock. Expected numbers count on
 * 60 steps to a second. Where a component must see its settings when it is enabled, the object is
 * switched off, given the component and its fields, and only then switched on. The particle tests
 * read their settings from the content folder, so their counts and lifetimes follow that file.
 */
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using GameTimer = Game.UI.Timer;

namespace Game.Tests.Framework;

public class AnimationTests
{
    /// <summary>
    /// Components are added in the order given, after the node is under the canvas. They join an
    /// object that has not been switched off, so a test that must set fields before enabling passes
    /// no such component here and adds it later.
    /// </summary>
    private static GameObject Node(ScreenFrameworkFixture fx, string name, params Type[] components)
    {
        var g = new GameObject(name);
        g.transform.SetParent(fx.Canvas.transform, false);
        foreach (var c in components) g.AddComponent(c);
        return g;
    }

    /// <summary>
    /// The textures are 1, 2, 3… pixels wide and each sprite is a separate object, so a test can
    /// turn the sprite on show back into its index with IndexOf; a sprite from elsewhere would give
    /// -1.
    /// </summary>
    private static List<Sprite> Frames(int n) => Enumerable.Range(0, n).Select(i => Sprite.FromTexture(new Texture2D(1 + i, 1))).ToList();

    // 30 s allowed, paused for 5 s by a dialog: time is up 35 s after the start, once.
    [Fact]
    public void Timer_paused_and_resumed_reaches_its_time_up_once()
    {
        using var fx = new ScreenFrameworkFixture();
        var g = Node(fx, "play");
        var slider = new GameObject("timer", typeof(Slider));
        slider.transform.SetParent(g.transform, false);
        slider.GetComponent<Slider>()!.maxValue = 30;
        var timer = g.AddComponent<GameTimer>();
        timer.GameTime = 30;
        timer.Create();
        timer.Initialize();
        var ups = new List<float>();
        timer.TimeUpCallback = () => ups.Add(Time.time);
        // Time.time runs on through the pause while ElapsedTime does not, so the two clocks must
        // differ by 5 s at the end.
        var start = Time.time;
        timer.IsCount = true;
        ScreenFrameworkFixture.Seconds(10);
        timer.IsCount = false;                       // a dialog opens
        ScreenFrameworkFixture.Seconds(5);
        Assert.Equal(10f, timer.ElapsedTime, 1);
        Assert.Equal(10f, slider.GetComponent<Slider>()!.value, 1);
        timer.IsCount = true;                        // and closes
        // 10 s before the pause plus 19.9 s make 29.9 s, just short of the 30 allowed; the next
        // 0.2 s carries the count over it. On the engine clock that is 10 + 5 + 20 = 35 s.
        ScreenFrameworkFixture.Seconds(19.9f);
        Assert.Empty(ups);
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.Single(ups);
        Assert.Equal(35f, ups[0] - start, 1);
        ScreenFrameworkFixture.Seconds(5);
        Assert.Single(ups);                          // counting on does not fire again
        // Initialize also switches counting off, so IsCount has to be set again before the second
        // run.
        timer.Initialize();
        Assert.Equal((0f, false, false), (timer.ElapsedTime, timer.IsTimeUp, timer.IsCount));
        timer.TimeUpCallback = null;
        timer.IsCount = true;
        ScreenFrameworkFixture.Seconds(31);
        Assert.True(timer.IsTimeUp);                 // without a callback time is still up
    }

    // Four frames at 0.25 s: each shown for 0.25 s; after the fourth the sequence starts again one engine frame later.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flip_book_frame_at_sample_times(bool loop)
    {
        using var fx = new ScreenFrameworkFixture();
        var frames = Frames(4);
        var g = Node(fx, "flip", typeof(Image));
        var flip = g.AddComponent<ParaparaAnimation>();
        flip.spriteImage = g.GetComponent<Image>();
        flip.spriteTextures = frames;
        flip.animationFrameSeconds = 0.25f;
        flip.loop = loop;
        var shown = new List<int>();
        // A cycle is 4 × 0.25 s = 60 steps, so 130 steps hold the whole first cycle, the start of
        // the second and all 15 steps of its first frame.
        for (var frame = 0; frame < 130; frame++)
        {
            ScreenFrameworkFixture.Frames(1);
            shown.Add(frames.IndexOf(flip.spriteImage!.sprite!));
        }
        // sample the frame at the middle of each quarter second of the first two cycles
        int At(float seconds) => shown[(int)(seconds * 60) - 1];
        // Each frame lasts 15 steps, so 0.35 s reads step 21, at index 20, which lies in steps 16
        // to 30 and shows frame 1.
        Assert.Equal([0, 1, 2, 3], new[] { 0.1f, 0.35f, 0.6f, 0.85f }.Select(At));
        // the fourth frame ends after 60 steps; the looping pass goes on in that step, a new pass starts one step later
        Assert.Equal(loop ? 61 : 62, FirstFrameOfSecondCycle(shown));
        // Subtracting 1 turns the 1-based step into a list index; 15 steps are the full 0.25 s, so
        // the restart does not shorten the first frame.
        Assert.Equal(15, shown.Skip(FirstFrameOfSecondCycle(shown) - 1).TakeWhile(i => i == 0).Count());
    }

    /// <summary>The step (1-based) at which frame 0 follows frame 3 for the first time.</summary>
    private static int FirstFrameOfSecondCycle(List<int> shown)
    {
        // With shown[59] = 3 and shown[60] = 0 the result is 61. If the sequence never restarts,
        // -1 comes back and fails the caller's comparison.
        for (var i = 1; i < shown.Count; i++) if (shown[i] == 0 && shown[i - 1] == 3) return i + 1;
        return -1;
    }

    // Eight frames over 0.8 s, endlessly: each about 0.1 s; disabling the object shows frame 0.
    [Fact]
    public void Frame_tween_steps_through_its_frames_and_rests_on_the_first()
    {
        using var fx = new ScreenFrameworkFixture();
        var frames = Frames(8);
        var g = Node(fx, "circle", typeof(Image));
        g.SetActive(false);
        var anim = g.AddComponent<SpriteAnimation>();
        ScreenFrameworkFixture.Set(anim, "_answerCircleList", frames);
        ScreenFrameworkFixture.Set(anim, "_motionTime", 0.8f);
        g.SetActive(true);
        var image = g.GetComponent<Image>()!;
        Assert.Same(frames[0], image.sprite);
        var seen = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            // The first half-length wait puts the samples in the middle of each frame, at 0.05,
            // 0.15 … 0.75 s, away from the changes where rounding could pick a neighbour.
            ScreenFrameworkFixture.Seconds(i == 0 ? 0.05f : 0.1f);
            seen.Add(frames.IndexOf(image.sprite!));
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], seen);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Same(frames[0], image.sprite);               // the next run began
        // This reaches about 1.2 s, halfway through the second run, so frame 0 after switching off
        // can only come from a reset.
        ScreenFrameworkFixture.Seconds(0.35f);
        g.SetActive(false);
        Assert.Same(frames[0], image.sprite);
        ScreenFrameworkFixture.Seconds(0.3f);
        Assert.Same(frames[0], image.sprite);
        // A position equal to the frame count must give the last index, 7, as 8 would lie outside
        // the list.
        Assert.Equal(7, SpriteAnimation.FrameAt(8f, 8));
    }

    [Fact]
    public void Pulse_grows_and_shrinks_and_restarts_from_rest_when_enabled()
    {
        using var fx = new ScreenFrameworkFixture();
        var g = Node(fx, "icon");
        g.SetActive(false);
        var pulse = g.AddComponent<IconAnimation>();
        ScreenFrameworkFixture.Set(pulse, "_addScale", 0.1f);
        ScreenFrameworkFixture.Set(pulse, "_motionTime", 0.5f);
        g.SetActive(true);
        // One _motionTime leads from 1 up to 1 + _addScale, and the next leads back; z keeps its
        // scale.
        ScreenFrameworkFixture.Seconds(0.5f);
        Assert.Equal(1.1f, g.transform.localScale.x, 2);
        Assert.Equal(1f, g.transform.localScale.z, 3);
        ScreenFrameworkFixture.Seconds(0.5f);
        Assert.Equal(1.0f, g.transform.localScale.x, 2);
        // Stops the pulse partway up, so that holding its scale and returning to rest on enabling
        // can be told apart.
        ScreenFrameworkFixture.Seconds(0.25f);
        g.SetActive(false);
        var stopped = g.transform.localScale.x;
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.Equal(stopped, g.transform.localScale.x);    // stopped where it stood
        g.SetActive(true);
        Assert.Equal(1f, g.transform.localScale.x);
    }

    [Fact]
    public void Spin_turns_past_360_degrees()
    {
        using var fx = new ScreenFrameworkFixture();
        var g = Node(fx, "spinner", typeof(SimpleImageAnimation));
        ScreenFrameworkFixture.Frames(1);
        var z0 = g.transform.localEulerAngles.z;
        ScreenFrameworkFixture.Seconds(0.5f);
        // Half a second gives half a turn, clockwise as a negative angle. The angle is compared
        // unwrapped, so it may run below zero.
        Assert.Equal(z0 - 180f, g.transform.localEulerAngles.z, 1);
        var once = Node(fx, "once");
        once.SetActive(false);
        ScreenFrameworkFixture.Set(once.AddComponent<SimpleImageAnimation>(), "_onLoop", false);
        once.SetActive(true);
        ScreenFrameworkFixture.Seconds(1.2f);
        Assert.Equal(-360f, once.transform.localEulerAngles.z, 1);   // a full turn, not back to 0
    }

    /// <summary>
    /// The template stays inactive and serves only as the source for the effects the manager plays.
    /// </summary>
    private static GameObject ClearTemplate(ScreenFrameworkFixture fx)
    {
        var template = Node(fx, "clear");
        template.SetActive(false);
        var ps = template.AddComponent<ParticleSystem>();
        ps.settings = ParticleSettings.FromJson(File.ReadAllText(Path.Combine(Paths.Root, "content", "particles", "clear.json")));
        return template;
    }

    [Fact]
    public void Two_clear_effects_are_each_removed_once_they_have_stopped()
    {
        using var fx = new ScreenFrameworkFixture();
        var template = ClearTemplate(fx);
        var previous = ParticleManager.TemplateLoader;
        ParticleManager.TemplateLoader = path => path == "Prefab/Particle/clear" ? template : null;
        try
        {
            var manager = fx.Canvas.AddComponent<ParticleManager>();
            manager.UseParticles.AddRange(["clear", "sparkle"]);
            manager.Initialize();
            Assert.Contains("Particle template not found: Prefab/Particle/sparkle", fx.Log.Messages);
            Assert.Null(manager.PlayParticle("sparkle", Vector3.zero, 1f));
            var first = manager.PlayParticle("clear", new Vector3(375, 667, 0), 2f)!;
            ScreenFrameworkFixture.Seconds(0.5f);
            var second = manager.PlayParticle("clear", new Vector3(100, 200, 0), 1f)!;
            Assert.Equal((true, true), (first.isPlaying, second.isPlaying));
            Assert.Equal(90, second.particleCount);
            Assert.Equal(new Vector3(2, 2, 2).ToString(), first.transform.localScale.ToString());
            Assert.Equal(2, manager.Playing.Count);
            // UpdateTask is called by hand after each frame, as removal is checked through it. The
            // first effect began 0.5 s earlier, so it must go while the second still lives. The
            // step limit makes a stuck effect fail the test instead of hanging it.
            for (var i = 0; i < 150 && !first.IsDestroyed; i++) { ScreenFrameworkFixture.Frames(1); manager.UpdateTask(); }
            Assert.True(first.IsDestroyed);
            Assert.False(second.IsDestroyed);
            for (var i = 0; i < 60 && !second.IsDestroyed; i++) { ScreenFrameworkFixture.Frames(1); manager.UpdateTask(); }
            Assert.True(second.IsDestroyed);
            Assert.Empty(manager.Playing);
        }
        finally { ParticleManager.TemplateLoader = previous; }
    }

    [Fact]
    public void Particles_fall_fade_and_draw_one_quad_each()
    {
        using var fx = new ScreenFrameworkFixture();
        var effect = Node(fx, "effect");
        var ps = effect.AddComponent<ParticleSystem>();
        ps.settings = ParticleSettings.FromJson(File.ReadAllText(Path.Combine(Paths.Root, "content", "particles", "clear.json")));
        ps.Play();
        var list = new Engine.Rendering.DrawList();
        ps.Fill(list);
        Assert.Equal(90, list.Count);
        ps.Simulate(1.3f);
        Assert.Equal(90, ps.particleCount);               // the shortest life is 1.4 s
        // Brings the simulated age to 2.3 s, by which every particle has died.
        ps.Simulate(1.0f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
        ps.Play();
        ps.Stop();
        Assert.True(ps.isPlaying);                          // stopping leaves the live particles
        ps.Clear();
        Assert.False(ps.isPlaying);
        var settings = ps.settings!;
        Assert.Equal(0.8f, settings.SizeAt(0.05f), 3);
        Assert.Equal(0f, settings.ColorAt(1f).a, 3);
        // Broken JSON gives null, not an exception.
        Assert.Null(ParticleSettings.FromJson("{"));
    }

    [Fact]
    public void Particles_draw_in_the_frame_and_never_catch_the_pointer()
    {
        using var fx = new ScreenFrameworkFixture();
        ScreenFrameworkFixture.Seconds(1f);
        var effect = Node(fx, "effect");
        var ps = effect.AddComponent<ParticleSystem>();
        ps.settings = ParticleSettings.FromJson(File.ReadAllText(Path.Combine(Paths.Root, "content", "particles", "clear.json")));
        // A texture of its own lets the particle quads be counted by reference among everything
        // else drawn in the frame.
        var sprite = Sprite.FromTexture(new Texture2D(16, 24));
        ps.sprite = sprite;
        var ui = UISystem.Current;
        ScreenFrameworkFixture.Frames(1);
        var before = ui.DrawList.Items.ToArray().Count(i => ReferenceEquals(i.Texture, sprite.texture));
        ps.Play();
        ScreenFrameworkFixture.Frames(1);
        var during = ui.DrawList.Items.ToArray().Count(i => ReferenceEquals(i.Texture, sprite.texture));
        Assert.Equal((0, 90), (before, during));
        Assert.NotSame(effect, ui.Raycast(new Vector2(375, 667)));
    }

    [Fact]
    public void A_movie_that_ends_hides_its_viewer_and_gives_the_taps_back()
    {
        using var fx = new ScreenFrameworkFixture();
        // Starts from false so that the true at the end has to come from the viewer finishing.
        fx.Game.isPlaying = false;
        var viewer = Node(fx, "movie");
        // Kept off until the address and the play setting are in place, since switching it on
        // starts the viewer.
        viewer.SetActive(false);
        viewer.AddComponent<RawImage>();
        var player = viewer.AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.url = Path.Combine(Paths.Root, "content", "Movie", "missing.mp4");
        viewer.AddComponent<AudioSource>();
        viewer.AddComponent<VideoPlayerOnUGUI>();
        viewer.SetActive(true);
        ScreenFrameworkFixture.Frames(3);
        Assert.False(viewer.activeSelf);
        Assert.True(fx.Game.isPlaying);
    }
}

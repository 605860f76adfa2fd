/*
 * Checks two kinds of animation: an animator that picks states by an integer parameter and moves
 * child objects, and a sprite animation that steps through the cells of a sheet. The animator
 * tests run a headless host for a set time, while the sprite test advances its animation directly.
 * Expected poses follow from clip length, elapsed time and speed.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Anim;

public sealed class AnimationTests
{
    /// <summary>
    /// Builds a cabinet whose door is a child object, found by the track's name "door". The values
    /// 0 and 1 of anim_val choose between two clips that turn it 90 degrees in 0.35 s.
    /// </summary>
    private static Animator Cabinet(HeadlessHost host, out SceneObject door)
    {
        var o = host.Scene.CreateObject("cabinet");
        door = host.Scene.CreateObject("door", o);
        var animator = o.AddComponent<Animator>();
        animator.AddState(new AnimatorState("shut", new TransformClip(0.35f).Track("door", TransformProperty.EulerAngles, (0f, new Vector3(0, 90, 0)), (0.35f, Vector3.Zero)))
        { Parameter = "anim_val", Value = 0, EndEvent = "OnDoorCloseAnimFin" });
        animator.AddState(new AnimatorState("open", new TransformClip(0.35f).Track("door", TransformProperty.EulerAngles, (0f, Vector3.Zero), (0.35f, new Vector3(0, 90, 0))))
        { Parameter = "anim_val", Value = 1, EndEvent = "OnDoorOpenAnimFin" });
        return animator;
    }

    [Fact]
    public void An_integer_parameter_drives_the_states_and_each_clip_end_is_reported_once()
    {
        using var host = new HeadlessHost();
        var animator = Cabinet(host, out var door);
        var events = new List<string>();
        animator.ClipEvent += events.Add;
        // The parameter has not been set and counts as 0, so the shut clip plays. One second is
        // well past its end, yet the end is reported once.
        host.RunSeconds(1);
        Assert.True(animator.IsInState("shut"));
        Assert.Equal(new[] { "OnDoorCloseAnimFin" }, events);

        animator.SetInteger("anim_val", 1);
        host.RunFrames(6); // 0.2 s: half way
        Assert.True(animator.IsInState("open"));
        // 0.2 of 0.35 s is about 51 degrees; the range leaves room for a frame or two either way.
        Assert.InRange(door.LocalEulerAngles.Y, 30f, 70f);
        host.RunSeconds(1);
        Assert.Equal(90f, door.LocalEulerAngles.Y, 2);
        Assert.Equal(new[] { "OnDoorCloseAnimFin", "OnDoorOpenAnimFin" }, events);
    }

    [Fact]
    public void Speed_scales_playback_and_zero_holds_the_pose()
    {
        using var host = new HeadlessHost();
        var animator = Cabinet(host, out var door);
        animator.SetInteger("anim_val", 1);
        animator.Speed = 0f;
        host.RunSeconds(1);
        // The shut clip begins at 90 degrees, so 0 shows that the open state was entered and is
        // held at its first key.
        Assert.Equal(0f, door.LocalEulerAngles.Y, 2);
        animator.Speed = 2f;
        host.RunFrames(3); // 0.1 s at twice the pace: 0.2 of 0.35 s
        Assert.InRange(door.LocalEulerAngles.Y, 40f, 62f);
    }

    [Fact]
    public void A_sprite_animation_plays_frames_loops_with_completions_and_returns_to_its_set_up_pose()
    {
        // Four columns across 40 pixels make cells 10 wide. The clip uses cells 1 to 3, at X 10,
        // 20 and 30, and lasts 0.3 s at ten frames a second.
        SpritePictures.Register("anim_test_sheet", () => new PixelImage(40, 10));
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("clown_f");
        var renderer = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimation>();
        var setup = Sprite.Frame("anim_test_sheet", 4, 1, 0);
        anim.SetupPose = setup;
        anim.AddClip(SpriteClip.FromSheet("dada_f_walk", "anim_test_sheet", 4, 1, 1, 3, framesPerSecond: 10));
        int passes = 0;
        anim.Completed += _ => passes++;

        var entry = anim.SetAnimation(0, "dada_f_walk", loop: true);
        Assert.Equal("dada_f_walk", anim.GetCurrent(0)!.AnimationName);
        anim.Advance(0.15f);
        Assert.Equal(20, renderer.Sprite!.X); // second frame of the clip, cell 2
        anim.TimeScale = 2f;
        anim.Tint = new Color32(0, 98, 255);
        anim.Advance(0.5f); // 1.15 s of clip time: three passes of 0.3 s
        Assert.Equal(3, passes);
        Assert.Equal(new Color32(0, 98, 255), renderer.Colour);
        // The entry's time is the running total, 0.15 + 0.5 × 2, and does not wrap at the end of a
        // pass.
        Assert.Equal(1.15f, entry.Time, 4);

        anim.ClearTracks();
        anim.SetToSetupPose();
        Assert.Null(anim.GetCurrent(0));
        Assert.Equal(setup, renderer.Sprite);
        // An unknown clip name throws at once.
        Assert.Throws<KeyNotFoundException>(() => anim.SetAnimation(0, "dada_f_attack", false));
    }
}

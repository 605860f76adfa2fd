using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship.Clowns;

/// <summary>
/// The clown's templates, kept inactive: the holder "Char3DTemplate" with its walking source and a voice source, and
/// the ten figure views "q2_skel_{kind}_f" / "_b", each a sprite animation turned to the camera. <see cref="Copy"/>
/// makes a live copy of one, with the components these templates use.
/// </summary>
public static class ClownTemplates
{
    public const string FigureName = "figure";

    public static SceneObject BuildHolderTemplate(Scene scene, SceneObject? parent, MixerGroup? walkGroup, MixerGroup? voiceGroup)
    {
        var t = scene.CreateObject(AssetName.Char3DTemplate.ToString(), parent);
        t.SetActive(false);
        t.Layer = Layers.Of("Clowns");
        t.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 1.5f, MaxDistance = 22f, Loop = true, Volume = 0.8f, OutputGroup = walkGroup });
        var voice = scene.CreateObject("voice", t);
        voice.LocalPosition = new Vector3(0, 1.6f, 0);
        voice.Layer = t.Layer;
        voice.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 30f, OutputGroup = voiceGroup });
        return t;
    }

    public static SceneObject BuildFigureTemplate(Scene scene, SceneObject? parent, ClownT kind, bool front)
    {
        var t = scene.CreateObject($"q2_skel_{kind.ToString().ToLowerInvariant()}_{(front ? "f" : "b")}", parent);
        t.SetActive(false);
        t.Layer = Layers.Of("Clowns");
        var figure = scene.CreateObject(FigureName, t);
        figure.Layer = t.Layer;
        figure.LocalPosition = new Vector3(0, ClownFigures.Height(kind) * 0.5f, 0);
        var pose = ClownFigures.SetupPose(kind, front);
        figure.AddComponent(new SpriteRenderer { Sprite = pose, Facing = SpriteFacing.CameraUpright });
        var anim = figure.AddComponent(new SpriteAnimation { SetupPose = pose });
        foreach (var clip in ClownFigures.Clips(kind, front)) anim.AddClip(clip);
        return t;
    }

    /// <summary>A live copy of a template under <paramref name="parent"/>: names, poses, layers and the components
    /// the clown templates carry. The copy's root is active whatever the template's state.</summary>
    public static SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        var copy = CopyTree(template, parent);
        copy.SetActive(true);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject from, SceneObject? parent)
    {
        var o = from.Scene.CreateObject(from.Name, parent);
        o.SetActive(false);
        o.Tag = from.Tag;
        o.Layer = from.Layer;
        o.LocalPosition = from.LocalPosition;
        o.LocalRotation = from.LocalRotation;
        o.LocalScale = from.LocalScale;
        foreach (var c in from.Components)
        {
            switch (c)
            {
                case AudioSource a:
                    o.AddComponent(new AudioSource
                    {
                        Clip = a.Clip, OutputGroup = a.OutputGroup, Loop = a.Loop, PlayOnEnable = a.PlayOnEnable, Volume = a.Volume,
                        Pitch = a.Pitch, SpatialBlend = a.SpatialBlend, MinDistance = a.MinDistance, MaxDistance = a.MaxDistance,
                        Rolloff = a.Rolloff, Enabled = a.Enabled,
                    });
                    break;
                case SpriteRenderer r:
                    o.AddComponent(new SpriteRenderer { Sprite = r.Sprite, Colour = r.Colour, Size = r.Size, FlipX = r.FlipX, Facing = r.Facing, Enabled = r.Enabled });
                    break;
                case SpriteAnimation s:
                    var anim = o.AddComponent(new SpriteAnimation { TimeScale = s.TimeScale, Tint = s.Tint, SetupPose = s.SetupPose, Enabled = s.Enabled });
                    foreach (var clip in s.Clips) anim.AddClip(clip);
                    break;
            }
        }
        foreach (var child in from.Children) CopyTree(child, o);
        o.SetActive(from.ActiveSelf);
        return o;
    }
}

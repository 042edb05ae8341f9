using Cellburst.Engine;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.Goal;

/// <summary>
/// Makes a standing decoration answer the creature: bumped, it rocks on its base and, if it has a
/// sound, makes it. The decoration gets a collider over its picture, a rocking clip and an
/// <see cref="AnimationOnCollisionScript"/>; at rest it looks exactly as before.
/// </summary>
public static class Bumpable
{
    private const float VOLUME = 0.35f;

    /// <param name="standing">a template whose root holds one child picture (see <c>PictureTemplates.Standing</c>)</param>
    /// <param name="degrees">how far it rocks at first</param>
    public static Template Wrap(Template standing, string? soundPath, float degrees, float seconds = 0.6f)
    {
        AnimationClip? rock = null;
        return new Template(standing.Name, world =>
        {
            var root = world.Instantiate(standing);
            var children = root.Transform.Children;
            if (children.Count == 0) return root;
            var picture = children[0].SceneObject;
            var renderer = picture.GetComponent<Renderer>();
            if (renderer == null) return root;

            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vec3(renderer.Size.X * 0.8f, renderer.Size.Y, 1f);
            collider.Offset = picture.Transform.LocalPosition;
            rock ??= Rock(picture.Name, picture.Transform.LocalPosition, degrees, seconds);
            var animation = root.AddComponent<Animation>();
            animation.PlayAutomatically = false;
            animation.AddClip(rock);
            var script = root.AddComponent<AnimationOnCollisionScript>();
            script.animationObject = animation;
            if (soundPath != null)
            {
                root.AddComponent<AudioSource>().Volume = VOLUME;
                script.audioObject = Clip(world, soundPath);
            }
            return root;
        });
    }

    /// <summary>A damped rock: over one way, back past the middle, a smaller swing, still.</summary>
    private static AnimationClip Rock(string path, Vec3 place, float degrees, float seconds)
    {
        float[] swing = [0f, 1f, -0.6f, 0.3f, -0.1f, 0f];
        var turn = new Keyframe[swing.Length];
        var hold = new Keyframe[swing.Length];
        for (int i = 0; i < swing.Length; i++)
        {
            float t = seconds * i / (swing.Length - 1);
            turn[i] = Keyframe.At(t, 0f, 0f, swing[i] * degrees);
            hold[i] = Keyframe.At(t, place);
        }
        return new AnimationClip("rock", WrapMode.Once)
            .Add(path, AnimatedProperty.LocalRotation, Interpolation.Smooth, turn)
            .Add(path, AnimatedProperty.LocalPosition, Interpolation.Linear, hold);
    }
}
